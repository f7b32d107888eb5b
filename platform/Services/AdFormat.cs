namespace Farmstack.Platform.Services;

/// <summary>The kinds of advertisement the mediation service serves.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    Banner,
}
