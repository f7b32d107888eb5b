using System.Numerics;

namespace Farmstack.Platform.Maths;

/// <summary>World convention: y is up, +z is forward, +x is right (seen from behind).</summary>
public static class MathUtil
{
    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static float Clamp01(float v) => v < 0 ? 0 : v > 1 ? 1 : v;

    /// <summary>The orientation whose forward is <paramref name="forward"/> and whose up leans to <paramref name="up"/>.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Looking straight up or down: pick any right that is perpendicular.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Right : Forward, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Angle between two vectors in degrees; 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float denom = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denom < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(a, b) / denom, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Turns <paramref name="current"/> toward <paramref name="target"/> by at most
    /// <paramref name="maxRadians"/> and changes its length by at most <paramref name="maxMagnitude"/>.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians, float maxMagnitude)
    {
        float lc = current.Length();
        float lt = target.Length();
        if (lc < 1e-12f || lt < 1e-12f) return MoveTowards(current, target, maxMagnitude);
        var cd = current / lc;
        var td = target / lt;
        float dot = Math.Clamp(Vector3.Dot(cd, td), -1f, 1f);
        float angle = MathF.Acos(dot);
        Vector3 dir;
        if (angle <= maxRadians || angle < 1e-7f)
        {
            dir = td;
        }
        else
        {
            var axis = Vector3.Cross(cd, td);
            if (axis.LengthSquared() < 1e-12f)
            {
                // Opposite directions: turn about any perpendicular, up preferred.
                axis = Vector3.Cross(cd, MathF.Abs(cd.Y) < 0.99f ? Up : Right);
            }
            axis = Vector3.Normalize(axis);
            dir = Vector3.Transform(cd, Quaternion.CreateFromAxisAngle(axis, maxRadians));
        }
        float len = lc + Math.Clamp(lt - lc, -maxMagnitude, maxMagnitude);
        return dir * len;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var d = target - current;
        float dist = d.Length();
        if (dist <= maxDelta || dist < 1e-9f) return target;
        return current + d / dist * maxDelta;
    }

    /// <summary>Normalised linear interpolation along the shorter arc, factor clamped to [0, 1].</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t) => Quaternion.Lerp(a, b, Clamp01(t));

    public static Quaternion Euler(float xDeg, float yDeg, float zDeg) =>
        Quaternion.CreateFromYawPitchRoll(yDeg * Deg2Rad, xDeg * Deg2Rad, zDeg * Deg2Rad);
}
