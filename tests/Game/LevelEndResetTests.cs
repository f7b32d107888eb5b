/*
 * Starts the game on a store that records each write, wins the level through Restart and compares
 * the recorded writes with the key lists in WrittenKeys. The record is emptied just before the
 * step under test, so writes made at start or by the test itself do not count. The tests follow
 * one win through time: the writes at once, the second clearing before the reload at 5 seconds,
 * and a repeated win in between.
 */
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;

namespace Farmstack.Tests.Game;

/// <summary>What winning a level writes to the store, and in which order.</summary>
public class LevelEndResetTests
{
    /// <summary>
    /// The store must be seeded before this call, since loading the first scene already reads it.
    /// </summary>
    private static Application Start(RecordingStore store)
    {
        var app = new Application(new AppOptions { Headless = true, Store = store });
        GameSetup.Configure(app);
        app.LoadFirstScene(GameSetup.FirstScene);
        return app;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Winning_raises_the_level_then_clears_the_23_per_level_keys_in_their_order(int level)
    {
        var store = new RecordingStore();
        store.Seed("levelScore", level);
        foreach (var k in WrittenKeys.ResetAtLevelEnd) store.Seed(k, 1);
        var app = Start(store);
        var sf = app.Scene.FindObjectOfType<Start_Finish>()!;
        store.writes.Clear();

        app.Enter(sf.Restart);

        // The whole list is compared, so an extra write or a changed order fails as well. From
        // level 4 the first entry is levelScore = 5, followed by the 23 zeros.
        var expected = new List<(string, int)> { ("levelScore", level + 1) };
        expected.AddRange(WrittenKeys.ResetAtLevelEnd.Select(k => (k, 0)));
        Assert.Equal(expected, store.writes);
    }

    [Fact]
    public void Whatever_the_piles_gain_after_the_win_is_cleared_again_just_before_the_reload()
    {
        var store = new RecordingStore();
        var app = Start(store);
        var sf = app.Scene.FindObjectOfType<Start_Finish>()!;
        int loads = app.Scenes.loads;
        app.Enter(sf.Restart);
        app.RunSeconds(2f);
        // The farm machine, the candy factory and the bots keep working while the character walks off.
        foreach (var k in WrittenKeys.ResetBeforeReload) store.SetInt(k, 3);
        // Without this the values of 3 written above would stay in the record beside the zeros
        // expected from the reload.
        store.writes.Clear();

        app.RunSeconds(3.1f);

        Assert.Equal(loads + 1, app.Scenes.loads);
        foreach (var k in WrittenKeys.ResetBeforeReload)
        {
            // The record proves that a 0 was written, and the read after it proves that nothing
            // put another value on top.
            Assert.Contains((k, 0), store.writes);
            Assert.Equal(0, store.GetInt(k));
        }
        Assert.Equal(2, store.GetInt("levelScore"));
    }

    [Fact]
    public void A_second_win_before_the_reload_advances_nothing_more_and_reloads_once()
    {
        var store = new RecordingStore();
        var app = Start(store);
        var sf = app.Scene.FindObjectOfType<Start_Finish>()!;
        int loads = app.Scenes.loads;
        var cars = new[] { sf.carSclad, sf.carSclad2, sf.carSclad3, sf.carSclad4, sf.carSclad5 };
        // The five cars are switched on first, so finding them off later shows that winning hides
        // each of them.
        foreach (var c in cars) c!.SetActive(true);
        app.Enter(sf.Restart);
        app.RunSeconds(1f);
        store.writes.Clear();
        app.Enter(sf.Restart);
        Assert.Empty(store.writes);
        Assert.All(cars, c => Assert.False(c!.activeSelf));
        app.RunSeconds(4.1f);
        Assert.Equal(loads + 1, app.Scenes.loads);
        Assert.Equal(2, store.GetInt("levelScore"));
        // A reload scheduled by the second win would come 6 seconds after the first; this run goes
        // on to 11.1 and finds none.
        app.RunSeconds(6f);
        Assert.Equal(loads + 1, app.Scenes.loads);
    }
}
