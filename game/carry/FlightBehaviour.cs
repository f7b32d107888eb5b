using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Carry;

/// <summary>What the three kinds of flying item share: progress along the straight line at five lengths a
/// second, and the tidy-up 2 s into a flight that nobody caught.</summary>
public abstract class FlightBehaviour : Behaviour
{
    // Requests left over from this object's earlier flight must not cut a newer flight short, and a newer
    // flight starts from its start point even when the earlier one was caught before its tidy-up ran.
    private double _flightStart;

    /// <summary>The flight's own progress field (<c>t</c>).</summary>
    protected abstract ref float Progress { get; }

    /// <summary>After placing the object for this frame: advance, and ask again for the tidy-up.</summary>
    protected void Advance()
    {
        Progress += 5f * app.Time.deltaTime;
        Invoke(nameof(Vnachalo), FlightTimeout.Seconds);
    }

    protected override void OnEnable()
    {
        _flightStart = app.Time.time;
        Progress = 0;
    }

    /// <summary>Tidies away a flight nobody caught (and resets one that was caught).</summary>
    public void Vnachalo()
    {
        if (app.Time.time - _flightStart < FlightTimeout.Seconds - FlightTimeout.Slack) return;
        Progress = 0;
        gameObject.SetActive(false);
    }
}
