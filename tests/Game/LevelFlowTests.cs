/*
 * Plays level one to its end in the real scene, headless, with an autopilot as the input driver,
 * and checks what the run leaves in the preference store. Start wires the application, and the
 * test keeps hold of the same store throughout, so it can read saved progress without reaching
 * into the scene. It ticks until the saved level becomes 2, compares the saved keys, then runs on
 * past the scene's reload and looks at the newly loaded level.
 */
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;
using AutopilotDriver = Farmstack.Game.Autopilot.Autopilot;

namespace Farmstack.Tests.Game;

/// <summary>Whole flows in the real level scene, played by the autopilot.</summary>
public class LevelFlowTests
{
    /// <summary>
    /// The set-up and the input driver must be in place before the first scene loads, so that the
    /// scene is played by the autopilot from its first tick.
    /// </summary>
    private static Application Start(IPreferenceStore? store = null)
    {
        var app = new Application(new AppOptions { Headless = true, Autoplay = true, Store = store });
        GameSetup.Configure(app);
        app.InputDrivers.Add(new AutopilotDriver());
        app.LoadFirstScene(GameSetup.FirstScene);
        return app;
    }

    [Fact]
    public void The_autopilot_finishes_level_one_from_an_empty_store_and_the_scene_reloads_into_level_two()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameKeys.levelUpgrageScore, 3);
        store.SetInt(GameKeys.maxBotScore, 1);
        store.SetInt(GameKeys.kapsulsStatok7Score, 15);
        store.SetInt(GameKeys.vigruzkaTrava9BotScore, 12);
        store.SetInt(GameKeys.pereclMashinaScore, 1);
        // Taken before the application starts, so it holds the values as seeded; any kept key that
        // the level's end resets would differ from this snapshot later.
        var kept = new Dictionary<string, int>();
        foreach (var k in WrittenKeys.Kept) kept[k] = store.GetInt(k);
        var app = Start(store);
        // Loading the first scene may already have counted, so the reload is measured against this
        // number and not against zero.
        int loadsAtStart = app.Scenes.loads;
        bool loggedTwoOnFinish = false;
        app.Log.LineWritten += line =>
        {
            // The store is read inside the handler because only the moment of logging proves the
            // order: level 2 saved and this count cleared before "2" is written. A check after the
            // tick would miss a wrong order.
            if (line == "2" && store.GetInt(GameKeys.levelScore) == 2 && store.GetInt(GameKeys.kapsulsStatok1Score) == 0) loggedTwoOnFinish = true;
        };

        int ticks = 0;
        // The cap ends the loop if the autopilot gets stuck; the assertion after it then fails
        // with the tick count instead of the test hanging.
        while (store.GetInt(GameKeys.levelScore) < 2 && ticks < 30000)
        {
            app.Tick();
            ticks++;
        }
        Assert.True(store.GetInt(GameKeys.levelScore) == 2, $"level 1 not finished in {ticks} ticks");
        // The piles' counts may be written again in the tick of the finish (a bot's crop landing, a take from
        // the pile); they are cleared once more before the reload, and checked after it.
        foreach (var k in WrittenKeys.ResetAtLevelEnd)
            if (!WrittenKeys.ResetBeforeReload.Contains(k)) Assert.Equal(0, store.GetInt(k));
        foreach (var (k, v) in kept) Assert.Equal(v, store.GetInt(k));
        Assert.True(loggedTwoOnFinish);

        // The wait has to outlast the delay between the finish and the reload. Exactly one more
        // load is expected, so a second reload within this time fails as well.
        app.RunSeconds(5.2f);
        Assert.Equal(loadsAtStart + 1, app.Scenes.loads);
        var sf = app.Scene.FindObjectOfType<Start_Finish>()!;
        Assert.Equal(2, sf.level);
        Assert.True(app.Scene.Find("Map2")!.activeInHierarchy);
        Assert.False(app.Scene.Find("Map1")!.activeInHierarchy);
        Assert.Equal(2, store.GetInt(GameKeys.levelScore));
        foreach (var k in WrittenKeys.ResetBeforeReload) Assert.Equal(0, store.GetInt(k));
        Console.WriteLine($"autopilot finished level 1 in {ticks} ticks");
    }
}
