using Farmstack.Platform.Logging;
using Farmstack.Platform.Storage;

namespace Farmstack.Host;

/// <summary>--prefs: every saved key with its value, one "key = value" a line, sorted by key.
/// It opens the store without starting a run, so the last run's player.log stays as it was.</summary>
public static class PrefsCommand
{
    public static int Run(string dataDir, TextWriter output, TextWriter errors)
    {
        var file = Path.Combine(dataDir, SqlitePreferenceStore.FileName);
        if (!File.Exists(file))
        {
            errors.WriteLine($"No saved game in '{dataDir}'");
            return ExitCodes.Ok;
        }
        var log = new GameLog(null, false);
        try
        {
            using var store = new SqlitePreferenceStore(dataDir, log);
            foreach (var line in log.Lines) errors.WriteLine(line);
            foreach (var kv in store.Dump()) output.WriteLine($"{kv.Key} = {kv.Value}");
            return ExitCodes.Ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            errors.WriteLine($"Farmstack: cannot read the saved game '{file}': {e.Message}");
            return ExitCodes.DataFolder;
        }
    }
}
