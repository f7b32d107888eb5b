namespace Farmstack.Platform.Services;

/// <summary>One paid impression, as the mediation service reports it to whoever listens for revenue.</summary>
public sealed class AdImpression
{
    public readonly string adUnit;
    public readonly AdFormat format;
    public readonly string networkName;
    public readonly double revenue;

    public AdImpression(string adUnit, AdFormat format, string networkName, double revenue)
    {
        this.adUnit = adUnit;
        this.format = format;
        this.networkName = networkName;
        this.revenue = revenue;
    }
}
