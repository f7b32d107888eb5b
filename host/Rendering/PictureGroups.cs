using System.Numerics;
using Farmstack.Platform.Rendering;

namespace Farmstack.Host.Rendering;

/// <summary>The branches marked with <see cref="Impostor"/> that a frame's walk meets, and which group each shape
/// belongs to. A renderer calls <see cref="Current"/> at every object of the walk (parents before children) and
/// <see cref="Open"/> at a marked one; one marked inside another is part of the outer.</summary>
public sealed class PictureGroups
{
    /// <summary>Camera directions closer than about a degree share a picture.</summary>
    private const float DirectionSteps = 64f;

    public struct Group
    {
        public Impostor impostor;
        /// <summary>The branch's sphere in the world (ours).</summary>
        public Vector3 center;
        public float radius;
        /// <summary>Upright and evenly scaled: a picture of it holds. Its x and z axes are then its turn about up.</summary>
        public bool upright;
        public Vector3 xAxis, zAxis;
    }

    private Group[] _groups = new Group[64];
    private (int group, int end)[] _open = new (int, int)[8];
    private int _count, _openCount;

    public int Count => _count;
    public ref readonly Group this[int index] => ref _groups[index];

    public void Begin()
    {
        _count = 0;
        _openCount = 0;
    }

    /// <summary>The group the walk's object at <paramref name="node"/> is in, or -1.</summary>
    public int Current(int node)
    {
        while (_openCount > 0 && _open[_openCount - 1].end <= node) _openCount--;
        return _openCount > 0 ? _open[_openCount - 1].group : -1;
    }

    /// <summary>Opens the marked branch whose walk ends before <paramref name="branchEnd"/>, with its object's world
    /// matrix (ours, row-vector form); returns its group. Called where <see cref="Current"/> found no group: a
    /// branch marked inside another is part of the outer one.</summary>
    public int Open(Impostor impostor, in Matrix4x4 world, int branchEnd)
    {
        if (_count == _groups.Length) Array.Resize(ref _groups, _count * 2);
        bool upright = Upright(world, out float scale, out var x, out var z) && impostor.key.Length > 0 && impostor.radius > 0f;
        _groups[_count] = new Group
        {
            impostor = impostor,
            center = Vector3.Transform(impostor.center, world),
            radius = impostor.radius * scale,
            upright = upright,
            xAxis = x,
            zAxis = z,
        };
        if (_openCount == _open.Length) Array.Resize(ref _open, _openCount * 2);
        _open[_openCount++] = (_count, branchEnd);
        return _count++;
    }

    /// <summary>Whether the matrix only scales evenly and turns about the up axis; its unit x and z axes if so.</summary>
    public static bool Upright(in Matrix4x4 world, out float scale, out Vector3 xAxis, out Vector3 zAxis)
    {
        var x = new Vector3(world.M11, world.M12, world.M13);
        var y = new Vector3(world.M21, world.M22, world.M23);
        var z = new Vector3(world.M31, world.M32, world.M33);
        scale = y.Length();
        xAxis = Vector3.UnitX;
        zAxis = Vector3.UnitZ;
        float tol = 1e-3f * scale;
        if (scale < 1e-6f || MathF.Abs(y.X) > tol || MathF.Abs(y.Z) > tol || y.Y < 0) return false;
        if (MathF.Abs(x.Y) > tol || MathF.Abs(z.Y) > tol) return false;
        if (MathF.Abs(x.Length() - scale) > tol || MathF.Abs(z.Length() - scale) > tol || MathF.Abs(Vector3.Dot(x, z)) > tol * scale) return false;
        // A mirrored branch would show its picture the wrong way round.
        if (Vector3.Dot(Vector3.Cross(x, y), z) < 0) return false;
        xAxis = x / scale;
        zAxis = z / scale;
        return true;
    }

    /// <summary>A world direction in the group's own frame.</summary>
    public static Vector3 ToLocal(in Group g, Vector3 v) => new(Vector3.Dot(v, g.xAxis), v.Y, Vector3.Dot(v, g.zAxis));

    /// <summary>The camera's direction (forward and up, ours, unit) in the group's frame, rounded: groups and
    /// frames with the same code share one picture.</summary>
    public static long DirectionCode(in Group g, Vector3 forward, Vector3 up)
    {
        var f = ToLocal(g, forward);
        var u = ToLocal(g, up);
        long code = 0;
        code = code * 256 + Step(f.X);
        code = code * 256 + Step(f.Y);
        code = code * 256 + Step(f.Z);
        code = code * 256 + Step(u.X);
        code = code * 256 + Step(u.Y);
        code = code * 256 + Step(u.Z);
        return code;
    }

    private static long Step(float v) => (long)MathF.Round(Math.Clamp(v, -1f, 1f) * DirectionSteps) + 128;

    /// <summary>Whether the group's radius over its distance from <paramref name="eye"/> is below <paramref name="ratio"/>.</summary>
    public static bool Small(in Group g, Vector3 eye, float ratio) =>
        g.radius * g.radius < ratio * ratio * Vector3.DistanceSquared(g.center, eye);
}
