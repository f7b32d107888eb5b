using Farmstack.Game.Level;
using Farmstack.Game.Signals;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Signals;

public class BedFillTests
{
    // Level, crop and cigarettes delivered, the places that show each: the bed's 30 places are shared out by
    // the quotas (level 1 asks 25 crop; level 2 35 crop and 15 cigarettes, so 21 and 9 places).
    [Theory]
    [InlineData(1, 0, 0, 0, 0)]
    [InlineData(1, 5, 0, 6, 0)]
    [InlineData(1, 24, 0, 28, 0)]
    [InlineData(1, 25, 0, 30, 0)]
    [InlineData(2, 35, 5, 21, 3)]
    [InlineData(2, 10, 15, 6, 9)]
    public void The_goal_trucks_bed_shows_the_share_of_each_quota_delivered(int level, int crop, int cigarettes, int cropShown, int cigarettesShown)
    {
        var run = new SceneRun(s => s.SetInt(GameKeys.levelScore, level));
        run.app.RunSeconds(0.5f);
        var goal = SceneRun.ShownGoal(run.app)!;
        var bed = goal.transform.parent!.gameObject.GetComponentInChildren<BedFill>()!;
        Assert.Same(goal, bed.goal);
        goal.kapsuls = crop;
        goal.kapsuls1 = cigarettes;
        run.app.Tick();
        Assert.Equal((cropShown, cigarettesShown), (bed.shownCrop, bed.shownCigarettes));
        Assert.Equal(cropShown, bed.crop.Count(c => c.activeSelf));
        Assert.Equal(cigarettesShown, bed.cigarettes.Count(c => c.activeSelf));
        // One look per place.
        for (int i = 0; i < BedFill.Places; i++) Assert.False(bed.crop[i].activeSelf && bed.cigarettes[i].activeSelf);
    }
}
