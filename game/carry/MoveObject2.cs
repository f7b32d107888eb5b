using Farmstack.Game.Player;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Carry;

/// <summary>An item leaving the player's back. It flies to where the character's destination code said when
/// it was sent: a zone stepped into while it is in the air (a bot's head walked past) sends the next items
/// elsewhere, not this one, which would otherwise land where nothing catches it and leave its zone's
/// count one too high.</summary>
public sealed class MoveObject2 : FlightBehaviour
{
    public CharacterMechanic cm = null!;
    public Transform[] endPos = [];
    public Transform[] endPosEnerg = [];
    public Transform startPos = null!;
    public float t;

    /// <summary>The destination code the flight was sent with.</summary>
    private int _nomer;

    protected override ref float Progress => ref t;

    protected override void OnEnable()
    {
        base.OnEnable();
        _nomer = cm.nomer;
    }

    protected override void Update()
    {
        var tr = transform;
        if (EndFor(_nomer, endPos, out int posIndex, out int rotIndex, out bool energ))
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
