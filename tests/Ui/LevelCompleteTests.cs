/*
 * Plays the end of level 1 in a SceneRun and reads named scene objects for their text and active
 * state. The first test is one continuous run, so its steps depend on their order: finish, wait
 * for the season line, wait for the reload, then wait out the intro. The second checks the naming
 * of seasons by level without a scene.
 */
using Farmstack.Game.Ui;
using Farmstack.Platform.Ui;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Ui;

public class LevelCompleteTests
{
    [Fact]
    public void The_end_of_level_1_shows_the_panel_with_a_burst_and_a_sound_then_names_the_next_season_and_the_new_level_is_titled()
    {
        var run = new SceneRun();
        run.app.Run(30);
        Assert.Equal("Level 1 · Spring", Text(run, "LevelIntroText"));
        Assert.False(run.Active("LevelCompletePanel"));

        // Emptied first, so the clip found below must have been queued by the finish or the tick
        // after it.
        run.app.Audio.Clear();
        run.app.Enter(() => run.sf.Restart());
        run.app.Tick();
        Assert.True(run.Active("LevelCompletePanel"));
        Assert.Equal("Level 1 complete", Text(run, "LevelCompleteTitle"));
        Assert.Equal("", Text(run, "LevelCompleteNext"));
        Assert.True(run.Active("LevelBurst"));
        Assert.Contains(run.app.Audio.Pending.ToArray(), r => r.clip.name == "levelComplete");

        run.app.RunSeconds(LevelComplete.NextAfter + 0.1f);
        Assert.Equal("Next: level 2 · Summer", Text(run, "LevelCompleteNext"));

        // The reload comes 5 s after the finish: the new level starts with its own title and no panel.
        run.app.RunSeconds(5f - LevelComplete.NextAfter);
        // Both waits add up to 5.1 s whatever NextAfter is, which puts this check just past the
        // reload.
        Assert.Equal(2, run.sf.level);
        Assert.False(run.Active("LevelCompletePanel"));
        Assert.Equal("Level 2 · Summer", Text(run, "LevelIntroText"));
        run.app.RunSeconds(LevelComplete.IntroSeconds + LevelComplete.IntroFade);
        Assert.False(run.Active("LevelIntro"));
    }

    [Theory]
    [InlineData(1, "Spring")]
    [InlineData(3, "Autumn")]
    [InlineData(5, "Winter")]
    [InlineData(7, "Winter")] // later levels play on the last map
    public void Each_level_is_named_by_its_maps_season(int level, string season)
    {
        Assert.Equal(season, LevelComplete.Season(level));
    }

    private static string Text(SceneRun run, string name) => run.app.Scene.Find(name)!.GetComponent<Text>()!.text;
}
