using Farmstack.Game.Level;
using Farmstack.Platform.Scenes;
using Farmstack.Sdk;

namespace Farmstack.Game.Scenes;

/// <summary>The first scene of a run: it sets up the SDK's kept objects, then hands over to the level scene.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        SdkInstaller.Install(scene);
        scene.Create("LoadScene").AddComponent<LoadScene>();
    }
}
