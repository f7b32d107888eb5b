/*
 * Turns the argument list into a RunOptions, or into one line of text saying what is wrong,
 * without printing or exiting by itself. Parse walks the arguments once, and the helpers that read
 * an option's value share its index and move it past what they take. Rules about which options go
 * together run only after that walk, so the order of the options does not matter to them, and the
 * default data folder is filled in last. The printing methods write to the writer they are handed
 * and return an exit code, which leaves ending the process to the caller. Nothing is kept between
 * calls.
 */
using System.Globalization;
using Farmstack.Platform.Core;

namespace Farmstack.Host;

/// <summary>Reads the command line. Anything unknown or malformed is an error naming the option;
/// nothing is guessed, so a typo never starts a run with the wrong data folder or length.</summary>
public static class CommandLine
{
    /// <summary>Runs of one report: each plays five levels, a few seconds apiece.</summary>
    public const int MaxRuns = 100;

    /// <summary>
    /// Kept by hand, apart from the parser: a new option has to be added here, in Help, in IsKnown
    /// and in the switch of Parse.
    /// </summary>
    public const string Usage =
        "usage: Farmstack [--data-dir DIR] [--headless] [--ticks N] [--autoplay] [--until-level N] [--screenshot FILE.png] [--frame-stats] [--prefs] [--report DIR [--seed S] [--runs K]] [--persona expert|newcomer] [--verbose] [--version] [--record FILE] [--replay FILE]";

    /// <summary>
    /// The raw text loses the indentation of its closing quotes, so the options keep two spaces in
    /// front. Its two empty first lines end the usage line and leave one blank line below it.
    /// </summary>
    public const string Help = Usage + """


          --data-dir DIR        where the saved game (prefs.db), player.log and service files live
                                (default: the local application-data folder + Farmstack/)
          --headless            no window and no sound; ticks run as fast as they can (needs --ticks or --until-level)
          --ticks N             stop after N ticks (1/60 s of game time each)
          --autoplay            the autopilot plays (in a window too, as a demo)
          --until-level N       exit 0 as soon as the saved level reaches N; exit 1 if --ticks runs out first
          --screenshot FILE     with a window: save a PNG of the last frame before exiting
          --frame-stats         with a window: vsync off and no frame cap; at exit print the frames drawn, the median,
                                95th and 99th percentile frame times, frames per second, an empty scene's frame time
                                and the time from process start to the first shown frame (with --ticks N: one frame per tick)
          --prefs               print every saved key with its value and exit
          --report DIR          headless: the expert and the newcomer each play from an empty saved game (kept in
                                memory) through level 5 into level 6, as fast as they can, and DIR/report.md,
                                report.csv, purchases.csv and PNG charts are written; exit 1 if a run did not get
                                through level 5
          --seed S              with --report: the players vary their choices, seeded with S (a whole number)
          --runs K              with --report: K runs per player with the seeds S, S+1, ... (S is 1 without --seed),
                                and their spread
          --persona P           with --report or --autoplay: who plays, expert (knows the rules) or newcomer (sees only
                                the screen, reacts like a person); --report without it runs both
          --verbose             every line of player.log on standard output too (without it: the start, each level
                                reached and problems)
          --version             print the version and exit
          --record FILE         write this run's replay to FILE (window runs also keep the last 5 in DIR/replays/)
          --replay FILE         play a replay from its own start, never touching the saved game: in a window to watch
                                (Space pauses, 1 2 3 play at x1 x4 x16), or with --headless as fast as it goes; exit 1 at
                                the first difference ("diverged at tick N"), 2 for a replay that cannot be read; the last
                                line of output is "digest HEX"
        """;

    /// <summary>A bad command line: the usage line and what was wrong, on the error stream.</summary>
    public static int Reject(string error, TextWriter errors)
    {
        // The usage line is long, so the actual reason comes after it and ends the output.
        errors.WriteLine(Usage);
        errors.WriteLine($"Farmstack: {error}");
        return ExitCodes.Usage;
    }

    public static int ShowHelp(TextWriter output)
    {
        output.WriteLine($"Farmstack {BuildVersion.Text}");
        output.WriteLine(Help);
        return ExitCodes.Ok;
    }

    public static int ShowVersion(TextWriter output)
    {
        output.WriteLine($"Farmstack {BuildVersion.Text}");
        return ExitCodes.Ok;
    }

    /// <summary>The options, or null with <paramref name="error"/> naming the bad option.</summary>
    public static RunOptions? Parse(IReadOnlyList<string> args, out string error, string? defaultDataDir = null)
    {
        var o = new RunOptions();
        // Refuses an option given again even with the same value, as in "--ticks 5 --ticks 5", so
        // no later value silently replaces an earlier one. --help and --version are handled before
        // this check and may repeat.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a is "--help" or "-h")
            {
                // The walk goes on after this, so a bad option further along still makes the
                // result an error instead of the help.
                o.Help = true;
                continue;
            }
            if (a == "--version")
            {
                o.Version = true;
                continue;
            }
            // Values never get here, because the helpers step over them; what is left is a
            // misspelt option or a stray word. The match is exact, so "--Ticks" is unknown too.
            // The leading dash only picks the wording of the message.
            if (!IsKnown(a))
            {
                error = a.StartsWith('-') ? $"unknown option '{a}'" : $"unexpected argument '{a}'";
                return null;
            }
            if (!seen.Add(a))
            {
                error = $"option '{a}' is given twice";
                return null;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--prefs": o.Prefs = true; break;
                case "--frame-stats": o.FrameStats = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--data-dir":
                    // Each helper sets error on both outcomes, to an empty text when it succeeds,
                    // so a successful Parse ends with an empty error.
                    if (!TakePath(args, ref i, a, "a folder", out var dir, out error)) return null;
                    o.DataDir = dir;
                    o.DataDirGiven = true;
                    break;
                case "--ticks":
                    if (!TakePositive(args, ref i, a, out var ticks, out error)) return null;
                    o.Ticks = ticks;
                    break;
                case "--until-level":
                    if (!TakePositive(args, ref i, a, out var level, out error)) return null;
                    o.UntilLevel = level;
                    break;
                case "--report":
                    if (!TakePath(args, ref i, a, "a folder", out var report, out error)) return null;
                    o.Report = report;
                    break;
                case "--seed":
                    if (!TakeValue(args, ref i, a, "a whole number", out var seedText, out error)) return null;
                    // Digits only: a sign, a space or a separator is refused, and so is a number
                    // past int's range such as 2147483648. Zero is a valid seed, which is why the
                    // later rules test Seed for null and not for 0.
                    if (!int.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs a whole number from 0 up (got '{seedText}')";
                        return null;
                    }
                    o.Seed = seed;
                    break;
                case "--runs":
                    if (!TakePositive(args, ref i, a, out var runs, out error)) return null;
                    // The limit itself is allowed: 100 passes and 101 is refused.
                    if (runs > MaxRuns)
                    {
                        error = $"--runs takes at most {MaxRuns} (got {runs})";
                        return null;
                    }
                    o.Runs = runs;
                    break;
                case "--persona":
                    if (!TakeValue(args, ref i, a, "expert or newcomer", out var who, out error)) return null;
                    if (!Game.Autopilot.Personas.TryParse(who, out var persona))
                    {
                        error = $"--persona is expert or newcomer (got '{who}')";
                        return null;
                    }
                    o.Persona = persona;
                    break;
                case "--record":
                    if (!TakePath(args, ref i, a, "a file name", out var record, out error)) return null;
                    o.Record = record;
                    break;
                case "--replay":
                    if (!TakePath(args, ref i, a, "a file name", out var replay, out error)) return null;
                    o.Replay = replay;
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, a, "a file name", out var shot, out error)) return null;
                    // Checked on the text as typed, before it becomes a full path, and in any
                    // letter case, so "shot.PNG" passes.
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        error = $"--screenshot needs a file name ending in .png (got '{shot}')";
                        return null;
                    }
                    if (!FullPath(a, shot, out var shotPath, out error)) return null;
                    o.Screenshot = shotPath;
                    break;
            }
        }
        // Help and version skip the combination rules, so "--headless --version" is accepted
        // although --headless alone is not. The default data folder is not filled in on this way
        // out.
        if (o.Help || o.Version) return o;
        // From here the first broken rule decides the message, so moving a rule changes which
        // error a command line with several conflicts gets.
        if ((o.Seed != null || o.Runs != null) && o.Report == null)
        {
            error = $"{(o.Seed != null ? "--seed" : "--runs")} goes only with --report DIR";
            return null;
        }
        if (o.Persona != null && o.Report == null && !o.Autoplay)
        {
            error = "--persona goes only with --report DIR or --autoplay";
            return null;
        }
        // --record and --replay are not in this list because the two rules below refuse them
        // beside --report.
        if (o.Report != null && (o.Ticks != null || o.UntilLevel != null || o.Autoplay || o.Screenshot != null || o.FrameStats || o.Prefs || o.Verbose))
        {
            error = "--report plays its own headless runs to level 6; it goes only with --seed, --runs, --persona, --headless and --data-dir";
            return null;
        }
        if (o.Replay != null && (o.Autoplay || o.Scripted || o.Record != null || o.Report != null || o.Prefs))
        {
            error = "--replay plays what the replay holds; it goes only with --headless, --screenshot, --frame-stats and --data-dir";
            return null;
        }
        if (o.Record != null && (o.Report != null || o.Prefs))
        {
            error = "--record records a run of the game; it cannot go with --report or --prefs";
            return null;
        }
        if (o.Screenshot != null && o.Headless)
        {
            error = "--screenshot needs a window; it cannot go with --headless";
            return null;
        }
        if (o.FrameStats && o.Headless)
        {
            error = "--frame-stats measures drawn frames; it needs a window and cannot go with --headless";
            return null;
        }
        // A report and a replay come to an end by themselves, so they need no limit here.
        if (o.Headless && !o.Scripted && o.Report == null && o.Replay == null)
        {
            error = "--headless needs --ticks N or --until-level N (a headless run has no other end)";
            return null;
        }
        // Needs no test for the remaining options: --report, --record and --replay were already
        // refused beside --prefs, --seed and --runs need --report, and --persona needs --report or
        // --autoplay.
        if (o.Prefs && (o.Headless || o.Autoplay || o.Scripted || o.Screenshot != null || o.FrameStats || o.Verbose))
        {
            error = "--prefs only goes with --data-dir";
            return null;
        }
        // A folder given by the user is used as it is, while the default is a parent that gets a
        // Farmstack folder under it: a root of /data becomes /data/Farmstack. The same goes for a
        // defaultDataDir passed in, and an empty one is an error, not a reason to ask the system.
        if (!o.DataDirGiven)
        {
            var root = defaultDataDir ?? DefaultDataRoot();
            if (string.IsNullOrEmpty(root))
            {
                error = "no local application-data folder is known on this system; give --data-dir DIR";
                return null;
            }
            o.DataDir = Path.Combine(root, "Farmstack");
        }
        return o;
    }

    /// <summary>
    /// DoNotVerify returns the path even when the folder does not exist yet; without it a missing
    /// folder would come back as an empty string and Parse would refuse to start.
    /// </summary>
    private static string DefaultDataRoot() =>
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>
    /// Must match the cases of the switch in Parse. An option missing here is refused as unknown,
    /// and one listed only here would be accepted and do nothing, as the switch has no default.
    /// </summary>
    private static bool IsKnown(string a) => a is "--data-dir" or "--headless" or "--ticks" or "--autoplay"
        or "--until-level" or "--screenshot" or "--prefs" or "--frame-stats" or "--report" or "--seed" or "--runs" or "--persona" or "--verbose" or "--record" or "--replay";

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string option, string what, out string value, out string error)
    {
        value = "";
        error = "";
        // A following "--" word counts as the next option, so "--ticks --headless" reports a
        // missing number instead of taking "--headless" as the value. A single dash passes: "-5"
        // is taken and left for the number check to refuse.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = $"{option} needs {what}";
            return false;
        }
        // Moves the caller's index onto the value, and the loop's own step then goes past it.
        value = args[++i];
        return true;
    }

    /// <summary>An option's value as an absolute path; a value no path can be made of is refused by name.</summary>
    private static bool TakePath(IReadOnlyList<string> args, ref int i, string option, string what, out string path, out string error)
    {
        // Set first because FullPath, which would set it, does not run when the value is missing.
        path = "";
        return TakeValue(args, ref i, option, what, out var value, out error) && FullPath(option, value, out path, out error);
    }

    private static bool FullPath(string option, string value, out string path, out string error)
    {
        error = "";
        try
        {
            // A relative path is resolved against the current folder at this moment. Whether
            // anything exists there is not checked.
            path = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            path = "";
            error = $"{option} '{value}' is not a usable path ({e.Message})";
            return false;
        }
    }

    private static bool TakePositive(IReadOnlyList<string> args, ref int i, string option, out int value, out string error)
    {
        value = 0;
        if (!TakeValue(args, ref i, option, "a whole number above 0", out var text, out error)) return false;
        // With signs ruled out, the test for value <= 0 only catches zero. Text that does not
        // parse, including an overflow, leaves value at 0.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) || value <= 0)
        {
            error = $"{option} needs a whole number above 0 (got '{text}')";
            return false;
        }
        return true;
    }
}
