/*
 * Classifies an open database by going from the general to the particular: integrity first, then
 * which tables, views and triggers exist, then the columns of prefs. The first check that fails
 * decides the verdict, and detail says why; for Ours and Empty it stays empty.
 * SqlitePreferenceStore calls Inspect before it creates the table, and moves aside or refuses a
 * file found Damaged or Foreign. A SqliteException raised by a query is left to that caller.
 */
using Microsoft.Data.Sqlite;

namespace Farmstack.Platform.Storage;

/// <summary>Whether an open SQLite database is one of this game's stores, judged by SQLite's own view of
/// it (integrity check, schema and the table pragmas), not by whether a query happens to run.</summary>
public static class StoreLayout
{
    public const string Table = "prefs";
    public const string CreateSql = "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, ival INTEGER, sval TEXT)";
    /// <summary>
    /// Only wording for the mismatch message; the real test is the switch in Inspect, so a layout
    /// change has to touch CreateSql, this text and that switch together.
    /// </summary>
    private const string Expected = "key TEXT PRIMARY KEY, ival INTEGER, sval TEXT";

    /// <summary>What the database is.</summary>
    public enum Verdict { Ours, Empty, Damaged, Foreign }

    public static Verdict Inspect(SqliteConnection db, out string detail)
    {
        detail = "";
        var check = Scalar(db, "PRAGMA quick_check") as string;
        // A sound database yields the single row "ok"; otherwise the rows describe problems, and
        // Scalar takes just the first.
        if (check != "ok")
        {
            detail = $"SQLite's integrity check says '{check}'";
            return Verdict.Damaged;
        }

        var tables = new List<string>();
        bool triggers = false;
        using (var cmd = db.CreateCommand())
        {
            // The underscore is escaped because LIKE treats it as a wildcard. The filter drops
            // SQLite's internal objects, such as the automatic index behind the text primary key.
            cmd.CommandText = "SELECT type, name FROM sqlite_schema WHERE name NOT LIKE 'sqlite\\_%' ESCAPE '\\'";
            using var r = cmd.ExecuteReader();
            while (r.Read())
            {
                var type = r.GetString(0);
                // Views go into the same list as tables, so a stray view also makes the file
                // Foreign. Indexes match neither branch and are tolerated.
                if (type is "table" or "view") tables.Add(r.GetString(1));
                else if (type == "trigger") triggers = true;
            }
        }
        if (tables.Count == 0 && !triggers) return Verdict.Empty;
        if (tables.Count != 1 || tables[0] != Table)
        {
            detail = $"it holds {Describe(tables)}, not the game's one table '{Table}'";
            return Verdict.Foreign;
        }
        if (triggers)
        {
            detail = "it has triggers, which the game's store never has";
            return Verdict.Foreign;
        }
        // A lone view named prefs passes the name test above, so its type is checked separately.
        if (Scalar(db, "SELECT type FROM sqlite_schema WHERE name = 'prefs'") as string != "table")
        {
            detail = "its 'prefs' is a view, not a table";
            return Verdict.Foreign;
        }

        // table_xinfo also lists hidden and generated columns, which a plain SELECT would never show.
        var columns = new List<string>();
        bool matches = true;
        using (var cmd = db.CreateCommand())
        {
            cmd.CommandText = "PRAGMA table_xinfo(prefs)";
            using var r = cmd.ExecuteReader();
            int i = 0;
            while (r.Read())
            {
                string name = r.GetString(1), type = r.GetString(2).ToUpperInvariant();
                bool notNull = r.GetInt64(3) != 0;
                long pk = r.GetInt64(5), hidden = r.GetInt64(6);
                columns.Add($"{name} {type}{(pk > 0 ? " PRIMARY KEY" : "")}{(notNull && pk == 0 ? " NOT NULL" : "")}{(hidden != 0 ? " (generated)" : "")}".Trim());
                // Columns must come in this exact order, and one mismatch keeps the result false.
                // NOT NULL on key is not tested, so a table lacking it still counts as Ours.
                matches &= hidden == 0 && i switch
                {
                    0 => name == "key" && type == "TEXT" && pk == 1,
                    1 => name == "ival" && type == "INTEGER" && pk == 0 && !notNull,
                    2 => name == "sval" && type == "TEXT" && pk == 0 && !notNull,
                    _ => false,
                };
                i++;
            }
            // Catches missing columns: a table with only key and ival matches row by row but ends
            // with i at 2. A fourth column has already failed in the default arm.
            matches &= i == 3;
        }
        if (!matches)
        {
            detail = $"its 'prefs' table has ({string.Join(", ", columns)}) where the game keeps ({Expected})";
            return Verdict.Foreign;
        }
        return Verdict.Ours;
    }

    private static string Describe(List<string> tables) =>
        tables.Count == 0 ? "only triggers" : (tables.Count == 1 ? "the table " : "the tables ") + string.Join(", ", tables.Select(t => $"'{t}'"));

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}
