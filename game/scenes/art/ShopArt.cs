using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>A market stall facing −z: wooden counter with produce on it, four poles and a red-and-white
/// striped awning, and a yellow name board on top.</summary>
internal static class ShopArt
{
    public static ShopParts Build(Scene scene, Transform? parent)
    {
        var root = scene.Create("Shop", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Counter", Primitive.Box, new Vector3(0, 0.45f, 0), new Vector3(2.6f, 0.9f, 0.9f), Palette.Wood);
        Shapes.Add(scene, t, "CounterTop", Primitive.Box, new Vector3(0, 0.95f, 0), new Vector3(2.8f, 0.1f, 1.0f), Palette.WoodDark);
        // Poles reach up to the sloping awning.
        foreach (var (x, z, h) in new[] { (-1.3f, -0.45f, 2.16f), (1.3f, -0.45f, 2.16f), (-1.3f, 1.3f, 2.52f), (1.3f, 1.3f, 2.52f) })
            Shapes.Add(scene, t, "Pole", Primitive.Cylinder, new Vector3(x, h / 2, z), new Vector3(0.1f, h, 0.1f), Palette.WallWhite);
        // The awning slopes down toward the front.
        var slope = Easing.AboutX(-12);
        for (int i = 0; i < 4; i++)
            Shapes.Add(scene, t, "Stripe", Primitive.Box, new Vector3(-1.125f + i * 0.75f, 2.35f, 0.42f), new Vector3(0.75f, 0.08f, 2.2f),
                i % 2 == 0 ? Palette.RoofRed : Palette.WallWhite, slope);
        Shapes.Add(scene, t, "Board", Primitive.Box, new Vector3(0, 2.75f, 1.3f), new Vector3(1.8f, 0.45f, 0.08f), Palette.Signal);
        Shapes.Add(scene, t, "Greens", Primitive.Sphere, new Vector3(-0.8f, 1.05f, 0.15f), new Vector3(0.6f, 0.25f, 0.45f), Palette.Crop);
        Shapes.Add(scene, t, "Sweets", Primitive.Sphere, new Vector3(0.8f, 1.05f, 0.15f), new Vector3(0.55f, 0.22f, 0.45f), Palette.Candy);
        var counter = Shapes.Empty(scene, t, "CounterSpot", new Vector3(0, 1.02f, 0));
        var keeper = Shapes.Empty(scene, t, "KeeperSpot", new Vector3(0, 0, 0.95f));
        return new ShopParts { root = root, counter = counter, keeper = keeper };
    }
}
