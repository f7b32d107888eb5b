/*
 * Builds countryside props out of scaled primitives: each method creates a named root, hangs
 * shapes under it in local coordinates, and returns the root unmoved, so placing and turning it is
 * left to the caller. Local y = 0 is the ground, and sized props express offsets and scales as
 * fractions of one height or size, so they grow in proportion. The methods share no state and
 * don't call one another; colours come from the palette or the caller.
 */
using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Trees, rocks and the small things of the countryside, each of two to five shapes on its origin.</summary>
internal static class NatureArt
{
    /// <summary>
    /// Heights under 0.5 are raised to 0.5. Snow recolours just the uppermost shape, leaving the
    /// lower ones in the leaf colour.
    /// </summary>
    public static GameObject Tree(Scene scene, Transform? parent, Color leaves, float height, bool pine, bool snow)
    {
        var root = scene.Create("Tree", parent);
        var t = root.transform;
        float h = MathF.Max(height, 0.5f);
        if (pine)
        {
            Shapes.Add(scene, t, "Trunk", Primitive.Cylinder, new Vector3(0, h * 0.12f, 0), new Vector3(h * 0.09f, h * 0.24f, h * 0.09f), Palette.WoodDark);
            // The cones overlap so no gap shows: this one spans 0.17h to 0.59h, the next starts at
            // 0.41h, and the top one ends at exactly h.
            Shapes.Add(scene, t, "Boughs", Primitive.Cone, new Vector3(0, h * 0.38f, 0), new Vector3(h * 0.55f, h * 0.42f, h * 0.55f), leaves);
            Shapes.Add(scene, t, "Boughs2", Primitive.Cone, new Vector3(0, h * 0.6f, 0), new Vector3(h * 0.42f, h * 0.38f, h * 0.42f), leaves);
            Shapes.Add(scene, t, "Top", Primitive.Cone, new Vector3(0, h * 0.82f, 0), new Vector3(h * 0.28f, h * 0.36f, h * 0.28f), snow ? Palette.Snow : leaves);
        }
        else
        {
            Shapes.Add(scene, t, "Trunk", Primitive.Cylinder, new Vector3(0, h * 0.22f, 0), new Vector3(h * 0.1f, h * 0.44f, h * 0.1f), Palette.Wood);
            Shapes.Add(scene, t, "Crown", Primitive.Sphere, new Vector3(0, h * 0.64f, 0), new Vector3(h * 0.6f, h * 0.56f, h * 0.6f), leaves);
            // Set off-centre to break the symmetry; its centre at 0.82h plus half of 0.36h puts
            // the tree's top at h.
            Shapes.Add(scene, t, "Crown2", Primitive.Sphere, new Vector3(h * 0.16f, h * 0.82f, -h * 0.08f), new Vector3(h * 0.36f),
                snow ? Palette.Snow : Palette.Lighter(leaves, 0.18f));
        }
        return root;
    }

    public static GameObject Palm(Scene scene, Transform? parent, float height)
    {
        var root = scene.Create("Palm", parent);
        var t = root.transform;
        float h = MathF.Max(height, 1f);
        // The 8 degree lean carries the trunk's upper end to about x = 0.14h, y = 0.9h, where the
        // fronds meet. Change the lean and the frond centre below must move too.
        Shapes.Add(scene, t, "Trunk", Primitive.Cylinder, new Vector3(0.08f * h, h * 0.45f, 0), new Vector3(0.09f * h, h * 0.92f, 0.09f * h), Palette.Wood, Easing.AboutZ(-8));
        for (int i = 0; i < 4; i++)
        {
            // Gives 20, 110, 200 and 290 degrees.
            float a = i * 90f + 20f;
            var dir = Vector3.Transform(Vector3.UnitX, Easing.AboutY(a));
            // The right-hand rotation applies first: the frond tips its outer end down, then turns
            // to its heading. Swapped, the fronds would all tilt about the same axis and some
            // would point upward.
            var frond = Easing.AboutY(a) * Easing.AboutZ(-22);
            Shapes.Add(scene, t, "Frond", Primitive.Sphere, new Vector3(0.15f * h, h * 0.9f, 0) + dir * (0.28f * h),
                new Vector3(0.6f * h, 0.06f * h, 0.2f * h), Palette.Leaves, frond);
        }
        return root;
    }

    public static GameObject Cactus(Scene scene, Transform? parent, float height)
    {
        var root = scene.Create("Cactus", parent);
        var t = root.transform;
        float h = MathF.Max(height, 0.6f);
        Shapes.Add(scene, t, "Stem", Primitive.Capsule, new Vector3(0, h / 2, 0), new Vector3(h * 0.22f, h / 2, h * 0.22f), Palette.Cactus);
        // The arms tilt in opposite directions, so both upper ends lean away from the stem.
        Shapes.Add(scene, t, "ArmL", Primitive.Capsule, new Vector3(-h * 0.18f, h * 0.55f, 0), new Vector3(h * 0.13f, h * 0.16f, h * 0.13f), Palette.Cactus, Easing.AboutZ(35));
        Shapes.Add(scene, t, "ArmR", Primitive.Capsule, new Vector3(h * 0.18f, h * 0.68f, 0), new Vector3(h * 0.12f, h * 0.14f, h * 0.12f), Palette.Cactus, Easing.AboutZ(-35));
        return root;
    }

    public static GameObject Rock(Scene scene, Transform? parent, float size, Color color)
    {
        var root = scene.Create("Rock", parent);
        var t = root.transform;
        // Half the height, 0.31 of size, exceeds the 0.22 centre height, so the stone sits partly
        // sunk in the ground.
        Shapes.Add(scene, t, "Stone", Primitive.Sphere, new Vector3(0, size * 0.22f, 0), new Vector3(size, size * 0.62f, size * 0.82f), color, Easing.AboutY(20));
        Shapes.Add(scene, t, "Pebble", Primitive.Sphere, new Vector3(size * 0.45f, size * 0.12f, -size * 0.25f), new Vector3(size * 0.45f, size * 0.34f, size * 0.4f),
            Palette.Darker(color, 0.15f));
        return root;
    }

    public static GameObject HayBale(Scene scene, Transform? parent)
    {
        var root = scene.Create("HayBale", parent);
        Shapes.Add(scene, root.transform, "Bale", Primitive.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(1f, 1.1f, 1f), Palette.Wheat, Easing.AboutZ(90));
        // Narrower but 0.04 longer than the bale, so it shows as a disk standing 0.02 proud at
        // both ends instead of flickering against them.
        Shapes.Add(scene, root.transform, "Face", Primitive.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.8f, 1.14f, 0.8f), Palette.CropBand, Easing.AboutZ(90));
        return root;
    }

    public static GameObject Pumpkin(Scene scene, Transform? parent, float size)
    {
        var root = scene.Create("Pumpkin", parent);
        Shapes.Add(scene, root.transform, "Gourd", Primitive.Sphere, new Vector3(0, size * 0.38f, 0), new Vector3(size, size * 0.76f, size), Palette.AutumnOrange);
        // Starts at 0.7 of size, below the gourd's top at 0.76, so it looks rooted.
        Shapes.Add(scene, root.transform, "Stalk", Primitive.Cylinder, new Vector3(0, size * 0.8f, 0), new Vector3(size * 0.12f, size * 0.2f, size * 0.12f), Palette.Cactus);
        return root;
    }

    public static GameObject Snowman(Scene scene, Transform? parent)
    {
        var root = scene.Create("Snowman", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Base", Primitive.Sphere, new Vector3(0, 0.45f, 0), new Vector3(0.95f), Palette.Snow);
        Shapes.Add(scene, t, "Belly", Primitive.Sphere, new Vector3(0, 1.1f, 0), new Vector3(0.7f), Palette.Snow);
        Shapes.Add(scene, t, "Head", Primitive.Sphere, new Vector3(0, 1.6f, 0), new Vector3(0.48f), Palette.Snow);
        // Turned to point along -Z, which makes that the snowman's front; its base stays buried in
        // the head, whose radius is 0.24.
        Shapes.Add(scene, t, "Nose", Primitive.Cone, new Vector3(0, 1.6f, -0.3f), new Vector3(0.1f, 0.25f, 0.1f), Palette.AutumnOrange, Easing.AboutX(-90));
        Shapes.Add(scene, t, "Hat", Primitive.Cylinder, new Vector3(0, 1.92f, 0), new Vector3(0.34f, 0.3f, 0.34f), Palette.Tyre);
        return root;
    }
}
