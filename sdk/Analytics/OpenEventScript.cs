using Farmstack.Platform.Scenes;
using Farmstack.Platform.Services;

namespace Farmstack.Sdk.Analytics;

/// <summary>Sends the attribution service's app-start event when created; placed in the boot scene and kept,
/// it sends once per run.</summary>
public sealed class OpenEventScript : Behaviour
{
    protected override void Awake()
    {
        var settings = TovrinSettings.Load(app);
        var attribution = app.Services.Get<IAttribution>();
        if (settings != null && settings.Serves(SdkService.Attribution) && settings.Serves(SdkService.AppStartEvent) && attribution != null)
            attribution.TrackEvent(new AttributionEvent(settings.appStartEventToken, AdjustConstants.AppStartEventLabel));
        app.Scene.KeepAcrossLoads(gameObject);
    }
}
