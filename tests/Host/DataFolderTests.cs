using System.Diagnostics;
using Farmstack.Host;
using Farmstack.Host.Hosts;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;
using Farmstack.Tests.Engine;
using Microsoft.Data.Sqlite;

namespace Farmstack.Tests.Host;

/// <summary>The start-up of a run in GameRun.Play: one game per data folder, and a start that fails leaves the
/// folder exactly as it found it.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class DataFolderTests
{
    /// <summary>A headless host that can be told to fail where a window host would, and records its runs as a
    /// window host does.</summary>
    private sealed class TestHost(RunOptions options, string? cannotShow = null, string? cannotOpen = null) : GameHost(options)
    {
        public override bool RecordsByDefault => true;

        public override bool CanOpen(out string problem)
        {
            problem = cannotShow ?? "";
            return cannotShow == null;
        }

        public override bool Open(out string problem)
        {
            problem = cannotOpen ?? "";
            return cannotOpen == null;
        }
    }

    private static (int code, string errors) Play(string dir, string? cannotShow = null, string? cannotOpen = null, int ticks = 5)
    {
        var options = CommandLine.Parse(["--headless", "--ticks", ticks.ToString(), "--data-dir", dir], out var error) ?? throw new InvalidOperationException(error);
        int code = ConsoleCapture.Errors(() =>
        {
            using var host = new TestHost(options, cannotShow, cannotOpen);
            return GameRun.Play(options, host);
        }, out var errors);
        return (code, errors);
    }

    /// <summary>A folder after a real game: a store on level 3, the last two logs and the service files.</summary>
    private static TempFolder PlayedFolder()
    {
        var dir = TestApp.TempDir();
        Assert.Equal(0, Play(dir).code);
        // The crash service's check writes its answer from a worker thread a moment after the start.
        var journal = Path.Combine(dir, "analytics.jsonl");
        for (var until = DateTime.UtcNow.AddSeconds(10); DateTime.UtcNow < until && !File.ReadAllText(journal).Contains("\"dependencies\""); ) Thread.Sleep(10);
        using (var store = new SqlitePreferenceStore(dir, null)) store.SetInt("levelScore", 3);
        File.WriteAllText(Path.Combine(dir, "player.log"), "the last game's log\n");
        File.WriteAllText(Path.Combine(dir, "player.log.1"), "the one before\n");
        return dir;
    }

    // The lock file cannot be read while it is held; its content is only the holder's process id.
    private static string WithoutLock(string dir) =>
        string.Join("\n", PreferenceStoreLayoutTests.Snapshot(dir, except: DataFolder.LockFileName));

    private static string[] Names(string snapshot) => snapshot.Split('\n').Select(l => l[..l.IndexOf(':')]).ToArray();

    private static int Level(string dir)
    {
        using var store = SqlitePreferenceStore.OpenReadOnly(Path.Combine(dir, SqlitePreferenceStore.FileName));
        return store.GetInt("levelScore");
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_changes_nothing_and_exits_5_naming_the_holder()
    {
        using var dir = PlayedFolder();
        using (DataFolder.Take(dir, out _, out _) ?? throw new InvalidOperationException("not taken"))
        {
            var before = WithoutLock(dir);
            var (code, errors) = Play(dir);

            Assert.Equal(ExitCodes.FolderInUse, code);
            Assert.Equal($"Farmstack: the data folder '{dir}' is in use by another running copy of the game (process {Environment.ProcessId}); close it first or choose another data folder",
                errors.Trim());
            Assert.Equal(before, WithoutLock(dir));
            // --prefs still reads a folder that a game holds.
            Assert.Equal(0, PrefsCommand.Run(dir, new StringWriter(), new StringWriter()));
        }
        Assert.Equal(0, Play(dir).code);
        Assert.Equal(3, Level(dir));
    }

    [Fact]
    public void The_lock_ends_with_the_process_that_held_it_so_a_killed_game_leaves_none_behind()
    {
        using var dir = PlayedFolder();
        // flock belongs to the open file, and the file closes with the process however it ends.
        using (var holder = Process.Start(new ProcessStartInfo("flock", ["--no-fork", Path.Combine(dir, DataFolder.LockFileName), "sleep", "30"])))
        {
            if (holder == null) return;
            var until = DateTime.UtcNow.AddSeconds(5);
            int code;
            do code = Play(dir).code;
            while (code == 0 && DateTime.UtcNow < until);
            Assert.Equal(ExitCodes.FolderInUse, code);
            holder.Kill();
            holder.WaitForExit();
        }
        Assert.Equal(0, Play(dir).code);
    }

    [Theory]
    [InlineData("no display")]
    [InlineData("window will not open")]
    [InlineData("read-only store")]
    [InlineData("store locked by another program")]
    public void A_start_that_fails_leaves_the_folder_exactly_as_it_found_it(string kind)
    {
        using var dir = PlayedFolder();
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(Path.Combine(dir, SqlitePreferenceStore.FileName + side));
        var store = Path.Combine(dir, SqlitePreferenceStore.FileName);
        var before = PreferenceStoreLayoutTests.Snapshot(dir);
        IDisposable? hold = null;
        SqliteConnection? other = null;
        if (kind == "read-only store") hold = new ReadOnlyPath(store);
        if (kind == "store locked by another program")
        {
            other = new SqliteConnection($"Data Source={store};Pooling=False");
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode=DELETE; BEGIN EXCLUSIVE; UPDATE prefs SET ival = ival WHERE key = 'levelScore'";
            cmd.ExecuteNonQuery();
            before = PreferenceStoreLayoutTests.Snapshot(dir);
        }
        var clock = Stopwatch.StartNew();

        int code;
        string errors;
        try
        {
            (code, errors) = Play(dir, kind == "no display" ? "Farmstack: no display" : null, kind == "window will not open" ? "Farmstack: no window" : null);
        }
        finally
        {
            hold?.Dispose();
        }

        var (wanted, says) = kind switch
        {
            "no display" => (ExitCodes.Display, "no display"),
            "window will not open" => (ExitCodes.Display, "no window"),
            "read-only store" => (ExitCodes.DataFolder, "cannot be written: the file is read-only"),
            _ => (ExitCodes.DataFolder, "another program holds it locked"),
        };
        Assert.Equal(wanted, code);
        Assert.Contains(says, errors);
        Assert.Single(errors.Trim().Split('\n'));
        if (kind == "window will not open")
        {
            // The start ran beside the window's opening: what it made is gone, the logs are where they were, and
            // the saved files that were there hold what the game writes at every start.
            Assert.Equal(Names(before), Names(PreferenceStoreLayoutTests.Snapshot(dir)));
            Assert.Equal("the last game's log\n", File.ReadAllText(Path.Combine(dir, "player.log")));
        }
        else Assert.Equal(before, PreferenceStoreLayoutTests.Snapshot(dir));
        if (other != null)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"took {clock.Elapsed}");
            other.Dispose();
        }
        // Once the cause is gone the next run plays on the same save.
        Assert.Equal(0, Play(dir).code);
        Assert.Equal(3, Level(dir));
        Assert.Equal("the last game's log\n", File.ReadAllText(Path.Combine(dir, "player.log.1")));
    }

    [Fact]
    public void A_first_run_makes_a_folder_that_does_not_exist_yet_and_a_failed_one_does_not()
    {
        using var parent = TestApp.TempDir();
        var dir = Path.Combine(parent, "new", "data");

        Assert.Equal(ExitCodes.Display, Play(dir, cannotOpen: "Farmstack: no window").code);
        Assert.Empty(Directory.GetFileSystemEntries(parent));

        Assert.Equal(0, Play(dir).code);
        Assert.True(File.Exists(Path.Combine(dir, SqlitePreferenceStore.FileName)));
        Assert.True(File.Exists(Path.Combine(dir, "player.log")));
    }
}
