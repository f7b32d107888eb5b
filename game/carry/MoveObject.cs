using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Carry;

/// <summary>A pile's flying item on its way to the player's back. The column position it aims at is the
/// one that was free when it first flew, and it keeps that target for every later flight.</summary>
public sealed class MoveObject : Behaviour
{
    public Buckpuck bp = null!;
    public Transform[] endPos = [];
    public Transform startPos = null!;
    public float t;
    public int x;

    // The objects start hidden, so creation is their first activation.
    protected override void Awake() => x = bp.slot;

    protected override void Update()
    {
        var end = endPos[x];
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

    /// <summary>Tidies away a flight nobody caught (and resets one that was caught).</summary>
    public void Vnachalo()
    {
        if (app.Time.time - _flightStart < FlightTimeout.Seconds - FlightTimeout.Slack) return;
        t = 0;
        gameObject.SetActive(false);
    }
}
