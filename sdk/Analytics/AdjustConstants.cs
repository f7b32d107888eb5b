using Farmstack.Platform.Services;

namespace Farmstack.Sdk.Analytics;

/// <summary>How the attribution service is configured. The tokens themselves live in the settings asset.</summary>
public static class AdjustConstants
{
    public const AttributionEnvironment Environment = AttributionEnvironment.Production;
    public const AttributionLogLevel LogLevel = AttributionLogLevel.Suppress;
    public const bool AllowSuppressLogLevel = true;
    public const bool PreinstallTracking = true;
    /// <summary>What local records call the app-start event, in place of its token.</summary>
    public const string AppStartEventLabel = "app_start";
}
