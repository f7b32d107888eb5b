/*
 * Loads the settings, builds a configuration from the app token and AdjustConstants, and hands it
 * to the attribution service.
 */
using Farmstack.Platform.Core;
using Farmstack.Platform.Services;

namespace Farmstack.Sdk.Analytics;

/// <summary>Starts the attribution service, with a fresh configuration every time.</summary>
public static class AdjustWrapper
{
    public static void StartAdjust()
    {
        var app = Application.Current;
        var settings = TovrinSettings.Load(app);
        var attribution = app.Services.Get<IAttribution>();
        // Without settings, with attribution not served by them, or with no such service
        // registered, nothing starts and no error is raised.
        if (settings == null || !settings.Serves(SdkService.Attribution) || attribution == null) return;
        var config = new AttributionConfig(settings.attributionAppToken, AdjustConstants.Environment, AdjustConstants.AllowSuppressLogLevel);
        config.SetLogLevel(AdjustConstants.LogLevel);
        config.SetPreinstallTrackingEnabled(AdjustConstants.PreinstallTracking);
        attribution.Start(config);
    }
}
