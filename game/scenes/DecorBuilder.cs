using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>The yard's loose props (crates, hay, a few trees), the same on every level: the maps keep their
/// own decoration outside the farm, and these few give the yard itself something to look at.</summary>
public static class DecorBuilder
{
    public static void Build(Scene scene)
    {
        var root = scene.Create("Decor").transform;
        foreach (var (kind, at, yaw) in SceneLayout.Decor)
        {
            var prop = kind switch
            {
                SceneLayout.DecorKind.Crate => Props.Crate(scene, root, 0.8f),
                SceneLayout.DecorKind.CrateStack => CrateStack(scene, root),
                SceneLayout.DecorKind.HayBale => Props.HayBale(scene, root),
                _ => Props.Tree(scene, root, Palette.Leaves, 3.4f),
            };
            prop.transform.localPosition = at;
            prop.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Platform.Maths.MathUtil.Deg2Rad);
        }
    }

    /// <summary>Two crates side by side and a smaller one on top.</summary>
    private static GameObject CrateStack(Scene scene, Transform parent)
    {
        var stack = scene.Create("Crates", parent);
        Props.Crate(scene, stack.transform, 0.8f).transform.localPosition = new Vector3(-0.45f, 0, 0);
        Props.Crate(scene, stack.transform, 0.8f).transform.localPosition = new Vector3(0.45f, 0, 0.05f);
        var top = Props.Crate(scene, stack.transform, 0.6f);
        top.transform.localPosition = new Vector3(0, 0.8f, 0);
        top.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        return stack;
    }
}
