using Farmstack.Platform.Core;
using Farmstack.Platform.Services;

namespace Farmstack.Sdk.Analytics;

/// <summary>Starts the product-analytics service (whose remote configuration holds "interval") and lets it
/// forward the ad service's impression revenue.</summary>
public sealed class GameAnalyticsProvider : IAnalyticsProvider
{
    public void Initialize()
    {
        var app = Application.Current;
        var analytics = app.Services.Get<IProductAnalytics>();
        if (analytics == null || TovrinSettings.Load(app)?.Serves(SdkService.ProductAnalytics) == false) return;
        analytics.SetBuildAllPlatforms(app.Version);
        analytics.Initialize();
        var mediation = app.Services.Get<IAdMediation>();
        if (mediation != null) analytics.SubscribeToAdImpressions(mediation);
    }
}
