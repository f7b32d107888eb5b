namespace Farmstack.Platform.Services.Desktop;

/// <summary>The attribution stand-in: records each start and tracked event in the analytics journal,
/// without the app token or the event tokens; an event carries the game's version, as the real service adds it.</summary>
public sealed class DesktopAttribution : IAttribution
{
    public const string ServiceName = "attribution";

    private readonly AnalyticsJournal _journal;
    private readonly List<AttributionConfig> _starts = new();
    private readonly List<AttributionEvent> _events = new();

    public DesktopAttribution(AnalyticsJournal journal) => _journal = journal;

    /// <summary>Every configuration it was started with, in order.</summary>
    public IReadOnlyList<AttributionConfig> Starts => _starts;
    public IReadOnlyList<AttributionEvent> TrackedEvents => _events;

    public void Start(AttributionConfig config)
    {
        _starts.Add(config);
        _journal.Write(ServiceName, "start",
            ("environment", config.environment.ToString()),
            ("logLevel", EffectiveLogLevel(config).ToString()),
            ("preinstallTracking", config.preinstallTracking),
            ("tokenSet", config.appToken.Length > 0));
    }

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        _events.Add(attributionEvent);
        _journal.Write(ServiceName, "track", ("label", attributionEvent.label), ("started", _starts.Count > 0),
            ("version", Core.BuildVersion.Text));
    }

    /// <summary>Suppress holds only when the configuration allows it; otherwise the service falls back to Info.</summary>
    private static AttributionLogLevel EffectiveLogLevel(AttributionConfig c) =>
        c.logLevel == AttributionLogLevel.Suppress && !c.allowSuppressLogLevel ? AttributionLogLevel.Info : c.logLevel;
}
