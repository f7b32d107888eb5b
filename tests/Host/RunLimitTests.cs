using Farmstack.Game.Level;
using Farmstack.Host;
using Farmstack.Host.Hosts;
using Farmstack.Platform.Core;

namespace Farmstack.Tests.Host;

public class RunLimitTests
{
    /// <summary>Counts ticks against the limit, saving <paramref name="level"/> after <paramref name="levelAt"/> ticks,
    /// until the limit says stop (or a safety bound); returns the limit and the ticks it took.</summary>
    private static (RunLimit limit, long ticks) Run(RunOptions options, int levelAt = -1, int level = 0)
    {
        using var app = new Application(new AppOptions { Headless = true });
        var limit = new RunLimit(options);
        for (int i = 1; i <= 100_000; i++)
        {
            if (i == levelAt) app.Prefs.SetInt(GameKeys.levelScore, level);
            if (limit.AfterTick(app)) break;
        }
        return (limit, limit.TicksRun);
    }

    [Theory]
    // --ticks alone: exactly that many, exit 0, nothing to say.
    [InlineData(100, null, -1, 0, 100, 0, null)]
    [InlineData(1, null, -1, 0, 1, 0, null)]
    // --until-level: the saved level is read every 30 ticks, so a level saved at tick 45 is seen at tick 60.
    [InlineData(null, 2, 45, 2, 60, 0, "Reached level 2 after 60 ticks")]
    [InlineData(null, 2, 30, 2, 30, 0, "Reached level 2 after 30 ticks")]
    [InlineData(null, 2, 45, 5, 60, 0, "Reached level 2 after 60 ticks")]
    [InlineData(1000, 2, 45, 2, 60, 0, "Reached level 2 after 60 ticks")]
    // The ticks run out first: the level is read once more at the very end.
    [InlineData(100, 3, 10, 2, 100, 1, "Level 3 not reached within 100 ticks (saved level is 2)")]
    [InlineData(100, 3, -1, 0, 100, 1, "Level 3 not reached within 100 ticks (saved level is 0)")]
    [InlineData(100, 2, 95, 2, 100, 0, "Reached level 2 after 100 ticks")]
    public void A_run_stops_at_its_limit_with_the_right_exit_code(int? ticks, int? until, int levelAt, int level,
        long stoppedAt, int exitCode, string? message)
    {
        var (limit, ran) = Run(new RunOptions { Ticks = ticks, UntilLevel = until }, levelAt, level);
        Assert.True(limit.Done);
        Assert.Equal(stoppedAt, ran);
        Assert.Equal(exitCode, limit.ExitCode);
        Assert.Equal(message, limit.Message);

        var output = new StringWriter();
        var errors = new StringWriter();
        limit.Report(output, errors);
        string expected = message == null ? "" : message + Environment.NewLine;
        Assert.Equal(exitCode == 0 ? expected : "", output.ToString());
        Assert.Equal(exitCode == 0 ? "" : expected, errors.ToString());
    }

    [Theory]
    [InlineData(null, 0, 0, null)]
    [InlineData(3, 2, 1, "Stopped after 7 ticks before level 3 was reached (saved level is 2)")]
    [InlineData(3, 3, 0, null)]
    public void A_player_closing_the_window_ends_the_run(int? until, int saved, int exitCode, string? message)
    {
        using var app = new Application(new AppOptions { Headless = true });
        app.Prefs.SetInt(GameKeys.levelScore, saved);
        var limit = new RunLimit(new RunOptions { UntilLevel = until });
        for (int i = 0; i < 7; i++) Assert.False(limit.AfterTick(app));
        limit.StoppedByPlayer(app);
        Assert.True(limit.Done);
        Assert.Equal(exitCode, limit.ExitCode);
        Assert.Equal(message, limit.Message);
        // Once done, nothing changes the outcome.
        Assert.True(limit.AfterTick(app));
        Assert.Equal(7, limit.TicksRun);
    }
}
