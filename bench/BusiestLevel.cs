using System.Globalization;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;

namespace Farmstack.Bench;

/// <summary>The busiest level scene the game has: level 5 from the saved store in busiest-level5.prefs (every bot
/// the level allows, both factories and both extra fields, the factory piles full, the bot pile empty), without
/// the SDK and with the autopilot off. With nobody to empty the bot pile the bots fill it in about 25 s of game
/// time and then wait at home, so a run is busy from <see cref="BusyFrom"/> to <see cref="BusyUntil"/> ticks:
/// the bots out in their fields, cutting, hauling and their crop in flight.</summary>
public static class BusiestLevel
{
    public const string PrefsFile = "busiest-level5.prefs";
    public const int BusyFrom = 300;
    public const int BusyUntil = 1300;

    /// <summary>A fresh run of the busiest level, at <see cref="BusyFrom"/> ticks.</summary>
    public static Application Start()
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in ReadPrefs(Path.Combine(AppContext.BaseDirectory, PrefsFile))) store.SetInt(key, value);
        var app = new Application(new AppOptions { Store = store, Headless = true });
        app.Log.keepLines = false;
        GameSetup.Configure(app);
        app.LoadFirstScene(GameSetup.LevelScene);
        for (int i = 0; i < BusyFrom; i++)
        {
            app.Tick();
            app.Audio.Clear();
        }
        return app;
    }

    /// <summary>The "key = value" lines of a prefs file (# starts a comment).</summary>
    public static List<(string key, int value)> ReadPrefs(string file)
    {
        var values = new List<(string, int)>();
        int n = 0;
        foreach (var raw in File.ReadLines(file))
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0 || !int.TryParse(line[(eq + 1)..].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                throw new FormatException($"{file}:{n}: expected 'key = whole number', got '{raw}'");
            values.Add((line[..eq].Trim(), value));
        }
        return values;
    }
}
