using System.Text.Json;
using Farmstack.Platform.Core;

namespace Farmstack.Platform.Services.HouseAds;

/// <summary>How the house-ad stand-in behaves, from ads.json in the data folder (defaults when there is none):
/// <code>{ "initDelaySeconds": 1, "loadDelaySeconds": 2, "fillRate": 1, "forcedLoadFailures": 0,
///   "displayFailures": 0, "countdownSeconds": 5, "seed": 1 }</code>
/// A fill rate below 1 or forced failures make loads fail, so the ad manager's back-off can be watched.</summary>
public sealed class HouseAdSettings
{
    public const string FileName = "ads.json";

    /// <summary>Seconds from the start of initialisation to the initialised event.</summary>
    public float initDelaySeconds = 1f;
    /// <summary>Seconds a load takes before it reports loaded or failed.</summary>
    public float loadDelaySeconds = 2f;
    /// <summary>Share of loads that find an ad, 0 to 1.</summary>
    public float fillRate = 1f;
    /// <summary>This many next loads fail whatever the fill rate.</summary>
    public int forcedLoadFailures;
    /// <summary>This many next shows fail to display.</summary>
    public int displayFailures;
    /// <summary>Seconds before an interstitial or rewarded ad can be closed.</summary>
    public float countdownSeconds = 5f;
    /// <summary>Seeds the fill-rate draws, so a run repeats.</summary>
    public int seed = 1;

    /// <summary>The settings of ads.json in the run's data folder; a missing file gives the defaults, a bad one
    /// (or a bad value) gives a log line naming the file and the defaults for what was bad.</summary>
    public static HouseAdSettings Load(Application app)
    {
        var s = new HouseAdSettings();
        if (app.DataDir == null) return s;
        var path = Path.Combine(app.DataDir, FileName);
        using var doc = JsonFileReader.Read(path, out var problem);
        if (doc == null)
        {
            if (problem != null) app.Log.Notice($"Ad settings file {path} {problem}; using the default ad settings");
            return s;
        }
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            switch (p.Name)
            {
                case "initDelaySeconds": s.initDelaySeconds = Number(app, path, p, 0, 3600, s.initDelaySeconds); break;
                case "loadDelaySeconds": s.loadDelaySeconds = Number(app, path, p, 0, 3600, s.loadDelaySeconds); break;
                case "fillRate": s.fillRate = Number(app, path, p, 0, 1, s.fillRate); break;
                case "forcedLoadFailures": s.forcedLoadFailures = (int)Number(app, path, p, 0, 1_000_000, s.forcedLoadFailures, whole: true); break;
                case "displayFailures": s.displayFailures = (int)Number(app, path, p, 0, 1_000_000, s.displayFailures, whole: true); break;
                case "countdownSeconds": s.countdownSeconds = Number(app, path, p, 0, 600, s.countdownSeconds); break;
                case "seed": s.seed = (int)Number(app, path, p, int.MinValue, int.MaxValue, s.seed, whole: true); break;
                default: app.Log.Notice($"Ad settings file {path}: unknown setting \"{JsonFileReader.Shown(p.Name)}\" is ignored"); break;
            }
        }
        return s;
    }

    private static float Number(Application app, string path, JsonProperty p, double min, double max, float fallback, bool whole = false)
    {
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var v) && v >= min && v <= max && (!whole || Math.Floor(v) == v))
            return (float)v;
        var kind = whole ? "a whole number" : "a number";
        app.Log.Notice($"Ad settings file {path}: \"{p.Name}\" must be {kind} from {min} to {max}; using {fallback}");
        return fallback;
    }
}
