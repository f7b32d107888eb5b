using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The countryside of each level: the ground itself, the farm yard, its fence, the road to town,
/// water, and the trees, rocks and flowers around. Inside the play area only flat things lie
/// (at most <see cref="FarmBounds.FlatHeight"/> high). The map brings its own ground ("MapGround").</summary>
public static class Maps
{
    // Heights of the flat layers, so that none of them flickers against another.
    internal const float YardY = 0.003f, PatchY = 0.005f, PathY = 0.008f;
    private const float GateHalf = 2f;

    /// <summary>Builds the map of <paramref name="level"/> (1 to 5; above 5 the level-5 look) under a root "Map" + level.</summary>
    public static GameObject Build(Scene scene, Transform parent, int level)
    {
        var style = MapStyle.For(level);
        var root = scene.Create("Map" + style.level, parent);
        var t = root.transform;

        float w = FarmBounds.MaxX - FarmBounds.MinX + 2, d = FarmBounds.MaxZ - FarmBounds.MinZ + 2;
        var yard = new Vector3(0, YardY, (FarmBounds.MinZ + FarmBounds.MaxZ) / 2);
        Ground(scene, t, style, new Vector2(yard.X, yard.Z), new Vector2(w, d));
        Plane(scene, t, "Yard", yard, new Vector2(w, d), style.yard);
        Patches(scene, t, style);
        YardArt.Lay(scene, t, style);
        Roads(scene, t, style);
        Fence(scene, t, style);
        if (style.river) River(scene, t, style);
        else Pond(scene, t, style, new Vector3(style.pondSide * 34f, 0, 6f));
        var scatter = new MapScatter(scene, t, style);
        scatter.Trees();
        scatter.Rocks();
        scatter.Flowers();
        scatter.Extras();
        root.AddComponent<SeasonLook>().style = style;
        return root;
    }

    /// <summary>The ground around the yard, 160 by 140 in all, as four strips ("MapGround") that leave the yard's
    /// place open but for a margin under its edges: a software rasterizer pays for every pixel of every layer, and
    /// the ground under the yard would be drawn only to be covered. The strips overlap a little, in one colour, so
    /// no seam can show through.</summary>
    private static void Ground(Scene scene, Transform t, MapStyle style, Vector2 yardCentre, Vector2 yardSize)
    {
        const float minX = -80, maxX = 80, minZ = -55, maxZ = 85, under = 0.5f;
        float x0 = yardCentre.X - yardSize.X / 2 + under, x1 = yardCentre.X + yardSize.X / 2 - under;
        float z0 = yardCentre.Y - yardSize.Y / 2 + under, z1 = yardCentre.Y + yardSize.Y / 2 - under;
        Strip(minX, maxX, z1, maxZ);
        Strip(minX, maxX, minZ, z0);
        Strip(minX, x0, z0 - under, z1 + under);
        Strip(x1, maxX, z0 - under, z1 + under);

        void Strip(float ax, float bx, float az, float bz) =>
            Plane(scene, t, "MapGround", new Vector3((ax + bx) / 2, 0, (az + bz) / 2), new Vector2(bx - ax, bz - az), style.ground);
    }

    internal static GameObject Plane(Scene scene, Transform parent, string name, Vector3 at, Vector2 size, Color color) =>
        Shapes.Add(scene, parent, name, Primitive.Plane, at, new Vector3(size.X, 1, size.Y), color);

    /// <summary>A flat round patch (a very thin disk) lying on the ground.</summary>
    internal static GameObject Disk(Scene scene, Transform parent, string name, Vector3 at, Vector2 size, float top, Color color) =>
        Shapes.Add(scene, parent, name, Primitive.Cylinder, new Vector3(at.X, top / 2, at.Z), new Vector3(size.X, top, size.Y), color);

    /// <summary>Soft tints in the yard and stronger ones outside, so the ground is not one flat colour.</summary>
    private static void Patches(Scene scene, Transform t, MapStyle style)
    {
        var inside = Palette.Mix(style.yard, style.patch, 0.3f);
        var rng = new Random(500 + style.level);
        for (int i = 0; i < 9; i++)
        {
            var at = new Vector3(Range(rng, -18, 18), 0, Range(rng, -11, 23));
            Disk(scene, t, "Tint", at, new Vector2(Range(rng, 3, 6), Range(rng, 3, 6)), PatchY, inside);
        }
        var outside = Palette.Mix(style.ground, style.patch, 0.55f);
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            var at = new Vector3(side * Range(rng, 27, 45), 0, Range(rng, -20, 50));
            Disk(scene, t, "Tint", at, new Vector2(Range(rng, 4, 9), Range(rng, 4, 9)), PatchY, outside);
        }
    }

    /// <summary>The road from the farm gate to the town street, and a short lane into the yard.</summary>
    private static void Roads(Scene scene, Transform t, MapStyle style)
    {
        Plane(scene, t, "Road", new Vector3(0, PathY, (FarmBounds.FenceFarZ + Towns.StreetZ) / 2), new Vector2(3f, Towns.StreetZ - FarmBounds.FenceFarZ), style.path);
        Plane(scene, t, "Lane", new Vector3(0, PathY, (FarmBounds.MaxZ + FarmBounds.FenceFarZ) / 2 - 1.5f), new Vector2(2.6f, FarmBounds.FenceFarZ - FarmBounds.MaxZ + 3f), style.path);
        // A side path toward the water.
        float side = style.river ? 1 : style.pondSide;
        Plane(scene, t, "SidePath", new Vector3(side * 26.5f, PathY, 6f), new Vector2(5f, 2.2f), style.path);
    }

    /// <summary>Posts and two rails around the farm, just outside the play area, open at the road.</summary>
    private static void Fence(Scene scene, Transform t, MapStyle style)
    {
        var fence = scene.Create("FarmFence", t).transform;
        var post = Palette.MaterialOf(scene, style.fence);
        float x = FarmBounds.FenceX, n = FarmBounds.FenceNearZ, f = FarmBounds.FenceFarZ;
        Run(scene, fence, post, new Vector2(-GateHalf, f), new Vector2(-x, f));
        Run(scene, fence, post, new Vector2(-x, f), new Vector2(-x, n));
        Run(scene, fence, post, new Vector2(-x, n), new Vector2(x, n));
        Run(scene, fence, post, new Vector2(x, n), new Vector2(x, f));
        Run(scene, fence, post, new Vector2(x, f), new Vector2(GateHalf, f));
        // Each run places the posts at its start; the last one still needs its end post at the road.
        Shapes.Add(scene, fence, "Post", Primitive.Box, new Vector3(GateHalf, 0.5f, f), new Vector3(0.16f, 1f, 0.16f), post);
    }

    private static void Run(Scene scene, Transform fence, Material post, Vector2 a, Vector2 b)
    {
        float len = Vector2.Distance(a, b);
        int posts = Math.Max(1, (int)MathF.Ceiling(len / 2.5f));
        for (int i = 0; i < posts; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)posts);
            Shapes.Add(scene, fence, "Post", Primitive.Box, new Vector3(p.X, 0.5f, p.Y), new Vector3(0.16f, 1f, 0.16f), post);
        }
        var mid = (a + b) / 2;
        var dir = b - a;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-dir.Y, dir.X));
        Shapes.Add(scene, fence, "Rail", Primitive.Box, new Vector3(mid.X, 0.4f, mid.Y), new Vector3(len, 0.1f, 0.06f), post, yaw);
        Shapes.Add(scene, fence, "Rail", Primitive.Box, new Vector3(mid.X, 0.78f, mid.Y), new Vector3(len, 0.1f, 0.06f), post, yaw);
    }

    private static void Pond(Scene scene, Transform t, MapStyle style, Vector3 at)
    {
        var pond = scene.Create("Pond", t);
        pond.transform.localPosition = at;
        var p = pond.transform;
        Disk(scene, p, "Shore", Vector3.Zero, new Vector2(13f, 17f), 0.02f, style.waterRim);
        Disk(scene, p, "Water", Vector3.Zero, new Vector2(11f, 15f), 0.035f, style.water);
        if (style.frozen)
        {
            Disk(scene, p, "Shine", new Vector3(-1.5f, 0, 2f), new Vector2(3f, 1.2f), 0.04f, Palette.Snow);
            Disk(scene, p, "Shine", new Vector3(1.8f, 0, -3f), new Vector2(2f, 0.8f), 0.04f, Palette.Snow);
            return;
        }
        Disk(scene, p, "Ripple", new Vector3(1.2f, 0, -2.5f), new Vector2(3.5f, 2f), 0.04f, Palette.WaterLight);
        foreach (var (x, z) in new[] { (-2.5f, 3f), (-1.2f, 4.5f), (2.8f, 1.5f), (0.5f, -5f) })
            Disk(scene, p, "LilyPad", new Vector3(x, 0, z), new Vector2(0.9f, 0.9f), 0.05f, Palette.Leaves);
        Disk(scene, p, "Lily", new Vector3(-2.4f, 0, 3.1f), new Vector2(0.3f, 0.3f), 0.08f, Palette.Blossom);
        for (int i = 0; i < 7; i++)
        {
            float a = 2.2f + i * 0.28f;
            Shapes.Add(scene, p, "Reed", Primitive.Cylinder, new Vector3(MathF.Cos(a) * 5.6f, 0.45f, MathF.Sin(a) * 7.6f),
                new Vector3(0.08f, 0.9f + 0.25f * (i % 3), 0.08f), Palette.Cactus);
        }
    }

    /// <summary>A river running the length of the map east of the farm, with sandy banks and a plank bridge.</summary>
    private static void River(Scene scene, Transform t, MapStyle style)
    {
        var river = scene.Create("River", t);
        river.transform.localPosition = new Vector3(33f, 0, 15f);
        var r = river.transform;
        Shapes.Add(scene, r, "Bank", Primitive.Box, new Vector3(0, 0.01f, 0), new Vector3(8f, 0.02f, 140f), style.waterRim);
        Shapes.Add(scene, r, "Water", Primitive.Box, new Vector3(0, 0.02f, 0), new Vector3(5.5f, 0.03f, 140f), style.water);
        Shapes.Add(scene, r, "Current", Primitive.Box, new Vector3(0.6f, 0.04f, 0), new Vector3(0.5f, 0.01f, 140f), Palette.WaterLight);
        Shapes.Add(scene, r, "Bridge", Primitive.Box, new Vector3(0, 0.35f, -9f), new Vector3(8.5f, 0.18f, 2.4f), Palette.Wood);
        Shapes.Add(scene, r, "RailN", Primitive.Box, new Vector3(0, 0.8f, -7.9f), new Vector3(8.5f, 0.12f, 0.12f), Palette.WoodDark);
        Shapes.Add(scene, r, "RailS", Primitive.Box, new Vector3(0, 0.8f, -10.1f), new Vector3(8.5f, 0.12f, 0.12f), Palette.WoodDark);
    }

    internal static float Range(Random rng, float min, float max) => min + (float)rng.NextDouble() * (max - min);
}
