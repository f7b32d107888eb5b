using System.Numerics;
using Farmstack.Game.Scenes.Art;

namespace Farmstack.Game.Level;

/// <summary>The way into and out of a fenced field. Its fence stops the farmer, so a way between a point inside
/// the field and one outside passes through the gate in the middle of the near (−z) side; two points on the
/// same side of the fence need no gate (outside, the field is walked round like a building).</summary>
public static class FieldGate
{
    /// <summary>How far in front of and behind the gate's line the way through it runs straight.</summary>
    public const float Step = 1f;
    /// <summary>Half the farmer's width and a little: the middle of him keeps this far from a gate post.</summary>
    public const float Room = 0.45f;

    /// <summary>The middle of the gate's opening, on the fence's line.</summary>
    public static Vector2 Middle(MyPole field)
    {
        var (min, max) = field.Bounds();
        return new Vector2((min.X + max.X) / 2, min.Y);
    }

    public static float HalfWidth(MyPole field)
    {
        var (min, max) = field.Bounds();
        return FenceArt.GateWidth(max.X - min.X) / 2;
    }

    public static bool Inside(MyPole field, Vector2 p)
    {
        var (min, max) = field.Bounds();
        return p.X > min.X && p.X < max.X && p.Y > min.Y && p.Y < max.Y;
    }

    /// <summary>Where to head next from <paramref name="from"/> on the way to <paramref name="to"/>, as far as this
    /// field's fence is concerned: <paramref name="to"/> itself while both are on the same side of it, otherwise
    /// the point in front of the gate on this side, and once lined up with the gate the point beyond it.</summary>
    public static Vector2 Via(MyPole field, Vector2 from, Vector2 to)
    {
        bool leaving = Inside(field, from);
        if (leaving == Inside(field, to)) return to;
        var gate = Middle(field);
        var front = gate - new Vector2(0, Step);
        var back = gate + new Vector2(0, Step);
        bool lined = MathF.Abs(from.X - gate.X) <= MathF.Max(0.1f, HalfWidth(field) - Room);
        // Lined up and close to the gate's line, the way goes on through; elsewhere it first lines up.
        if (leaving) return lined && from.Y < back.Y + 0.3f ? front : back;
        return lined && from.Y > front.Y - 0.3f ? back : front;
    }
}
