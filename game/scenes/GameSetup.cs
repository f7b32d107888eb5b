using Farmstack.Platform.Core;

namespace Farmstack.Game.Scenes;

/// <summary>Registers the game's scenes on a run; the hosts call this and then load <see cref="FirstScene"/>.</summary>
public static class GameSetup
{
    public const string FirstScene = "Boot";
    public const string LevelScene = "SampleScene";

    public static void Configure(Application app)
    {
        // Before any scene reads the store: every saved value within what the rules allow.
        Level.GameKeyRanges.Check(app.Prefs, app.Log);
        app.Scenes.Register(FirstScene, BootScene.Build);
        app.Scenes.Register(LevelScene, LevelSceneBuilder.Build);
    }
}
