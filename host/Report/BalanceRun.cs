using Farmstack.Game.Autopilot;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Services.Desktop;
using Farmstack.Platform.Storage;

namespace Farmstack.Host.Report;

/// <summary>One run of a balance report: the whole game (the SDK and its house ads included) from an empty saved
/// game kept in memory, a persona playing, headless and as fast as it ticks, until the saved level reaches
/// <see cref="untilLevel"/>, or a level takes longer than <see cref="maxMinutesPerLevel"/>.</summary>
public sealed class BalanceRun
{
    public int untilLevel = 6;
    public double maxMinutesPerLevel = 60;

    public RunResult Play(int? seed) => Play(Persona.Expert, seed);

    public RunResult Play(Persona persona, int? seed) =>
        Play(new RunResult { persona = persona, seed = seed }, app => app.InputDrivers.Add(persona.Driver(seed)));

    /// <summary>Plays into <paramref name="result"/> with whoever <paramref name="player"/> puts in charge of the
    /// application before its first scene loads (input drivers, or tickers that also run under an ad).</summary>
    public RunResult Play(RunResult result, Action<Application> player)
    {
        using var app = new Application(new AppOptions { Store = new MemoryPreferenceStore(), Headless = true, Autoplay = true });
        app.Log.keepLines = false;
        DesktopServices.Install(app);
        GameSetup.Configure(app);
        player(app);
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
