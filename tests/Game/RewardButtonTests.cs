/*
 * Moves the level character on and off the reward button and checks that repeated visits yield one
 * video request and one reward. The single test is a timeline: a step sets the position, ticks so
 * the scene can react, then asserts, so later steps rely on the state the earlier ones left. The
 * scripted ad service keeps the calls that the asserts count.
 */
using System.Numerics;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Services;
using Farmstack.Tests.Sdk;

namespace Farmstack.Tests.Game;

/// <summary>The reward button of level 3 and on, in the real level scene with a scripted ad service.</summary>
public class RewardButtonTests
{
    [Fact]
    public void Pressing_the_button_asks_for_one_video_and_three_seconds_later_the_reward_pile_opens_whatever_the_video_did()
    {
        ScriptedMediation ads = null!;
        using var run = new SdkRun(levelScene: LevelSceneBuilder.Build, beforeBoot: app =>
        {
            // Set up before boot, so the scene starts at level 3 with this service in place and a
            // video ready.
            ads = new ScriptedMediation(app) { rewardReady = true };
            app.Services.Set<IAdMediation>(ads);
            app.Prefs.SetInt("levelScore", 3);
        });
        run.Tick(2);
        var cm = run.app.Scene.Find("Character")!.GetComponent<CharacterMechanic>()!;
        var button = run.app.Scene.Find("Knopka")!;
        Assert.True(button.activeInHierarchy);
        Assert.True(cm.knopka!.activeSelf);
        Assert.False(cm.rewardSclad!.activeSelf);
        var away = cm.transform.position;

        // Only X and Z come from the button; the character keeps its own height.
        cm.transform.position = button.transform.position with { Y = away.Y };
        run.Tick();
        Assert.False(cm.knopka.activeSelf);
        Assert.Single(ads.Calls("ShowRewardedAd"));
        var e = run.analytics.AdEvents[^1];
        Assert.Equal((AdAction.Show, AdType.RewardedVideo, ""), (e.action, e.type, e.placement));
        Assert.False(cm.proNazh);

        run.TickSeconds(1);
        cm.transform.position = away;
        run.Tick();
        Assert.True(cm.knopka.activeSelf);
        Assert.True(cm.proNazh);
        Assert.True(cm.rewardMan!.activeSelf);
        // Back on the button before the reward has come: no second video, no second reward.
        cm.transform.position = button.transform.position with { Y = away.Y };
        run.Tick();
        Assert.True(cm.knopka.activeSelf);
        Assert.Single(ads.Calls("ShowRewardedAd"));
        cm.transform.position = away;
        run.Tick();

        // Since the press, 1 second and three single ticks have passed, so 1.9 more stops just
        // short of 3 seconds and the 0.2 after it goes past.
        run.TickSeconds(1.9);
        Assert.True(cm.rewardMan.activeSelf);
        Assert.Equal(0, run.app.Prefs.GetInt("rewManScore"));
        run.TickSeconds(0.2);
        Assert.False(cm.rewardMan.activeSelf);
        Assert.True(cm.rewardSclad.activeSelf);
        Assert.Equal(1, run.app.Prefs.GetInt("rewManScore"));

        // Used: the button does nothing more in this scene.
        cm.transform.position = button.transform.position with { Y = away.Y };
        run.Tick();
        Assert.True(cm.knopka.activeSelf);
        Assert.Single(ads.Calls("ShowRewardedAd"));
    }
}
