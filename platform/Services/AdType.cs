namespace Farmstack.Platform.Services;

/// <summary>The ad's type, in the product-analytics service's codes.</summary>
public enum AdType
{
    RewardedVideo = 2,
    Interstitial = 4,
    Banner = 6,
}
