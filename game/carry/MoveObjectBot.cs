using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Carry;

/// <summary>A bot's crop on its way to the bots' drop-off, always to the same end point.</summary>
public sealed class MoveObjectBot : FlightBehaviour
{
    public Transform[] endPos = [];
    public Transform startPos = null!;
    public float t;

    protected override ref float Progress => ref t;

    protected override void Update()
    {
        var end = endPos[0];
        transform.position = NedoBezier.GetPoint(startPos.position, end.position, t);
        transform.rotation = end.rotation;
        Advance();
    }
}
