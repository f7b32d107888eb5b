/*
 * Assembles a bush as one root with three siblings below it: the plant, a leaf burst and a soil
 * ring. Keeping them apart matters, because BushFall tips, sinks and finally hides the plant, and
 * anything under it would go too. Burst and soil are built inactive and play when they are shown,
 * so the caller starts them through the returned BushParts.
 */
using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>A round crop bush of five shapes, about 0.85 wide and 0.85 tall, with its burst and ground effects.</summary>
internal static class BushArt
{
    public const float Width = 0.85f;
    public const float Height = 0.82f;
    private const int Bits = 6;

    /// <param name="small">The workers' small bushes stand by the hundred: three shapes (the crown, one leaf,
    /// one bud) look the same at their size and cost the renderer less.</param>
    public static BushParts Build(Scene scene, Transform parent, string name, bool small = false)
    {
        var root = scene.Create(name, parent);
        var plant = Shapes.Empty(scene, root.transform, "Plant", Vector3.Zero);
        var p = plant.transform;
        Shapes.Add(scene, p, "Crown", Primitive.Sphere, new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.74f, 0.8f), Palette.Bush);
        Shapes.Add(scene, p, "LeafL", Primitive.Sphere, new Vector3(-0.24f, 0.25f, -0.08f), new Vector3(0.5f, 0.48f, 0.5f), Palette.BushLight);
        if (!small) Shapes.Add(scene, p, "LeafR", Primitive.Sphere, new Vector3(0.23f, 0.25f, 0.1f), new Vector3(0.48f, 0.46f, 0.48f), Palette.BushLight);
        // The small bush has a single bud, made larger so that it still reads.
        Shapes.Add(scene, p, "Bud", Primitive.Sphere, new Vector3(0.08f, 0.74f, -0.06f), new Vector3(small ? 0.22f : 0.17f), Palette.FlowerYellow);
        if (!small) Shapes.Add(scene, p, "Bud2", Primitive.Sphere, new Vector3(-0.2f, 0.6f, -0.2f), new Vector3(0.15f), Palette.FlowerYellow);
        // Far away a bush is drawn as a picture of these shapes; the sphere holds them all.
        var picture = plant.AddComponent<Impostor>();
        // The two variants have different shapes, so they need separate keys.
        picture.key = small ? "bush small" : "bush";
        picture.center = new Vector3(0, 0.38f, 0);
        // The left leaf reaches farthest, 0.284 + 0.25 = 0.534 from this centre. Enlarge the
        // radius if a shape grows or moves outward.
        picture.radius = 0.54f;

        var burst = Burst(scene, root.transform);
        var ground = Ground(scene, root.transform);

        var fall = root.AddComponent<BushFall>();
        // BushFall records the plant's resting pose in its Start, so the plant must be assigned
        // before that runs.
        fall.plant = p;
        return new BushParts { root = root, plant = plant, burst = burst, groundEffect = ground, fall = fall };
    }

    private static GameObject Burst(Scene scene, Transform parent)
    {
        var burst = Shapes.Empty(scene, parent, "Burst", new Vector3(0, 0.45f, 0));
        var fx = burst.AddComponent<BurstEffect>();
        // Shape alternates by two and colour by three, so the six bits show every pairing once.
        fx.MakeBits(scene, Bits, "Bit", i => i % 2 == 0 ? Primitive.Box : Primitive.Sphere,
            i => i % 3 == 0 ? Palette.CropLight : i % 3 == 1 ? Palette.BushLight : Palette.FlowerYellow, i =>
            {
                // Bits leave 60° apart, odd ones faster upward (3.4 against 2.6). With
                // BurstEffect's default gravity and duration the slower ones end 0.06 below their
                // start, still about 0.39 above the ground.
                float a = i * MathF.Tau / Bits + 0.4f;
                return new Vector3(MathF.Cos(a) * 2.1f, 2.6f + 0.8f * (i % 2), MathF.Sin(a) * 2.1f);
            });
        burst.SetActive(false);
        return burst;
    }

    private static GameObject Ground(Scene scene, Transform parent)
    {
        var ground = Shapes.Empty(scene, parent, "Soil", Vector3.Zero);
        var g = ground.transform;
        Shapes.Add(scene, g, "Ring", Primitive.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(1.15f, 0.04f, 1.15f), Palette.Dirt);
        for (int i = 0; i < 3; i++)
        {
            // Three sprouts stand 120° apart; at 0.45 out, plus their 0.06 radius, they stay
            // inside the ring's 0.575.
            float a = i * MathF.Tau / 3 + 0.9f;
            Shapes.Add(scene, g, "Sprout", Primitive.Cone, new Vector3(MathF.Cos(a) * 0.45f, 0.1f, MathF.Sin(a) * 0.45f),
                new Vector3(0.12f, 0.18f, 0.12f), Palette.CropLight);
        }
        ground.AddComponent<GroundPop>();
        ground.SetActive(false);
        return ground;
    }
}
