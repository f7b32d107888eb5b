using System.Numerics;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Engine;

/// <summary>The grids behind the contact pass must find exactly the touching pairs a test of every pair finds,
/// wherever the volumes stand: across cell borders, at negative coordinates, spanning many cells, far away.</summary>
public class ContactGridTests
{
    private sealed class Touches : Behaviour
    {
        public readonly HashSet<string> now = new();
        protected override void OnTriggerEnter(Collider other) => now.Add(other.name);
        protected override void OnTriggerExit(Collider other) => now.Remove(other.name);
    }

    private sealed record Volume(GameObject go, Touches touches, bool moves);

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 300)]
    [InlineData(3, 1200)]
    public void Every_touching_pair_is_found_and_no_other(int seed, int count)
    {
        var rnd = new Random(seed);
        var volumes = new List<Volume>();
        float side = MathF.Sqrt(count) * 3f;
        var app = TestApp.WithScene(s =>
        {
            for (int i = 0; i < count; i++)
            {
                bool moves = rnd.Next(3) == 0;
                var go = s.Create((moves ? "m" : "s") + i);
                go.transform.position = new Vector3(Coord(rnd, side), 0, Coord(rnd, side));
                if (rnd.Next(2) == 0)
                {
                    // Now and then a wide one, over many cells.
                    float w = rnd.Next(10) == 0 ? 14f : 0.5f + (float)rnd.NextDouble() * 3f;
                    go.AddComponent<BoxCollider>().size = new Vector3(w, 1f, 0.5f + (float)rnd.NextDouble() * 3f);
                }
                else go.AddComponent<SphereCollider>().radius = 0.2f + (float)rnd.NextDouble() * 1.5f;
                go.GetComponent<Collider>()!.moves = moves;
                volumes.Add(new Volume(go, go.AddComponent<Touches>(), moves));
            }
        });
        for (int step = 0; step < 4; step++)
        {
            app.Tick();
            AssertSame(volumes);
            foreach (var v in volumes)
            {
                if (!v.moves) continue;
                // A few go far off and come back: their old cells must not keep them.
                var jump = rnd.Next(8) == 0 ? new Vector3(5000, 0, -5000) : Vector3.Zero;
                v.go.transform.position = new Vector3(Coord(rnd, side), 0, Coord(rnd, side)) + jump;
            }
        }
    }

    /// <summary>A moving box whose face lies exactly on a still box's face touches it, on every axis and side, at
    /// a cell border and away from one; a hair further off it does not.</summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(0, -1f)]
    [InlineData(1, 1f)]
    [InlineData(1, -1f)]
    [InlineData(2, 1f)]
    [InlineData(2, -1f)]
    public void Boxes_that_share_a_face_touch_and_a_hair_apart_do_not(int axis, float side)
    {
        foreach (var at in new[] { new Vector3(4f, 0, 4f), new Vector3(-6.25f, 0, 1.5f) })
        foreach (float gap in new[] { 0f, 0.001f })
        {
            Touches touches = null!;
            var offset = Vector3.Zero;
            offset[axis] = side * (1f + gap);
            var app = TestApp.WithScene(s =>
            {
                var still = s.Create("still");
                still.transform.position = at;
                still.AddComponent<BoxCollider>().size = new Vector3(1f);
                var mover = s.Create("mover");
                mover.transform.position = at + offset;
                var c = mover.AddComponent<BoxCollider>();
                c.size = new Vector3(1f);
                c.moves = true;
                touches = mover.AddComponent<Touches>();
            });
            app.Tick();
            Assert.Equal(gap == 0, touches.now.Contains("still"));
        }
    }

    private sealed class Stays : Behaviour
    {
        public readonly HashSet<string> now = new();
        protected override void OnTriggerStay(Collider other) => now.Add(other.name);
    }

    /// <summary>Still volumes hidden and shown again (as the bots' bushes are), switched off and on, and now and
    /// then moved while hidden: a pass meets each live one where it stands now, and never a hidden one.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void Still_volumes_hidden_and_shown_again_meet_where_they_stand(int seed)
    {
        var rnd = new Random(seed);
        var still = new List<GameObject>();
        var moving = new List<(GameObject go, Stays stays)>();
        const float side = 24f;
        var app = TestApp.WithScene(s =>
        {
            for (int i = 0; i < 120; i++)
            {
                var go = s.Create("s" + i);
                go.transform.position = new Vector3(Coord(rnd, side), 0, Coord(rnd, side));
                go.AddComponent<BoxCollider>().size = new Vector3(1.5f, 1f, 1.5f);
                still.Add(go);
            }
            for (int i = 0; i < 30; i++)
            {
                var go = s.Create("m" + i);
                go.transform.position = new Vector3(Coord(rnd, side), 0, Coord(rnd, side));
                var c = go.AddComponent<SphereCollider>();
                c.radius = 1.2f;
                c.moves = true;
                moving.Add((go, go.AddComponent<Stays>()));
            }
        });
        for (int step = 0; step < 200; step++)
        {
            app.Enter(() =>
            {
                // A few changes a pass, so that a pass may show only volumes the grid already holds.
                for (int n = rnd.Next(4); n > 0; n--)
                {
                    var go = still[rnd.Next(still.Count)];
                    var col = go.GetComponent<Collider>()!;
                    switch (rnd.Next(3))
                    {
                        case 0:
                            // Moved while hidden (code that moves a shown still volume says so).
                            if (go.activeSelf) go.SetActive(false);
                            else go.transform.position = new Vector3(Coord(rnd, side), 0, Coord(rnd, side));
                            break;
                        case 1: go.SetActive(!go.activeSelf); break;
                        case 2: col.enabled = !col.enabled; break;
                    }
                }
            });
            foreach (var (_, stays) in moving) stays.now.Clear();
            app.Tick();
            foreach (var (go, stays) in moving)
            {
                var expected = new HashSet<string>();
                var me = go.GetComponent<Collider>()!;
                foreach (var o in still)
                {
                    var col = o.GetComponent<Collider>()!;
                    if (col.isLive && Touch(me, col)) expected.Add(o.name);
                }
                foreach (var (other, _) in moving)
                    if (other != go && Touch(me, other.GetComponent<Collider>()!)) expected.Add(other.name);
                Assert.True(expected.SetEquals(stays.now), $"pass {step}, {go.name}: expected [{string.Join(' ', expected.Order())}], got [{string.Join(' ', stays.now.Order())}]");
            }
        }
    }

    private static float Coord(Random rnd, float side) => ((float)rnd.NextDouble() - 0.5f) * side;

    private static void AssertSame(List<Volume> volumes)
    {
        foreach (var v in volumes)
        {
            var expected = new HashSet<string>();
            foreach (var o in volumes)
            {
                if (o == v || (!o.moves && !v.moves)) continue;
                if (Touch(v.go.GetComponent<Collider>()!, o.go.GetComponent<Collider>()!)) expected.Add(o.go.name);
            }
            Assert.True(expected.SetEquals(v.touches.now), $"{v.go.name}: expected [{string.Join(' ', expected.Order())}], got [{string.Join(' ', v.touches.now.Order())}]");
        }
    }

    /// <summary>Unrotated boxes and spheres of unit scale: the overlap test written out plainly.</summary>
    private static bool Touch(Collider a, Collider b)
    {
        if (a is BoxCollider ba && b is BoxCollider bb)
        {
            Bounds(ba, out var amin, out var amax);
            Bounds(bb, out var bmin, out var bmax);
            return amin.X <= bmax.X && amax.X >= bmin.X && amin.Y <= bmax.Y && amax.Y >= bmin.Y && amin.Z <= bmax.Z && amax.Z >= bmin.Z;
        }
        if (a is SphereCollider sa && b is SphereCollider sb)
        {
            float r = sa.radius + sb.radius;
            return Vector3.DistanceSquared(sa.transform.position, sb.transform.position) <= r * r;
        }
        var sphere = a as SphereCollider ?? (SphereCollider)b;
        var box = a as BoxCollider ?? (BoxCollider)b;
        Bounds(box, out var min, out var max);
        var c = sphere.transform.position;
        return Vector3.DistanceSquared(Vector3.Clamp(c, min, max), c) <= sphere.radius * sphere.radius;
    }

    private static void Bounds(BoxCollider b, out Vector3 min, out Vector3 max)
    {
        var p = b.transform.position;
        min = p - b.size * 0.5f;
        max = p + b.size * 0.5f;
    }
}
