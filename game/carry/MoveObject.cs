using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Carry;

/// <summary>A pile's flying item on its way to the player's back. The column position it aims at is the
/// one that was free when it first flew, and it keeps that target for every later flight.</summary>
public sealed class MoveObject : FlightBehaviour
{
    public Buckpuck bp = null!;
    public Transform[] endPos = [];
    public Transform startPos = null!;
    public float t;

    protected override ref float Progress => ref t;
    public int x;

    // The objects start hidden, so creation is their first activation.
    protected override void Awake() => x = bp.slot;

    protected override void Update()
    {
        var end = endPos[x];
        transform.position = NedoBezier.GetPoint(startPos.position, end.position, t);
        transform.rotation = end.rotation;
        Advance();
    }
}
