/*
 * Checks that what a run writes into its data folder stays bounded and never stops the game. The
 * text log and the analytics journal each stop at a cap in bytes, say so once, and leave one older
 * file for the run before. Each test works in a temporary folder of its own and looks at the
 * results after the log or application that wrote them has been disposed. Small caps passed to the
 * constructors bring the limit within reach of a short loop.
 */
using Farmstack.Platform.Services;
using Farmstack.Platform.Core;
using Farmstack.Platform.Logging;
using Farmstack.Platform.Services.Desktop;

namespace Farmstack.Tests.Engine;

public class LogBoundsTests
{
    [Fact]
    public void Each_run_keeps_only_the_previous_runs_log_as_the_older_file()
    {
        using var dir = TestApp.TempDir();
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Disposed at the end of each pass, so the next log finds a finished file to move
            // aside. After three passes "second" is the older file and "first" is gone.
            using var log = new GameLog(dir, toStdout: false);
            log.Line($"{run} run");
        }

        Assert.Equal(["third run"], File.ReadAllLines(Path.Combine(dir, GameLog.FileName)));
        Assert.Equal(["second run"], File.ReadAllLines(Path.Combine(dir, GameLog.OlderFileName)));
        // Sorted because GetFiles promises no order; the comparison also rules out a third file.
        Assert.Equal([GameLog.FileName, GameLog.OlderFileName], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void The_log_file_stops_at_its_cap_with_one_line_saying_so_while_memory_keeps_every_line()
    {
        using var dir = TestApp.TempDir();
        using (var log = new GameLog(dir, toStdout: false, cap: 1000))
            for (int i = 0; i < 200; i++) log.Line($"line {i:000}");

        var file = Path.Combine(dir, GameLog.FileName);
        var lines = File.ReadAllLines(file);
        // The cap is printed in whole kilobytes, so 1000 bytes show as 0, and the journal's 2000
        // below as 1.
        Assert.Equal("player.log reached its cap of 0 KB; later lines go only to standard output", lines[^1]);
        Assert.Single(lines, l => l.Contains("reached its cap"));
        Assert.Equal(Enumerable.Range(0, lines.Length - 1).Select(i => $"line {i:000}"), lines[..^1]);
        // The notice and its line end are taken off, since only ordinary lines count here. At 9
        // bytes each, 111 of them make 999 bytes, the most that fits.
        Assert.InRange(new FileInfo(file).Length - lines[^1].Length - 1, 900, 1000);
    }

    [Fact]
    public void A_log_file_on_a_full_disk_stops_taking_lines_without_stopping_the_game()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = TestApp.TempDir();
        // player.log leads to /dev/full, where every write fails with "no space left"; the older file's place
        // is taken, so the log cannot move it away first.
        File.CreateSymbolicLink(Path.Combine(dir, GameLog.FileName), "/dev/full");
        Directory.CreateDirectory(Path.Combine(dir, GameLog.OlderFileName));

        var log = new GameLog(dir, toStdout: false);
        for (int i = 0; i < 3; i++) log.Line($"line {i}");
        // Disposed by hand before the check: closing a log whose file refuses writes must not
        // throw either, and the lines in memory must remain readable.
        log.Dispose();

        Assert.Equal(["line 0", "line 1", "line 2"], log.Lines);
    }

    [Theory]
    [InlineData(0)]
    // Events so large that the last one that fits leaves the file far short of its cap.
    [InlineData(700)]
    public void The_journal_stops_at_its_cap_and_a_later_run_keeps_it_as_one_older_file(int padding)
    {
        using var dir = TestApp.TempDir();
        var path = Path.Combine(dir, AnalyticsJournal.FileName);
        using (var app = new Application(new AppOptions { DataDir = dir }))
        {
            var journal = new AnalyticsJournal(app, cap: 2000);
            // With a padding of 700 at most two events fit under 2000 bytes, as three would need
            // over 2100. The closing cap_reached event must appear in that case too.
            for (int i = 0; i < 100; i++) journal.Write("test", "tick", ("n", i), ("pad", new string('p', padding)));
            Assert.Single(app.Log.Lines, l => l == "analytics.jsonl reached its cap of 1 KB; later events are not written to it");
        }
        var lines = File.ReadAllLines(path);
        Assert.Contains("\"event\":\"cap_reached\"", lines[^1]);
        Assert.Single(lines, l => l.Contains("cap_reached"));
        Assert.All(lines[..^1], l => Assert.Contains("\"event\":\"tick\"", l));
        // Kept as bytes, so that the second run can be shown to move the whole file unchanged, its
        // cap_reached line included.
        var full = File.ReadAllBytes(path);

        using (var app = new Application(new AppOptions { DataDir = dir }))
        {
            var journal = new AnalyticsJournal(app, cap: 2000);
            journal.Write("test", "after", ("n", 1));
        }
        Assert.Equal(full, File.ReadAllBytes(Path.Combine(dir, AnalyticsJournal.OlderFileName)));
        Assert.Single(File.ReadAllLines(path), l => l.Contains("\"event\":\"after\""));
    }

    [Fact]
    public async Task A_check_that_completes_after_the_run_ended_writes_nothing_into_its_folder()
    {
        using var dir = TestApp.TempDir();
        DesktopCrashAnalytics crash;
        AnalyticsJournal journal;
        Task<DependencyStatus> check;
        using (var app = new Application(new AppOptions { DataDir = dir }))
        {
            DesktopServices.Install(app);
            crash = app.Services.Get<DesktopCrashAnalytics>()!;
            journal = app.Services.Get<AnalyticsJournal>()!;
            // The delay has to outlast the disposal of the application just below, so the check is
            // started here but awaited only after the run has ended.
            crash.checkDelay = TimeSpan.FromMilliseconds(100);
            check = crash.CheckAndFixDependenciesAsync();
        }
        var path = Path.Combine(dir, AnalyticsJournal.FileName);
        // Null stands for a missing file, so a journal file created late would fail the comparison
        // as well.
        var before = File.Exists(path) ? File.ReadAllText(path) : null;
        await check;
        Assert.Equal(before, File.Exists(path) ? File.ReadAllText(path) : null);
        // The event did reach the journal's memory, which shows that the check ran through to its
        // report and only the file was left alone.
        Assert.Contains(journal.Lines, l => l.Contains("\"event\":\"dependencies\""));
    }
}
