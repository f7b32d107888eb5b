/*
 * Counts initialisations and writes each one to the analytics journal.
 */
namespace Farmstack.Platform.Services.Desktop;

/// <summary>The app-events stand-in: initialisation is recorded in the analytics journal.</summary>
public sealed class DesktopAppEvents : IAppEvents
{
    public const string ServiceName = "app-events";

    private readonly AnalyticsJournal _journal;

    public DesktopAppEvents(AnalyticsJournal journal) => _journal = journal;

    public bool IsInitialized { get; private set; }
    public int initializeCalls { get; private set; }

    /// <summary>
    /// The callback runs before this method returns, after the flag is set and the event written,
    /// so it already sees IsInitialized as true.
    /// </summary>
    public void Initialize(Action? onInitialized = null, Action<bool>? onVisibilityChanged = null)
    {
        initializeCalls++;
        IsInitialized = true;
        _journal.Write(ServiceName, "init");
        onInitialized?.Invoke();
    }
}
