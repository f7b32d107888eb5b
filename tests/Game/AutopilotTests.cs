/*
 * These tests let the autopilot play and judge it by the outcome. The first sets up a scene with
 * nothing but an ad's close button, holds the game and counts the clicks. The other two fill a
 * preference store, start the game on it through SceneRun.WithAutopilot and run it in batches of
 * ticks until a delivery count or the level has moved far enough. The store has to be filled
 * before the start, so that the game opens at the wanted level.
 */
using System.Numerics;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;
using Farmstack.Platform.Ui;
using AutopilotDriver = Farmstack.Game.Autopilot.Autopilot;

namespace Farmstack.Tests.Game;

public class AutopilotTests
{
    [Fact]
    public void The_autopilot_presses_an_ads_close_button_through_the_pointer_while_the_game_is_held()
    {
        int clicks = 0;
        GameObjectHolder holder = new();
        var app = TestApp.WithScene(s =>
        {
            var canvas = s.Create("AdCanvas");
            canvas.AddComponent<Canvas>().sortOrder = 1000;
            canvas.AddComponent<RectTransform>().Fill();
            var button = new Farmstack.Platform.Scenes.GameObject("AdCloseButton", canvas.transform);
            var rect = button.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = new Vector2(1, 1);
            rect.anchoredPosition = new Vector2(-44, -44);
            rect.sizeDelta = new Vector2(64, 64);
            button.AddComponent<Image>();
            button.AddComponent<Button>().onClick = () =>
            {
                clicks++;
                // The button hides itself on the first click, so the count stays at 1 however many
                // ticks are left.
                holder.button!.SetActive(false);
            };
            button.SetActive(false);
            holder.button = button;
        }, new AppOptions { Headless = true, Autoplay = true });
        app.InputDrivers.Add(new AutopilotDriver());
        app.Tick();
        app.Hold();
        // Shown only after Hold, so the click cannot have come from a tick in which the game was
        // running.
        holder.button!.SetActive(true);
        app.Run(30);
        Assert.Equal(1, clicks);
        // A press must be followed by a release, or the pointer would still be down when play goes
        // on.
        Assert.False(app.Input.pointerHeld);
    }

    /// <summary>
    /// Carries the button made in the scene set-up to both the click handler and the test body.
    /// </summary>
    private sealed class GameObjectHolder
    {
        public Farmstack.Platform.Scenes.GameObject? button;
    }

    [Fact]
    public void On_a_later_level_the_autopilot_delivers_crop_to_that_levels_goal()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameKeys.levelScore, 3);
        var app = SceneRun.WithAutopilot(store);
        // Bots 1 to 3 are hired first, and the factory built, before the truck is loaded.
        // Stopped once the truck holds some, before a fast run can finish the level and clear the counts.
        for (int t = 0; t < 24000 && SceneRun.ShownGoal(app)!.kapsuls < 10; t += 60) app.Run(60);
        var goal = SceneRun.ShownGoal(app)!;
        Assert.Equal(31, goal.nomer);
        Assert.True(goal.kapsuls >= 10, $"delivered {goal.kapsuls}");
        // The saved count must agree with the one on the goal, or a restart would lose or invent
        // deliveries.
        Assert.Equal(goal.kapsuls, store.GetInt(GameKeys.kapsulsStatok1Score));
    }

    [Fact]
    public void From_level_6_the_autopilot_pays_the_ladder_steps_a_level_can_do_without_before_its_goal_ends_it()
    {
        // As after level 5: the ladder paid up to the room for bot 4, and steps 6 and 7 left.
        var store = new MemoryPreferenceStore();
        store.SetInt(GameKeys.levelScore, 6);
        store.SetInt(GameKeys.levelUpgrageScore, 5);
        store.SetInt(GameKeys.maxBotScore, 1);
        var app = SceneRun.WithAutopilot(store);
        // The level is looked at every 600 ticks, so the loop may run on into level 7 by less than
        // one batch.
        for (int t = 0; t < 120000 && store.GetInt(GameKeys.levelScore) == 6; t += 600) app.Run(600);
        Assert.Equal(7, store.GetInt(GameKeys.levelScore));
        // The ladder was seeded at 5, so 6 or more means that at least one further step was paid.
        Assert.True(store.GetInt(GameKeys.levelUpgrageScore) >= 6, $"ladder at {store.GetInt(GameKeys.levelUpgrageScore)} when level 6 ended");
    }
}
