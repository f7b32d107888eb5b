using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Farmstack.Tools.Crash;

/// <summary>Kills the built game with SIGKILL at random moments and checks what it leaves behind: the file
/// passes SQLite's integrity check, --prefs opens it (and changes nothing), the saved keys are in range and
/// never half of a completion, the level never went down, and the autopilot can still finish the level the
/// save is on. Kills alternate between one folder that lives on from kill to kill and fresh folders, and
/// every other one is aimed at the moment the autopilot completes a level.</summary>
public sealed class CrashHarness
{
    private readonly CrashOptions _o;
    private readonly GameProcess _game;
    private readonly Random _random;
    private readonly string _work;
    private readonly Tally _tally = new();
    // The replays of the kill being checked; the ones behind a problem are copied out before the folder goes.
    private readonly List<string> _runReplays = new();
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);
    private int _runs;

    private sealed class Tally
    {
        /// <summary>
        /// Kills and exitedFirst together count every round. The aimed counters and finished and
        /// locked are reached only when a store exists, so they leave out the noStore rounds.
        /// </summary>
        public int kills, exitedFirst, noStore, integrityOk, prefsOk, movedAside, finished, locked, aimed, aimedBefore, aimedAfter;
        public int freshFolders, chainFolders, highestLevel;
        public readonly List<string> problems = new();
        public readonly SortedDictionary<int, int> levels = new();
    }

    private CrashHarness(CrashOptions o)
    {
        _o = o;
        _game = new GameProcess(o.gameDll ?? DefaultGame());
        // The seed fixes the sequence of draws, not the exact moments: aimed delays also depend on
        // measured finish times.
        _random = new Random(o.seed);
        _work = Directory.CreateTempSubdirectory("farmstack-crash-").FullName;
    }

    public static int Run(CrashOptions o)
    {
        var h = new CrashHarness(o);
        try { return h.Go(); }
        finally
        {
            // A folder that cannot be deleted must not replace the run's result with an exception.
            try { Directory.Delete(h._work, recursive: true); } catch (IOException) { }
        }
    }

    private int Go()
    {
        if (!File.Exists(_game.GameDll))
        {
            Console.Error.WriteLine($"crash: the built game '{_game.GameDll}' is missing; run 'dotnet build Farmstack.slnx' first");
            return 2;
        }
        // The checker is tried first on saves known to be bad, because a check that lets them
        // through would make a run without problems meaningless.
        foreach (var (what, save) in SaveCheck.KnownBroken())
            if (SaveCheck.Problems(save, null).Count == 0)
            {
                Console.Error.WriteLine($"crash: the save check passes a broken save ({what})");
                return 1;
            }
        var wall = Stopwatch.StartNew();
        Console.WriteLine($"crash: {_o.kills} kills, seed {_o.seed}, game {_game.GameDll}");

        double freshFinish = FinishSeconds(NewFolder("calibrate"), 1);
        string chain = NewChain();
        int chainKills = 0;
        double chainFinish = freshFinish;
        Dictionary<string, string>? chainBefore = null;

        for (int i = 0; i < _o.kills; i++)
        {
            // The pattern repeats every four rounds: chain random, fresh random, chain aimed,
            // fresh aimed.
            bool onChain = i % 2 == 0;
            bool aimed = i % 4 >= 2;
            // The folder, its count, its last save and its finish time must be reset together:
            // with the old save kept, a new folder starting at a lower level would be reported as
            // having gone down.
            if (onChain && (chainKills >= _o.chainLength || Level(chainBefore) >= 7))
            {
                chain = NewChain();
                chainKills = 0;
                chainBefore = null;
                chainFinish = freshFinish;
            }
            string dir = onChain ? chain : NewFolder($"fresh-{i}");
            if (!onChain) _tally.freshFolders++;
            var before = onChain ? chainBefore : null;
            // With a finish of 2.0 s an aimed delay falls between 1.7 and 2.3 s; a random one
            // falls between 0.05 s and maxDelay.
            double finish = onChain ? chainFinish : freshFinish;
            // Aimed: around the moment the autopilot's run on this same save reached the next level (that run
            // also spent some time closing down after it, so the window reaches a little past it).
            double delay = aimed ? Math.Max(0.05, finish - 0.3 + _random.NextDouble() * 0.6) : 0.05 + _random.NextDouble() * (_o.maxDelay - 0.05);

            var after = KillOnce(i, dir, delay, before, aimed, out double nextFinish);
            // The chain's time was measured on a copy of the save its next run starts from. Fresh
            // folders share one time, measured again at i = 1, 21, 41 and so on when the round's
            // own finish succeeded.
            if (onChain)
            {
                chainKills++;
                chainBefore = after;
                if (nextFinish > 0) chainFinish = nextFinish;
            }
            else if (nextFinish > 0 && i % 20 == 1) freshFinish = FinishSeconds(NewFolder($"calibrate-{i}"), 1);
            if ((i + 1) % 25 == 0) Console.WriteLine($"crash: {i + 1} kills, {_tally.problems.Count} problems, {wall.Elapsed.TotalSeconds:F0} s");
        }
        Report(wall.Elapsed);
        return _tally.problems.Count == 0 ? 0 : 1;
    }

    /// <summary>One run killed after <paramref name="delay"/> seconds, then every check of what it left.</summary>
    private Dictionary<string, string> KillOnce(int i, string dir, double delay, Dictionary<string, string>? before, bool aimed, out double finishSeconds)
    {
        finishSeconds = 0;
        string tag = $"kill {i + 1} ({(before == null ? "fresh" : "chain")}, {(aimed ? "aimed" : "random")}, {delay:F3} s, {dir})";
        _runReplays.Clear();
        var replay = RunReplay($"kill-{i + 1}");
        var run = _game.Run(["--headless", "--autoplay", "--ticks", "100000000", "--data-dir", dir, "--record", replay], killAfter: delay);
        if (run.killed) _tally.kills++;
        else
        {
            _tally.exitedFirst++;
            if (run.exitCode != 0) Problem(tag, $"the game exited {run.exitCode} before the kill: {Last(run.stderr)}");
        }
        if (Directory.GetFiles(dir, "prefs.db.damaged-*").Length > 0)
        {
            _tally.movedAside++;
            Problem(tag, "the game found the store damaged or foreign and moved it aside");
            foreach (var f in Directory.GetFiles(dir, "prefs.db.damaged-*")) File.Move(f, f.Replace(".damaged-", ".seen-damaged-"));
        }
        if (!File.Exists(Path.Combine(dir, "prefs.db")))
        {
            _tally.noStore++;
            return before ?? new();
        }

        var integrity = Integrity(dir);
        if (integrity == "ok") _tally.integrityOk++;
        else Problem(tag, $"SQLite's integrity check says: {integrity}");

        var snapshot = Snapshot(dir);
        var prefs = _game.Run(["--prefs", "--data-dir", dir], keepOutput: true, timeout: 60);
        if (prefs.exitCode == 0) _tally.prefsOk++;
        else Problem(tag, $"--prefs exited {prefs.exitCode}: {Last(prefs.stderr)}");
        if (Snapshot(dir) != snapshot) Problem(tag, "--prefs changed the folder");
        var save = SaveCheck.Parse(prefs.stdout);
        foreach (var p in SaveCheck.Problems(save, before)) Problem(tag, p);

        int level = Math.Max(1, Level(save));
        _tally.levels[level] = _tally.levels.GetValueOrDefault(level) + 1;
        _tally.highestLevel = Math.Max(_tally.highestLevel, level);
        if (aimed)
        {
            _tally.aimed++;
            if (level > Math.Max(1, Level(before))) _tally.aimedAfter++;
            else _tally.aimedBefore++;
        }

        // The autopilot finishes this save's level, on a copy, so the folder's own next run goes on from the kill.
        var copy = NewFolder($"finish-{i}");
        foreach (var f in Directory.GetFiles(dir, "prefs.db*")) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        finishSeconds = FinishSeconds(copy, level + 1, tag);
        if (finishSeconds > 0) _tally.finished++;
        else _tally.locked++;
        Directory.Delete(copy, recursive: true);
        return save;
    }

    /// <summary>Seconds the autopilot took from process start to reaching <paramref name="level"/>; 0 when it could not.</summary>
    private double FinishSeconds(string dir, int level, string? tag = null)
    {
        if (tag == null) _runReplays.Clear();
        var replay = RunReplay(tag == null ? "calibrate" : $"finish-{Path.GetFileName(dir)}");
        var run = _game.Run(["--headless", "--autoplay", "--until-level", level.ToString(), "--ticks", _o.finishTicks.ToString(), "--data-dir", dir, "--record", replay], timeout: 900);
        if (run.exitCode == 0) return run.seconds;
        Problem(tag ?? "calibration", $"the autopilot could not finish level {level - 1} (exit {run.exitCode}): {Last(run.stderr)}");
        return 0;
    }

    private static string Integrity(string dir)
    {
        // Checked on a copy: opening the file itself would merge its journal and change the folder.
        var copy = Directory.CreateTempSubdirectory("farmstack-integrity-").FullName;
        try
        {
            // The -wal file goes along because it can hold commits not yet merged into the
            // database; SQLite rebuilds the -shm index from it.
            foreach (var f in Directory.GetFiles(dir, "prefs.db*"))
                if (!f.EndsWith("-shm", StringComparison.Ordinal) && !f.Contains(".seen-damaged-")) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
            // Without pooling, disposing the connection closes the file before the finally block
            // deletes the copy.
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(copy, "prefs.db"), Pooling = false }.ToString());
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check";
            var lines = new List<string>();
            // SQLite answers with the single row "ok" or with rows describing faults, so the
            // joined text equals "ok" only for a sound file. An exception's message also fails
            // that comparison.
            using (var r = cmd.ExecuteReader())
                while (r.Read()) lines.Add(r.GetString(0));
            return string.Join("; ", lines);
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
        finally
        {
            try { Directory.Delete(copy, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Compares names, sizes and write times, not contents. Sorting keeps the text independent of
    /// the order in which the folder is listed.
    /// </summary>
    private static string Snapshot(string dir) => string.Join("\n", Directory.GetFileSystemEntries(dir).Order(StringComparer.Ordinal)
        .Select(f => $"{Path.GetFileName(f)} {(File.Exists(f) ? new FileInfo(f).Length : -1)} {File.GetLastWriteTimeUtc(f).Ticks}"));

    /// <summary>
    /// Gives 0 for no save, a missing key or a value that is not a whole number.
    /// </summary>
    private static int Level(IReadOnlyDictionary<string, string>? save) =>
        save != null && save.TryGetValue("levelScore", out var v) && int.TryParse(v, out var n) ? n : 0;

    /// <summary>A replay file for the next run, in the work folder (removed at the end unless a problem keeps it).</summary>
    private string RunReplay(string name)
    {
        var path = Path.Combine(_work, "replays", $"{name}-run{++_runs}.replay");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        _runReplays.Add(path);
        return path;
    }

    /// <summary>Copies the current kill's replays to the kept folder; their new paths, for the problem's line.</summary>
    private string KeepReplays()
    {
        var kept = new List<string>();
        foreach (var r in _runReplays)
        {
            if (!File.Exists(r)) continue;
            var to = Path.GetFullPath(Path.Combine(_o.replays, $"seed{_o.seed}-{Path.GetFileName(r)}"));
            if (_kept.Add(r))
            {
                try
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                    File.Copy(r, to, overwrite: true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Console.WriteLine($"crash: cannot keep the replay {r} in {_o.replays}: {e.Message}");
                    continue;
                }
            }
            kept.Add(to);
        }
        return kept.Count == 0 ? "" : $" (replay: {string.Join(", ", kept)})";
    }

    private string NewChain()
    {
        _tally.chainFolders++;
        return NewFolder($"chain-{_tally.chainFolders}");
    }

    private string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(_work, name)).FullName;

    private void Problem(string where, string what)
    {
        var line = $"{where}: {what}{KeepReplays()}";
        _tally.problems.Add(line);
        Console.WriteLine("PROBLEM " + line);
    }

    /// <summary>
    /// Trimmed before splitting, so a closing newline does not make the last line empty: "a\nb\n"
    /// gives "b".
    /// </summary>
    private static string Last(string text) => text.Trim().Split('\n').LastOrDefault()?.Trim() ?? "";

    private void Report(TimeSpan wall)
    {
        var t = _tally;
        Console.WriteLine($"""
            crash harness, seed {_o.seed}:
              kills                      {t.kills} (and {t.exitedFirst} runs that ended before their kill; {t.noStore} killed before the store was made)
              folders                    {t.chainFolders} lived on from kill to kill, {t.freshFolders} fresh
              aimed at a completion      {t.aimed} ({t.aimedBefore} landed before the level was raised, {t.aimedAfter} after)
              stores that passed integrity_check   {t.integrityOk}
              stores that --prefs opened {t.prefsOk}
              stores moved aside         {t.movedAside}
              saves whose level the autopilot finished   {t.finished}
              locked saves (level could not be finished) {t.locked}
              levels the kills left      {string.Join(", ", t.levels.Select(kv => $"{kv.Key}: {kv.Value}"))}
              problems                   {t.problems.Count}
              wall time                  {wall.TotalSeconds:F0} s
            """);
        // Repeats at most 30 problems; each was already printed in full when it was found.
        foreach (var p in t.problems.Take(30)) Console.WriteLine("  " + p);
    }

    /// <summary>The game of the same build as this tool (tools/bin/Release/net10.0 runs desktop/bin/Release/net10.0).</summary>
    public static string DefaultGame(string? toolDir = null)
    {
        var here = Path.GetFullPath(toolDir ?? AppContext.BaseDirectory);
        for (var d = new DirectoryInfo(here); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Farmstack.slnx")))
            {
                var build = Path.GetRelativePath(Path.Combine(d.FullName, "tools"), here);
                if (build.StartsWith("..", StringComparison.Ordinal)) build = Path.Combine("bin", "Debug", "net10.0");
                return Path.Combine(d.FullName, "desktop", build, "Farmstack.dll");
            }
        return Path.GetFullPath("desktop/bin/Debug/net10.0/Farmstack.dll");
    }
}
