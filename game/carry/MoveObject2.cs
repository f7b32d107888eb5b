using Farmstack.Game.Player;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Carry;

/// <summary>An item leaving the player's back. Its end point follows the character's destination code
/// every frame, so a flight turns when the character steps into another zone.</summary>
public sealed class MoveObject2 : FlightBehaviour
{
    public CharacterMechanic cm = null!;
    public Transform[] endPos = [];
    public Transform[] endPosEnerg = [];
    public Transform startPos = null!;
    public float t;

    protected override ref float Progress => ref t;

    protected override void Update()
    {
        var tr = transform;
        if (EndFor(cm.nomer, endPos, out int posIndex, out int rotIndex, out bool energ))
        {
            var at = energ ? endPosEnerg[posIndex] : endPos[posIndex];
            tr.position = NedoBezier.GetPoint(startPos.position, at.position, t);
            tr.rotation = endPos[rotIndex].rotation;
        }
        Advance();
    }

    /// <summary>Where a destination code sends an item: the index of the position marker (in
    /// <c>endPosEnerg</c> when <paramref name="energ"/>) and of the orientation marker in <c>endPos</c>, as the
    /// zone that writes the code names them. False for a code no zone writes; the flight then holds still.</summary>
    public static bool EndFor(int nomer, Transform[] endPos, out int posIndex, out int rotIndex, out bool energ)
    {
        var zone = ZoneTable.ForCode(nomer);
        if (zone == null || zone.endIndex >= endPos.Length)
        {
            posIndex = rotIndex = -1;
            energ = false;
            return false;
        }
        posIndex = rotIndex = zone.endIndex;
        energ = zone.endAtEnerg;
        return true;
    }
}
