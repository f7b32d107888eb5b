using Farmstack.Game.Sites;

namespace Farmstack.Tests.Game;

/// <summary>Standing on a level goal's mat in the real level scene: the truck takes no item of a kind whose
/// quota is met, since it would not count it and the player needs it elsewhere.</summary>
public class GoalZoneQuotaTests
{
    /// <summary>A level with <paramref name="crop"/> crop booked at its goal and <paramref name="cropSent"/>
    /// saved as sent; no cigarettes yet.</summary>
    private static SceneRun Level(int level, int crop, int cropSent) => new(s =>
    {
        var goal = Places.GoalOf(level).point!;
        s.SetInt("levelScore", level);
        s.SetInt("kapsulsStatok1Score", crop);
        s.SetInt("kapsulsOstatok1Score", goal.quota1 - crop);
        s.SetInt("vigruzkaTravaScore", cropSent);
        s.SetInt("kapsulsOstatok2Score", goal.quota2);
    });

    private static void StandOnTheMat(SceneRun run, int level, params int[] stack)
    {
        var zone = run.app.Scene.Find("VigruzkaLevel" + level)!;
        var cm = run.cm;
        cm.transform.position = zone.transform.position with { Y = cm.transform.position.Y };
        run.app.Enter(() => Rigs.Fill(cm.bp, stack));
    }

    // level, crop booked, crop saved as sent (below the booked count: a damaged save), crop and cigarettes left on the back
    [Theory]
    [InlineData(2, 35, 35, 3, 0)]
    [InlineData(2, 35, 0, 3, 0)]
    [InlineData(5, 200, 200, 3, 0)]
    // The first level's truck wants no cigarettes at all.
    [InlineData(1, 24, 24, 2, 2)]
    public void With_a_quota_met_none_of_that_kind_leaves_but_a_kind_still_wanted_does(int level, int crop, int cropSent, int cropLeft, int cigarettesLeft)
    {
        var run = Level(level, crop, cropSent);
        StandOnTheMat(run, level, 1, 1, 1, 2, 2, 3);
        run.app.Run(80);

        var goal = SceneRun.ShownGoal(run.app)!;
        var quota = goal.row!.quota1;
        var bp = run.cm.bp;
        // The candy stays too: no goal counts it, and the bots need it.
        Assert.Equal((cropLeft, cigarettesLeft, 1), (bp.countMar, bp.countSig, bp.countSla));
        Assert.Equal(quota, goal.kapsuls);
        Assert.Equal(quota, run.cm.vigruzkaTrava);
        Assert.Equal(2 - cigarettesLeft, goal.kapsuls1);
    }

    [Fact]
    public void Crop_in_the_air_counts_toward_the_quota_so_it_never_receives_one_more()
    {
        var run = Level(2, 33, 33);
        StandOnTheMat(run, 2, 1, 1, 1, 1, 1, 2);
        var cm = run.cm;
        var goal = SceneRun.ShownGoal(run.app)!;
        // Run until the two crop the quota still wants are both sent, while at least one is still flying.
        int ticks = 0;
        while (cm.vigruzkaTrava < 35 && ticks++ < 60) run.app.Tick();
        Assert.Equal(35, cm.vigruzkaTrava);
        Assert.True(goal.kapsuls < 35, "the last crop should still be in the air");
        run.app.Run(80);

        Assert.Equal(3, cm.bp.countMar);
        Assert.Equal(0, cm.bp.countSig);
        Assert.Equal((35, 0), (goal.kapsuls, goal.kapsulsOstatok));
        Assert.Equal(35, run.store.GetInt("kapsulsStatok1Score"));
        Assert.Equal(35, run.store.GetInt("vigruzkaTravaScore"));
    }
}
