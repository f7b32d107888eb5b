/*
 * Checks the goal truck as a level shows it: its labels at the start and its departure at the end.
 * ShownTruck finds the truck body and its counts by walking down the map of the given level, so
 * both tests look at the same objects the player sees. The tests seed a saved level through
 * SceneRun and compare transforms and label texts.
 */
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

public class LevelSceneArtTests
{
    /// <summary>The truck body and the remaining counts of the goal shown on a level.</summary>
    private static (Transform body, Transform counts) ShownTruck(SceneRun run, int level)
    {
        // The lookup goes by child names, Goal, Truck, Body, then Counts, so renaming one of them
        // breaks both tests. The counts are a child of the body and therefore travel with it.
        var map = Start_Finish.At(run.sf.maps, level)!;
        var body = map.FindChild("Goal")!.FindChild("Truck")!.FindChild("Body")!.transform;
        return (body, body.gameObject.FindChild("Counts")!.transform);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    public void At_the_level_end_the_shown_truck_drives_off_with_its_counts_and_the_cigarette_badge(int level)
    {
        var run = new SceneRun(s => s.SetInt(GameKeys.levelScore, level));
        var (body, counts) = ShownTruck(run, level);
        var badge = run.sf.icoTabak!.transform;
        var countsAt = counts.position;
        var badgeAt = badge.position;
        // The badge is on show only from level 2 on. On level 1 it is hidden, yet its transform
        // must still move with the truck below.
        Assert.Equal(level > 1, badge.gameObject.activeInHierarchy);

        // Start positions have to be read before this call, since the drive is judged by the
        // difference after 4.6 seconds.
        run.app.Enter(run.sf.Restart);
        run.app.RunSeconds(1.5f + 3.1f);

        Assert.True(body.localPosition.X > 20, $"the truck of level {level} only got {body.localPosition.X:0.0} away");
        Assert.True(counts.position.X - countsAt.X > 20, "the counts stayed behind");
        Assert.True(badge.position.X - badgeAt.X > 20, "the cigarette badge stayed behind");
        // The drive goes along X alone; Z must agree to two decimals.
        Assert.Equal(countsAt.Z, counts.position.Z, 2);
    }

    [Fact]
    public void The_goal_counts_are_labels_over_the_truck_that_read_the_remaining_quota()
    {
        var run = new SceneRun(s => s.SetInt(GameKeys.levelScore, 2));
        var (_, counts) = ShownTruck(run, 2);
        var crop = counts.gameObject.FindChild("countElement")!.GetComponent<WorldLabel>()!;
        var cigarettes = counts.gameObject.FindChild("countElement1")!.GetComponent<WorldLabel>()!;
        Assert.Equal(("35", "15"), (crop.text, cigarettes.text));
        Assert.True(counts.position.Y > 2.5f, "the counts should float above the truck");
        Assert.True(cigarettes.transform.position.X > crop.transform.position.X);
    }
}
