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
