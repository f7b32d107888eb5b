using System.Numerics;
using Farmstack.Platform.Rendering;

namespace Farmstack.Desktop.Rendering;

/// <summary>Sorts the frame's shapes into groups by primitive and colour. Groups are kept between frames
/// (a scene has a handful of colours), so a steady frame allocates nothing; groups unused for a while are
/// dropped once there are many, for colours that fade.</summary>
public sealed class ShapeBatch
{
    private const int KeepGroups = 256;
    private const int StaleFrames = 300;

    private readonly Dictionary<Key, ShapeGroup> _groups = new();
    private readonly List<ShapeGroup> _active = new();
    private readonly List<Key> _stale = new();
    private long _frame;

    private readonly struct Key : IEquatable<Key>
    {
        private readonly Primitive _shape;
        private readonly Color _color;

        public Key(Primitive shape, Color color)
        {
            _shape = shape;
            _color = color;
        }

        public bool Equals(Key o) => _shape == o._shape && _color.Equals(o._color);
        public override bool Equals(object? obj) => obj is Key k && Equals(k);
        public override int GetHashCode() => HashCode.Combine((int)_shape, _color.GetHashCode());
    }

    /// <summary>Groups with shapes this frame, opaque ones first.</summary>
    public IReadOnlyList<ShapeGroup> Groups => _active;
    public int ShapeCount { get; private set; }

    public void Begin()
    {
        for (int i = 0; i < _active.Count; i++) _active[i].count = 0;
        _active.Clear();
        ShapeCount = 0;
        _frame++;
        if (_groups.Count > KeepGroups && _frame % 60 == 0) DropStale();
    }

    /// <summary>Adds a shape with its world matrix (ours, row-vector form).</summary>
    public void Add(Primitive shape, Color color, in Matrix4x4 world)
    {
        if (color.a <= 0.001f) return;
        var key = new Key(shape, color);
        if (!_groups.TryGetValue(key, out var g))
        {
            g = new ShapeGroup(shape, color);
            _groups.Add(key, g);
        }
        if (g.count == 0) _active.Add(g);
        g.lastUsedFrame = _frame;
        var model = RaylibSpace.Model(world);
        float scale = MathF.Sqrt(MathF.Max(RowLength2(world.M11, world.M12, world.M13),
            MathF.Max(RowLength2(world.M21, world.M22, world.M23), RowLength2(world.M31, world.M32, world.M33))));
        g.Add(model, new Vector4(world.M41, world.M42, -world.M43, PrimitiveMeshes.BoundingRadius(shape) * scale));
        ShapeCount++;
    }

    /// <summary>Puts translucent groups last, so they blend over what is behind them.</summary>
    public void End()
    {
        int write = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            if (_active[i].translucent) continue;
            (_active[write], _active[i]) = (_active[i], _active[write]);
            write++;
        }
    }

    private static float RowLength2(float x, float y, float z) => x * x + y * y + z * z;

    private void DropStale()
    {
        _stale.Clear();
        foreach (var kv in _groups)
            if (_frame - kv.Value.lastUsedFrame > StaleFrames) _stale.Add(kv.Key);
        for (int i = 0; i < _stale.Count; i++) _groups.Remove(_stale[i]);
    }
}
