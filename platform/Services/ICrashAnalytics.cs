namespace Farmstack.Platform.Services;

/// <summary>The crash-and-analytics service. The dependency check completes on a worker thread, not the main one.</summary>
public interface ICrashAnalytics
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    /// <summary>The default application; meaningful once a check reported <see cref="DependencyStatus.Available"/>.</summary>
    CrashAnalyticsApp DefaultInstance { get; }
}
