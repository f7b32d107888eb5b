/*
 * Checks that a paused app freezes game time and the interstitial timer, unless it is set to run
 * in the background, by counting the timer's log line.
 */
namespace Farmstack.Tests.Game;

public class BackgroundPauseTests
{
    [Fact]
    public void In_the_background_game_time_and_the_interstitial_timer_stand_still_until_the_window_comes_back()
    {
        var run = new SceneRun(s => s.SetInt("levelScore", 2), remote: new FakeRemoteConfig { interval = "1" });
        var app = run.app;
        app.Run(20 * 60);
        double before = app.Time.time;

        app.SetPaused(true);
        Assert.True(app.isSuspended);
        // Four times the ticks the timer needs, so a timer still running would show up in the log.
        app.Run(2 * 60 * 60);
        Assert.Equal(before, app.Time.time);
        Assert.Equal(0, app.Log.Count("INTERVAL 30"));

        app.SetPaused(false);
        // The 1,200 ticks before the pause plus these 599 fall one short of 1,800; the next single
        // tick must fire it.
        app.Run(10 * 60 - 1);
        Assert.Equal(0, app.Log.Count("INTERVAL 30"));
        app.Run(1);
        Assert.Equal(1, app.Log.Count("INTERVAL 30"));
    }

    [Fact]
    public void Kept_running_in_the_background_the_game_goes_on_and_still_hears_of_the_pause()
    {
        var run = new SceneRun(s => s.SetInt("levelScore", 2), remote: new FakeRemoteConfig { interval = "1" });
        var app = run.app;
        app.runInBackground = true;
        app.SetPaused(true);
        Assert.True(app.isPaused);
        Assert.False(app.isSuspended);
        app.Run(30 * 60);
        Assert.Equal(1, app.Log.Count("INTERVAL 30"));
    }
}
