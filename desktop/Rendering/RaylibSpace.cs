using System.Numerics;

namespace Farmstack.Desktop.Rendering;

/// <summary>Our world has y up, +z forward and +x right (left-handed seen from behind); raylib's is
/// right-handed. Mirroring z maps one onto the other: a point (x, y, z) becomes (x, y, −z) and a world
/// matrix M becomes S·M·S with S = diag(1, 1, −1). Conjugation keeps the determinant, and the unit
/// primitives are symmetric in z, so the meshes keep their winding.
/// Matrices here are System.Numerics (row vectors) unless they are handed to raylib, which wants the
/// transpose (column vectors, translation in M14..M34).</summary>
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A world matrix of ours (row-vector form) as a raylib model matrix (raylib's layout).</summary>
    public static Matrix4x4 Model(in Matrix4x4 w) => new(
        w.M11, w.M21, -w.M31, w.M41,
        w.M12, w.M22, -w.M32, w.M42,
        -w.M13, -w.M23, w.M33, -w.M43,
        w.M14, w.M24, -w.M34, w.M44);

    /// <summary>OpenGL-style perspective (depth −1..1) in row-vector form; System.Numerics' own maps depth to 0..1.</summary>
    public static Matrix4x4 Perspective(float fovyDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovyDegrees * MathF.PI / 360f);
        var m = default(Matrix4x4);
        m.M11 = f / aspect;
        m.M22 = f;
        m.M33 = (far + near) / (near - far);
        m.M34 = -1f;
        m.M43 = 2f * far * near / (near - far);
        return m;
    }

    /// <summary>Where a raylib-space point lands in a viewport given in top-left pixel coordinates;
    /// false when it is behind the camera.</summary>
    public static bool Project(Vector3 point, in Matrix4x4 viewProjection, float vx, float vy, float vw, float vh, out Vector2 screen)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        screen = default;
        if (clip.W <= 1e-4f) return false;
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        screen = new Vector2(vx + (nx + 1f) * 0.5f * vw, vy + (1f - ny) * 0.5f * vh);
        return true;
    }
}
