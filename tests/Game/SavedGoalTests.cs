/*
 * Starts the real level scene on prepared saves and checks when a met goal finishes the level and
 * when that is written to disk. The tests share Start, then drive the ticks themselves. Two of
 * them use a memory store and no player; the last lets the autopilot deliver on a SQLite store and
 * compares the app's own view with what Committed reads from the file.
 */
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;
using Microsoft.Data.Sqlite;
using AutopilotDriver = Farmstack.Game.Autopilot.Autopilot;

namespace Farmstack.Tests.Game;

/// <summary>How a level's completion reaches the disk, and what a store left between an arrival and its
/// completion does at the next start.</summary>
public class SavedGoalTests
{
    /// <summary>
    /// The driver is added before the first scene loads, so the autopilot is there from the first
    /// tick.
    /// </summary>
    private static Application Start(AppOptions options, bool autopilot)
    {
        var app = new Application(options);
        GameSetup.Configure(app);
        if (autopilot) app.InputDrivers.Add(new AutopilotDriver());
        app.LoadFirstScene(GameSetup.FirstScene);
        return app;
    }

    /// <summary>
    /// Level 1 asks for 25 crops, level 2 for 35 crops and 15 cigarettes. The first two rows meet
    /// that exactly; the last two are 5 over in each kind, such as 40 - 35 and 20 - 15.
    /// </summary>
    [Theory]
    [InlineData(1, 25, 0)]
    [InlineData(2, 35, 15)]
    // A damaged save that delivered more than the quota still shows nothing left, never a negative count.
    [InlineData(1, 30, 0)]
    [InlineData(2, 40, 20)]
    public void A_goal_found_at_its_quota_at_load_finishes_the_level_at_once(int level, int crop, int cigarettes)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameKeys.levelScore, level);
        store.SetInt(GameKeys.kapsulsStatok1Score, crop);
        store.SetInt(GameKeys.kapsulsOstatok1Score, 0);
        if (cigarettes > 0) store.SetInt(GameKeys.kapsulsStatok2Score, cigarettes);
        var app = Start(new AppOptions { Headless = true, Store = store }, autopilot: false);

        // Nobody plays here, so two ticks can finish the level only through the saved counts.
        app.Run(2);

        Assert.Equal(level + 1, store.GetInt(GameKeys.levelScore));
        foreach (var k in WrittenKeys.ResetAtLevelEnd) Assert.Equal(0, store.GetInt(k));
        // The truck drives off showing nothing left to deliver, not the full quota.
        var points = new List<Farmstack.Game.Sites.Vigruzka>();
        app.Scene.FindObjectsOfType(points);
        // Single also fails the test if no goal matches or more than one does.
        var goal = points.Single(v => v.row?.role == Farmstack.Game.Sites.PointRole.LevelGoal && v.row.loads);
        Assert.Equal("0", goal.countElement!.text);
        if (goal.row!.twoKinds) Assert.Equal("0", goal.countElement1!.text);
        app.RunSeconds(5.2f);
        // Looked up afresh, because the reload replaces the scene's objects.
        Assert.Equal(level + 1, app.Scene.FindObjectOfType<Start_Finish>()!.level);
    }

    /// <summary>
    /// 24 delivered and 1 left is one short of 25, and with no autopilot nothing can bring the last
    /// item.
    /// </summary>
    [Fact]
    public void A_goal_short_of_its_quota_at_load_waits_for_its_items()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameKeys.levelScore, 1);
        store.SetInt(GameKeys.kapsulsStatok1Score, 24);
        store.SetInt(GameKeys.kapsulsOstatok1Score, 1);
        var app = Start(new AppOptions { Headless = true, Store = store }, autopilot: false);
        app.Run(60);
        Assert.Equal(1, store.GetInt(GameKeys.levelScore));
        Assert.Equal(1, store.GetInt(GameKeys.kapsulsOstatok1Score));
    }

    /// <summary>
    /// Reads through a separate read-only connection, which sees committed rows only and not the
    /// app's pending batch. Without pooling the file is released on dispose, so the temporary
    /// folder can be removed. A missing row or a NULL reads as 0.
    /// </summary>
    private static (int level, int delivered) Committed(string dir)
    {
        using var db = new SqliteConnection($"Data Source={Path.Combine(dir, SqlitePreferenceStore.FileName)};Mode=ReadOnly;Pooling=False");
        db.Open();
        int Read(string key)
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT ival FROM prefs WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            return cmd.ExecuteScalar() is long l ? (int)l : 0;
        }
        return (Read(GameKeys.levelScore), Read(GameKeys.kapsulsStatok1Score));
    }

    [Fact]
    public void The_arrival_that_meets_the_quota_and_the_levels_completion_reach_the_disk_together_before_the_reload()
    {
        using var dir = TestApp.TempDir();
        // The seeding store is closed before the app opens the same folder.
        using (var seed = new SqlitePreferenceStore(dir, null))
        {
            seed.SetInt(GameKeys.levelScore, 1);
            seed.SetInt(GameKeys.kapsulsStatok1Score, 22);
            seed.SetInt(GameKeys.kapsulsOstatok1Score, 3);
        }
        using var app = Start(new AppOptions { Headless = true, Autoplay = true, DataDir = dir }, autopilot: true);
        (int, int)? duringCompletion = null;
        app.Log.LineWritten += line =>
        {
            // Takes one snapshot, while the app already reads level 2. From 22 delivered, two
            // arrivals give the 24 expected on disk; the 25th is still uncommitted at that moment.
            if (line == "2" && app.Prefs.GetInt(GameKeys.levelScore) == 2 && duringCompletion == null) duringCompletion = Committed(dir);
        };
        // The first scene is already counted, so a later change means a reload.
        int loads = app.Scenes.loads;
        (int, int)? atReload = null;

        // The tick limit makes a stuck run end with a null snapshot and a failed assert instead of
        // looping forever.
        for (int i = 0; i < 30000 && atReload == null; i++)
        {
            app.Tick();
            if (duringCompletion != null && app.Scenes.loads != loads) atReload = Committed(dir);
        }

        // While the completion ran, the disk still held the state from before the last arrival...
        Assert.Equal((1, 24), duringCompletion);
        // ...and long before the reload, all of it was there.
        Assert.Equal((2, 0), atReload);
    }
}
