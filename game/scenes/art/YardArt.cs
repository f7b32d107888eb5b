using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The season's flat marks in the yard, where the game camera looks most: spring flowers, summer's
/// mown stripes, autumn's fallen leaves, the desert's cracked earth, winter's tracks in the snow and ice.
/// Flat planes and thin disks of a few shared colours, so they cost little to draw, and seeded by the level.</summary>
internal static class YardArt
{
    /// <summary>Above the yard's tints, below the paths.</summary>
    private const float DetailY = 0.0065f;
    private const float StripeY = 0.004f;
    private const float MinX = FarmBounds.MinX, MaxX = FarmBounds.MaxX, MinZ = FarmBounds.MinZ, MaxZ = FarmBounds.MaxZ;

    public static void Lay(Scene scene, Transform map, MapStyle style)
    {
        var group = scene.Create("YardDetail", map).transform;
        var rng = new Random(700 + style.level);
        switch (style.yardDetail)
        {
            case YardDetail.Flowers: Flowers(scene, group, rng, style); break;
            case YardDetail.MownStripes: Stripes(scene, group); break;
            case YardDetail.FallenLeaves: Leaves(scene, group, rng); break;
            case YardDetail.DryCracks: Cracks(scene, group, rng); break;
            case YardDetail.SnowTracks: Tracks(scene, group, rng); break;
        }
    }

    /// <summary>Little clumps of daisies and buttercups.</summary>
    private static void Flowers(Scene scene, Transform g, Random rng, MapStyle style)
    {
        for (int i = 0; i < 22; i++)
        {
            var at = Spot(rng);
            var color = style.flowers[i % style.flowers.Length];
            for (int k = 0; k < 4; k++)
            {
                float a = k * MathF.Tau / 4 + Maps.Range(rng, 0, 1);
                var p = at + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 0.45f;
                Maps.Disk(scene, g, "Flower", p, new Vector2(0.38f, 0.38f), DetailY, color);
            }
        }
    }

    /// <summary>Broad lighter bands across the yard, as a mown lawn shows.</summary>
    private static void Stripes(Scene scene, Transform g)
    {
        const float width = 3.2f;
        float length = MaxX - MinX + 2;
        for (float z = MinZ + width / 2; z < MaxZ; z += 2 * width)
            Maps.Plane(scene, g, "Stripe", new Vector3(0, StripeY, z), new Vector2(length, width), Palette.LawnStripe);
    }

    /// <summary>Leaves blown across the yard, in drifts and alone.</summary>
    private static void Leaves(Scene scene, Transform g, Random rng)
    {
        Color[] colors = [Palette.AutumnOrange, Palette.AutumnRed, Palette.AutumnYellow];
        for (int i = 0; i < 14; i++)
        {
            var at = Spot(rng);
            for (int k = 0; k < 6; k++)
            {
                var p = at + new Vector3(Maps.Range(rng, -0.9f, 0.9f), DetailY, Maps.Range(rng, -0.6f, 0.6f));
                Maps.Plane(scene, g, "Leaf", p, new Vector2(0.42f, 0.26f), colors[(i + k) % 3]).transform.localRotation =
                    Easing.AboutY(Maps.Range(rng, 0, 180));
            }
        }
    }

    /// <summary>Dry earth: zigzag cracks and a few pebbles.</summary>
    private static void Cracks(Scene scene, Transform g, Random rng)
    {
        for (int i = 0; i < 16; i++)
        {
            var p = Spot(rng);
            float heading = Maps.Range(rng, 0, 180);
            for (int k = 0; k < 3; k++)
            {
                heading += Maps.Range(rng, -55, 55);
                float len = Maps.Range(rng, 0.7f, 1.3f);
                var dir = Vector3.Transform(Vector3.UnitX, Easing.AboutY(heading));
                Maps.Plane(scene, g, "Crack", p + dir * (len / 2) + new Vector3(0, DetailY, 0), new Vector2(len, 0.12f), Palette.DryCrack)
                    .transform.localRotation = Easing.AboutY(heading);
                p += dir * len;
            }
        }
        for (int i = 0; i < 16; i++)
            Maps.Disk(scene, g, "Pebble", Spot(rng), new Vector2(0.42f, 0.3f), DetailY, Palette.StoneDark);
    }

    /// <summary>A sledge's runners and a line of footprints across the snow, and patches of ice.</summary>
    private static void Tracks(Scene scene, Transform g, Random rng)
    {
        for (int i = 0; i < 7; i++)
            Maps.Disk(scene, g, "IcePatch", Spot(rng), new Vector2(Maps.Range(rng, 2f, 3.6f), Maps.Range(rng, 1.4f, 2.6f)), DetailY, Palette.IcePatch);
        // Runners along a slight curve, from the near edge toward the town.
        for (int k = 0; k < 6; k++)
        {
            float z = MinZ + 1 + k * 6.2f, x = 14f + 2.5f * MathF.Sin(k * 0.7f);
            foreach (float side in new[] { -0.35f, 0.35f })
                Maps.Plane(scene, g, "Runner", new Vector3(x + side, DetailY, z + 3.1f), new Vector2(0.08f, 6.3f), Palette.SnowTrack)
                    .transform.localRotation = Easing.AboutY(-12f * MathF.Cos(k * 0.7f));
        }
        // Footprints from the west edge toward the middle, left and right in turn.
        for (int k = 0; k < 18; k++)
        {
            float x = MinX + 1 + k * 1.05f, z = 2f + 1.5f * MathF.Sin(k * 0.35f) + (k % 2 == 0 ? 0.18f : -0.18f);
            Maps.Plane(scene, g, "Footprint", new Vector3(x, DetailY, z), new Vector2(0.3f, 0.15f), Palette.SnowTrack);
        }
    }

    private static Vector3 Spot(Random rng) => new(Maps.Range(rng, MinX + 1, MaxX - 1), 0, Maps.Range(rng, MinZ + 1, MaxZ - 1));
}
