using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The spinning blade: a steel disk lying flat with an eight-tooth star under it, a red hub
/// and one red stripe. Eight equal teeth alone would strobe at four turns a second; the single
/// stripe keeps the turning readable at any frame rate.</summary>
internal static class BladeArt
{
    public const float Diameter = 0.8f;

    public static GameObject Build(Scene scene, Transform parent, string name)
    {
        var root = scene.Create(name, parent);
        var t = root.transform;
        // Two squares turned 45° apart: their corners stick out past the disk as teeth.
        float side = 0.47f * 2 / MathF.Sqrt(2);
        Shapes.Add(scene, t, "Teeth", Primitive.Box, Vector3.Zero, new Vector3(side, 0.03f, side), Palette.MetalDark);
        Shapes.Add(scene, t, "Teeth2", Primitive.Box, Vector3.Zero, new Vector3(side, 0.03f, side), Palette.MetalDark, Easing.AboutY(45));
        Shapes.Add(scene, t, "Disk", Primitive.Cylinder, Vector3.Zero, new Vector3(Diameter, 0.04f, Diameter), Palette.Metal);
        Shapes.Add(scene, t, "Stripe", Primitive.Box, new Vector3(0, 0.02f, 0.2f), new Vector3(0.07f, 0.03f, 0.34f), Palette.Alarm);
        Shapes.Add(scene, t, "Hub", Primitive.Cylinder, new Vector3(0, 0.03f, 0), new Vector3(0.22f, 0.07f, 0.22f), Palette.Alarm);
        Shapes.Add(scene, t, "Shaft", Primitive.Cylinder, new Vector3(0, 0.32f, 0), new Vector3(0.06f, 0.6f, 0.06f), Palette.MetalDark);
        return root;
    }
}
