/*
 * Plays the real game headless under the autopilot, first alone and then on two threads at once,
 * and compares text summaries of the end states. Start builds a run from an in-memory store seeded
 * with the level, Play ticks it, and Outcome condenses it to a string.
 */
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;
using Farmstack.Sdk;
using AutopilotDriver = Farmstack.Game.Autopilot.Autopilot;

namespace Farmstack.Tests.Engine;

/// <summary>Runs share nothing: two played side by side on two threads come out as each does alone.</summary>
public class ParallelRunTests
{
    private static Application Start(int level)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("levelScore", level);
        var app = new Application(new AppOptions { Headless = true, Autoplay = true, Store = store });
        GameSetup.Configure(app);
        app.InputDrivers.Add(new AutopilotDriver());
        app.LoadFirstScene(GameSetup.FirstScene);
        return app;
    }

    private static string Outcome(Application app)
    {
        // Scene lookups go through app.Enter, which makes this application the current one for the
        // call.
        var sf = app.Enter(() => app.Scene.FindObjectOfType<Start_Finish>()!);
        var hero = sf.charMec.transform.position;
        var prefs = string.Join(";", app.Prefs.Dump().Select(kv => kv.Key + "=" + kv.Value));
        // The static-looking instance must resolve to this run's own manager; state leaking
        // between threads would turn this False and change the summary.
        bool ownManager = app.Enter(() => MaxAdsManager.instance?.app == app);
        return $"{sf.level} {hero.X:F4},{hero.Z:F4} {ownManager} {prefs}";
    }

    private static string Play(int level, int ticks)
    {
        var app = Start(level);
        app.Run(ticks);
        return Outcome(app);
    }

    [Fact]
    public async Task Two_runs_ticking_on_two_threads_end_exactly_as_each_ends_alone()
    {
        const int ticks = 1200;
        string alone1 = Play(1, ticks), alone3 = Play(3, ticks);

        var a = Task.Run(() => Play(1, ticks));
        var b = Task.Run(() => Play(3, ticks));
        string[] both = await Task.WhenAll(a, b);

        Assert.Equal(alone1, both[0]);
        Assert.Equal(alone3, both[1]);
        // Different levels must give different summaries, otherwise the equalities above could
        // pass without showing anything.
        Assert.NotEqual(both[0], both[1]);
    }
}
