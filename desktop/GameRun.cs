using System.Numerics;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;

namespace Farmstack.Desktop;

/// <summary>The start-up sequence that both hosts share: the run, the outside services, the game's scenes,
/// the autopilot when asked for, then the first scene.</summary>
public static class GameRun
{
    public static Application Start(RunOptions options, Vector2 screenSize, bool online)
    {
        var app = new Application(new AppOptions
        {
            DataDir = options.DataDir,
            LogToStdout = true,
            Headless = options.Headless,
            Autoplay = options.Autoplay,
            ScreenSize = screenSize,
        });
        // Only a player's session reaches the network; scripted and headless runs stay offline and repeatable.
        app.Web.online = online;
        Platform.Services.DesktopServices.Install(app);
        GameSetup.Configure(app);
        if (options.Autoplay) app.InputDrivers.Add(new Game.Autopilot.Autopilot());
        app.LoadFirstScene(GameSetup.FirstScene);
        return app;
    }
}
