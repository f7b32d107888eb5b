using System.Globalization;
using Farmstack.Platform.Logging;
using Microsoft.Data.Sqlite;

namespace Farmstack.Platform.Storage;

/// <summary>The preference store in one SQLite file. Every change is its own statement, committed at once.
/// A file that is damaged or is not one of our stores is moved aside under a dated name, never deleted.</summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";
    private const string Schema = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, ival INTEGER, sval TEXT)";

    private readonly SqliteConnection _db;
    private readonly SqliteCommand _getInt, _setInt, _getText, _setText, _has, _delete;
    private readonly SqliteParameter _getIntKey, _setIntKey, _setIntValue, _getTextKey, _setTextKey, _setTextValue, _hasKey, _deleteKey;

    public string Path { get; }
    /// <summary>Where a damaged file was moved, when that happened at open.</summary>
    public string? MovedAside { get; }

    public SqlitePreferenceStore(string dataDir, GameLog? log, Func<DateTime>? now = null)
    {
        Path = System.IO.Path.Combine(dataDir, FileName);
        SqliteConnection? db = TryOpen(Path, out var problem);
        if (db == null)
        {
            var stamp = (now ?? (() => DateTime.Now))().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            var aside = $"{Path}.damaged-{stamp}";
            for (int n = 2; File.Exists(aside); n++) aside = $"{Path}.damaged-{stamp}-{n}";
            File.Move(Path, aside);
            foreach (var side in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(Path + side)) File.Move(Path + side, aside + side);
            MovedAside = aside;
            log?.Line($"Preference store '{Path}' could not be read ({problem}); moved it to '{aside}' and started a fresh store");
            db = TryOpen(Path, out problem) ?? throw new IOException($"Cannot create the preference store '{Path}': {problem}");
        }
        _db = db;
        (_getInt, _getIntKey) = Prepare("SELECT ival FROM prefs WHERE key = $k AND ival IS NOT NULL");
        (_getText, _getTextKey) = Prepare("SELECT sval FROM prefs WHERE key = $k AND sval IS NOT NULL");
        (_has, _hasKey) = Prepare("SELECT 1 FROM prefs WHERE key = $k");
        (_delete, _deleteKey) = Prepare("DELETE FROM prefs WHERE key = $k");
        (_setInt, _setIntKey) = Prepare("INSERT INTO prefs(key, ival, sval) VALUES($k, $v, NULL) ON CONFLICT(key) DO UPDATE SET ival = excluded.ival, sval = NULL");
        _setIntValue = _setInt.Parameters.Add("$v", SqliteType.Integer);
        (_setText, _setTextKey) = Prepare("INSERT INTO prefs(key, ival, sval) VALUES($k, NULL, $v) ON CONFLICT(key) DO UPDATE SET sval = excluded.sval, ival = NULL");
        _setTextValue = _setText.Parameters.Add("$v", SqliteType.Text);
    }

    private static SqliteConnection? TryOpen(string path, out string problem)
    {
        problem = "";
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate }.ToString();
        var db = new SqliteConnection(cs);
        try
        {
            db.Open();
            using (var check = db.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var r = check.ExecuteScalar() as string;
                if (r != "ok") throw new InvalidDataException($"integrity check says '{r}'");
            }
            using (var tables = db.CreateCommand())
            {
                tables.CommandText = "SELECT name FROM sqlite_master WHERE type = 'table'";
                using var reader = tables.ExecuteReader();
                bool any = false, ours = false;
                while (reader.Read())
                {
                    any = true;
                    if (reader.GetString(0) == "prefs") ours = true;
                }
                if (any && !ours) throw new InvalidDataException("it is a database of something else");
            }
            using (var setup = db.CreateCommand())
            {
                setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; " + Schema;
                setup.ExecuteNonQuery();
            }
            using (var cols = db.CreateCommand())
            {
                cols.CommandText = "SELECT key, ival, sval FROM prefs LIMIT 1";
                cols.ExecuteNonQuery();
            }
            return db;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            problem = e is SqliteException se ? $"SQLite error {se.SqliteErrorCode}: {se.Message.TrimEnd('.')}" : e.Message;
            db.Dispose();
            SqliteConnection.ClearAllPools();
            return null;
        }
    }

    private (SqliteCommand, SqliteParameter) Prepare(string sql)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        var k = cmd.Parameters.Add("$k", SqliteType.Text);
        return (cmd, k);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        _getIntKey.Value = key;
        var v = _getInt.ExecuteScalar();
        return v is long l ? unchecked((int)l) : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        _setIntKey.Value = key;
        _setIntValue.Value = value;
        _setInt.ExecuteNonQuery();
    }

    public string GetString(string key, string defaultValue = "")
    {
        _getTextKey.Value = key;
        return _getText.ExecuteScalar() as string ?? defaultValue;
    }

    public void SetString(string key, string value)
    {
        _setTextKey.Value = key;
        _setTextValue.Value = value;
        _setText.ExecuteNonQuery();
    }

    public bool HasKey(string key)
    {
        _hasKey.Value = key;
        return _has.ExecuteScalar() != null;
    }

    public void DeleteKey(string key)
    {
        _deleteKey.Value = key;
        _delete.ExecuteNonQuery();
    }

    public IReadOnlyList<KeyValuePair<string, string>> Dump()
    {
        var list = new List<KeyValuePair<string, string>>();
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT key, ival, sval FROM prefs ORDER BY key";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            string v = r.IsDBNull(1) ? (r.IsDBNull(2) ? "" : r.GetString(2)) : r.GetInt64(1).ToString(CultureInfo.InvariantCulture);
            list.Add(new(r.GetString(0), v));
        }
        list.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public void Dispose()
    {
        foreach (var c in new[] { _getInt, _setInt, _getText, _setText, _has, _delete }) c.Dispose();
        _db.Dispose();
    }
}
