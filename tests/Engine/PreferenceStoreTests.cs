/*
 * Checks that preferences outlive the run that wrote them, that the in-memory store behaves like
 * the saved one, and that a damaged file gives up as many keys as can still be read. The damage
 * tests share one path: fill a store and close it, merge its journal with Sql, overwrite one page
 * with Garble, then let an Application open the folder. The order matters, because a page garbled
 * while newer content sat in the journal might never be read. The results are judged by the keys
 * in Prefs, the file moved aside and the single log line about the store.
 */
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Farmstack.Tests.Engine;

public class PreferenceStoreTests
{
    [Fact]
    public void A_value_written_in_one_run_is_read_by_the_next_run_on_the_same_folder()
    {
        using var dir = TestApp.TempDir();
        // The block disposes the first run before the second starts, so the values can only come
        // from the folder.
        using (var first = new Application(new AppOptions { DataDir = dir }))
        {
            // A missing key reads as 0, so only HasKey can tell it from a stored zero.
            Assert.Equal(0, first.Prefs.GetInt("levelScore"));
            Assert.False(first.Prefs.HasKey("levelScore"));
            first.Prefs.SetInt("levelScore", 3);
            first.Prefs.SetString("start_game_stamp", "23.12.2026");
        }
        using var second = new Application(new AppOptions { DataDir = dir });
        Assert.Equal(3, second.Prefs.GetInt("levelScore"));
        Assert.Equal("23.12.2026", second.Prefs.GetString("start_game_stamp"));
        // What --prefs lists: every key in order, a number as its digits and a text as it is.
        Assert.Equal([new("levelScore", "3"), new("start_game_stamp", "23.12.2026")], second.Prefs.Dump());
        second.Prefs.DeleteKey("levelScore");
        Assert.False(second.Prefs.HasKey("levelScore"));
        Assert.Contains(second.Prefs.Dump(), kv => kv.Key == "start_game_stamp");
    }

    [Fact]
    public void The_store_a_replay_or_a_report_keeps_in_memory_holds_keys_as_the_saved_one_does()
    {
        var m = new MemoryPreferenceStore();
        m.SetInt("b", 5);
        m.SetString("a", "x");
        Assert.True(m.HasKey("a") && m.HasKey("b"));
        Assert.False(m.HasKey("c"));
        // The dump is sorted by key: "b" was written first but comes second.
        Assert.Equal([new("a", "x"), new("b", "5")], m.Dump());
        IPreferenceStore store = m;
        Assert.True(store.TryGetStored("b", out var number));
        // Numbers come back from TryGetStored as long, though SetInt took an int, so the expected
        // value has to be 5L.
        Assert.Equal(5L, number);
        Assert.True(store.TryGetStored("a", out var text));
        Assert.Equal("x", text);
        Assert.False(store.TryGetStored("c", out _));

        // A batch that fails puts back what it changed, a delete included; one that succeeds counts.
        m.BeginBatch();
        m.SetInt("b", 9);
        m.DeleteKey("a");
        m.EndBatch(commit: false);
        // The rollback restores "b" from 9 to 5 and brings the deleted "a" back. Commits is still
        // 0, so neither the failed batch nor the earlier writes outside a batch were counted.
        Assert.Equal((5, "x", 0), (m.GetInt("b"), m.GetString("a"), m.Commits));
        m.BeginBatch();
        m.SetString("b", "y");
        m.EndBatch(commit: true);
        // Writing a text over a number replaces it: "b" now reads as 0 through GetInt and as "y"
        // through GetString.
        Assert.Equal((0, "y", 1), (m.GetInt("b"), m.GetString("b"), m.Commits));
        m.BeginBatch();
        m.EndBatch(commit: true);
        // A committed batch without changes does not count, so Commits stays at 1.
        Assert.Equal(1, m.Commits);
    }

    [Fact]
    public void Every_write_is_on_disk_at_once_without_closing_the_store()
    {
        using var dir = TestApp.TempDir();
        using var app = new Application(new AppOptions { DataDir = dir });
        app.Prefs.SetInt("botScore", 7);
        // A second store opens the same folder while the app still holds its own, so it sees the 7
        // only if the write has already been committed to disk.
        using var reader = new SqlitePreferenceStore(dir, null);
        Assert.Equal(7, reader.GetInt("botScore"));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("sqlite-of-something-else")]
    public void A_damaged_or_foreign_store_is_moved_aside_and_a_fresh_one_starts(string kind)
    {
        using var dir = TestApp.TempDir();
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        if (kind == "garbage") File.WriteAllText(path, "this is not a database, it is a shopping list\n" + new string('x', 5000));
        else
        {
            using var other = new SqliteConnection($"Data Source={path};Pooling=False");
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "CREATE TABLE invoices (id INTEGER PRIMARY KEY, amount REAL); INSERT INTO invoices(amount) VALUES (12.5)";
            cmd.ExecuteNonQuery();
        }
        var original = File.ReadAllBytes(path);

        using var app = new Application(new AppOptions { DataDir = dir });

        // The pattern also matches journal files that travel with the moved store, so they are
        // filtered out; Single then demands exactly one moved copy.
        var aside = Directory.GetFiles(dir, SqlitePreferenceStore.FileName + ".damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).Single();
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(app.Log.Lines, l => l.StartsWith("Preference store", StringComparison.Ordinal));
        Assert.Contains(path, line);
        Assert.Contains(aside, line);
        Assert.Equal(0, app.Prefs.GetInt("levelScore"));
        app.Prefs.SetInt("levelScore", 1);
        Assert.Equal(1, app.Prefs.GetInt("levelScore"));
    }

    private static void Sql(string path, string sql)
    {
        using var db = new SqliteConnection($"Data Source={path};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Opens read-only so that the lookup cannot alter the file under test. The query must yield an
    /// integer, which SQLite hands over as long; no row or another type makes the cast throw.
    /// </summary>
    private static long Scalar(string path, string sql)
    {
        using var db = new SqliteConnection($"Data Source={path};Pooling=False;Mode=ReadOnly");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return (long)cmd.ExecuteScalar()!;
    }

    /// <summary>Overwrites one page of a closed store (its journal merged) with bytes SQLite cannot read.</summary>
    private static void Garble(string path, long page)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        // SQLite numbers pages from 1, so page 3 starts at byte 8192. The 4096 has to match the
        // page size of the database.
        f.Position = (page - 1) * 4096;
        f.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
    }

    [Fact]
    public void A_store_with_a_broken_index_is_moved_aside_with_every_key_carried_into_the_fresh_one()
    {
        var dir = TestApp.TempDir();
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(dir, null))
        {
            store.SetInt("levelScore", 4);
            store.SetInt("botScore", 3);
            store.SetString("start_game_stamp", "23.12.2026");
            // With the three keys above, this makes the 303 that the log line must report.
            for (int i = 0; i < 300; i++) store.SetInt($"filler{i:000}", i);
        }
        // Leaving write-ahead mode folds the journal into the main file, so the page garbled next
        // is the one SQLite will read.
        Sql(path, "PRAGMA journal_mode=DELETE");
        // This is the index SQLite creates by itself for the TEXT primary key. The rows live in
        // the table's own pages, which stay whole, so every key can be recovered without it.
        Garble(path, Scalar(path, "SELECT rootpage FROM sqlite_schema WHERE name = 'sqlite_autoindex_prefs_1'"));
        var original = File.ReadAllBytes(path);

        using var app = new Application(new AppOptions { DataDir = dir });

        var aside = Directory.GetFiles(dir, SqlitePreferenceStore.FileName + ".damaged-*").Single(f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal((4, 3, "23.12.2026", 299), (app.Prefs.GetInt("levelScore"), app.Prefs.GetInt("botScore"),
            app.Prefs.GetString("start_game_stamp"), app.Prefs.GetInt("filler299")));
        var line = Assert.Single(app.Log.Lines, l => l.StartsWith("Preference store", StringComparison.Ordinal));
        Assert.Contains("kept 303 of 303 keys", line);
    }

    [Fact]
    public void A_store_with_a_damaged_page_keeps_the_keys_on_every_other_page()
    {
        var dir = TestApp.TempDir();
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(dir, null))
        {
            store.SetInt("levelScore", 5);
            // The long texts spread the table over several pages, with levelScore written before
            // them and botScore after, so that one key lies on either side of the damage.
            for (int i = 0; i < 200; i++) store.SetString($"note{i:000}", new string('n', 100));
            store.SetInt("botScore", 2);
        }
        Sql(path, "PRAGMA journal_mode=DELETE");
        // A leaf page of the table in the middle of the notes (the key alone would also be found in the index).
        var bytes = File.ReadAllBytes(path);
        // The byte offset is turned into a page number: offset 12000 gives 12000 / 4096 = 2, plus
        // 1 is page 3.
        Garble(path, IndexOf(bytes, "note100nnnnnnnnnn"u8.ToArray()) / 4096 + 1);

        using var app = new Application(new AppOptions { DataDir = dir });

        Assert.Equal((5, 2), (app.Prefs.GetInt("levelScore"), app.Prefs.GetInt("botScore")));
        Assert.False(app.Prefs.HasKey("note100"));
        int kept = app.Prefs.Dump().Count;
        // One page holds roughly 35 of these rows, so about 167 of the 202 keys should survive.
        // The upper limit is 201 because note100 at least is gone.
        Assert.InRange(kept, 150, 201);
        var line = Assert.Single(app.Log.Lines, l => l.StartsWith("Preference store", StringComparison.Ordinal));
        Assert.Contains($"kept {kept} of up to 202 keys", line);
    }

    [Fact]
    public void A_store_damaged_beyond_reading_starts_fresh_and_says_nothing_was_kept()
    {
        var dir = TestApp.TempDir();
        var path = Path.Combine(dir, SqlitePreferenceStore.FileName);
        using (var store = new SqlitePreferenceStore(dir, null)) store.SetInt("levelScore", 5);
        Sql(path, "PRAGMA journal_mode=DELETE");
        // Page 1 carries the file header and the schema, without which SQLite cannot find any
        // table.
        Garble(path, 1);

        using var app = new Application(new AppOptions { DataDir = dir });

        Assert.Empty(app.Prefs.Dump());
        var line = Assert.Single(app.Log.Lines, l => l.StartsWith("Preference store", StringComparison.Ordinal));
        Assert.EndsWith("started a fresh store", line);
    }

    /// <summary>
    /// Throws when nothing is found, because a -1 would slip through the caller's arithmetic: -1 /
    /// 4096 + 1 is 1, and the wrong page would be garbled.
    /// </summary>
    private static int IndexOf(byte[] hay, byte[] needle)
    {
        for (int i = 0; i + needle.Length <= hay.Length; i++)
            if (hay.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        throw new InvalidOperationException("not found");
    }
}
