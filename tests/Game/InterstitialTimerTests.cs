namespace Farmstack.Tests.Game;

public class InterstitialTimerTests
{
    private const int TwoMinutes = 2 * 60 * 60;

    [Fact]
    public void With_the_remote_interval_one_a_turn_comes_every_thirty_seconds_four_in_two_minutes()
    {
        var remote = new FakeRemoteConfig { interval = "1" };
        var run = new SceneRun(remote: remote);
        var log = run.app.Log;
        Assert.Equal(1, log.Count("1INTERVAL"));
        run.app.Run(30 * 60 - 1);
        Assert.Equal(0, log.Count("INTERVAL 30"));
        run.app.Tick();
        Assert.Equal(1, log.Count("INTERVAL 30"));
        run.app.Run(TwoMinutes - 30 * 60);
        Assert.Equal(4, log.Count("INTERVAL 30"));
        Assert.Equal(1 + 4, log.Count("1INTERVAL"));
        Assert.Equal(0, log.Count("INTERVAL 60"));
        Assert.Equal(1, run.app.Scenes.loads - 1);
    }

    [Theory]
    [InlineData(null, "INTERVAL")]
    [InlineData("2", "2INTERVAL")]
    public void Any_other_interval_or_none_turns_every_sixty_seconds(string? value, string line)
    {
        var run = new SceneRun(remote: new FakeRemoteConfig { interval = value });
        run.app.Run(TwoMinutes);
        Assert.Equal(2, run.app.Log.Count("INTERVAL 60"));
        Assert.Equal(1 + 2, run.app.Log.Count(line));
    }

    [Fact]
    public void A_changed_interval_takes_effect_at_the_next_turn()
    {
        var remote = new FakeRemoteConfig { interval = "1" };
        var run = new SceneRun(remote: remote);
        run.app.Run(31 * 60);
        Assert.Equal(1, run.app.Log.Count("INTERVAL 30"));
        remote.interval = "3";
        run.app.Run(30 * 60);
        Assert.Equal(1, run.app.Log.Count("3INTERVAL"));
        Assert.Equal(1, run.app.Log.Count("INTERVAL 60"));
        run.app.Run(58 * 60);
        Assert.Equal(1, run.app.Log.Count("INTERVAL 60"));
    }
}
