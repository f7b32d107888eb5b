/*
 * Checks the delivery bars and item counts of the HUD at two depths. The theories call
 * LevelProgress directly with plain numbers, for the bars a goal gives and for the kinds that may
 * be shown. The facts build a whole SceneRun at a given level and look at which HUD objects are
 * active, and the level 2 one also launches a delivery and reads the bar's text afterwards.
 */
using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Game.Ui;
using Farmstack.Platform.Ui;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Ui;

public class LevelProgressTests
{
    [Theory]
    // goal number, crop and cigarettes delivered → the bars as "kind delivered/quota"
    [InlineData(0, 10, 0, "1 10/25")]
    [InlineData(0, 10, 4, "1 10/25")] // level 1 counts no cigarettes
    [InlineData(30, 0, 0, "1 0/35, 2 0/15")]
    [InlineData(30, 40, 3, "1 35/35, 2 3/15")] // never past the quota
    [InlineData(33, 200, 80, "1 200/200, 2 80/80")]
    [InlineData(7, 5, 5, "")] // a ladder step is no level goal
    public void The_goal_gives_a_bar_per_kind_it_asks_for(int goal, int crop, int cigarettes, string expected)
    {
        // Bars fills the caller's array and returns how many entries it used, so what lies past n
        // is not read. A ladder step uses none, which joins to the empty string.
        var bars = new ProgressBar[LevelProgress.MaxBars];
        int n = LevelProgress.Bars(VigruzkaPoints.For(goal), crop, cigarettes, bars);
        Assert.Equal(expected, string.Join(", ", bars.Take(n).Select(b => $"{b.kind} {b.delivered}/{b.quota}")));
    }

    [Theory]
    [InlineData(1, 1, 0, true)]
    [InlineData(2, 1, 0, false)]
    [InlineData(3, 1, 0, false)]
    [InlineData(2, 2, 0, true)]
    [InlineData(3, 2, 0, false)]
    [InlineData(3, 3, 0, true)]
    [InlineData(3, 1, 2, true)] // carried: shown whatever the level
    public void A_kind_counts_on_screen_only_once_it_can_be_had(int kind, int level, int carried, bool shown)
    {
        Assert.Equal(shown, LevelProgress.Available(kind, level, carried));
    }

    [Fact]
    public void Level_2s_hud_shows_two_bars_and_no_candy_and_follows_the_deliveries()
    {
        var run = new SceneRun(s => s.SetInt(GameKeys.levelScore, 2));
        run.app.Run(2);
        Assert.Equal("Level 2", Text(run, "level"));
        Assert.True(run.Active("count0") && run.Active("count1"));
        Assert.False(run.Active("count2"));
        Assert.True(run.Active("goal0") && run.Active("goal1"));

        // One item is loaded and launched; after the run the goal has booked 1, and the bar shows
        // it against 35, level 2's crop quota.
        run.app.Enter(() =>
        {
            Rigs.Fill(run.cm.bp, 1);
            run.main.slot++;
            run.Launch(1, 1);
        });
        run.app.Run(30);
        var goal = SceneRun.ShownGoal(run.app)!;
        Assert.Equal(1, goal.kapsuls);
        // The bar's text sits two children below goal0, so the Text helper, which wants the
        // component on the named object itself, cannot read it.
        var text = run.app.Scene.Find("goal0")!.FindChild("value")!.FindChild("text")!.GetComponent<Text>()!;
        Assert.Equal("1 / 35", text.text);
    }

    [Fact]
    public void Level_1s_hud_shows_only_crop()
    {
        var run = new SceneRun();
        run.app.Run(2);
        Assert.True(run.Active("count0"));
        Assert.False(run.Active("count1") || run.Active("count2"));
        Assert.True(run.Active("goal0"));
        Assert.False(run.Active("goal1"));
    }

    private static string Text(SceneRun run, string name) => run.app.Scene.Find(name)!.GetComponent<Text>()!.text;
}
