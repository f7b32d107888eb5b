using Farmstack.Platform.Rendering;

namespace Farmstack.Platform.Services;

/// <summary>The ad mediation service: interstitial, rewarded and banner ads, keyed by ad unit.
/// Every event comes on the main thread, at the start of a tick or from a UI press.</summary>
public interface IAdMediation
{
    void SetSdkKey(string sdkKey);
    /// <summary>Starts initialisation; <see cref="SdkInitialized"/> follows some time later.
    /// Loads asked for before that are dropped.</summary>
    void InitializeSdk();
    bool IsInitialized { get; }
    event Action? SdkInitialized;

    void LoadInterstitial(string adUnit);
    bool IsInterstitialReady(string adUnit);
    void ShowInterstitial(string adUnit);
    event Action<string>? InterstitialLoaded;
    /// <summary>Ad unit and error code.</summary>
    event Action<string, int>? InterstitialLoadFailed;
    event Action<string, int>? InterstitialDisplayFailed;
    event Action<string>? InterstitialHidden;

    void LoadRewardedAd(string adUnit);
    bool IsRewardedAdReady(string adUnit);
    void ShowRewardedAd(string adUnit);
    event Action<string>? RewardedAdLoaded;
    event Action<string, int>? RewardedAdLoadFailed;
    event Action<string, int>? RewardedAdDisplayFailed;
    event Action<string>? RewardedAdClicked;
    event Action<string>? RewardedAdHidden;
    event Action<string>? RewardedAdReceivedReward;

    void CreateBanner(string adUnit, BannerPosition position);
    void SetBannerBackgroundColor(string adUnit, Color color);
    void ShowBanner(string adUnit);
    void HideBanner(string adUnit);

    /// <summary>Impression-level revenue, for analytics services that forward it themselves.</summary>
    event Action<AdImpression>? AdRevenuePaid;
}
