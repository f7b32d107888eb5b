/*
 * Starts the app-events service unless the settings exclude it, and does nothing when no such
 * service is registered.
 */
using Farmstack.Platform.Core;
using Farmstack.Platform.Services;

namespace Farmstack.Sdk.Analytics;

/// <summary>Starts the app-events service, with no callbacks.</summary>
public sealed class FacebookAnalyticsProvider : IAnalyticsProvider
{
    public void Initialize()
    {
        var app = Application.Current;
        // Missing settings give null, which does not equal false, so the service still starts
        // then, unlike in AdjustWrapper.
        if (TovrinSettings.Load(app)?.Serves(SdkService.AppEvents) == false) return;
        app.Services.Get<IAppEvents>()?.Initialize();
    }
}
