namespace Farmstack.Platform.Services;

/// <summary>What the attribution service starts with. The app token is a secret of the service account:
/// nothing may log or record it.</summary>
public sealed class AttributionConfig
{
    public readonly string appToken;
    public readonly AttributionEnvironment environment;
    /// <summary>Without it the service ignores <see cref="AttributionLogLevel.Suppress"/>.</summary>
    public readonly bool allowSuppressLogLevel;
    public AttributionLogLevel logLevel = AttributionLogLevel.Info;
    public bool preinstallTracking;

    public AttributionConfig(string appToken, AttributionEnvironment environment, bool allowSuppressLogLevel)
    {
        this.appToken = appToken;
        this.environment = environment;
        this.allowSuppressLogLevel = allowSuppressLogLevel;
    }

    public void SetLogLevel(AttributionLogLevel level) => logLevel = level;

    public void SetPreinstallTrackingEnabled(bool enabled) => preinstallTracking = enabled;

    public override string ToString() => $"attribution config ({environment})";
}
