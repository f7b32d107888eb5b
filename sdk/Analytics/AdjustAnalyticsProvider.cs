namespace Farmstack.Sdk.Analytics;

/// <summary>The attribution service as an analytics provider.</summary>
public sealed class AdjustAnalyticsProvider : IAnalyticsProvider
{
    public void Initialize() => AdjustWrapper.StartAdjust();
}
