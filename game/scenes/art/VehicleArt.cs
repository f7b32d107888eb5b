/*
 * Builds a motionless pickup whose shapes all hang straight from the returned root, so moving or
 * turning that root carries the whole car.
 */
using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The small warehouse car: a stubby pickup, nose toward +x, about 2 long.</summary>
internal static class VehicleArt
{
    public static GameObject Car(Scene scene, Transform? parent, Color body)
    {
        var root = scene.Create("Car", parent);
        var t = root.transform;
        Shapes.Add(scene, t, "Body", Primitive.Box, new Vector3(0, 0.48f, 0), new Vector3(1.9f, 0.42f, 1.05f), body);
        Shapes.Add(scene, t, "Cab", Primitive.Box, new Vector3(0.35f, 0.95f, 0), new Vector3(0.75f, 0.56f, 0.98f), body);
        // The cab's front face is at x = 0.35 + 0.375 = 0.725 and the glass reaches 0.76, so it
        // stands proud instead of being buried in the cab.
        Shapes.Add(scene, t, "Windscreen", Primitive.Box, new Vector3(0.74f, 1.0f, 0), new Vector3(0.04f, 0.36f, 0.84f), Palette.Glass);
        Shapes.Add(scene, t, "Bed", Primitive.Box, new Vector3(-0.5f, 0.72f, 0), new Vector3(0.8f, 0.08f, 0.9f), Palette.WoodDark);
        var tyre = Easing.AboutX(90);
        // Axle height 0.24 is half the 0.48 diameter, which puts the tyres' underside at the
        // root's y 0.
        foreach (var (x, z) in new[] { (0.6f, -0.5f), (0.6f, 0.5f), (-0.6f, -0.5f), (-0.6f, 0.5f) })
            Shapes.Add(scene, t, "Wheel", Primitive.Cylinder, new Vector3(x, 0.24f, z), new Vector3(0.48f, 0.18f, 0.48f), Palette.Tyre, tyre);
        return root;
    }
}
