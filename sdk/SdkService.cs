namespace Farmstack.Sdk;

/// <summary>The parts of the SDK that a settings field belongs to: a bad field stops only the part that uses it.</summary>
public enum SdkService
{
    Ads,
    Attribution,
    AppStartEvent,
    ProductAnalytics,
    AppEvents,
    Notifications,
    ConnectivityProbe,
    GameGenre,
}
