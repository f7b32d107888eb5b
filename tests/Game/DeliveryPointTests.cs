/*
 * Plays whole scenes and checks what a goal does with each kind of item that reaches it. SceneRun
 * seeds the store, Launch sends a numbered item off, and the ticks that follow let it arrive.
 * Results are read from the goal's counters, main.slot, the saved keys and the number of scene
 * loads. Level progress lives in the store, so seeding it before the scene is built selects the
 * goal under test.
 */
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Sites;

namespace Farmstack.Tests.Game;

public class DeliveryPointTests
{
    private static Vigruzka Goal(SceneRun run) => SceneRun.ShownGoal(run.app)!;

    [Fact]
    public void The_twenty_fifth_crop_finishes_level_one_and_late_arrivals_never_finish_it_again()
    {
        var run = new SceneRun(s =>
        {
            // With 24 delivered and 1 left, the first arrival completes the quota and the next two
            // reach a goal that is already finished.
            s.SetInt(GameKeys.kapsulsStatok1Score, 24);
            s.SetInt(GameKeys.kapsulsOstatok1Score, 1);
        });
        var goal = Goal(run);
        Assert.Equal("1", goal.countElement!.text);
        int loads = run.app.Scenes.loads;
        run.main.slot = 4;
        run.Launch(ItemKind.Crop, 1);
        run.app.Run(2);
        run.Launch(ItemKind.Crop, 2);
        run.Launch(ItemKind.Crop, 3);
        run.app.Run(20);
        Assert.Equal(2, run.store.GetInt(GameKeys.levelScore));
        Assert.Equal(25, goal.kapsuls);
        Assert.Equal("0", goal.countElement.text);
        run.app.Run(10);
        Assert.Equal(25, goal.kapsuls);
        // Late items still leave the column though they are not counted: three arrivals bring slot
        // from 4 to 1.
        Assert.Equal(1, run.main.slot);
        run.Launch(ItemKind.Crop, 4);
        run.app.Run(20);

        // The wait is long enough for the next scene to load, and the six seconds further down
        // would expose a second load or another step of the level.
        run.app.RunSeconds(5f);
        Assert.Equal(2, run.store.GetInt(GameKeys.levelScore));
        Assert.Equal(1, run.app.Log.Count("2"));
        Assert.Equal(loads + 1, run.app.Scenes.loads);
        run.app.RunSeconds(6f);
        Assert.Equal(loads + 1, run.app.Scenes.loads);
        Assert.Equal(2, run.store.GetInt(GameKeys.levelScore));
    }

    [Fact]
    public void Level_two_goal_primes_its_quota_and_counts_crop_past_the_quota_no_more()
    {
        var run = new SceneRun(s => s.SetInt(GameKeys.levelScore, 2));
        var goal = Goal(run);
        Assert.Equal(30, goal.nomer);
        Assert.Equal((35, 15), (run.store.GetInt(GameKeys.kapsulsOstatok1Score), run.store.GetInt(GameKeys.kapsulsOstatok2Score)));
        Assert.Equal(("35", "15"), (goal.countElement!.text, goal.countElement1!.text));

        // The counters are set to the brink by hand: crops are complete at 35 and cigarettes stand
        // at 14 of 15. The extra crop must change neither the count nor the level, and the
        // cigarette then fills the last gap and moves the level to 3.
        goal.kapsuls = 35;
        goal.kapsulsOstatok = 0;
        goal.kapsuls1 = 14;
        goal.kapsulsOstatok1 = 1;
        run.main.slot = 2;
        run.Launch(ItemKind.Crop, 1);
        run.app.Run(15);
        Assert.Equal(35, goal.kapsuls);
        Assert.Equal(2, run.store.GetInt(GameKeys.levelScore));
        Assert.Equal(1, run.main.slot);
        run.Launch(ItemKind.Cigarette, 1);
        run.app.Run(15);
        Assert.Equal(15, goal.kapsuls1);
        Assert.Equal(0, run.main.slot);
        Assert.Equal(3, run.store.GetInt(GameKeys.levelScore));
    }

    [Fact]
    public void A_cigarette_at_the_crop_only_goal_is_counted_as_delivered_with_nothing_saved_and_finishes_nothing()
    {
        var run = new SceneRun();
        var goal = Goal(run);
        Assert.Equal(0, goal.nomer);
        run.main.slot = 1;
        run.Launch(ItemKind.Cigarette, 1);
        run.app.Run(15);
        Assert.False(run.cm.kapsulsBezier1[1].activeSelf);
        Assert.Equal(0, run.main.slot);
        // The remainder starts at 0 for a kind without a quota, so one delivery takes it to -1,
        // and this must not pass for a completed goal.
        Assert.Equal((1, -1), (goal.kapsuls1, goal.kapsulsOstatok1));
        Assert.Equal((0, 25), (goal.kapsuls, goal.kapsulsOstatok));
        Assert.False(run.store.HasKey(GameKeys.kapsulsStatok2Score));
        Assert.False(run.store.HasKey(GameKeys.kapsulsOstatok2Score));
        Assert.Equal(1, run.store.GetInt(GameKeys.levelScore));
    }

    [Fact]
    public void Candy_at_a_goal_is_caught_uncounted_and_a_bot_item_fills_the_bot_pile_up_to_twenty()
    {
        var run = new SceneRun();
        var goal = Goal(run);
        var main = run.main;
        main.slot = 1;
        run.Launch(ItemKind.Candy, 1);
        run.app.Run(15);
        Assert.False(run.cm.kapsulsBezier2[1].activeSelf);
        Assert.Equal(0, main.slot);
        Assert.Equal(0, goal.kapsuls);

        var botItem = run.cm.kapsulsBezier[2];
        // Only the tag is changed; the item is still launched as a crop, so the tag decides that
        // it goes to the bot pile and not to the goal's count.
        botItem.tag = ItemKind.BotCropTag;
        main.countObject = 19;
        run.Launch(ItemKind.Crop, 2);
        run.app.Run(15);
        Assert.Equal(20, main.countObject);
        Assert.Equal(20, run.store.GetInt(GameKeys.countObjectScore));
        // The pile is indexed from 0, so the twentieth item is the object at 19.
        Assert.True(main.Object[19].activeSelf);
        run.Launch(ItemKind.Crop, 2);
        run.app.RunSeconds(2.2f);
        run.Launch(ItemKind.Crop, 2);
        run.app.Run(15);
        Assert.Equal(20, main.countObject);
        Assert.False(botItem.activeSelf);
        Assert.Equal(0, goal.kapsuls);
    }
}
