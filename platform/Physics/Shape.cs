/*
 * Holds the geometry the contact pass tests with: an axis-aligned box for the cheap first check
 * and a box or capsule form for the exact one. Overlap picks a test from the two forms: box
 * against box compares extents, a capsule against a box searches along the capsule's segment, and
 * two capsules compare the distance between their segments with the sum of their radii. Touching
 * counts as overlap in each of them.
 */
using System.Numerics;

namespace Farmstack.Platform.Physics;

public readonly struct Aabb
{
    /// <summary>
    /// PhysicsWorld.Touches reads this struct as six floats in a row, so min must stay ahead of max
    /// and no field may come before or between them.
    /// </summary>
    public readonly Vector3 min;
    public readonly Vector3 max;

    public Aabb(Vector3 min, Vector3 max)
    {
        this.min = min;
        this.max = max;
    }

    public bool Overlaps(in Aabb o) =>
        min.X <= o.max.X && max.X >= o.min.X &&
        min.Y <= o.max.Y && max.Y >= o.min.Y &&
        min.Z <= o.max.Z && max.Z >= o.min.Z;

    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, min, max);
}

/// <summary>The narrow-phase form of a volume: a box, or a capsule (a sphere is a capsule of no length).</summary>
internal readonly struct Shape
{
    public readonly bool isBox;
    public readonly Aabb box;
    public readonly Vector3 a;
    public readonly Vector3 b;
    public readonly float r;

    private Shape(bool isBox, Aabb box, Vector3 a, Vector3 b, float r)
    {
        this.isBox = isBox;
        this.box = box;
        this.a = a;
        this.b = b;
        this.r = r;
    }

    public static Shape Box(Aabb box) => new(true, box, default, default, 0);
    public static Shape Capsule(Vector3 a, Vector3 b, float r) => new(false, default, a, b, r);

    /// <summary>The same form, value for value.</summary>
    public static bool Same(in Shape p, in Shape q) =>
        p.isBox == q.isBox && p.box.min == q.box.min && p.box.max == q.box.max && p.a == q.a && p.b == q.b && p.r == q.r;

    /// <summary>
    /// A capsule's box is its segment's extent grown by r on each axis.
    /// </summary>
    public Aabb Bounds() => isBox
        ? box
        : new Aabb(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));

    public static bool Overlap(in Shape p, in Shape q)
    {
        if (p.isBox && q.isBox) return p.box.Overlaps(q.box);
        if (p.isBox) return CapsuleBox(q, p.box);
        if (q.isBox) return CapsuleBox(p, q.box);
        float rr = p.r + q.r;
        return SegmentSegmentDistSq(p.a, p.b, q.a, q.b) <= rr * rr;
    }

    private static bool CapsuleBox(in Shape c, in Aabb box)
    {
        // The distance from the box to a point on the segment is convex along it: a short ternary search.
        float lo = 0, hi = 1;
        // Each round drops a third of the range, so 24 rounds leave about 0.00006 of the segment.
        // A sphere skips the search, as its ends coincide.
        var d = c.b - c.a;
        if (d.LengthSquared() > 1e-10f)
        {
            for (int i = 0; i < 24; i++)
            {
                float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
                if (DistSq(box, c.a + d * m1) < DistSq(box, c.a + d * m2)) hi = m2; else lo = m1;
            }
        }
        var p = c.a + d * ((lo + hi) * 0.5f);
        return DistSq(box, p) <= c.r * c.r;
    }

    private static float DistSq(in Aabb box, Vector3 p) => Vector3.DistanceSquared(box.ClosestPoint(p), p);

    private static float SegmentSegmentDistSq(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        // Segments of almost no length are treated as points, which keeps a and e from being
        // divided by when near zero.
        if (a <= 1e-10f && e <= 1e-10f) return Vector3.DistanceSquared(p1, p2);
        if (a <= 1e-10f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0, 1);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-10f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0, 1);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single nearest pair, so s starts at 0 and the steps
                // below correct it.
                s = denom > 1e-10f ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                // Clamping t moves the nearest point on the first segment, so s is worked out
                // again. For x from 0 to 2 against 3 to 5, s = 0 gives t = -1.5; t becomes 0, s
                // becomes 1, and the squared distance is 1.
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }
}
