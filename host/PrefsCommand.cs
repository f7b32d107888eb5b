using System.Globalization;
using Farmstack.Game.Level;
using Farmstack.Platform.Storage;

namespace Farmstack.Host;

/// <summary>--prefs: every saved key with its value, one "key = value" a line, sorted by key.
/// An inspection: it opens the store only to read it and changes nothing in the folder, not even a damaged
/// or foreign file (that one is reported by name and left for the next run to move aside).</summary>
public static class PrefsCommand
{
    public static int Run(string dataDir, TextWriter output, TextWriter errors)
    {
        if (File.Exists(dataDir))
        {
            errors.WriteLine($"Farmstack: cannot use the data folder '{dataDir}': it is a file, not a folder");
            return ExitCodes.DataFolder;
        }
        var file = Path.Combine(dataDir, SqlitePreferenceStore.FileName);
        if (!File.Exists(file) && !Directory.Exists(file))
        {
            errors.WriteLine($"No saved game in '{dataDir}'");
            return ExitCodes.Ok;
        }
        try
        {
            using var store = SqlitePreferenceStore.OpenReadOnly(file);
            foreach (var row in store.DumpStored()) output.WriteLine(Line(row));
            return ExitCodes.Ok;
        }
        catch (PreferenceStoreException e)
        {
            errors.WriteLine($"Farmstack: {e.Message}");
            return ExitCodes.DataFolder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Farmstack: cannot read the saved game '{file}': {e.Message}");
            return ExitCodes.DataFolder;
        }
    }

    /// <summary>"key = value" with the value as stored; one that is not what the key keeps (a game key that is not
    /// an integer, a number too large for 32 bits) is flagged, since the game will not read it as it stands.</summary>
    public static string Line(SqlitePreferenceStore.StoredRow row)
    {
        var (key, value, inText) = row;
        bool gameKey = GameKeyRanges.All.ContainsKey(key);
        string shown = value switch
        {
            null => "NULL",
            long l => l.ToString(CultureInfo.InvariantCulture),
            double d => d.ToString("R", CultureInfo.InvariantCulture),
            string text => text,
            byte[] b => "x'" + Convert.ToHexString(b) + "'",
            _ => value.ToString() ?? "",
        };
        string? flag = value switch
        {
            long l when l is < int.MinValue or > int.MaxValue => "not a 32-bit integer",
            long => null,
            string when inText && !gameKey => null,
            string => "not an integer: text",
            double => "not an integer: a real number",
            byte[] => "not an integer: a blob",
            _ => "no value",
        };
        return flag == null ? $"{key} = {shown}" : $"{key} = {shown}    ({flag})";
    }
}
