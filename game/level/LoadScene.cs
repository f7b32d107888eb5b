using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Level;

/// <summary>Sits in the boot scene and loads the level scene as soon as it is created.</summary>
public sealed class LoadScene : Behaviour
{
    protected override void Awake() => app.Scenes.LoadScene(Scenes.GameSetup.LevelScene);
}
