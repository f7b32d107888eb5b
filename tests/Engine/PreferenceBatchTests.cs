/*
 * Checks that preference writes made inside a batch take effect together or not at all. A store
 * sees its own batched writes at once, while Committed looks through a separate connection at what
 * has reached the database; the difference between the two views shows when a commit happens. The
 * tests go from explicit batches, nested ones included, through a store closed in mid-batch to the
 * batch that surrounds an application's tick.
 */
using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Farmstack.Tests.Engine;

public class PreferenceBatchTests
{
    /// <summary>
    /// Both kinds go through the same assertions, which holds them to the same rollback rules; the
    /// memory store needs no folder.
    /// </summary>
    private static IPreferenceStore Make(string kind, string dir) =>
        kind == "sqlite" ? new SqlitePreferenceStore(dir, null) : new MemoryPreferenceStore();

    /// <summary>What another process would see: only committed data, through a connection of its own.</summary>
    private static int Committed(string dir, string key)
    {
        // Read-only mode cannot create a missing database, and without pooling no open handle to
        // the file outlives the call.
        using var db = new SqliteConnection($"Data Source={Path.Combine(dir, SqlitePreferenceStore.FileName)};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT ival FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        // SQLite integers arrive as long. A missing row gives null and so 0, which means callers
        // can read 0 as "not committed" only for keys they never store as 0.
        return cmd.ExecuteScalar() is long l ? (int)l : 0;
    }

    [Theory]
    [InlineData("sqlite")]
    [InlineData("memory")]
    public void A_batch_left_without_commit_puts_every_key_back_as_it_was(string kind)
    {
        using var dir = TestApp.TempDir();
        var store = Make(kind, dir);
        store.SetInt("levelScore", 1);
        store.SetString("start_game_stamp", "a");
        store.SetInt("kapsulsOstatok1Score", 1);

        try
        {
            // The exception below leaves this scope without a commit, so the batch is disposed,
            // and its writes undone, before the catch body runs.
            using var batch = store.Batch();
            store.SetInt("levelScore", 2);
            store.SetInt("kapsulsOstatok1Score", 0);
            // This key is new in the batch, so undoing it means removing it, not resetting its
            // value; HasKey checks that below.
            store.SetInt("kapsulsStatok1Score", 25);
            store.SetString("start_game_stamp", "b");
            // The key turns from text into a number here, so the undo has to bring back the type
            // along with the value "a".
            store.SetInt("start_game_stamp", 7);
            // Written, deleted and written again: the undo must reach back to the 1 from before
            // the batch, not to a value in between.
            store.DeleteKey("levelScore");
            store.SetInt("levelScore", 3);
            // Readers of the same store see the writes at once, before the batch ends.
            Assert.Equal(3, store.GetInt("levelScore"));
            Assert.Equal(25, store.GetInt("kapsulsStatok1Score"));
            throw new InvalidOperationException("the game stopped here");
        }
        catch (InvalidOperationException) { }

        Assert.Equal(1, store.GetInt("levelScore"));
        Assert.Equal(1, store.GetInt("kapsulsOstatok1Score"));
        Assert.False(store.HasKey("kapsulsStatok1Score"));
        Assert.Equal("a", store.GetString("start_game_stamp"));

        // An inner batch that fails takes the whole outer batch with it.
        store.BeginBatch();
        store.SetInt("levelScore", 9);
        store.BeginBatch();
        store.SetInt("botScore", 2);
        store.EndBatch(commit: false);
        // The outer end asks for a commit, but the inner failure has already settled the outcome:
        // levelScore stays 1 and botScore is not stored.
        store.EndBatch(commit: true);
        Assert.Equal(1, store.GetInt("levelScore"));
        Assert.False(store.HasKey("botScore"));
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void A_committed_batch_becomes_visible_to_other_connections_all_at_once_and_stays()
    {
        using var dir = TestApp.TempDir();
        var keys = Enumerable.Range(0, 25).Select(i => $"key{i}").ToArray();
        using (var store = new SqlitePreferenceStore(dir, null))
        {
            store.SetInt("levelScore", 1);
            using var batch = store.Batch();
            store.SetInt("levelScore", 2);
            foreach (var k in keys) store.SetInt(k, 5);
            // The other connection still reads the old 1, and 0 for the last key because it has no
            // row yet.
            Assert.Equal(1, Committed(dir, "levelScore"));
            Assert.Equal(0, Committed(dir, keys[^1]));
            batch.Commit();
            // One plain write and 26 batched ones leave the count at 1: a batch counts once, and
            // the write before it adds nothing.
            Assert.Equal(1, store.Commits);
        }
        // A fresh store on the same folder reads what is on disk, not what the first one held in
        // memory.
        using var next = new SqlitePreferenceStore(dir, null);
        Assert.Equal(2, next.GetInt("levelScore"));
        Assert.All(keys, k => Assert.Equal(5, next.GetInt(k)));
    }

    [Fact]
    public void A_store_closed_inside_a_batch_keeps_the_state_from_before_it()
    {
        using var dir = TestApp.TempDir();
        var store = new SqlitePreferenceStore(dir, null);
        store.SetInt("levelScore", 1);
        store.BeginBatch();
        store.SetInt("levelScore", 2);
        store.SetInt("kapsulsStatok1Score", 25);
        // Closed with the batch still open and no EndBatch, as when the game quits halfway through
        // a change.
        store.Dispose();

        using var next = new SqlitePreferenceStore(dir, null);
        Assert.Equal(1, next.GetInt("levelScore"));
        Assert.False(next.HasKey("kapsulsStatok1Score"));
    }

    private sealed class Writer : Behaviour
    {
        public string dir = "";
        public bool fail;
        /// <summary>
        /// Starts at -1, so the 0 expected later also proves that Update got as far as looking.
        /// </summary>
        public int seenByOthers = -1;

        protected override void Update()
        {
            // The first tick passes without a write; the second is the one under test.
            if (app.Time.frameCount != 2) return;
            app.Prefs.SetInt("kapsulsStatok1Score", 25);
            // Read between the two writes: a 0 shows that the first is still held back although
            // the store has taken it.
            seenByOthers = Committed(dir, "kapsulsStatok1Score");
            app.Prefs.SetInt("levelScore", 2);
            // Thrown after both writes, so that the failing tick has something to undo.
            if (fail) throw new InvalidOperationException("broken rule");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ticks_writes_are_committed_together_at_its_end_or_not_at_all_when_it_fails(bool fail)
    {
        using var dir = TestApp.TempDir();
        Writer w = null!;
        using var app = TestApp.WithScene(s => w = s.Create("writer").AddComponent<Writer>(), new AppOptions { DataDir = dir, Headless = true });
        w.dir = dir;
        w.fail = fail;
        // Written outside a tick and so committed at once; this is the value a failed tick must
        // fall back to.
        app.Prefs.SetInt("levelScore", 1);

        app.Tick();
        if (fail) Assert.Throws<InvalidOperationException>(app.Tick);
        else app.Tick();

        Assert.Equal(0, w.seenByOthers);
        Assert.Equal(fail ? 1 : 2, Committed(dir, "levelScore"));
        Assert.Equal(fail ? 0 : 25, Committed(dir, "kapsulsStatok1Score"));
        // The application's own view has to agree with the database, so a failed tick may not
        // leave its 2 behind in memory.
        Assert.Equal(fail ? 1 : 2, app.Prefs.GetInt("levelScore"));
        // A write outside a tick is committed at once.
        app.Prefs.SetInt("botScore", 3);
        // This holds after the failed tick too: its batch is over and no longer holds back plain
        // writes.
        Assert.Equal(3, Committed(dir, "botScore"));
    }
}
