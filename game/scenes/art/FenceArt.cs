using System.Numerics;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>A picket fence in the season's colour (white in spring) around a rectangle centred on its object, with a two-leaf gate in the
/// middle of the −z side. Closing ("zabor1") lifts the rails to full height and swings the gate shut;
/// opening ("zabor") swings the gate out and lowers the rails to knee height. It is built closed.</summary>
internal static class FenceArt
{
    public const string CloseClip = "zabor1";
    public const string OpenClip = "zabor";
    public const float ClipLength = 1f;
    public const float PostHeight = 0.95f;
    public const float RailLow = 0.38f, RailHigh = 0.72f;
    /// <summary>How far the rails drop when the fence is open.</summary>
    public const float RailDrop = 0.34f;
    private const float PostStep = 1.8f;

    public static GameObject Build(Scene scene, Transform parent, Vector2 size)
    {
        float w = MathF.Max(size.X, 2.5f), d = MathF.Max(size.Y, 2.5f);
        float hx = w / 2, hz = d / 2;
        float gap = MathF.Min(2f, w * 0.4f);
        var root = scene.Create("Fence", parent);
        var t = root.transform;
        var rails = Shapes.Empty(scene, t, "Rails", Vector3.Zero).transform;
        var post = SeasonMaterials.Of(scene).fence;

        // Sides as (start, end) on the ground; the −z side is split by the gate.
        Side(scene, t, rails, post, new Vector2(-hx, -hz), new Vector2(-gap / 2, -hz));
        Side(scene, t, rails, post, new Vector2(gap / 2, -hz), new Vector2(hx, -hz));
        Side(scene, t, rails, post, new Vector2(hx, -hz), new Vector2(hx, hz));
        Side(scene, t, rails, post, new Vector2(hx, hz), new Vector2(-hx, hz));
        Side(scene, t, rails, post, new Vector2(-hx, hz), new Vector2(-hx, -hz));

        Gate(scene, t, "GateL", new Vector3(-gap / 2, 0, -hz), gap / 2, 1, post);
        Gate(scene, t, "GateR", new Vector3(gap / 2, 0, -hz), gap / 2, -1, post);

        var player = root.AddComponent<AnimationPlayer>();
        player.AddClip(Clip(CloseClip, closing: true));
        player.AddClip(Clip(OpenClip, closing: false));
        return root;
    }

    private static void Side(Scene scene, Transform fence, Transform rails, Material post, Vector2 a, Vector2 b)
    {
        float len = Vector2.Distance(a, b);
        if (len < 0.01f) return;
        int n = Math.Max(1, (int)MathF.Ceiling(len / PostStep));
        // Each side places its first post; the next side places the shared corner.
        for (int i = 0; i < n; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)n);
            Shapes.Add(scene, fence, "Post", Primitive.Box, new Vector3(p.X, PostHeight / 2, p.Y), new Vector3(0.14f, PostHeight, 0.14f), post);
        }
        var mid = (a + b) / 2;
        var dir = b - a;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-dir.Y, dir.X));
        foreach (float h in new[] { RailLow, RailHigh })
            Shapes.Add(scene, rails, "Rail", Primitive.Box, new Vector3(mid.X, h, mid.Y), new Vector3(len, 0.1f, 0.06f), post, yaw);
    }

    /// <summary>A gate leaf hinged at <paramref name="hinge"/>; <paramref name="side"/> 1 reaches toward +x, −1 toward −x.</summary>
    private static void Gate(Scene scene, Transform fence, string name, Vector3 hinge, float length, int side, Material paint)
    {
        var leaf = Shapes.Empty(scene, fence, name, hinge).transform;
        float reach = (length - 0.06f) * side;
        Shapes.Add(scene, leaf, "Post", Primitive.Box, new Vector3(0, PostHeight / 2, 0), new Vector3(0.16f, PostHeight + 0.08f, 0.16f), paint);
        foreach (float h in new[] { RailLow, RailHigh })
            Shapes.Add(scene, leaf, "Board", Primitive.Box, new Vector3(reach / 2, h, 0), new Vector3(MathF.Abs(reach), 0.11f, 0.06f), paint);
        float brace = MathF.Atan2(RailHigh - RailLow, MathF.Abs(reach)) * Platform.Maths.MathUtil.Rad2Deg * side;
        float diag = MathF.Sqrt(reach * reach + (RailHigh - RailLow) * (RailHigh - RailLow));
        Shapes.Add(scene, leaf, "Brace", Primitive.Box, new Vector3(reach / 2, (RailLow + RailHigh) / 2, 0),
            new Vector3(diag, 0.08f, 0.05f), Palette.Wood, Easing.AboutZ(brace));
    }

    private static AnimationClip Clip(string name, bool closing)
    {
        const int n = 11;
        var times = Easing.Times(n, ClipLength);
        var down = new Vector3(0, -RailDrop, 0);
        Func<float, float> ease = closing ? Easing.Pop : Easing.Smooth;
        var clip = new AnimationClip(name);
        clip.Track("Rails", times, positions: closing
            ? Easing.Positions(down, Vector3.Zero, n, Easing.Smooth)
            : Easing.Positions(Vector3.Zero, down, n, Easing.Smooth));
        clip.Track("GateL", times, rotations: closing
            ? Easing.Turns(Vector3.UnitY, 90, 0, n, ease)
            : Easing.Turns(Vector3.UnitY, 0, 90, n, ease));
        clip.Track("GateR", times, rotations: closing
            ? Easing.Turns(Vector3.UnitY, -90, 0, n, ease)
            : Easing.Turns(Vector3.UnitY, 0, -90, n, ease));
        return clip;
    }
}
