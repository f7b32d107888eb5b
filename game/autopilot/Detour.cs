using System.Numerics;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Autopilot;

/// <summary>Walks round the buildings on show (<see cref="Footprint"/>) instead of through them: when the
/// straight way to a target crosses one, the autopilot heads for the corner of that building that makes the
/// shorter way round, and from there on. A target within the margin of a building (a zone beside a
/// machine) is still reached; a building that went up round the player is left by its nearest side.</summary>
public sealed class Detour
{
    /// <summary>Room kept between the player's middle and a wall.</summary>
    public const float Margin = 0.45f;
    private const float CornerRoom = 0.15f;
    private const int MaxTurns = 3;

    private readonly List<Footprint> _all = new();

    public void Read(Scene scene)
    {
        _all.Clear();
        foreach (var go in scene.Objects)
            go.GetComponents(_all);
    }

    /// <summary>Where to walk now on the way from <paramref name="pos"/> to <paramref name="target"/>.</summary>
    public Vector2 Next(Vector2 pos, Vector2 target)
    {
        // A building that went up round the player (a purchase completed under his feet): out by its nearest side.
        foreach (var f in _all)
        {
            if (!f.gameObject.activeInHierarchy) continue;
            var wall = f.Rect();
            var r = Grown(wall, Margin);
            if (Inside(wall, pos) && !Inside(r, target)) return Out(pos, Grown(r, CornerRoom));
        }
        var goal = target;
        for (int turn = 0; turn < MaxTurns; turn++)
        {
            (Vector2 min, Vector2 max)? hit = null;
            float first = float.MaxValue;
            foreach (var f in _all)
            {
                if (!f.gameObject.activeInHierarchy) continue;
                var wall = f.Rect();
                // Standing closer to a wall than the margin (at a zone beside it), the room kept shrinks to
                // what there is, so walking off along it or away from it stays possible.
                var r = Grown(wall, MathF.Min(Margin, MathF.Max(0f, Gap(wall, pos) - 0.02f)));
                if (Inside(r, pos) || Inside(Grown(wall, Margin), target)) continue;
                if (Crosses(pos, goal, r, out float t) && t < first)
                {
                    first = t;
                    hit = r;
                }
            }
            if (hit == null) return goal;
            goal = Corner(pos, target, hit.Value);
        }
        return goal;
    }

    /// <summary>The first corner of the shortest way round: over one corner, or two neighbouring ones when the
    /// target lies on the far side.</summary>
    private static Vector2 Corner(Vector2 pos, Vector2 target, (Vector2 min, Vector2 max) r)
    {
        var (min, max) = Grown(r, CornerRoom);
        Span<Vector2> corners = [min, new(max.X, min.Y), max, new(min.X, max.Y)];
        var best = corners[0];
        float bestCost = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            var c = corners[i];
            // The corner already reached is no way on.
            if (Vector2.Distance(pos, c) < 0.1f || Crosses(pos, c, r, out _)) continue;
            float toC = Vector2.Distance(pos, c);
            float cost = float.MaxValue;
            if (!Crosses(c, target, r, out _)) cost = toC + Vector2.Distance(c, target);
            else
            {
                foreach (var n in new[] { corners[(i + 1) % 4], corners[(i + 3) % 4] })
                    if (!Crosses(n, target, r, out _))
                        cost = MathF.Min(cost, toC + Vector2.Distance(c, n) + Vector2.Distance(n, target));
            }
            if (cost < bestCost)
            {
                bestCost = cost;
                best = c;
            }
        }
        return best;
    }

    /// <summary>How far a point outside a rectangle stands from it, along the axis where it is furthest out.</summary>
    private static float Gap((Vector2 min, Vector2 max) r, Vector2 p) =>
        MathF.Max(MathF.Max(r.min.X - p.X, p.X - r.max.X), MathF.Max(r.min.Y - p.Y, p.Y - r.max.Y));

    private static Vector2 Out(Vector2 p, (Vector2 min, Vector2 max) r)
    {
        float left = p.X - r.min.X, right = r.max.X - p.X, near = p.Y - r.min.Y, far = r.max.Y - p.Y;
        float m = MathF.Min(MathF.Min(left, right), MathF.Min(near, far));
        if (m == left) return p with { X = r.min.X };
        if (m == right) return p with { X = r.max.X };
        return m == near ? p with { Y = r.min.Y } : p with { Y = r.max.Y };
    }

    private static (Vector2 min, Vector2 max) Grown((Vector2 min, Vector2 max) r, float by) =>
        (r.min - new Vector2(by), r.max + new Vector2(by));

    private static bool Inside((Vector2 min, Vector2 max) r, Vector2 p) =>
        p.X > r.min.X && p.X < r.max.X && p.Y > r.min.Y && p.Y < r.max.Y;

    /// <summary>Whether the segment a→b passes through the rectangle's inside, and where it enters (0 to 1).</summary>
    public static bool Crosses(Vector2 a, Vector2 b, (Vector2 min, Vector2 max) r, out float enter)
    {
        const float Eps = 1e-4f;
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        enter = 0f;
        for (int axis = 0; axis < 2; axis++)
        {
            float p = axis == 0 ? a.X : a.Y, dp = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? r.min.X : r.min.Y, hi = axis == 0 ? r.max.X : r.max.Y;
            if (MathF.Abs(dp) < Eps)
            {
                if (p <= lo + Eps || p >= hi - Eps) return false;
                continue;
            }
            float ta = (lo - p) / dp, tb = (hi - p) / dp;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t1 - t0 <= Eps) return false;
        }
        enter = t0;
        return true;
    }
}
