using System.Globalization;
using Farmstack.Platform.Storage;

namespace Farmstack.Bench;

/// <summary>--make-store FILE DIR: writes the "key = value" lines of FILE (the form --prefs prints; # starts a
/// comment) into DIR's saved game, so a bench can start a run in a given state.</summary>
public static class StoreMaker
{
    public static int Run(string file, string dataDir, TextWriter output, TextWriter errors)
    {
        var values = new List<(string key, int value)>();
        int n = 0;
        foreach (var raw in File.ReadLines(file))
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0 || !int.TryParse(line[(eq + 1)..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            {
                errors.WriteLine($"{file}:{n}: expected 'key = whole number', got '{raw}'");
                return 2;
            }
            values.Add((line[..eq].Trim(), value));
        }
        Directory.CreateDirectory(dataDir);
        using var store = new SqlitePreferenceStore(dataDir, null);
        foreach (var (key, value) in values) store.SetInt(key, value);
        output.WriteLine($"Wrote {values.Count} keys from {file} into {store.Path}");
        return 0;
    }
}
