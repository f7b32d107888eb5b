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
    /// <c>endPosEnerg</c> when <paramref name="energ"/>) and of the orientation marker in <c>endPos</c>.
    /// False for a code no zone writes; the flight then holds still.</summary>
    public static bool EndFor(int nomer, Transform[] endPos, out int posIndex, out int rotIndex, out bool energ)
    {
        energ = false;
        int i;
        switch (nomer)
        {
            case 1: i = 0; break;
            case 2: i = 1; break;
            case 3: i = 2; break;
            case 4:
                energ = true;
                posIndex = 4;
                rotIndex = 4;
                return true;
            case 5: i = 3; break;
            case 6: i = 4; break;
            case 7: i = 5; break;
            case >= 8 and <= 18: i = nomer - 2; break;
            case 19: i = 17; break;
            case >= 20 and <= 30: i = nomer - 2; break;
            case 31: i = 29; break;
            case 32: i = 30; break;
            case 33: i = 31; break;
            default:
                posIndex = rotIndex = -1;
                return false;
        }
        posIndex = rotIndex = i;
        return i < endPos.Length;
    }
}
