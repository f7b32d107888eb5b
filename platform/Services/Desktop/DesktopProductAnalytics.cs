/*
 * Writes start, ad and impression events to the analytics journal, and answers lookups of remote
 * values from overrides first, then from a JSON file. Impressions arrive through the mediation's
 * AdRevenuePaid event after SubscribeToAdImpressions; ad events come in through NewAdEvent and are
 * also kept in a list. GetValue drives the file side: a lookup without an override checks for a
 * change and reloads all values if there is one. The build text has to be set before Initialize to
 * appear in its journal line.
 */
using System.Text.Json;
using Farmstack.Platform.Core;

namespace Farmstack.Platform.Services.Desktop;

/// <summary>The product-analytics stand-in: events go to the analytics journal; remote configuration is read from
/// remote-config.json in the data folder (a flat object of key to value; a missing file or key is "not available").
/// The file is read again when it changes, so a value edited during play takes effect at its next read.</summary>
public sealed class DesktopProductAnalytics : IProductAnalytics, IRemoteConfig
{
    public const string RemoteConfigFileName = "remote-config.json";
    public const string ServiceName = "product-analytics";

    public readonly struct AdEventRecord
    {
        public readonly AdAction action;
        public readonly AdType type;
        public readonly string network;
        public readonly string? placement;

        public AdEventRecord(AdAction action, AdType type, string network, string? placement)
        {
            this.action = action;
            this.type = type;
            this.network = network;
            this.placement = placement;
        }
    }

    private readonly Application _app;
    private readonly AnalyticsJournal _journal;
    private readonly string? _remotePath;
    /// <summary>
    /// A null stored here is a real override, different from having no entry.
    /// </summary>
    private readonly Dictionary<string, string?> _overrides = new(StringComparer.Ordinal);
    private readonly List<AdEventRecord> _adEvents = new();
    private Dictionary<string, string?> _remote = new(StringComparer.Ordinal);
    private SideFileStamp _remoteSeen = SideFileStamp.Never;
    private IAdMediation? _subscribed;

    public DesktopProductAnalytics(Application app, AnalyticsJournal journal)
    {
        _app = app;
        _journal = journal;
        if (app.DataDir != null) _remotePath = Path.Combine(app.DataDir, RemoteConfigFileName);
    }

    public string? build { get; private set; }
    public bool IsInitialized { get; private set; }
    public int initializeCalls { get; private set; }
    public IReadOnlyList<AdEventRecord> AdEvents => _adEvents;

    public void SetBuildAllPlatforms(string buildText) => build = buildText;

    public void Initialize()
    {
        // Repeated calls are not filtered: each one raises the count and writes another init line.
        initializeCalls++;
        IsInitialized = true;
        _journal.Write(ServiceName, "init", ("build", build));
    }

    public void SubscribeToAdImpressions(IAdMediation mediation)
    {
        // Adding the handler twice would journal each impression twice. A different mediation
        // replaces the earlier one, so a single source is heard at a time.
        if (_subscribed == mediation) return;
        if (_subscribed != null) _subscribed.AdRevenuePaid -= OnImpression;
        _subscribed = mediation;
        mediation.AdRevenuePaid += OnImpression;
    }

    private void OnImpression(AdImpression impression) =>
        _journal.Write(ServiceName, "impression", ("format", impression.format.ToString()), ("network", impression.networkName), ("revenue", impression.revenue));

    public void NewAdEvent(AdAction action, AdType type, string network, string? placement)
    {
        _adEvents.Add(new AdEventRecord(action, type, network, placement));
        _journal.Write(ServiceName, "ad", ("action", action.ToString()), ("adType", type.ToString()), ("network", network), ("placement", placement));
    }

    /// <summary>Sets a value for this run only, over whatever the file says (null: not available).</summary>
    public void SetRemoteValue(string key, string? value) => _overrides[key] = value;

    public string? GetValue(string key)
    {
        // Tests for the key, not for a null value: an override of null hides a file value such as
        // "abc" and returns null.
        if (_overrides.TryGetValue(key, out var o)) return o;
        RefreshRemote();
        return _remote.TryGetValue(key, out var v) ? v : null;
    }

    private void RefreshRemote()
    {
        // The stamp carries what was last seen from one check to the next. With no change, the
        // values of the last load serve again.
        if (_remotePath == null || !_app.SideFiles.Changed(_remotePath, ref _remoteSeen)) return;
        // Replaces the values instead of merging them, so a key deleted from the file becomes
        // unavailable, and a file that cannot be read or parsed clears them all.
        _remote = Load(_remotePath);
    }

    private Dictionary<string, string?> Load(string path)
    {
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        var text = _app.SideFiles.Text(path, out var problem);
        // Parse sets the problem anew; when there is no text, the one reported by the read is kept
        // for the notice below.
        using var doc = text == null ? null : JsonFileReader.Parse(text, out problem);
        if (doc == null)
        {
            if (problem != null) _app.Log.Notice($"Remote configuration file {path} {problem}; every remote value is not available");
            return values;
        }
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (p.Name.Length > JsonFileReader.MaxText)
            {
                _app.Log.Notice($"Remote configuration file {path}: the key \"{JsonFileReader.Shown(p.Name)}\" is longer than {JsonFileReader.MaxText} characters; it is ignored");
                continue;
            }
            // Numbers and booleans keep their spelling in the file: 1.50 gives "1.50" and true
            // gives "true". Arrays and objects give null and are reported below.
            string? value = p.Value.ValueKind switch
            {
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => p.Value.GetRawText(),
                _ => null,
            };
            // A JSON null is a valid way to say "not available", so it is skipped before the test
            // that would log it as a wrong type.
            if (p.Value.ValueKind == JsonValueKind.Null) continue;
            // A refused value is left out, not shortened, so GetValue returns null as for a
            // missing key. A length of exactly MaxText is still accepted.
            if (value == null)
                _app.Log.Notice($"Remote configuration file {path}: the value of \"{p.Name}\" must be text, a number or true/false; it is not available");
            else if (value.Length > JsonFileReader.MaxText)
                _app.Log.Notice($"Remote configuration file {path}: the value of \"{p.Name}\" (\"{JsonFileReader.Shown(value)}\") is longer than {JsonFileReader.MaxText} characters; it is not available");
            else values[p.Name] = value;
        }
        return values;
    }
}
