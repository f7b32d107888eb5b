/*
 * Pins down what SqlitePreferenceStore does with something already lying at its path: accept it,
 * move it aside and start fresh, or refuse with a PreferenceStoreException that names the path.
 * Each case first prepares a folder, through StoreWith with raw SQL or by writing bytes directly,
 * and then opens it through an Application, the store's constructor or OpenReadOnly. The moving
 * aside belongs to the writing path; OpenReadOnly must report the problem and leave the folder
 * alone. Bytes or a Snapshot taken before the opening are compared afterwards, so they have to be
 * read before any store touches the file.
 */
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Farmstack.Tests.Engine;

/// <summary>
/// ReadOnlyPath works through Unix file modes and chattr, so the tests that use it cannot run on
/// Windows.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class PreferenceStoreLayoutTests
{
    /// <summary>
    /// Runs the SQL, which may hold several statements, against a new database file under the
    /// store's own name. The caller owns the returned folder and disposes it.
    /// </summary>
    private static TempFolder StoreWith(string sql)
    {
        var dir = TestApp.TempDir();
        // Without pooling, disposing the connection really closes the file, so nothing holds it
        // when a test reads its bytes or a store opens or moves it.
        using var db = new SqliteConnection($"Data Source={Path.Combine(dir, SqlitePreferenceStore.FileName)};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
        return dir;
    }

    [Theory]
    [InlineData("CREATE TABLE prefs (key TEXT, ival INTEGER, sval TEXT)")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, ival INTEGER, sval TEXT, owner TEXT NOT NULL)")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, ival REAL, sval TEXT)")]
    [InlineData("CREATE TABLE prefs (name TEXT PRIMARY KEY, ival INTEGER, sval TEXT)")]
    [InlineData("CREATE TABLE prefs (key INTEGER PRIMARY KEY, ival INTEGER, sval TEXT)")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, ival INTEGER, text TEXT)")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, ival INTEGER, sval BLOB)")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, ival INTEGER, sval TEXT NOT NULL)")]
    [InlineData("CREATE TABLE prefs (key TEXT, ival INTEGER, sval TEXT, PRIMARY KEY (key, ival))")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, ival INTEGER NOT NULL, sval TEXT)")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, ival INTEGER, sval TEXT, n INTEGER GENERATED ALWAYS AS (ival + 1))")]
    [InlineData("CREATE TABLE t (key TEXT PRIMARY KEY, ival INTEGER, sval TEXT); CREATE VIEW prefs AS SELECT * FROM t")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, ival INTEGER, sval TEXT); CREATE TABLE extra (x)")]
    [InlineData("CREATE TABLE prefs (key TEXT PRIMARY KEY, ival INTEGER, sval TEXT); CREATE TRIGGER t BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'no'); END")]
    public void A_store_laid_out_otherwise_is_not_ours_it_is_moved_aside_and_a_fresh_one_takes_writes(string sql)
    {
        using var dir = StoreWith(sql);
        // Taken before the Application opens the folder, so the comparison below proves the file
        // was moved byte for byte, not rewritten.
        var original = File.ReadAllBytes(Path.Combine(dir, SqlitePreferenceStore.FileName));

        using var app = new Application(new AppOptions { DataDir = dir });

        var line = Assert.Single(app.Log.Lines, l => l.StartsWith("Preference store", StringComparison.Ordinal));
        Assert.Contains("is not a store of this game", line);
        var store = Assert.IsType<SqlitePreferenceStore>(app.Prefs);
        Assert.Equal(original, File.ReadAllBytes(store.MovedAside!));
        // One number and one text, so both value columns of the fresh table are exercised.
        app.Prefs.SetInt("levelScore", 4);
        app.Prefs.SetString("start_game_stamp", "x");
        Assert.Equal(4, app.Prefs.GetInt("levelScore"));
    }

    [Fact]
    public void Our_own_layout_and_an_empty_file_are_accepted_as_they_are()
    {
        using var ours = StoreWith(StoreLayout.CreateSql + "; INSERT INTO prefs VALUES ('levelScore', 3, NULL)");
        using (var store = new SqlitePreferenceStore(ours, null))
        {
            Assert.Null(store.MovedAside);
            Assert.Equal(3, store.GetInt("levelScore"));
        }
        using var empty = TestApp.TempDir();
        // SQLite takes a file of zero bytes as a valid empty database, so the store has to lay out
        // its table there instead of treating the file as foreign. The write below would fail if
        // the table had not been created.
        File.WriteAllBytes(Path.Combine(empty, SqlitePreferenceStore.FileName), []);
        using var fresh = new SqlitePreferenceStore(empty, null);
        Assert.Null(fresh.MovedAside);
        fresh.SetInt("levelScore", 1);
    }

    [Fact]
    public void A_read_only_store_is_refused_by_name_and_left_where_it_is()
    {
        using var dir = StoreWith(StoreLayout.CreateSql + "; INSERT INTO prefs VALUES ('levelScore', 3, NULL)");
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        var before = File.ReadAllBytes(path);
        // The block ends before the folder is disposed, because a file still marked immutable
        // could not be deleted with it.
        using (new ReadOnlyPath(path))
        {
            var e = Assert.Throws<PreferenceStoreException>(() => new SqlitePreferenceStore(dir, null));
            Assert.Equal(StoreProblem.CannotWrite, e.Problem);
            Assert.Contains(path, e.Message);
            Assert.Contains("cannot be written", e.Message);
        }
        // The store's file must be alone in the folder: no renamed copy and no -wal or -shm left
        // over from the failed opening.
        Assert.Equal([SqlitePreferenceStore.FileName], Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Equal(before, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_folder_where_the_store_belongs_is_refused_by_name()
    {
        using var dir = TestApp.TempDir();
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        // A directory takes the very path of the store file, so neither the writing constructor
        // nor OpenReadOnly can treat it as a database.
        Directory.CreateDirectory(path);

        var e = Assert.Throws<PreferenceStoreException>(() => new SqlitePreferenceStore(dir, null));
        Assert.Equal(StoreProblem.NotAFile, e.Problem);
        Assert.Contains($"'{path}' is a folder", e.Message);
        Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenReadOnly(path));
    }

    [Theory]
    [InlineData("good")]
    [InlineData("after-crash")]
    public void Opening_to_read_changes_nothing_in_the_folder_even_a_read_only_one(string kind)
    {
        using var dir = TestApp.TempDir();
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        var writer = new SqlitePreferenceStore(dir, null);
        writer.SetInt("levelScore", 2);
        writer.SetString("start_game_stamp", "24.12.2026");
        // Closing the last connection merges the journal into the main file, so "good" reads one
        // complete file while the other case has to read through the journal.
        if (kind == "good") writer.Dispose();
        // "after-crash": the writer stays open, as a killed process leaves its -wal and -shm behind.
        var before = Snapshot(dir);

        // A read-only folder stops files being added or removed, but not bytes being written into
        // files already there; the Snapshot comparison covers that. The store is disposed first,
        // then the folder becomes writable again.
        using (new ReadOnlyPath(dir))
        using (var store = SqlitePreferenceStore.OpenReadOnly(path))
        {
            Assert.True(store.ReadOnly);
            Assert.Equal(2, store.GetInt("levelScore"));
            Assert.Equal(["levelScore", "start_game_stamp"], store.Dump().Select(kv => kv.Key));
            Assert.Throws<InvalidOperationException>(() => store.SetInt("levelScore", 3));
        }
        Assert.Equal(before, Snapshot(dir));
        // Only now may the writer close in the crash case: its closing merges and removes the
        // journal, which would change the Snapshot.
        if (kind != "good") writer.Dispose();
    }

    [Theory]
    [InlineData("garbage", StoreProblem.Damaged, "is damaged")]
    [InlineData("CREATE TABLE invoices (id INTEGER PRIMARY KEY)", StoreProblem.Foreign, "is not a store of this game")]
    public void Opening_to_read_reports_a_damaged_or_foreign_file_and_leaves_it(string content, StoreProblem problem, string says)
    {
        // "garbage" is a marker, not SQL: that row gets a plain text file, while the other is a
        // healthy database with somebody else's table. The two must be told apart as Damaged and
        // Foreign.
        using var dir = content == "garbage" ? TestApp.TempDir() : StoreWith(content);
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        if (content == "garbage") File.WriteAllText(path, "not a database\n" + new string('x', 5000));
        var before = Snapshot(dir);

        var e = Assert.Throws<PreferenceStoreException>(() => SqlitePreferenceStore.OpenReadOnly(path));

        Assert.Equal(problem, e.Problem);
        Assert.Contains(path, e.Message);
        Assert.Contains(says, e.Message);
        Assert.Equal(before, Snapshot(dir));
    }

    /// <summary>Every file of a folder with its bytes.</summary>
    public static string Snapshot(string dir, string? except = null) =>
        string.Join("\n", Directory.GetFileSystemEntries(dir).Where(f => Path.GetFileName(f) != except).Order(StringComparer.Ordinal)
            .Select(f => Path.GetFileName(f) + ":" + (File.Exists(f) ? Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))) : "dir")));
}
