using Farmstack.Platform.Storage;

namespace Farmstack.Host;

/// <summary>--prefs: every saved key with its value, one "key = value" a line, sorted by key.
/// An inspection: it opens the store only to read it and changes nothing in the folder, not even a damaged
/// or foreign file (that one is reported by name and left for the next run to move aside).</summary>
public static class PrefsCommand
{
    public static int Run(string dataDir, TextWriter output, TextWriter errors)
    {
        var file = Path.Combine(dataDir, SqlitePreferenceStore.FileName);
        if (!File.Exists(file) && !Directory.Exists(file))
        {
            errors.WriteLine($"No saved game in '{dataDir}'");
            return ExitCodes.Ok;
        }
        try
        {
            using var store = SqlitePreferenceStore.OpenReadOnly(file);
            foreach (var kv in store.Dump()) output.WriteLine($"{kv.Key} = {kv.Value}");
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
}
