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
    private const float TileSide = 60f;
    private const float EdgeMargin = 6f;

    private readonly Application _app = new();
    private readonly Transform[] _movers;
    private readonly Vector3[] _centres;
    private readonly float[] _phases;
    private readonly List<ContactCounter> _counters = new();
    private float _angle;

    public ContactField(int scale)
    {
        // Scale n lays n copies of one 60 m tile side by side, each built in one go, as the game builds a place:
        // the work per volume is then exactly the same at every scale, and two scales differ only in how the
        // pass copes with more of everything.
        var rnd = new Random(20240601);
        var stills = new Vector3[StillPerScale];
        for (int i = 0; i < stills.Length; i++) stills[i] = new Vector3(Next(rnd, TileSide), 0.5f, Next(rnd, TileSide));
        // Moving volumes keep off the tile's edge, so none reaches into the next tile.
        var centres = new Vector3[MovingPerScale];
        var phases = new float[MovingPerScale];
        for (int i = 0; i < centres.Length; i++)
        {
            centres[i] = new Vector3(Next(rnd, TileSide - 2 * EdgeMargin), 0.5f, Next(rnd, TileSide - 2 * EdgeMargin));
            phases[i] = (float)rnd.NextDouble() * MathF.Tau;
        }
        int columns = (int)MathF.Ceiling(MathF.Sqrt(scale));
        var scene = _app.Scene;
        _movers = new Transform[MovingPerScale * scale];
        _centres = new Vector3[_movers.Length];
        _phases = new float[_movers.Length];
        for (int t = 0; t < scale; t++)
        {
            var origin = new Vector3(t % columns * TileSide, 0, t / columns * TileSide);
            for (int i = 0; i < stills.Length; i++)
            {
                var go = scene.Create("Still" + i);
                go.transform.position = origin + stills[i];
                var box = go.AddComponent<BoxCollider>();
                box.size = new Vector3(1.5f, 1f, 1.5f);
                go.AddComponent<ContactCounter>();
            }
            for (int i = 0; i < centres.Length; i++)
            {
                int m = t * MovingPerScale + i;
                var go = scene.Create("Moving" + m);
                _centres[m] = origin + centres[i];
                _phases[m] = phases[i];
                go.transform.position = _centres[m];
                var sphere = go.AddComponent<SphereCollider>();
                sphere.radius = 0.5f;
                sphere.moves = true;
                _counters.Add(go.AddComponent<ContactCounter>());
                _movers[m] = go.transform;
            }
        }
        for (int i = 0; i < 10; i++) Step(); // past the first begin events
        long before = Events();
        for (int i = 0; i < 126; i++) Step(); // one full circle
        EventsPerStep = (Events() - before) / 126.0;
        if (EventsPerStep == 0) throw new InvalidOperationException("The contact field produced no contacts; the benchmark would measure nothing");
    }

    public int Volumes => _app.Physics.ColliderCount;

    /// <summary>Contact events the moving volumes get per pass, over one circle: about scale times that of scale 1.</summary>
    public double EventsPerStep { get; }

    private long Events()
    {
        long events = 0;
        foreach (var c in _counters) events += c.events;
        return events;
    }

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
