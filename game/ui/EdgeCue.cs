using System.Numerics;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Ui;

/// <summary>Where the cue for an off-screen target sits: on the ray from the view's centre toward the target,
/// held a margin inside the edge of the part of the screen the view shows in, and slid along that edge off the
/// panels it must not cover. All in pixels from the bottom left.</summary>
public static class EdgeCue
{
    /// <summary>False while the target shows in <paramref name="view"/>, or when no spot on that edge is clear. A target
    /// behind the camera is given as a point far out in its direction. <paramref name="centre"/> is the cue's
    /// middle and <paramref name="toward"/> the unit direction to the target from it. A cue already showing passes
    /// <paramref name="hold"/>: it stays until the target is that far inside the view, so a target that sits on
    /// the edge while the camera settles does not make it blink.</summary>
    public static bool Place(Vector2 target, Rect view, Vector2 cue, float margin, ReadOnlySpan<Rect> keepOff,
        out Vector2 centre, out Vector2 toward, float hold = 0)
    {
        centre = toward = default;
        if (view.width <= 0 || view.height <= 0 || !float.IsFinite(target.X) || !float.IsFinite(target.Y)) return false;
        hold = Math.Clamp(hold, 0, MathF.Min(view.width, view.height) / 2 - 1);
        if (new Rect(view.x + hold, view.y + hold, view.width - 2 * hold, view.height - 2 * hold).Contains(target)) return false;

        var mid = view.center;
        var half = cue / 2;
        var room = view.size / 2 - half - new Vector2(margin);
        if (room.X <= 0 || room.Y <= 0) return false;
        var d = target - mid;
        // The ray leaves the inner box through the side it reaches first.
        float tx = d.X != 0 ? room.X / MathF.Abs(d.X) : float.PositiveInfinity;
        float ty = d.Y != 0 ? room.Y / MathF.Abs(d.Y) : float.PositiveInfinity;
        bool sides = tx <= ty;
        var at = mid + d * MathF.Min(tx, ty);

        // Slide along the edge past each panel in the way, to whichever side of it is nearer.
        for (int pass = 0; pass < 2; pass++)
            foreach (var r in keepOff)
            {
                if (!Overlaps(at, half, r, margin)) continue;
                if (sides)
                {
                    float below = r.y - margin - half.Y, above = r.y + r.height + margin + half.Y;
                    at.Y = MathF.Abs(at.Y - below) <= MathF.Abs(above - at.Y) ? below : above;
                }
                else
                {
                    float left = r.x - margin - half.X, right = r.x + r.width + margin + half.X;
                    at.X = MathF.Abs(at.X - left) <= MathF.Abs(right - at.X) ? left : right;
                }
            }
        if (MathF.Abs(at.X - mid.X) > room.X + 0.5f || MathF.Abs(at.Y - mid.Y) > room.Y + 0.5f) return false;
        foreach (var r in keepOff)
            if (Overlaps(at, half, r, margin)) return false;

        var to = target - at;
        if (to.LengthSquared() < 1e-6f) return false;
        centre = at;
        toward = Vector2.Normalize(to);
        return true;
    }

    private static bool Overlaps(Vector2 at, Vector2 half, Rect r, float margin) =>
        r.width > 0 && r.height > 0 &&
        at.X + half.X > r.x - margin && at.X - half.X < r.x + r.width + margin &&
        at.Y + half.Y > r.y - margin && at.Y - half.Y < r.y + r.height + margin;
}
