using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The tobacco farm machine and the workbench. Both face −z (toward the camera).</summary>
internal static class WorkshopArt
{
    public static MachineParts FarmMachine(Scene scene, Transform? parent)
    {
        var root = scene.Create("FarmMachine", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Housing", Primitive.Box, new Vector3(0, 0.65f, 0), new Vector3(2f, 1.3f, 1.4f), Palette.Machine);
        Shapes.Add(scene, t, "Lid", Primitive.Box, new Vector3(0, 1.36f, 0), new Vector3(2.1f, 0.12f, 1.5f), Palette.MetalDark);
        // A funnel: the cone turned tip down.
        Shapes.Add(scene, t, "Hopper", Primitive.Cone, new Vector3(-0.45f, 1.78f, 0), new Vector3(1.05f, 0.75f, 1.05f), Palette.Metal, Easing.AboutX(180));
        Shapes.Add(scene, t, "Chute", Primitive.Box, new Vector3(1.38f, 0.62f, 0), new Vector3(0.95f, 0.1f, 0.55f), Palette.Signal, Easing.AboutZ(-28));
        Shapes.Add(scene, t, "Stack", Primitive.Cylinder, new Vector3(0.62f, 1.8f, 0.35f), new Vector3(0.24f, 0.8f, 0.24f), Palette.MetalDark);
        Shapes.Add(scene, t, "Window", Primitive.Box, new Vector3(-0.45f, 0.85f, -0.71f), new Vector3(0.7f, 0.38f, 0.03f), Palette.Glass);
        Shapes.Add(scene, t, "LampRed", Primitive.Sphere, new Vector3(0.75f, 1.05f, -0.72f), new Vector3(0.13f), Palette.Alarm);
        Shapes.Add(scene, t, "LampGreen", Primitive.Sphere, new Vector3(0.45f, 1.05f, -0.72f), new Vector3(0.13f), Palette.HudBarFill);

        // A gear on the front that keeps turning, so the machine looks busy.
        var gear = Shapes.Empty(scene, t, "Gear", new Vector3(0.55f, 0.55f, -0.74f), Easing.AboutX(-90));
        Shapes.Add(scene, gear.transform, "Wheel", Primitive.Cylinder, Vector3.Zero, new Vector3(0.55f, 0.06f, 0.55f), Palette.Signal);
        Shapes.Add(scene, gear.transform, "Cog", Primitive.Box, new Vector3(0, 0.03f, 0), new Vector3(0.68f, 0.05f, 0.12f), Palette.WoodDark);
        Shapes.Add(scene, gear.transform, "Cog2", Primitive.Box, new Vector3(0, 0.03f, 0), new Vector3(0.12f, 0.05f, 0.68f), Palette.WoodDark);
        var spin = gear.AddComponent<Spinner>();
        spin.degreesPerSecond = 120f;

        var hopper = Shapes.Empty(scene, t, "HopperMouth", new Vector3(-0.45f, 2.15f, 0));
        var outlet = Shapes.Empty(scene, t, "Outlet", new Vector3(1.85f, 0.32f, 0));
        return new MachineParts { root = root, hopper = hopper, outlet = outlet };
    }

    public static GameObject Table(Scene scene, Transform? parent)
    {
        var root = scene.Create("Table", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Top", Primitive.Box, new Vector3(0, 0.8f, 0), new Vector3(1.7f, 0.12f, 0.85f), Palette.Wood);
        foreach (var (x, z) in new[] { (-0.72f, -0.32f), (0.72f, -0.32f), (-0.72f, 0.32f), (0.72f, 0.32f) })
            Shapes.Add(scene, t, "Leg", Primitive.Box, new Vector3(x, 0.37f, z), new Vector3(0.12f, 0.74f, 0.12f), Palette.WoodDark);
        Shapes.Add(scene, t, "Vice", Primitive.Box, new Vector3(0.58f, 0.95f, 0.18f), new Vector3(0.28f, 0.18f, 0.22f), Palette.MetalDark);
        Shapes.Add(scene, t, "Handle", Primitive.Cylinder, new Vector3(-0.35f, 0.9f, 0.05f), new Vector3(0.06f, 0.5f, 0.06f), Palette.WoodDark, Easing.AboutZ(80));
        Shapes.Add(scene, t, "Hammer", Primitive.Box, new Vector3(-0.6f, 0.9f, 0.05f), new Vector3(0.1f, 0.1f, 0.24f), Palette.MetalDark);
        Shapes.Empty(scene, t, "Surface", new Vector3(0, 0.86f, 0));
        return root;
    }
}
