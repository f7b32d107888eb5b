using System.Numerics;

namespace Farmstack.Game.Carry;

/// <summary>The curve every flight uses. Despite the name it is a straight line: flights are short enough
/// that a bend would not be seen.</summary>
public static class NedoBezier
{
    public static Vector3 GetPoint(Vector3 p0, Vector3 p1, float t)
    {
        float c = t < 0 ? 0 : t > 1 ? 1 : t;
        return new Vector3(
            p0.X + (p1.X - p0.X) * c,
            p0.Y + (p1.Y - p0.Y) * c,
            p0.Z + (p1.Z - p0.Z) * c);
    }
}
