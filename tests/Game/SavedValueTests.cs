using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Logging;
using Farmstack.Platform.Storage;
using Microsoft.Data.Sqlite;

namespace Farmstack.Tests.Game;

/// <summary>Whatever a store holds under a game key, the game loads a value its rules allow: the load mends it
/// with a log line, no tick crashes on it and the level can still be finished.</summary>
public class SavedValueTests
{
    /// <summary>The kinds of bad value a hand-edited or damaged store can hold, as SQLite literals.</summary>
    public static readonly (string name, string sql)[] BadValues =
    [
        ("negative", "-2147483648"),
        ("zero", "0"),
        ("huge", "1099511627776"),
        ("text", "'abc'"),
        ("real", "3.5"),
        ("blob", "x'00ff'"),
        ("NULL", "NULL"),
    ];

    public static TheoryData<string> Kinds() => new(BadValues.Select(v => v.name));

    /// <summary>A store in the given (temporary) folder whose keys were written as raw SQL, as another program could.</summary>
    internal static SqlitePreferenceStore StoreWith(string dir, int level, IEnumerable<(string key, string sql)> values)
    {
        using (new SqlitePreferenceStore(dir, null)) { }
        using (var db = new SqliteConnection($"Data Source={Path.Combine(dir, SqlitePreferenceStore.FileName)};Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            cmd.CommandText = $"INSERT OR REPLACE INTO prefs(key, ival, sval) VALUES('levelScore', {level}, NULL);"
                + string.Concat(values.Select(v => v.sql.StartsWith('\'')
                    ? $"INSERT OR REPLACE INTO prefs(key, ival, sval) VALUES('{v.key}', NULL, {v.sql});"
                    : $"INSERT OR REPLACE INTO prefs(key, ival, sval) VALUES('{v.key}', {v.sql}, NULL);"));
            cmd.ExecuteNonQuery();
        }
        return new SqlitePreferenceStore(dir, null);
    }

    internal static string Sql(string kind) => BadValues.First(v => v.name == kind).sql;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_key_holding_a_bad_value_is_mended_at_load_with_a_line_naming_it(string kind)
    {
        var keys = GameKeys.All.Where(k => k != GameKeys.levelScore).ToList();
        using var dir = TestApp.TempDir();
        using var store = StoreWith(dir, 3, keys.Select(k => (k, Sql(kind))));
        using var log = new GameLog(null, toStdout: false);

        GameKeyRanges.Check(store, log);

        foreach (var key in keys)
        {
            var range = GameKeyRanges.All[key];
            Assert.True(store.TryGetStored(key, out var v) && v is long n && n >= range.min && n <= range.max, $"{key} holds {v}");
            int wanted = kind switch
            {
                "negative" or "zero" => range.min,
                "huge" => range.max,
                "real" => Math.Min(4, range.max),
                _ => range.fallback,
            };
            Assert.Equal(wanted, store.GetInt(key));
        }
        // A sound value is not touched, so only the keys that were out of their range are named.
        var mended = keys.Where(k => kind != "zero" || GameKeyRanges.All[k].min > 0).ToList();
        Assert.Equal(mended.Count, log.Lines.Length);
        foreach (var key in mended) Assert.Single(log.Lines, l => l.StartsWith($"Saved value \"{key}\" was ", StringComparison.Ordinal));
        Assert.Equal(3, store.GetInt(GameKeys.levelScore));
    }

    [Theory]
    [InlineData("levelScore", "-5", 1, "Saved value \"levelScore\" was -5 (outside 1 to 1000000); set to 1")]
    [InlineData("levelScore", "2147483647", GameKeyRanges.LevelCeiling, "Saved value \"levelScore\" was 2147483647 (outside 1 to 1000000); set to 1000000")]
    [InlineData("botScore", "'x'", 0, "Saved value \"botScore\" was \"x\" (not a number); set to 0")]
    [InlineData("botScore", "'7'", 7, "Saved value \"botScore\" was \"7\" (not an integer); set to 7")]
    [InlineData("countObjectScore", "x'0102'", 0, "Saved value \"countObjectScore\" was a blob of 2 bytes (not a number); set to 0")]
    [InlineData("countObjectScore", "19.6", 20, "Saved value \"countObjectScore\" was 19.6 (not an integer); set to 20")]
    [InlineData("levelScore", "9e999", GameKeyRanges.LevelCeiling, "Saved value \"levelScore\" was Infinity (not an integer); set to 1000000")]
    [InlineData("levelScore", "-9e999", 1, "Saved value \"levelScore\" was -Infinity (not an integer); set to 1")]
    // A long text is cut in the line; one of 32 characters is not.
    [InlineData("botScore", "'0123456789abcdefghijklmnopqrstuvwxyz'", 0, "Saved value \"botScore\" was \"0123456789abcdefghijklmnopqrstuv…\" (36 characters) (not a number); set to 0")]
    [InlineData("botScore", "'0123456789abcdefghijklmnopqrstuv'", 0, "Saved value \"botScore\" was \"0123456789abcdefghijklmnopqrstuv\" (not a number); set to 0")]
    public void The_log_line_says_what_was_stored_and_what_it_became(string key, string sql, int becomes, string line)
    {
        using var dir = TestApp.TempDir();
        using var store = StoreWith(dir, 2, [(key, sql)]);
        using var log = new GameLog(null, toStdout: false);
        GameKeyRanges.Check(store, log);
        Assert.Equal(becomes, store.GetInt(key));
        Assert.Equal([line], log.Lines);
    }

    [Fact]
    public void A_sound_save_is_left_exactly_as_it_was()
    {
        using var dir = TestApp.TempDir();
        using var store = StoreWith(dir, 4, GameKeys.All.Where(k => k != GameKeys.levelScore).Select(k => (k, GameKeyRanges.All[k].max.ToString())));
        var before = store.Dump();
        using var log = new GameLog(null, toStdout: false);
        Assert.Equal(0, GameKeyRanges.Check(store, log));
        Assert.Equal(before, store.Dump());
    }

    /// <summary>A sample that used to crash or lock a level: each plays on until the level is finished.</summary>
    [Theory]
    [InlineData(1, "kapsulsStatok1Score", "-2147483648")]
    [InlineData(1, "kapsulsOstatok1Score", "1099511627776")]
    [InlineData(3, "fabricaTabakScore", "2")] // an upgraded factory's feeder before level 4 took more than it held
    [InlineData(3, "levelUpgrageScore", "'abc'")]
    [InlineData(3, "circleScore", "NULL")]
    public void A_level_started_on_a_bad_value_is_finished(int level, string key, string sql)
    {
        using var dir = TestApp.TempDir();
        using var store = StoreWith(dir, level, [(key, sql)]);
        using var app = Start(store);
        for (int tick = 0; tick < 150_000 && store.GetInt(GameKeys.levelScore) == level; tick += 30) app.Run(30);
        Assert.Equal(level + 1, store.GetInt(GameKeys.levelScore));
        AssertInRange(store);
    }

    [Fact]
    public void Finishing_a_level_at_the_ceiling_keeps_the_level_there_instead_of_wrapping()
    {
        using var dir = TestApp.TempDir();
        using var store = StoreWith(dir, int.MaxValue, []);
        using var app = Start(store);
        Assert.Equal(GameKeyRanges.LevelCeiling, store.GetInt(GameKeys.levelScore));
        app.Scene.FindObjectOfType<Start_Finish>()!.Restart();
        Assert.Equal(GameKeyRanges.LevelCeiling, store.GetInt(GameKeys.levelScore));
    }

    internal static Application Start(IPreferenceStore store)
    {
        var app = new Application(new AppOptions { Headless = true, Autoplay = true, Store = store });
        GameSetup.Configure(app);
        app.InputDrivers.Add(new Farmstack.Game.Autopilot.Autopilot());
        app.LoadFirstScene(GameSetup.FirstScene);
        return app;
    }

    internal static void AssertInRange(IPreferenceStore store)
    {
        foreach (var key in GameKeys.All)
        {
            if (!store.TryGetStored(key, out var v)) continue;
            var range = GameKeyRanges.All[key];
            Assert.True(v is long n && n >= range.min && n <= range.max, $"{key} holds {v} after play");
        }
    }
}

/// <summary>Each key with one kind of bad value, on its own, in the real level scene at level 3 (where the feeder,
/// the factories and the ladder are all in play), played a few seconds by the autopilot. One class per kind, so
/// the kinds run side by side.</summary>
public abstract class BadValueInSceneTests
{
    protected abstract string Kind { get; }

    public static TheoryData<string> Keys() => new(GameKeys.All);

    [Theory]
    [MemberData(nameof(Keys))]
    public void No_stored_value_of_any_key_crashes_the_level_scene(string key)
    {
        using var dir = TestApp.TempDir();
        using var store = SavedValueTests.StoreWith(dir, 3, [(key, SavedValueTests.Sql(Kind))]);
        using var app = SavedValueTests.Start(store);
        app.Run(240);
        SavedValueTests.AssertInRange(store);
    }
}

public class NegativeValueInSceneTests : BadValueInSceneTests { protected override string Kind => "negative"; }
public class ZeroValueInSceneTests : BadValueInSceneTests { protected override string Kind => "zero"; }
public class HugeValueInSceneTests : BadValueInSceneTests { protected override string Kind => "huge"; }
public class TextValueInSceneTests : BadValueInSceneTests { protected override string Kind => "text"; }
public class RealValueInSceneTests : BadValueInSceneTests { protected override string Kind => "real"; }
public class BlobValueInSceneTests : BadValueInSceneTests { protected override string Kind => "blob"; }
public class NullValueInSceneTests : BadValueInSceneTests { protected override string Kind => "NULL"; }
