/*
 * Starts the level scene from a store seeded with a half-finished goal and reads the goal back
 * from the scene and the store. The first test covers loading when one of the two counts is
 * already 0, the second an item that lands after its own count has reached 0. Seeding comes first
 * because the goal takes its counts from the store at load.
 */
using Farmstack.Game.Carry;

namespace Farmstack.Tests.Game;

/// <summary>The level goal's saved counts at load and its late arrivals.</summary>
public class GoalArrivalTests
{
    [Theory]
    [InlineData(0, 5)]
    [InlineData(7, 0)]
    public void A_two_kind_goal_with_one_kind_still_owed_keeps_its_counts_at_load(int crop, int cigarettes)
    {
        var run = new SceneRun(s =>
        {
            s.SetInt("levelScore", 2);
            s.SetInt("kapsulsOstatok1Score", crop);
            s.SetInt("kapsulsOstatok2Score", cigarettes);
            // Owed and delivered add up to the quota, 35 crop and 15 cigarettes: with 7 crop owed,
            // 28 are delivered.
            s.SetInt("kapsulsStatok1Score", 35 - crop);
            s.SetInt("kapsulsStatok2Score", 15 - cigarettes);
        });
        var goal = SceneRun.ShownGoal(run.app)!;
        Assert.Equal((crop, cigarettes), (goal.kapsulsOstatok, goal.kapsulsOstatok1));
        Assert.Equal(crop, run.store.GetInt("kapsulsOstatok1Score"));
        // An unchanged level number shows that a single count of 0 was not taken for a finished
        // goal.
        Assert.Equal(cigarettes, run.store.GetInt("kapsulsOstatok2Score"));
        Assert.Equal(2, run.store.GetInt("levelScore"));
    }

    // The cigarette quotas of the two-kind goals, levels 2 to 5.
    [Theory]
    [InlineData(2, 30, 15)]
    [InlineData(3, 31, 30)]
    [InlineData(4, 32, 45)]
    [InlineData(5, 33, 80)]
    public void A_cigarette_arriving_after_its_quota_is_met_is_caught_but_not_counted(int level, int nomer, int quota)
    {
        var run = new SceneRun(s =>
        {
            s.SetInt("levelScore", level);
            // Ten crop are still owed, so the goal stays open while the cigarettes stand at 0.
            s.SetInt("kapsulsOstatok1Score", 10);
            s.SetInt("kapsulsOstatok2Score", 0);
            s.SetInt("kapsulsStatok2Score", quota);
        });
        var goal = SceneRun.ShownGoal(run.app)!;
        Assert.Equal(nomer, goal.nomer);
        Assert.Equal(quota, goal.kapsuls1);
        run.main.slot = 1;
        run.Launch(ItemKind.Cigarette, 1);
        run.app.Run(15);
        Assert.False(run.cm.kapsulsBezier1[1].activeSelf);
        // The catch still gives the slot back, from 1 to 0, although the item is not counted.
        Assert.Equal(0, run.main.slot);
        // Delivered stays at the quota and owed stays at 0 instead of falling to -1.
        Assert.Equal((quota, 0), (goal.kapsuls1, goal.kapsulsOstatok1));
        Assert.Equal(quota, run.store.GetInt("kapsulsStatok2Score"));
        Assert.Equal(0, run.store.GetInt("kapsulsOstatok2Score"));
        Assert.Equal("0", goal.countElement1!.text);
    }
}
