using Farmstack.Platform.Storage;

namespace Farmstack.Bench;

/// <summary>--make-store FILE DIR: writes the "key = value" lines of FILE (the form --prefs prints; # starts a
/// comment) into DIR's saved game, so a bench can start a run in a given state.</summary>
public static class StoreMaker
{
    public static int Run(string file, string dataDir, TextWriter output, TextWriter errors)
    {
        List<(string key, int value)> values;
        try
        {
            values = BusiestLevel.ReadPrefs(file);
        }
        catch (FormatException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }
        Directory.CreateDirectory(dataDir);
        using var store = new SqlitePreferenceStore(dataDir, null);
        foreach (var (key, value) in values) store.SetInt(key, value);
        output.WriteLine($"Wrote {values.Count} keys from {file} into {store.Path}");
        return 0;
    }
}
