using Farmstack.Game.Level;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>The first scene of a run: it only hands over to the level scene.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        scene.Create("LoadScene").AddComponent<LoadScene>();
    }
}
