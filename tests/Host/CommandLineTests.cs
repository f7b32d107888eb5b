/*
 * Checks how command lines become RunOptions or a refusal, and what the help, the refusal and the
 * exit codes give to the caller. Most tests send a line through the Parse helper, which splits it
 * into words and passes a fixed root folder. Good lines are folded by Describe into one text that
 * the table can compare; bad ones must give null and the exact error. Arguments that a split on
 * spaces cannot express, such as an empty value, go to CommandLine.Parse directly.
 */
using Farmstack.Host;

namespace Farmstack.Tests.Host;

public class CommandLineTests
{
    /// <summary>
    /// Passed in place of the system's own application-data folder, so the default folder comes out
    /// the same on every machine. Nothing is read from or written to it here.
    /// </summary>
    private const string Root = "/home/player/.local/share";

    /// <summary>
    /// Empty pieces are dropped, so the line "" becomes no arguments at all. For the same reason an
    /// empty value or one with a space cannot be written in the tables.
    /// </summary>
    private static RunOptions? Parse(string line, out string error) =>
        CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out error, Root);

    /// <summary>Everything a run was asked for, in one line the table can hold.</summary>
    private static string Describe(RunOptions o)
    {
        // The parts always come in the order below, whatever the order on the line: "--ticks 1
        // --headless" still gives "headless ticks=1 scripted". A new part placed in the middle
        // changes the expected text of every row that has it.
        var parts = new List<string>();
        // The flag is asked and not DataDir, because DataDir is filled with the default folder
        // even when none was given.
        if (o.DataDirGiven) parts.Add("dir");
        if (o.Headless) parts.Add("headless");
        // The pattern matches only when a number was given, so a missing option stays apart from
        // any value.
        if (o.Ticks is int t) parts.Add($"ticks={t}");
        if (o.Autoplay) parts.Add("autoplay");
        if (o.UntilLevel is int l) parts.Add($"until={l}");
        // Only the file name is kept: paths are made absolute, so the full one would depend on the
        // folder the tests run in.
        if (o.Screenshot != null) parts.Add("shot=" + Path.GetFileName(o.Screenshot));
        if (o.Prefs) parts.Add("prefs");
        if (o.Help) parts.Add("help");
        if (o.Version) parts.Add("version");
        if (o.Verbose) parts.Add("verbose");
        // No option sets this by name. In the table it comes with --ticks or --until-level, and
        // --autoplay alone does not bring it.
        if (o.Scripted) parts.Add("scripted");
        // Also derived: the table has it where --screenshot is joined by --ticks or --until-level,
        // and not for a screenshot alone.
        if (o.Fast) parts.Add("fast");
        if (o.FrameStats) parts.Add("stats");
        // Derived from --frame-stats together with --ticks. Adding --screenshot takes it away
        // again and gives fast instead, so the two are not seen together in the table.
        if (o.FramePerTick) parts.Add("frame-per-tick");
        if (o.Report != null) parts.Add("report=" + Path.GetFileName(o.Report));
        // Zero is a valid seed and must be told from no seed: "--report out --seed 0" prints
        // seed=0, where a test for a value above zero would lose it.
        if (o.Seed is int s) parts.Add($"seed={s}");
        if (o.Runs is int k) parts.Add($"runs={k}");
        // Prints the enum's name, so the lower-case word newcomer on the line shows up as
        // Newcomer.
        if (o.Persona is { } who) parts.Add("persona=" + who);
        if (o.Record != null) parts.Add("record=" + Path.GetFileName(o.Record));
        if (o.Replay != null) parts.Add("replay=" + Path.GetFileName(o.Replay));
        return string.Join(' ', parts);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("--data-dir saves", "dir")]
    [InlineData("--headless --ticks 600", "headless ticks=600 scripted")]
    [InlineData("--ticks 1 --headless", "headless ticks=1 scripted")]
    [InlineData("--headless --until-level 3", "headless until=3 scripted")]
    [InlineData("--headless --autoplay --until-level 2 --ticks 30000", "headless ticks=30000 autoplay until=2 scripted")]
    [InlineData("--autoplay", "autoplay")]
    [InlineData("--ticks 300", "ticks=300 scripted")]
    [InlineData("--screenshot a.png", "shot=a.png")]
    [InlineData("--screenshot A.PNG --ticks 300", "ticks=300 shot=A.PNG scripted fast")]
    [InlineData("--screenshot a.png --until-level 2 --autoplay", "autoplay until=2 shot=a.png scripted fast")]
    [InlineData("--prefs", "prefs")]
    [InlineData("--prefs --data-dir saves", "dir prefs")]
    [InlineData("--frame-stats", "stats")]
    [InlineData("--frame-stats --ticks 300", "ticks=300 scripted stats frame-per-tick")]
    // A capture keeps its own pace of several ticks per frame.
    [InlineData("--frame-stats --ticks 300 --screenshot a.png", "ticks=300 shot=a.png scripted fast stats")]
    [InlineData("--report out", "report=out")]
    [InlineData("--report out --seed 0 --runs 5", "report=out seed=0 runs=5")]
    [InlineData("--runs 1 --report out --headless", "headless report=out runs=1")]
    [InlineData("--report out --runs 100", "report=out runs=100")]
    [InlineData("--record run.replay --autoplay", "autoplay record=run.replay")]
    [InlineData("--replay run.replay", "replay=run.replay")]
    [InlineData("--headless --replay run.replay", "headless replay=run.replay")]
    [InlineData("--report out --persona newcomer", "report=out persona=Newcomer")]
    [InlineData("--autoplay --persona expert", "autoplay persona=Expert")]
    [InlineData("--help", "help")]
    [InlineData("-h", "help")]
    // Help wins over everything else on the line, even over what would be an error.
    [InlineData("--headless --help", "headless help")]
    [InlineData("--help --help --prefs --autoplay", "autoplay prefs help")]
    [InlineData("--version", "version")]
    [InlineData("--version --headless --version", "headless version")]
    [InlineData("--verbose", "verbose")]
    [InlineData("--headless --ticks 5 --verbose", "headless ticks=5 verbose scripted")]
    public void Good_lines_give_the_run_they_ask_for(string line, string expected)
    {
        var o = Parse(line, out var error);
        // The parser's error is the assert's message, so a row that is wrongly refused says why.
        Assert.True(o != null, error);
        // Success leaves an empty error, not null.
        Assert.Equal("", error);
        // The whole text is compared, so an option that switches on something extra fails the row
        // as well.
        Assert.Equal(expected, Describe(o!));
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("--Headless", "unknown option '--Headless'")]
    [InlineData("saves", "unexpected argument 'saves'")]
    [InlineData("--ticks 5 5", "unexpected argument '5'")]
    [InlineData("--autoplay --autoplay", "option '--autoplay' is given twice")]
    [InlineData("--ticks 5 --ticks 6", "option '--ticks' is given twice")]
    [InlineData("--data-dir a --data-dir b", "option '--data-dir' is given twice")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    [InlineData("--screenshot", "--screenshot needs a file name")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png (got 'shot.jpg')")]
    [InlineData("--screenshot png", "--screenshot needs a file name ending in .png (got 'png')")]
    [InlineData("--ticks", "--ticks needs a whole number above 0")]
    [InlineData("--ticks --headless", "--ticks needs a whole number above 0")]
    [InlineData("--ticks 0", "--ticks needs a whole number above 0 (got '0')")]
    [InlineData("--ticks -5", "--ticks needs a whole number above 0 (got '-5')")]
    [InlineData("--ticks +5", "--ticks needs a whole number above 0 (got '+5')")]
    [InlineData("--ticks ten", "--ticks needs a whole number above 0 (got 'ten')")]
    [InlineData("--ticks 1.5", "--ticks needs a whole number above 0 (got '1.5')")]
    [InlineData("--ticks 1e3", "--ticks needs a whole number above 0 (got '1e3')")]
    [InlineData("--ticks 99999999999", "--ticks needs a whole number above 0 (got '99999999999')")]
    [InlineData("--until-level 0", "--until-level needs a whole number above 0 (got '0')")]
    [InlineData("--until-level two", "--until-level needs a whole number above 0 (got 'two')")]
    [InlineData("--until-level", "--until-level needs a whole number above 0")]
    [InlineData("--headless", "--headless needs --ticks N or --until-level N (a headless run has no other end)")]
    [InlineData("--headless --autoplay", "--headless needs --ticks N or --until-level N (a headless run has no other end)")]
    [InlineData("--headless --ticks 5 --screenshot x.png", "--screenshot needs a window; it cannot go with --headless")]
    [InlineData("--prefs --headless --ticks 5", "--prefs only goes with --data-dir")]
    [InlineData("--prefs --autoplay", "--prefs only goes with --data-dir")]
    [InlineData("--prefs --ticks 5", "--prefs only goes with --data-dir")]
    [InlineData("--prefs --until-level 2", "--prefs only goes with --data-dir")]
    [InlineData("--prefs --screenshot x.png", "--prefs only goes with --data-dir")]
    [InlineData("--prefs --frame-stats", "--prefs only goes with --data-dir")]
    [InlineData("--frame-stats --headless --ticks 5", "--frame-stats measures drawn frames; it needs a window and cannot go with --headless")]
    [InlineData("--prefs --verbose", "--prefs only goes with --data-dir")]
    [InlineData("--verbose --verbose", "option '--verbose' is given twice")]
    [InlineData("--report out --verbose", "--report plays its own headless runs to level 6; it goes only with --seed, --runs, --persona, --headless and --data-dir")]
    [InlineData("--report", "--report needs a folder")]
    [InlineData("--seed 3", "--seed goes only with --report DIR")]
    [InlineData("--runs 3 --autoplay", "--runs goes only with --report DIR")]
    [InlineData("--report out --seed -1", "--seed needs a whole number from 0 up (got '-1')")]
    [InlineData("--report out --seed x", "--seed needs a whole number from 0 up (got 'x')")]
    [InlineData("--report out --runs 0", "--runs needs a whole number above 0 (got '0')")]
    [InlineData("--report out --runs 101", "--runs takes at most 100 (got 101)")]
    [InlineData("--persona newcomer", "--persona goes only with --report DIR or --autoplay")]
    [InlineData("--autoplay --persona Newcomer", "--persona is expert or newcomer (got 'Newcomer')")]
    [InlineData("--report out --persona", "--persona needs expert or newcomer")]
    [InlineData("--report out --ticks 5", "--report plays its own headless runs to level 6; it goes only with --seed, --runs, --persona, --headless and --data-dir")]
    [InlineData("--report out --autoplay", "--report plays its own headless runs to level 6; it goes only with --seed, --runs, --persona, --headless and --data-dir")]
    [InlineData("--report out --frame-stats", "--report plays its own headless runs to level 6; it goes only with --seed, --runs, --persona, --headless and --data-dir")]
    [InlineData("--record", "--record needs a file name")]
    [InlineData("--replay --headless", "--replay needs a file name")]
    [InlineData("--replay r.replay --autoplay", "--replay plays what the replay holds; it goes only with --headless, --screenshot, --frame-stats and --data-dir")]
    [InlineData("--replay r.replay --ticks 5", "--replay plays what the replay holds; it goes only with --headless, --screenshot, --frame-stats and --data-dir")]
    [InlineData("--replay r.replay --record w.replay", "--replay plays what the replay holds; it goes only with --headless, --screenshot, --frame-stats and --data-dir")]
    [InlineData("--replay r.replay --report out", "--replay plays what the replay holds; it goes only with --headless, --screenshot, --frame-stats and --data-dir")]
    [InlineData("--replay r.replay --prefs", "--replay plays what the replay holds; it goes only with --headless, --screenshot, --frame-stats and --data-dir")]
    [InlineData("--record w.replay --report out", "--record records a run of the game; it cannot go with --report or --prefs")]
    [InlineData("--record w.replay --prefs", "--record records a run of the game; it cannot go with --report or --prefs")]
    public void Bad_lines_are_refused_with_an_error_naming_the_option(string line, string expected)
    {
        // A refusal gives no options at all, so a caller cannot go on with a half-read line.
        Assert.Null(Parse(line, out var error));
        // The full wording is compared, so changing a message means changing its rows. The rows
        // also fix which rule speaks first: "--replay r.replay --report out" gets the replay
        // message, not the report one. A following word that begins with two dashes counts as a
        // missing value, while "-5" is taken as the value and quoted back: "--ticks --headless"
        // has no "(got ...)", "--ticks -5" has.
        Assert.Equal(expected, error);
    }

    [Fact]
    public void An_empty_value_is_missing_not_a_folder()
    {
        // Called with an array because the Parse helper would drop the empty word, and the case
        // would become a bare --data-dir.
        Assert.Null(CommandLine.Parse(["--data-dir", ""], out var error, Root));
        Assert.Equal("--data-dir needs a folder", error);
    }

    [Theory]
    [InlineData("--data-dir", "a\0b")]
    [InlineData("--report", "a\0b")]
    [InlineData("--screenshot", "a\0b.png")]
    public void A_path_containing_a_nul_is_refused_as_unusable(string option, string value)
    {
        // No file system path can hold a NUL character; the parser has to report that as an
        // ordinary refusal and not let an exception out.
        Assert.Null(CommandLine.Parse([option, value], out var error, Root));
        // Only the start is fixed, with the option and its value; the reason that may follow is
        // left open.
        Assert.StartsWith($"{option} '{value}' is not a usable path", error);
    }

    [Fact]
    public void Paths_are_made_absolute_and_the_default_folder_is_under_the_local_application_data()
    {
        var given = CommandLine.Parse(["--data-dir", "saves", "--screenshot", "out/shot.png"], out _, Root)!;
        // Relative paths are resolved against the current folder, so the expected value is worked
        // out in the same way and not written as a constant.
        Assert.Equal(Path.GetFullPath("saves"), given.DataDir);
        Assert.Equal(Path.GetFullPath("out/shot.png"), given.Screenshot);

        var fallback = CommandLine.Parse([], out _, Root)!;
        // DataDir has a value here too, so this flag is the only way to tell a chosen folder from
        // the default.
        Assert.False(fallback.DataDirGiven);
        Assert.Equal(Path.Combine(Root, "Farmstack"), fallback.DataDir);
    }

    [Fact]
    public void Without_a_known_application_data_folder_the_player_is_asked_for_one()
    {
        // With no root known and no --data-dir there is nowhere to keep the data, so even a line
        // without options is refused.
        Assert.Null(CommandLine.Parse([], out var error, ""));
        Assert.Equal("no local application-data folder is known on this system; give --data-dir DIR", error);
        // A given folder makes the root unnecessary, so the same missing root is no error here.
        Assert.NotNull(CommandLine.Parse(["--data-dir", "saves"], out _, ""));
    }

    [Fact]
    public void A_refusal_prints_the_usage_and_the_problem_and_exits_2()
    {
        var errors = new StringWriter();
        // Reject returns the code and writes to the writer it is handed, which lets the test read
        // both without ending the process.
        Assert.Equal(2, CommandLine.Reject("unknown option '--bogus'", errors));
        // The last, empty element comes from the line break after the message. The split also
        // relies on Usage holding no line break of the platform's kind, or there would be more
        // than three pieces.
        Assert.Equal([CommandLine.Usage, "Farmstack: unknown option '--bogus'", ""], errors.ToString().Split(Environment.NewLine));
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.ShowHelp(output));
        // Only the options named in this list are looked for, so a new one is covered once it is
        // added here.
        foreach (var option in new[] { "--data-dir", "--headless", "--ticks", "--autoplay", "--until-level", "--screenshot", "--prefs", "--verbose", "--version" })
        {
            // The opening bracket marks the option as optional in the usage line; a mention in
            // running text would not match.
            Assert.Contains("[" + option, CommandLine.Usage);
            // The option has to start a line, indented by two spaces. Carriage returns are removed
            // first, so the check does not depend on the platform's line ends.
            Assert.Contains("\n  " + option, output.ToString().Replace("\r", ""));
        }
    }

    // Scripts that call the game rely on these numbers; the README lists them.
    [Theory]
    [InlineData(ExitCodes.Ok, 0)]
    [InlineData(ExitCodes.LevelNotReached, 1)]
    [InlineData(ExitCodes.Usage, 2)]
    [InlineData(ExitCodes.DataFolder, 3)]
    [InlineData(ExitCodes.Display, 4)]
    [InlineData(ExitCodes.Crash, 70)]
    public void Exit_codes_keep_their_numbers(int code, int expected) => Assert.Equal(expected, code);
}
