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
        using (var first = new Application(new AppOptions { DataDir = dir }))
        {
            Assert.Equal(0, first.Prefs.GetInt("levelScore"));
            Assert.False(first.Prefs.HasKey("levelScore"));
            first.Prefs.SetInt("levelScore", 3);
            first.Prefs.SetString("start_game_stamp", "23.12.2026");
        }
        using var second = new Application(new AppOptions { DataDir = dir });
        Assert.Equal(3, second.Prefs.GetInt("levelScore"));
        Assert.Equal("23.12.2026", second.Prefs.GetString("start_game_stamp"));
        second.Prefs.DeleteKey("levelScore");
        Assert.False(second.Prefs.HasKey("levelScore"));
        Assert.Contains(second.Prefs.Dump(), kv => kv.Key == "start_game_stamp");
    }

    [Fact]
    public void Every_write_is_on_disk_at_once_without_closing_the_store()
    {
        using var dir = TestApp.TempDir();
        using var app = new Application(new AppOptions { DataDir = dir });
        app.Prefs.SetInt("botScore", 7);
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

        var aside = Directory.GetFiles(dir, SqlitePreferenceStore.FileName + ".damaged-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).Single();
        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(app.Log.Lines, l => l.StartsWith("Preference store", StringComparison.Ordinal));
        Assert.Contains(path, line);
        Assert.Contains(aside, line);
        Assert.Equal(0, app.Prefs.GetInt("levelScore"));
        app.Prefs.SetInt("levelScore", 1);
        Assert.Equal(1, app.Prefs.GetInt("levelScore"));
    }
}
