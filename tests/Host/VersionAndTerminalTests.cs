/*
 * Checks what the program tells its user: the version it shows, and which log lines reach the
 * terminal. The version test reads the build settings from the source tree and compares them with
 * each place that prints the number. The terminal tests go from a bare log, through a full
 * autopilot game, to a loop that only changes the saved level. They share one rule: the log file
 * gets every line, while a quiet terminal gets only notices.
 */
using System.Numerics;
using System.Text.Json;
using System.Xml.Linq;
using Farmstack.Game.Level;
using Farmstack.Host;
using Farmstack.Host.Hosts;
using Farmstack.Platform.Core;
using Farmstack.Platform.Logging;
using Farmstack.Platform.Services.Desktop;

namespace Farmstack.Tests.Host;

public class VersionAndTerminalTests
{
    /// <summary>
    /// Climbs from the test binaries until a folder holds the solution file. GetDirectoryName gives
    /// null above the root, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "Farmstack.slnx"))) root = Path.GetDirectoryName(root);
        return root ?? throw new InvalidOperationException("no Farmstack.slnx above the test binaries");
    }

    [Fact]
    public void The_version_is_the_one_written_in_the_build_settings_and_every_place_shows_it()
    {
        var props = XDocument.Load(Path.Combine(RepoRoot(), "Directory.Build.props"));
        // Assert.Single also fails if a second Version element appears, so the number has one
        // source.
        var written = Assert.Single(props.Descendants("Version")).Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", written);
        Assert.Equal(written, BuildVersion.Text);
        Assert.Equal(written, new Application().Version);

        var output = new StringWriter();
        Assert.Equal(ExitCodes.Ok, CommandLine.ShowVersion(output));
        Assert.Equal($"Farmstack {written}" + Environment.NewLine, output.ToString());
        var help = new StringWriter();
        CommandLine.ShowHelp(help);
        Assert.StartsWith($"Farmstack {written}" + Environment.NewLine, help.ToString());
        Assert.Contains("--version", help.ToString());
        Assert.Contains("--verbose", help.ToString());
    }

    [Fact]
    public void Only_notices_reach_the_terminal_unless_verbose_and_the_file_gets_every_line()
    {
        foreach (bool verbose in new[] { false, true })
        {
            using var dir = TestApp.TempDir();
            var terminal = new StringWriter();
            // The log is disposed before its file is read back, so the lines must be on disk by
            // then.
            using (var log = new GameLog(dir, toStdout: true, verbose: verbose, terminal: terminal))
            {
                log.Line("7");
                log.Notice("Level 2 reached");
                log.Line("INTERVAL 60");
            }
            Assert.Equal(["7", "Level 2 reached", "INTERVAL 60"], File.ReadAllLines(Path.Combine(dir, GameLog.FileName)));
            Assert.Equal(verbose ? "7\nLevel 2 reached\nINTERVAL 60\n" : "Level 2 reached\n", terminal.ToString().Replace("\r", ""));
        }
        // With toStdout off, neither verbose nor a notice gets anything onto the terminal. The
        // null folder lets the log run without a data folder.
        var quiet = new StringWriter();
        using (var log = new GameLog(null, toStdout: false, verbose: true, terminal: quiet)) log.Notice("a problem");
        Assert.Equal("", quiet.ToString());
    }

    /// <summary>The real game started as the executable starts it, played by the autopilot into level 2.</summary>
    private static (string[] terminal, string[] log, string[] journal) PlayIntoLevel2(bool verbose)
    {
        using var dir = TestApp.TempDir();
        // The 30,000 ticks are an upper bound: if the autopilot never reaches level 2, the run
        // ends with a failing exit code and does not loop for ever.
        var options = new RunOptions { DataDir = dir, Headless = true, Autoplay = true, UntilLevel = 2, Ticks = 30_000, Verbose = verbose };
        var terminal = new StringWriter();
        using (var app = GameRun.Start(options, new Vector2(1280, 720), terminal))
        {
            // The limit is asked before each game tick, and it both counts ticks and watches the
            // saved level; leaving the call out would leave the loop with no end.
            var limit = new RunLimit(options);
            while (!limit.AfterTick(app)) app.Tick();
            Assert.Equal(ExitCodes.Ok, limit.ExitCode);
        }
        return (terminal.ToString().Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries),
            File.ReadAllLines(Path.Combine(dir, GameLog.FileName)),
            File.ReadAllLines(Path.Combine(dir, AnalyticsJournal.FileName)));
    }

    [Fact]
    public void A_quiet_run_shows_its_start_and_levels_while_the_log_keeps_the_rules_lines()
    {
        var (terminal, log, journal) = PlayIntoLevel2(verbose: false);
        string start = $"Farmstack {BuildVersion.Text} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}) started";
        Assert.StartsWith(start, log[0]);
        // The exact list matters: any diagnostic line that became a notice would appear here as a
        // third entry.
        Assert.Equal([log[0], "Level 2 reached"], terminal);
        // The rules' diagnostics are all still in the file: the interval line, the SDK's line, bare numbers.
        Assert.Contains("INTERVAL", log);
        Assert.Contains("<color=#00FF00>TovrinSDK initialized! Version:1.5.0</color>", log);
        Assert.Contains(log, l => l.All(char.IsAsciiDigit));
        Assert.Contains("Level 2 reached", log);

        // Not every journal entry need have a label, hence TryGetProperty. Single also demands
        // that the start was recorded exactly once.
        var appStart = journal.Select(l => JsonDocument.Parse(l).RootElement)
            .Single(e => e.TryGetProperty("label", out var label) && label.GetString() == "app_start");
        Assert.Equal(BuildVersion.Text, appStart.GetProperty("version").GetString());
    }

    [Fact]
    public void A_verbose_run_shows_every_line_of_the_log()
    {
        var (terminal, log, _) = PlayIntoLevel2(verbose: true);
        // Compares order and count as well as text, so a line missing from either side or printed
        // twice fails.
        Assert.Equal(log, terminal);
        Assert.Contains("INTERVAL", terminal);
    }

    [Fact]
    public void Each_new_level_is_announced_once_and_the_level_a_run_starts_on_is_not()
    {
        using var dir = TestApp.TempDir();
        var terminal = new StringWriter();
        using var app = new Application(new AppOptions { DataDir = dir, LogToStdout = true, Terminal = terminal, Headless = true });
        // Saved before the first AfterTick, so 3 is the level the run starts on and must not be
        // announced.
        app.Prefs.SetInt(GameKeys.levelScore, 3);
        var limit = new RunLimit(new RunOptions { Ticks = 300 });
        // The game itself is never ticked here, so the announcements cannot come from its rules.
        // The jump from 4 to 6 gives one line, for level 6, and none for the skipped level 5.
        for (int tick = 1; !limit.AfterTick(app); tick++)
        {
            if (tick == 100) app.Prefs.SetInt(GameKeys.levelScore, 4);
            if (tick == 200) app.Prefs.SetInt(GameKeys.levelScore, 6);
        }
        Assert.Equal("Level 4 reached\nLevel 6 reached\n", terminal.ToString().Replace("\r", ""));
    }
}
