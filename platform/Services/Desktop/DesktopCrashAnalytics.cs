namespace Farmstack.Platform.Services.Desktop;

/// <summary>The crash-and-analytics stand-in. Its dependency check finishes on a worker thread after a short
/// delay, as the real one does; <see cref="status"/> sets what it reports.</summary>
public sealed class DesktopCrashAnalytics : ICrashAnalytics
{
    public const string ServiceName = "crash-analytics";

    private readonly AnalyticsJournal _journal;
    private readonly CrashAnalyticsApp _default = new("[DEFAULT]");
    private int _checks;

    public DesktopCrashAnalytics(AnalyticsJournal journal) => _journal = journal;

    /// <summary>What the next checks report; set from a test or a host before they start.</summary>
    public volatile DependencyStatus status = DependencyStatus.Available;
    public TimeSpan checkDelay = TimeSpan.FromMilliseconds(20);

    public int checks => Volatile.Read(ref _checks);

    public CrashAnalyticsApp DefaultInstance => _default;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Interlocked.Increment(ref _checks);
        var result = status;
        var delay = checkDelay;
        return Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            _journal.Write(ServiceName, "dependencies", ("status", result.ToString()));
            return result;
        });
    }
}
