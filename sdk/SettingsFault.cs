namespace Farmstack.Sdk;

/// <summary>One unusable field of the SDK settings: its name, the part of the SDK it stops, and what is wrong
/// (the form it needs, never its value, which may be a secret).</summary>
public sealed record SettingsFault(string field, SdkService service, string problem)
{
    /// <summary>What the run goes without, for the log line.</summary>
    public string Consequence => service switch
    {
        SdkService.Ads => "ads do not start",
        SdkService.Attribution => "the attribution service does not start",
        SdkService.AppStartEvent => "the app-start event is not sent",
        SdkService.ProductAnalytics => "product analytics do not start",
        SdkService.AppEvents => "the app-events service does not start",
        SdkService.Notifications => "no notifications are scheduled",
        SdkService.ConnectivityProbe => "the connectivity probe does not run",
        SdkService.GameGenre => "the game genre stays Hypercasual",
        _ => throw new ArgumentOutOfRangeException(nameof(service), service, null),
    };
}
