using System.Numerics;

namespace Farmstack.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume, for dropping shapes that cannot be seen before the
/// rasterizer spends vertex work on them.</summary>
public struct Frustum
{
    private Vector4 _l, _r, _b, _t, _n, _f;

    /// <summary>Planes of a row-vector view-projection matrix (clip = v · M).</summary>
    public static Frustum From(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum
        {
            _l = Normalise(c4 + c1),
            _r = Normalise(c4 - c1),
            _b = Normalise(c4 + c2),
            _t = Normalise(c4 - c2),
            _n = Normalise(c4 + c3),
            _f = Normalise(c4 - c3),
        };
    }

    public readonly bool Sees(Vector4 sphere)
    {
        var c = new Vector4(sphere.X, sphere.Y, sphere.Z, 1f);
        float r = -sphere.W;
        return Vector4.Dot(_l, c) >= r && Vector4.Dot(_r, c) >= r && Vector4.Dot(_b, c) >= r &&
               Vector4.Dot(_t, c) >= r && Vector4.Dot(_n, c) >= r && Vector4.Dot(_f, c) >= r;
    }

    private static Vector4 Normalise(Vector4 p)
    {
        float len = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
        return len > 1e-12f ? p / len : p;
    }
}
