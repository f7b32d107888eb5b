using System.Numerics;
using System.Runtime.InteropServices;
using Farmstack.Platform.Scenes;

namespace Farmstack.Desktop.Rendering;

/// <summary>Smooth motion at any refresh rate: the world matrices of shapes and cameras are kept as they were
/// before the frame's last tick, and a frame shows the blend between that state and the current one by how far
/// real time has got into the next tick. A shape that jumped (a reset, a new level) is shown where it is.</summary>
public sealed class TickBlend
{
    private const float JumpDistance = 3f;
    private const int SweepEvery = 600;
    private const int StaleAfter = 120;

    private readonly Dictionary<Component, Entry> _previous = new(ReferenceEqualityComparer.Instance);
    private readonly List<Component> _stale = new();
    private long _stamp;

    private struct Entry
    {
        public Matrix4x4 world;
        public long stamp;
    }

    /// <summary>Starts a capture of the state before the frame's last tick.</summary>
    public void BeginCapture()
    {
        _stamp++;
        if (_stamp % SweepEvery == 0) DropStale();
    }

    public void Capture(Component c, in Matrix4x4 world)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(_previous, c, out _);
        e.world = world;
        e.stamp = _stamp;
    }

    /// <summary>The matrix to draw: between the captured and the current one at <paramref name="alpha"/>.</summary>
    public Matrix4x4 Blend(Component c, in Matrix4x4 current, float alpha)
    {
        if (alpha >= 1f || !_previous.TryGetValue(c, out var e) || e.stamp != _stamp) return current;
        if (Vector3.DistanceSquared(e.world.Translation, current.Translation) > JumpDistance * JumpDistance) return current;
        return Matrix4x4.Lerp(e.world, current, alpha);
    }

    private void DropStale()
    {
        _stale.Clear();
        foreach (var kv in _previous)
            if (_stamp - kv.Value.stamp > StaleAfter) _stale.Add(kv.Key);
        for (int i = 0; i < _stale.Count; i++) _previous.Remove(_stale[i]);
    }
}
