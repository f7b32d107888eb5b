namespace Farmstack.Sdk.Analytics;

/// <summary>An analytics service the SDK starts at launch.</summary>
public interface IAnalyticsProvider
{
    void Initialize();
}
