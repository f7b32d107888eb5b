/*
 * Starts the game from a store seeded to level 5 with three bots bought, leaves Bot 2 almost empty
 * and lets the autopilot play. Three waits follow one another: the bot shows its error sign, it is
 * fed to at least 0.85, and a fourth bot is bought.
 */
using Farmstack.Game.Bots;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;
using AutopilotDriver = Farmstack.Game.Autopilot.Autopilot;

namespace Farmstack.Tests.Game;

public class BotErrandsTests
{
    [Fact]
    public void The_autopilot_feeds_a_tired_bot_candy_from_the_pile_and_hires_the_next_bot()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameKeys.levelScore, 5);
        store.SetInt(GameKeys.levelUpgrageScore, 7);
        store.SetInt(GameKeys.circleScore, 1);
        store.SetInt(GameKeys.botScore, 3);
        store.SetInt(GameKeys.maxBotScore, 1);
        store.SetInt(GameKeys.fabricaKonfetScore, 1);
        store.SetInt(GameKeys.countObject3Score, 6);
        store.SetInt(GameKeys.countKonfetScore, 6);
        var app = new Application(new AppOptions { Headless = true, Autoplay = true, Store = store });
        GameSetup.Configure(app);
        var pilot = new AutopilotDriver();
        app.InputDrivers.Add(pilot);
        app.LoadFirstScene(GameSetup.FirstScene);
        var bot = app.Scene.Find("Bot 2")!.GetComponent<Bot>()!;
        // Just above zero, so the bot tires by itself in the coming ticks and goes through its own
        // change of state.
        bot.fill = 0.001f;

        // One counter serves the three waits, so 3000, 9000 and 20000 are totals from here; a slow
        // early stage leaves less time for the later ones.
        int ticks = 0;
        while (!(bot.botError.activeSelf) && ticks++ < 3000) app.Tick();
        Assert.True(bot.botError.activeSelf, "the bot never stood tired");
        while (bot.fill < 0.85f && ticks++ < 9000) app.Tick();
        Assert.True(bot.fill >= 0.85f, $"fed to {bot.fill}");
        Assert.False(bot.proverkaYstalosti);
        Assert.False(bot.botError.activeSelf);

        while (store.GetInt(GameKeys.botScore) < 4 && ticks++ < 20000) app.Tick();
        Assert.True(store.GetInt(GameKeys.botScore) == 4, $"bots {store.GetInt(GameKeys.botScore)}, the autopilot at {pilot.errand} after {ticks} ticks");
    }
}
