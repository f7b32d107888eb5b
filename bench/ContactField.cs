using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Bench;

/// <summary>A hand-built field of still trigger volumes (zones, piles, bushes) with moving ones (characters,
/// flying items) circling among them. Scale n has n times the volumes on n times the ground, so the density,
/// and with it the work per volume, stays the same: a linear pass costs n times as much.</summary>
public sealed class ContactField : IDisposable
{
    public const int StillPerScale = 400;
    public const int MovingPerScale = 60;
    private const float GroundPerScale = 60f * 60f;

    private readonly Application _app = new();
    private readonly Transform[] _movers;
    private readonly Vector3[] _centres;
    private readonly float[] _phases;
    private readonly List<ContactCounter> _counters = new();
    private float _angle;

    public ContactField(int scale)
    {
        float side = MathF.Sqrt(GroundPerScale * scale);
        var rnd = new Random(20240601 + scale);
        var scene = _app.Scene;
        for (int i = 0; i < StillPerScale * scale; i++)
        {
            var go = scene.Create("Still" + i);
            go.transform.position = new Vector3(Next(rnd, side), 0.5f, Next(rnd, side));
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(1.5f, 1f, 1.5f);
            go.AddComponent<ContactCounter>();
        }
        _movers = new Transform[MovingPerScale * scale];
        _centres = new Vector3[_movers.Length];
        _phases = new float[_movers.Length];
        for (int i = 0; i < _movers.Length; i++)
        {
            var go = scene.Create("Moving" + i);
            _centres[i] = new Vector3(Next(rnd, side), 0.5f, Next(rnd, side));
            _phases[i] = (float)rnd.NextDouble() * MathF.Tau;
            go.transform.position = _centres[i];
            var sphere = go.AddComponent<SphereCollider>();
            sphere.radius = 0.5f;
            sphere.moves = true;
            _counters.Add(go.AddComponent<ContactCounter>());
            _movers[i] = go.transform;
        }
        for (int i = 0; i < 10; i++) Step(); // past the first begin events
        long events = 0;
        foreach (var c in _counters) events += c.events;
        if (events == 0) throw new InvalidOperationException("The contact field produced no contacts; the benchmark would measure nothing");
    }

    public int Volumes => _app.Physics.ColliderCount;

    /// <summary>Moves every moving volume a little along its circle, then runs one contact pass.</summary>
    public void Step()
    {
        _angle += 0.05f;
        for (int i = 0; i < _movers.Length; i++)
        {
            float a = _angle + _phases[i];
            _movers[i].localPosition = _centres[i] + new Vector3(MathF.Cos(a) * 3f, 0, MathF.Sin(a) * 3f);
        }
        _app.Physics.Step();
    }

    private static float Next(Random rnd, float side) => ((float)rnd.NextDouble() - 0.5f) * side;

    public void Dispose() => _app.Dispose();
}
