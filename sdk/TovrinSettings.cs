using System.Text.Json;
using Farmstack.Platform.Core;
using Farmstack.Platform.Services;

namespace Farmstack.Sdk;

/// <summary>The SDK's settings asset, shipped as resources/Tovrin/Settings.json. It holds the services' keys,
/// tokens and ad units: they are read here and passed to the services, and nothing logs or records them.
/// Loaded once per run; a file that cannot be used is reported once, by name and fault, never by its values.
/// A bad field stops only the part of the SDK that uses it (<see cref="Serves"/>); the rest starts.</summary>
public sealed class TovrinSettings
{
    public const string ResourcePath = "Tovrin/Settings";
    public const float DefaultProbeTimeoutSeconds = 5f;

    public string gameAnalyticsIosGameKey = "";
    public string gameAnalyticsIosSecretKey = "";
    public string gameAnalyticsAndroidGameKey = "";
    public string gameAnalyticsAndroidSecretKey = "";
    public string facebookAppId = "";
    public string pushNotificationTime = "";
    public GameGenre gameGenre;

    public string attributionAppToken = "";
    public string appStartEventToken = "";
    public string mediationSdkKey = "";
    public string interstitialAdUnit = "";
    public string rewardedAdUnit = "";
    public string bannerAdUnit = "";

    /// <summary>The page the connectivity probe asks for; any always-reachable page.</summary>
    public string connectivityProbeUrl = "";
    public float connectivityProbeTimeoutSeconds = DefaultProbeTimeoutSeconds;

    private readonly List<SettingsFault> _faults = new();

    /// <summary>The fields that could not be used, in file order.</summary>
    public IReadOnlyList<SettingsFault> faults => _faults;

    /// <summary>False when a field <paramref name="service"/> needs is unusable: that part of the SDK stays off.</summary>
    public bool Serves(SdkService service)
    {
        foreach (var f in _faults)
            if (f.service == service) return false;
        return true;
    }

    private sealed class Statics
    {
        public bool tried;
        public TovrinSettings? value;
        public string? problem;
    }

    /// <summary>The settings of this run, or null when the asset is missing or cannot be used.</summary>
    public static TovrinSettings? Load() => Load(Application.Current);

    public static TovrinSettings? Load(Application app)
    {
        var s = app.Shared<Statics>();
        if (s.tried) return s.value;
        s.tried = true;
        var file = app.Resources.Locate(ResourcePath);
        if (file == null) return null;
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s.problem = "cannot be read: " + e.Message;
            app.Log.Notice($"Tovrin settings file {file} {s.problem}; the SDK does not start");
            return null;
        }
        s.value = Parse(text, out s.problem);
        if (s.value == null) app.Log.Notice($"Tovrin settings file {file} {s.problem}; the SDK does not start");
        else
            foreach (var f in s.value.faults)
                app.Log.Notice($"Tovrin settings file {file} {f.problem}; {f.Consequence}");
        return s.value;
    }

    /// <summary>True when the asset exists but could not be used at all (its fault is already logged).</summary>
    public static bool IsUnusable(Application app) => app.Shared<Statics>().problem != null;

    /// <summary>The settings, with <see cref="faults"/> for the fields that cannot be used; null with
    /// <paramref name="problem"/> only when the text as a whole is not a settings object.</summary>
    public static TovrinSettings? Parse(string text, out string? problem)
    {
        using var doc = JsonFileReader.Parse(text, out problem);
        if (doc == null) return null;
        var root = doc.RootElement;
        var t = new TovrinSettings();
        t.Read("gameAnalyticsIosGameKey", SdkService.ProductAnalytics, n => t.gameAnalyticsIosGameKey = Text(root, n, required: false));
        t.Read("gameAnalyticsIosSecretKey", SdkService.ProductAnalytics, n => t.gameAnalyticsIosSecretKey = Text(root, n, required: false));
        t.Read("gameAnalyticsAndroidGameKey", SdkService.ProductAnalytics, n => t.gameAnalyticsAndroidGameKey = Text(root, n, required: false));
        t.Read("gameAnalyticsAndroidSecretKey", SdkService.ProductAnalytics, n => t.gameAnalyticsAndroidSecretKey = Text(root, n, required: false));
        t.Read("facebookAppId", SdkService.AppEvents, n => t.facebookAppId = Text(root, n, required: false));
        t.Read("pushNotificationTime", SdkService.Notifications, n => t.pushNotificationTime = Text(root, n, required: false));
        t.Read("gameGenre", SdkService.GameGenre, _ => t.gameGenre = Genre(root));
        t.Read("attributionAppToken", SdkService.Attribution, n => t.attributionAppToken = Form(root, n, 12, LowerAlnum, "12 lowercase letters and digits"));
        t.Read("appStartEventToken", SdkService.AppStartEvent, n => t.appStartEventToken = Form(root, n, 6, LowerAlnum, "6 lowercase letters and digits"));
        t.Read("mediationSdkKey", SdkService.Ads, n => t.mediationSdkKey = Form(root, n, 86, KeyChar, "86 letters, digits, '-' or '_'"));
        t.Read("interstitialAdUnit", SdkService.Ads, n => t.interstitialAdUnit = Form(root, n, 16, LowerHex, "16 lowercase hexadecimal digits"));
        t.Read("rewardedAdUnit", SdkService.Ads, n => t.rewardedAdUnit = Form(root, n, 16, LowerHex, "16 lowercase hexadecimal digits"));
        t.Read("bannerAdUnit", SdkService.Ads, n => t.bannerAdUnit = Form(root, n, 16, LowerHex, "16 lowercase hexadecimal digits"));
        t.Read("connectivityProbeUrl", SdkService.ConnectivityProbe, n => t.connectivityProbeUrl = Url(root, n));
        t.Read("connectivityProbeTimeoutSeconds", SdkService.ConnectivityProbe, n => t.connectivityProbeTimeoutSeconds = Seconds(root, n));
        return t;
    }

    private void Read(string name, SdkService service, Action<string> read)
    {
        try
        {
            read(name);
        }
        catch (FormatException e)
        {
            _faults.Add(new SettingsFault(name, service, e.Message));
        }
    }

    private static bool LowerAlnum(char c) => c is >= 'a' and <= 'z' or >= '0' and <= '9';
    private static bool LowerHex(char c) => c is >= 'a' and <= 'f' or >= '0' and <= '9';
    private static bool KeyChar(char c) => char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_';

    private static string Text(JsonElement root, string name, bool required)
    {
        if (!root.TryGetProperty(name, out var v))
            return required ? throw new FormatException($"lacks \"{name}\"") : "";
        if (v.ValueKind != JsonValueKind.String) throw new FormatException($"has a bad \"{name}\": it must be text");
        return v.GetString()!;
    }

    // The message names the field and the form it needs, never the value, which may be a secret.
    private static string Form(JsonElement root, string name, int length, Func<char, bool> allowed, string form)
    {
        if (!root.TryGetProperty(name, out var v)) throw new FormatException($"lacks \"{name}\" ({form})");
        var s = v.ValueKind == JsonValueKind.String ? v.GetString()! : null;
        if (s == null || s.Length != length || !s.All(allowed))
            throw new FormatException($"has a bad \"{name}\": it must be {form}");
        return s;
    }

    private static GameGenre Genre(JsonElement root)
    {
        if (!root.TryGetProperty("gameGenre", out var v)) return GameGenre.Hypercasual;
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse<GameGenre>(v.GetString(), ignoreCase: true, out var g) && Enum.IsDefined(g) && !char.IsDigit(v.GetString()![0]))
            return g;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && Enum.IsDefined((GameGenre)n)) return (GameGenre)n;
        throw new FormatException("has a bad \"gameGenre\": it must be \"Hypercasual\" (0) or \"Idle\" (1)");
    }

    private static string Url(JsonElement root, string name)
    {
        var s = Text(root, name, required: true);
        if (!Uri.TryCreate(s, UriKind.Absolute, out var u) || (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps))
            throw new FormatException($"has a bad \"{name}\": it must be an http:// or https:// address");
        return s;
    }

    private static float Seconds(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v)) return DefaultProbeTimeoutSeconds;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && d > 0 && d <= 60) return (float)d;
        throw new FormatException($"has a bad \"{name}\": it must be a number of seconds above 0 and at most 60");
    }
}
