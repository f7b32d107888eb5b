/*
 * Checks how the game and its prefs command behave when the saved game is good, missing, damaged
 * or out of reach. Two helpers run the real command and a short headless game inside the test
 * process and return the exit code with the captured text. Each test prepares a folder, runs one
 * of them, then checks the code, the wording and, for the trouble cases, that what was on disk is
 * unchanged. The last test covers the refusal to open a window when no display is found.
 */
using Farmstack.Host;
using Farmstack.Host.Hosts;
using Farmstack.Platform.Storage;
using Farmstack.Tests.Engine;
using Microsoft.Data.Sqlite;

namespace Farmstack.Tests.Host;

/// <summary>
/// The attribute only informs the platform analyzer at build time; it does not skip these tests
/// when they run on Windows.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class StoreStartupTests
{
    private static (int code, string output, string errors) Prefs(string dir)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = PrefsCommand.Run(dir, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Goes through the real command line parser and plays five ticks. A parse failure throws, so a
    /// mistyped option cannot pass for a refused store. The host is disposed inside the captured
    /// action, so errors written while it closes are caught too.
    /// </summary>
    private static (int code, string errors) Play(string dir)
    {
        var options = CommandLine.Parse(["--headless", "--ticks", "5", "--data-dir", dir], out var error) ?? throw new InvalidOperationException(error);
        int code = ConsoleCapture.Errors(() =>
        {
            using var host = new HeadlessHost(options);
            return GameRun.Play(options, host);
        }, out var errors);
        return (code, errors);
    }

    /// <summary>
    /// The store is disposed on return, so the database is closed before a test copies, locks or
    /// edits it. The caller owns the folder and its cleanup.
    /// </summary>
    private static TempFolder SavedGame()
    {
        var dir = TestApp.TempDir();
        using var store = new SqlitePreferenceStore(dir, null);
        store.SetInt("levelScore", 3);
        store.SetInt("botScore", 2);
        return dir;
    }

    [Fact]
    public void Prefs_prints_a_good_store_in_a_read_only_folder_and_leaves_the_folder_byte_for_byte()
    {
        using var dir = SavedGame();
        var before = PreferenceStoreLayoutTests.Snapshot(dir);

        (int code, string output, string errors) result;
        // The folder is read-only just while the command runs. The lock is lifted before the
        // snapshot is compared and before the temporary folder is deleted.
        using (new ReadOnlyPath(dir)) result = Prefs(dir);

        // The output is sorted by key: botScore comes first although it was stored second.
        Assert.Equal((0, "botScore = 2\nlevelScore = 3\n", ""), (result.code, result.output.Replace("\r", ""), result.errors));
        Assert.Equal(before, PreferenceStoreLayoutTests.Snapshot(dir));
    }

    [Theory]
    [InlineData("garbage", "is damaged")]
    [InlineData("foreign", "is not a store of this game")]
    [InlineData("folder", "is a folder, not a saved game file")]
    public void Prefs_reports_a_store_it_cannot_show_by_name_with_exit_3_and_leaves_it(string kind, string says)
    {
        using var dir = TestApp.TempDir();
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        if (kind == "garbage") File.WriteAllText(path, "this is not a database\n" + new string('x', 5000));
        else if (kind == "folder") Directory.CreateDirectory(path);
        else
        {
            // Without pooling, disposing the connection really closes the file, so no handle is
            // left open when the snapshot is taken and the command runs.
            using var db = new SqliteConnection($"Data Source={path};Pooling=False");
            db.Open();
            using var cmd = db.CreateCommand();
            // A real database with the game's table name and its key, ival and sval columns, plus
            // one extra column. The table's name alone must not be enough to accept a store.
            cmd.CommandText = "CREATE TABLE prefs (key TEXT, ival INTEGER, sval TEXT, owner TEXT NOT NULL)";
            cmd.ExecuteNonQuery();
        }
        var before = PreferenceStoreLayoutTests.Snapshot(dir);

        var (code, output, errors) = Prefs(dir);

        Assert.Equal(3, code);
        Assert.Equal("", output);
        Assert.Contains(path, errors);
        Assert.Contains(says, errors);
        Assert.Equal(before, PreferenceStoreLayoutTests.Snapshot(dir));
    }

    [Fact]
    public void Prefs_on_a_folder_without_a_saved_game_says_so_and_creates_nothing()
    {
        using var dir = TestApp.TempDir();
        // The command runs three times, so a store created by one run would change what the next
        // one says. Having no save is not an error: the code is 0, though the message goes to the
        // error writer.
        Assert.Equal((0, "", $"No saved game in '{dir}'"), (Prefs(dir).code, Prefs(dir).output, Prefs(dir).errors.Trim()));
        Assert.Empty(Directory.GetFileSystemEntries(dir));
    }

    [Fact]
    public void Prefs_prints_each_value_as_stored_and_flags_what_the_game_would_not_read_as_it_stands()
    {
        var dir = SavedGame();
        using (var db = new SqliteConnection($"Data Source={Path.Combine(dir, SqlitePreferenceStore.FileName)};Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // SQLite keeps a value that does not fit its column's declared type as it is, so a
            // save can really hold these. The large number is a valid 64-bit integer but too big
            // for the 32-bit one the game reads.
            cmd.CommandText = "UPDATE prefs SET ival = 'three' WHERE key = 'levelScore';" +
                "UPDATE prefs SET ival = 3.5 WHERE key = 'botScore';" +
                "INSERT INTO prefs (key, ival, sval) VALUES ('circleScore', x'00ff', NULL), ('countObjectScore', 1099511627776, NULL)," +
                " ('rewManScore', NULL, NULL), ('countKonfetScore', NULL, '7'), ('someText', NULL, 'hello');";
            cmd.ExecuteNonQuery();
        }

        var (code, output, errors) = Prefs(dir);

        // Odd values are flagged in the listing itself; the command still succeeds and writes no
        // error.
        Assert.Equal((0, ""), (code, errors));
        // The note depends on the key as well as the value: text is flagged under countKonfetScore
        // but printed plainly under someText.
        Assert.Equal(
        [
            "botScore = 3.5    (not an integer: a real number)",
            "circleScore = x'00FF'    (not an integer: a blob)",
            "countKonfetScore = 7    (not an integer: text)",
            "countObjectScore = 1099511627776    (not a 32-bit integer)",
            "levelScore = three    (not an integer: text)",
            "rewManScore = NULL    (no value)",
            "someText = hello",
        ], output.Replace("\r", "").TrimEnd('\n').Split('\n'));
    }

    [Theory]
    [InlineData("/dev/null")]
    [InlineData("plain-file")]
    public void Prefs_on_a_data_folder_that_is_a_file_exits_3_naming_it(string name)
    {
        var path = name.StartsWith('/') ? name : Path.Combine(TestApp.TempDir(), name);
        // Where the system has no /dev/null the row ends here and counts as passed.
        if (!name.StartsWith('/')) File.WriteAllText(path, "x");
        else if (!File.Exists(path)) return;

        var (code, output, errors) = Prefs(path);

        Assert.Equal((3, ""), (code, output));
        Assert.Contains($"'{path}': it is a file, not a folder", errors);
    }

    [Theory]
    [InlineData("read-only store", "cannot be written: the file is read-only")]
    [InlineData("folder in its place", "is a folder, not a saved game file")]
    [InlineData("data folder is a file", "it is a file, not a folder")]
    [InlineData("read-only data folder", "cannot be written")]
    public void A_run_that_cannot_use_its_store_or_folder_exits_3_naming_it_and_keeps_the_save(string kind, string says)
    {
        using var saved = SavedGame();
        string dir = saved;
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        // The path the error must quote: the store file by default, or the data folder in the two
        // cases where the folder itself is at fault.
        var named = path;
        IDisposable? locked = null;
        switch (kind)
        {
            case "read-only store": locked = new ReadOnlyPath(path); break;
            case "folder in its place":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "data folder is a file":
                // Only dir moves to the plain file; path still points at the real save in the
                // outer folder, so the byte comparison below covers it in this case too.
                named = dir = Path.Combine(dir, "plain-file");
                File.WriteAllText(dir, "x");
                break;
            case "read-only data folder":
                named = dir;
                locked = new ReadOnlyPath(dir);
                break;
        }
        // Null when a folder has taken the store's place, since File.Exists is false for a folder;
        // there are then no bytes to compare.
        var before = File.Exists(path) ? File.ReadAllBytes(path) : null;

        int code;
        string errors;
        // The lock is released even if the run throws, so the temporary folder can still be
        // removed.
        try { (code, errors) = Play(dir); }
        finally { locked?.Dispose(); }

        Assert.Equal(3, code);
        Assert.Single(errors.Trim().Split('\n'));
        Assert.Contains($"'{named}'", errors);
        Assert.Contains(says, errors);
        if (before != null) Assert.Equal(before, File.ReadAllBytes(path));
        // A store that is merely out of reach must not be set aside as a damaged one.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.damaged-*"));
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":987", "the X display ':987' cannot be reached")]
    public void Without_a_display_the_window_run_is_refused_in_one_line_that_points_at_headless(string? display, string why)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The display name is passed in, so no row has to change the environment of the test
        // process. Unset and empty give the same reason; a named display that does not answer is
        // quoted.
        Assert.False(DisplayCheck.TryFind(display, out var problem));
        Assert.Equal($"Farmstack: there is no display to open a window on ({why}); --headless runs without one", problem);
    }
}
