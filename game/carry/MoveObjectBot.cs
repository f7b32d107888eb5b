using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Carry;

/// <summary>A bot's crop on its way to the bots' drop-off, always to the same end point.</summary>
public sealed class MoveObjectBot : Behaviour
{
    public Transform[] endPos = [];
    public Transform startPos = null!;
    public float t;

    protected override void Update()
    {
        var end = endPos[0];
        transform.position = NedoBezier.GetPoint(startPos.position, end.position, t);
        transform.rotation = end.rotation;
        t += 5f * app.Time.deltaTime;
        Invoke(nameof(Vnachalo), FlightTimeout.Seconds);
    }

    // Requests left over from this object's earlier flight must not cut a newer flight short, and a newer
    // flight starts from its start point even when the earlier one was caught before its tidy-up ran.
    private double _flightStart;

    protected override void OnEnable()
    {
        _flightStart = app.Time.time;
        t = 0;
    }

    public void Vnachalo()
    {
        if (app.Time.time - _flightStart < FlightTimeout.Seconds - FlightTimeout.Slack) return;
        t = 0;
        gameObject.SetActive(false);
    }
}
