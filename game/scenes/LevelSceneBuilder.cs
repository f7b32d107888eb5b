using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>Builds "SampleScene".</summary>
public static class LevelSceneBuilder
{
    public static void Build(Scene scene)
    {
        var light = scene.Create("Sun");
        light.transform.rotation = Platform.Maths.MathUtil.LookRotation(new Vector3(-0.4f, -1f, 0.6f), Vector3.UnitY);
        light.AddComponent<DirectionalLight>();
        var ground = scene.Create("Ground");
        ground.transform.localScale = new Vector3(60, 1, 60);
        var r = ground.AddComponent<MeshRenderer>();
        r.shape = Primitive.Plane;
        r.color = Color.Rgb(120, 190, 90);
        var cam = scene.Create("Main Camera");
        cam.transform.position = new Vector3(0, 10, -8);
        cam.transform.rotation = Platform.Maths.MathUtil.LookRotation(new Vector3(0, -10, 8), Vector3.UnitY);
        cam.AddComponent<Camera>();
    }
}
