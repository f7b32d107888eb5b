using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Services.Desktop;
using Farmstack.Platform.Storage;

namespace Farmstack.Host.Report;

/// <summary>One run of a balance report: the whole game (the SDK and its house ads included) from an empty saved
/// game kept in memory, the autopilot playing, headless and as fast as it ticks, until the saved level reaches
/// <see cref="untilLevel"/>, or a level takes longer than <see cref="maxMinutesPerLevel"/>.</summary>
public sealed class BalanceRun
{
    public int untilLevel = 6;
    public double maxMinutesPerLevel = 60;

    public RunResult Play(int? seed)
    {
        var result = new RunResult { seed = seed };
        using var app = new Application(new AppOptions { Store = new MemoryPreferenceStore(), Headless = true, Autoplay = true });
        app.Log.keepLines = false;
        DesktopServices.Install(app);
        GameSetup.Configure(app);
        app.InputDrivers.Add(seed is int s ? new Game.Autopilot.Autopilot(s) : new Game.Autopilot.Autopilot());
        app.LoadFirstScene(GameSetup.FirstScene);
        var recorder = new BalanceRecorder(app, result);
        long cap = (long)(maxMinutesPerLevel * LevelFigures.TicksPerMinute);
        while (BalanceRecorder.SavedLevel(app) < untilLevel && recorder.Current.ticks < cap)
        {
            app.Tick();
            app.Audio.Clear();
            recorder.AfterTick(app);
        }
        // The level the run stopped in has only begun (or never ended): it is shown, but as not finished.
        return result;
    }
}
