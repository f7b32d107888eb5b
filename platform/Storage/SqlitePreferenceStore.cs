using System.Globalization;
using Farmstack.Platform.Logging;
using Microsoft.Data.Sqlite;

namespace Farmstack.Platform.Storage;

/// <summary>The preference store in one SQLite file. A write outside a batch is committed at once; inside one,
/// the first write opens a transaction and the end of the batch commits or rolls it back. A file that is damaged
/// or is not one of our stores is moved aside under a dated name, never deleted; a store that cannot be written
/// is refused with a message naming it.</summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";
    /// <summary>How long a write waits for a lock that another program holds (only another program can: the data
    /// folder admits one game) before the run is told so.</summary>
    private const int LockWaitSeconds = 1;
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    private readonly SqliteConnection _db;
    private readonly bool _hasTable;
    private readonly string? _copyDir;
    private SqliteCommand _getInt = null!, _setInt = null!, _getText = null!, _setText = null!, _has = null!, _delete = null!;
    private SqliteCommand _begin = null!, _commit = null!, _rollback = null!;
    private SqliteParameter _getIntKey = null!, _setIntKey = null!, _setIntValue = null!, _getTextKey = null!, _setTextKey = null!,
        _setTextValue = null!, _hasKey = null!, _deleteKey = null!;
    private readonly BatchNesting _batch = new();
    private bool _inTransaction;

    public string Path { get; }
    /// <summary>Where a damaged or foreign file was moved, when that happened at open.</summary>
    public string? MovedAside { get; }
    public bool ReadOnly { get; }
    /// <summary>Transactions committed by batches (each with at least one write).</summary>
    public int Commits { get; private set; }

    /// <summary>Opens (or creates) the store of a data folder for a run.</summary>
    public SqlitePreferenceStore(string dataDir, GameLog? log, Func<DateTime>? now = null)
    {
        Path = System.IO.Path.Combine(dataDir, FileName);
        if (Directory.Exists(Path)) throw NotAFile(Path);
        RefuseUnwritable(Path);
        var db = OpenForWriting(Path, out var verdict, out var problem);
        if (db == null)
        {
            MovedAside = MoveAside(Path, verdict, problem, now ?? (() => DateTime.Now));
            db = OpenForWriting(Path, out _, out var fresh)
                ?? throw new PreferenceStoreException(StoreProblem.Damaged, Path, $"Cannot create the preference store '{Path}': {fresh}");
            var what = verdict == StoreLayout.Verdict.Foreign ? "is not a store of this game" : "is damaged";
            var kept = "";
            if (verdict == StoreLayout.Verdict.Damaged)
            {
                var (rows, total) = Salvage(MovedAside);
                if (rows.Count > 0)
                {
                    try { CarryOver(db, rows); }
                    catch (SqliteException e)
                    {
                        // The damaged file stays where it was moved, so nothing is lost by stopping here.
                        db.Dispose();
                        throw new PreferenceStoreException(StoreProblem.CannotWrite, Path,
                            $"The preference store '{Path}' cannot be written: {Why(e, Path)}", e);
                    }
                    kept = $"; kept {rows.Count} of {total} keys";
                }
            }
            log?.Notice($"Preference store '{Path}' {what} ({problem}); moved it to '{MovedAside}' and started a fresh store{kept}");
        }
        _db = db;
        _hasTable = true;
        Prepare();
    }

    private SqlitePreferenceStore(string path, SqliteConnection db, bool hasTable, string? copyDir)
    {
        Path = path;
        _db = db;
        _hasTable = hasTable;
        _copyDir = copyDir;
        ReadOnly = true;
        Prepare();
    }

    /// <summary>Opens a store only to read it, changing nothing in its folder: no side files, no recovery, no
    /// moving aside. A store that a crash left with an unmerged journal is read from a private copy.</summary>
    public static SqlitePreferenceStore OpenReadOnly(string path)
    {
        if (Directory.Exists(path)) throw NotAFile(path);
        if (!File.Exists(path)) throw new FileNotFoundException($"There is no preference store at '{path}'", path);
        string? copyDir = null;
        string source;
        SqliteOpenMode mode;
        if (SideFiles.Any(s => s != "-shm" && File.Exists(path + s) && new FileInfo(path + s).Length > 0))
        {
            copyDir = Directory.CreateTempSubdirectory("farmstack-prefs-").FullName;
            source = System.IO.Path.Combine(copyDir, FileName);
            File.Copy(path, source);
            foreach (var s in SideFiles)
                if (s != "-shm" && File.Exists(path + s)) File.Copy(path + s, source + s);
            mode = SqliteOpenMode.ReadWrite;
        }
        else
        {
            // Immutable: SQLite reads the file as it is and creates no -wal or -shm beside it.
            source = new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1";
            mode = SqliteOpenMode.ReadOnly;
        }
        var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Mode = mode, Pooling = false }.ToString());
        try
        {
            db.Open();
            var verdict = StoreLayout.Inspect(db, out var detail);
            if (verdict == StoreLayout.Verdict.Damaged) throw Damaged(path, detail);
            if (verdict == StoreLayout.Verdict.Foreign) throw Foreign(path, detail);
            return new SqlitePreferenceStore(path, db, verdict == StoreLayout.Verdict.Ours, copyDir);
        }
        catch (SqliteException e)
        {
            db.Dispose();
            DeleteCopy(copyDir);
            throw IsDamage(e) ? Damaged(path, Describe(e)) : new PreferenceStoreException(StoreProblem.CannotWrite, path,
                $"The preference store '{path}' cannot be read: {Why(e)}", e);
        }
        catch
        {
            db.Dispose();
            DeleteCopy(copyDir);
            throw;
        }
    }

    /// <summary>A store file that cannot be written is refused before SQLite sees it: SQLite would open it
    /// read-only and leave side files behind (with the file's own read-only mode) that outlast the repair.</summary>
    private static void RefuseUnwritable(string path)
    {
        if (!File.Exists(path)) return;
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (UnauthorizedAccessException)
        {
            throw new PreferenceStoreException(StoreProblem.CannotWrite, path, $"The preference store '{path}' cannot be written: the file is read-only");
        }
        catch (IOException)
        {
            // Locked or otherwise odd: SQLite's own open says what it is.
        }
    }

    private static PreferenceStoreException NotAFile(string path) =>
        new(StoreProblem.NotAFile, path, $"'{path}' is a folder, not a saved game file; move it out of the way or choose another data folder");

    private static PreferenceStoreException Damaged(string path, string detail) =>
        new(StoreProblem.Damaged, path, $"The preference store '{path}' is damaged: {detail}");

    private static PreferenceStoreException Foreign(string path, string detail) =>
        new(StoreProblem.Foreign, path, $"'{path}' is not a store of this game: {detail}");

    /// <summary>The connection of a sound, writable store; null when the file is damaged or foreign (the verdict
    /// says which). A store that cannot be written is refused with an exception: moving it aside would lose it.</summary>
    private static SqliteConnection? OpenForWriting(string path, out StoreLayout.Verdict verdict, out string problem)
    {
        problem = "";
        verdict = StoreLayout.Verdict.Damaged;
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, Mode = SqliteOpenMode.ReadWriteCreate, DefaultTimeout = LockWaitSeconds }.ToString();
        var db = new SqliteConnection(cs);
        bool keep = false;
        try
        {
            db.Open();
            verdict = StoreLayout.Inspect(db, out problem);
            if (verdict is StoreLayout.Verdict.Damaged or StoreLayout.Verdict.Foreign) return null;
            if (SQLitePCL.raw.sqlite3_db_readonly(db.Handle, "main") == 1)
                throw new PreferenceStoreException(StoreProblem.CannotWrite, path,
                    $"The preference store '{path}' cannot be written: the file is read-only");
            Execute(db, "PRAGMA journal_mode=WAL");
            Execute(db, "PRAGMA synchronous=NORMAL");
            Execute(db, StoreLayout.CreateSql);
            // A write lock proves the file and its folder take writes before the game relies on them.
            Execute(db, "BEGIN IMMEDIATE; ROLLBACK");
            // On a nearly full disk SQLite can report the table made and still not have it.
            if (StoreLayout.Inspect(db, out var detail) != StoreLayout.Verdict.Ours)
                throw new PreferenceStoreException(StoreProblem.CannotWrite, path,
                    $"The preference store '{path}' cannot be written: {(DiskFull(path) ? "the disk is full" : "its table could not be made")}{(detail.Length > 0 ? $" ({detail})" : "")}");
            keep = true;
            return db;
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            verdict = StoreLayout.Verdict.Damaged;
            problem = Describe(e);
            return null;
        }
        catch (SqliteException e)
        {
            throw new PreferenceStoreException(StoreProblem.CannotWrite, path,
                $"The preference store '{path}' cannot be written: {Why(e, path)}", e);
        }
        finally
        {
            if (!keep)
            {
                db.Dispose();
                SqliteConnection.ClearAllPools();
            }
        }
    }

    private static string MoveAside(string path, StoreLayout.Verdict verdict, string problem, Func<DateTime> now)
    {
        var stamp = now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
            foreach (var side in SideFiles)
                if (File.Exists(path + side)) File.Move(path + side, aside + side);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var what = verdict == StoreLayout.Verdict.Foreign ? "is not a store of this game" : "is damaged";
            throw new PreferenceStoreException(StoreProblem.CannotMoveAside, path,
                $"The preference store '{path}' {what} ({problem}) and cannot be moved aside: {e.Message}", e);
        }
        return aside;
    }

    /// <summary>The rows of a damaged store that can still be read, and how many it held (or at most held, when
    /// part of its table is unreadable). The table is read without its index, which may be what is broken, and
    /// from both ends, so one damaged page costs only the rows on it. The file is read from a private copy.</summary>
    private static (List<(string key, object? ival, object? sval)> rows, string total) Salvage(string aside)
    {
        var rows = new Dictionary<string, (long rowid, object? ival, object? sval)>(StringComparer.Ordinal);
        string total = "?";
        var copyDir = Directory.CreateTempSubdirectory("farmstack-salvage-").FullName;
        try
        {
            var source = System.IO.Path.Combine(copyDir, FileName);
            File.Copy(aside, source);
            foreach (var s in SideFiles)
                if (s != "-shm" && File.Exists(aside + s)) File.Copy(aside + s, source + s);
            using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false, Mode = SqliteOpenMode.ReadWrite }.ToString());
            db.Open();
            bool whole = Read(db, "ASC", rows);
            if (whole) total = rows.Count.ToString(CultureInfo.InvariantCulture);
            else
            {
                Read(db, "DESC", rows);
                long highest = rows.Count == 0 ? 0 : rows.Values.Max(r => r.rowid);
                total = "up to " + Math.Max(highest, rows.Count).ToString(CultureInfo.InvariantCulture);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Beyond reading: the fresh store starts empty.
        }
        finally
        {
            DeleteCopy(copyDir);
            SqliteConnection.ClearAllPools();
        }
        return (rows.OrderBy(r => r.Value.rowid).Select(r => (r.Key, r.Value.ival, r.Value.sval)).ToList(), total);
    }

    /// <summary>Reads rows in rowid order until the end or the first unreadable page; whether it reached the end.</summary>
    private static bool Read(SqliteConnection db, string order, Dictionary<string, (long, object?, object?)> rows)
    {
        try
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = $"SELECT rowid, key, ival, sval FROM prefs NOT INDEXED ORDER BY rowid {order}";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                if (r.IsDBNull(1) || r.GetValue(1) is not string key) continue;
                long rowid = r.GetInt64(0);
                // A broken index may have let a key in twice: the row written last is the one the game saw last.
                if (rows.TryGetValue(key, out var had) && had.Item1 > rowid) continue;
                rows[key] = (rowid, r.IsDBNull(2) ? null : r.GetValue(2), r.IsDBNull(3) ? null : r.GetValue(3));
            }
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private static void CarryOver(SqliteConnection db, List<(string key, object? ival, object? sval)> rows)
    {
        using var tx = db.BeginTransaction();
        using var cmd = db.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT OR REPLACE INTO prefs(key, ival, sval) VALUES ($k, $i, $s)";
        var k = cmd.Parameters.Add("$k", SqliteType.Text);
        var i = cmd.Parameters.AddWithValue("$i", DBNull.Value);
        var sv = cmd.Parameters.AddWithValue("$s", DBNull.Value);
        foreach (var (key, ival, sval) in rows)
        {
            k.Value = key;
            i.Value = ival ?? DBNull.Value;
            sv.Value = sval ?? DBNull.Value;
            cmd.ExecuteNonQuery();
        }
        tx.Commit();
    }

    // Damage is what SQLite says about the file's contents; everything else (read-only, locked, disk full,
    // cannot open) is about where it lives and must not cost the player the save.
    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is 11 or 26 or 1;

    // SQLite's own message already carries its error code ("SQLite Error 26: 'file is not a database'").
    private static string Describe(SqliteException e) => e.Message.TrimEnd('.');

    /// <summary>What a player can act on, before SQLite's own words.</summary>
    private static string Why(SqliteException e, string? path = null) => (e.SqliteErrorCode & 0xFF) switch
    {
        13 => $"the disk is full ({Describe(e)})",
        10 when path != null && DiskFull(path) => $"the disk is full ({Describe(e)})",
        5 or 6 => $"another program holds it locked ({Describe(e)}); close the program that has it open",
        8 => $"it is read-only ({Describe(e)})",
        _ => Describe(e),
    };

    /// <summary>Whether the disk that holds the file has (next to) no room left: SQLite reports a write that ran
    /// out of room as a plain I/O error in some of its paths.</summary>
    private static bool DiskFull(string path)
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
            return new DriveInfo(dir).AvailableFreeSpace < 256 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void Prepare()
    {
        (_getInt, _getIntKey) = Prepare("SELECT ival FROM prefs WHERE key = $k AND ival IS NOT NULL");
        (_getText, _getTextKey) = Prepare("SELECT sval FROM prefs WHERE key = $k AND sval IS NOT NULL");
        (_has, _hasKey) = Prepare("SELECT 1 FROM prefs WHERE key = $k");
        (_delete, _deleteKey) = Prepare("DELETE FROM prefs WHERE key = $k");
        (_setInt, _setIntKey) = Prepare("INSERT INTO prefs(key, ival, sval) VALUES($k, $v, NULL) ON CONFLICT(key) DO UPDATE SET ival = excluded.ival, sval = NULL");
        _setIntValue = _setInt.Parameters.Add("$v", SqliteType.Integer);
        (_setText, _setTextKey) = Prepare("INSERT INTO prefs(key, ival, sval) VALUES($k, NULL, $v) ON CONFLICT(key) DO UPDATE SET sval = excluded.sval, ival = NULL");
        _setTextValue = _setText.Parameters.Add("$v", SqliteType.Text);
        _begin = Plain("BEGIN IMMEDIATE");
        _commit = Plain("COMMIT");
        _rollback = Plain("ROLLBACK");
    }

    private (SqliteCommand, SqliteParameter) Prepare(string sql)
    {
        var cmd = Plain(sql);
        var k = cmd.Parameters.Add("$k", SqliteType.Text);
        return (cmd, k);
    }

    private SqliteCommand Plain(string sql)
    {
        var cmd = _db.CreateCommand();
        cmd.CommandText = sql;
        return cmd;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_hasTable) return defaultValue;
        _getIntKey.Value = key;
        var v = _getInt.ExecuteScalar();
        // A number too large for 32 bits reads as the nearest one that fits rather than wrapping around.
        return v is long l ? (int)Math.Clamp(l, int.MinValue, int.MaxValue) : defaultValue;
    }

    public bool TryGetStored(string key, out object? value)
    {
        value = null;
        if (!_hasTable) return false;
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT ival, sval FROM prefs WHERE key = $k";
        cmd.Parameters.AddWithValue("$k", key);
        using var r = cmd.ExecuteReader();
        if (!r.Read()) return false;
        if (!r.IsDBNull(0)) value = r.GetValue(0);
        else if (!r.IsDBNull(1)) value = r.GetValue(1);
        return true;
    }

    public void SetInt(string key, int value)
    {
        _setIntKey.Value = key;
        _setIntValue.Value = value;
        Write(_setInt);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_hasTable) return defaultValue;
        _getTextKey.Value = key;
        return _getText.ExecuteScalar() as string ?? defaultValue;
    }

    public void SetString(string key, string value)
    {
        _setTextKey.Value = key;
        _setTextValue.Value = value;
        Write(_setText);
    }

    public bool HasKey(string key)
    {
        if (!_hasTable) return false;
        _hasKey.Value = key;
        return _has.ExecuteScalar() != null;
    }

    public void DeleteKey(string key)
    {
        _deleteKey.Value = key;
        Write(_delete);
    }

    private void Write(SqliteCommand cmd)
    {
        if (ReadOnly) throw new InvalidOperationException($"The preference store '{Path}' was opened only to be read");
        try
        {
            if (_batch.open && !_inTransaction)
            {
                _begin.ExecuteNonQuery();
                _inTransaction = true;
            }
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            throw new PreferenceStoreException(IsDamage(e) ? StoreProblem.Damaged : StoreProblem.CannotWrite, Path,
                $"The preference store '{Path}' cannot be written: {Why(e, Path)}", e);
        }
    }

    public void BeginBatch() => _batch.Begin();

    public void EndBatch(bool commit)
    {
        if (_batch.End(commit) is not bool commits) return;
        if (!_inTransaction) return;
        _inTransaction = false;
        if (!commits)
        {
            _rollback.ExecuteNonQuery();
            return;
        }
        try
        {
            _commit.ExecuteNonQuery();
            Commits++;
        }
        catch (SqliteException e)
        {
            // A commit that fails leaves the transaction open; close it so the store stays usable.
            try { _rollback.ExecuteNonQuery(); } catch (SqliteException) { }
            throw new PreferenceStoreException(StoreProblem.CannotWrite, Path,
                $"The preference store '{Path}' cannot be written: {Why(e, Path)}", e);
        }
    }

    public IReadOnlyList<KeyValuePair<string, string>> Dump()
    {
        var list = new List<KeyValuePair<string, string>>();
        if (!_hasTable) return list;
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

    /// <summary>A stored row as the file holds it: the value of its integer column (a long, or whatever else was
    /// put there: a double, a string, a byte array) or else of its text column, and which of the two it was.</summary>
    public readonly record struct StoredRow(string key, object? value, bool inTextColumn);

    /// <summary>Every row as stored, sorted by key, for an inspection that shows what is really there.</summary>
    public IReadOnlyList<StoredRow> DumpStored()
    {
        var list = new List<StoredRow>();
        if (!_hasTable) return list;
        using var cmd = _db.CreateCommand();
        cmd.CommandText = "SELECT key, ival, sval FROM prefs";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            if (!r.IsDBNull(1)) list.Add(new(key, r.GetValue(1), false));
            else list.Add(new(key, r.IsDBNull(2) ? null : r.GetValue(2), !r.IsDBNull(2)));
        }
        list.Sort((a, b) => string.CompareOrdinal(a.key, b.key));
        return list;
    }

    public void Dispose()
    {
        // A batch still open here belongs to a run that stopped inside it: closing the connection rolls it back.
        foreach (var c in new[] { _getInt, _setInt, _getText, _setText, _has, _delete, _begin, _commit, _rollback }) c.Dispose();
        _db.Dispose();
        DeleteCopy(_copyDir);
    }

    private static void DeleteCopy(string? dir)
    {
        if (dir == null) return;
        try { Directory.Delete(dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
