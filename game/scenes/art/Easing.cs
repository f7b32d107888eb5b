using System.Numerics;
using Farmstack.Platform.Maths;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Easing curves, turns about one axis and keyframe helpers for the art's clips and poses. Pure functions.</summary>
internal static class Easing
{
    public static float Smooth(float u)
    {
        u = MathUtil.Clamp01(u);
        return u * u * (3 - 2 * u);
    }

    public static float EaseIn(float u)
    {
        u = MathUtil.Clamp01(u);
        return u * u;
    }

    public static float EaseOut(float u)
    {
        u = MathUtil.Clamp01(u);
        return 1 - (1 - u) * (1 - u);
    }

    /// <summary>Overshoots a little past 1 and settles: a toy "pop".</summary>
    public static float Pop(float u)
    {
        u = MathUtil.Clamp01(u);
        const float c = 1.9f;
        float v = u - 1;
        return 1 + (c + 1) * v * v * v + c * v * v;
    }

    public static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
    public static Quaternion AboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);
    public static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathUtil.Deg2Rad);

    /// <summary>Evenly spaced key times over <paramref name="length"/> seconds.</summary>
    public static float[] Times(int count, float length)
    {
        var t = new float[count];
        for (int i = 0; i < count; i++) t[i] = length * i / (count - 1);
        return t;
    }

    public static Vector3[] Positions(Vector3 from, Vector3 to, int count, Func<float, float> curve)
    {
        var p = new Vector3[count];
        for (int i = 0; i < count; i++) p[i] = Vector3.Lerp(from, to, curve(i / (float)(count - 1)));
        return p;
    }

    public static Vector3[] Scales(float from, float to, int count, Func<float, float> curve)
    {
        var p = new Vector3[count];
        for (int i = 0; i < count; i++) p[i] = new Vector3(from + (to - from) * curve(i / (float)(count - 1)));
        return p;
    }

    /// <summary>Rotations about one axis; keys closer than 180° apart so the blend never takes the short way round.</summary>
    public static Quaternion[] Turns(Vector3 axis, float fromDeg, float toDeg, int count, Func<float, float> curve)
    {
        var q = new Quaternion[count];
        for (int i = 0; i < count; i++)
        {
            float d = fromDeg + (toDeg - fromDeg) * curve(i / (float)(count - 1));
            q[i] = Quaternion.CreateFromAxisAngle(axis, d * MathUtil.Deg2Rad);
        }
        return q;
    }

    /// <summary>A cheap stable pseudo-random 0..1 from a position, for cosmetic variety that never changes a result.</summary>
    public static float Hash(float x, float z)
    {
        float h = MathF.Sin(x * 12.9898f + z * 78.233f) * 43758.547f;
        return h - MathF.Floor(h);
    }
}
