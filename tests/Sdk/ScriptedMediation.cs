/*
 * Stands in for the ad service so that a test controls both sides of the conversation. Calls that
 * ask for work go through Record into one time-ordered list and have no other effect, while
 * readiness queries answer from two flags and leave no record. Nothing comes back by itself:
 * Initialise and Fire raise the events, and both run inside _app.Enter so that handlers execute as
 * code of that application.
 */
using Farmstack.Platform.Core;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Services;

namespace Farmstack.Tests.Sdk;

/// <summary>An ad service driven by the test: it says ads are ready when told to, initialises and fires its events
/// only when the test asks, and records every call the manager makes, with its ad unit and game time.</summary>
internal sealed class ScriptedMediation : IAdMediation
{
    private readonly Application _app;
    public readonly List<(string call, string unit, double time)> calls = new();
    /// <summary>
    /// One flag answers for all ad units of its kind. The flags are independent of the load calls
    /// and of the events, so a test that fires InterstitialLoaded must also set interReady if
    /// readiness matters.
    /// </summary>
    public bool interReady, rewardReady;

    public ScriptedMediation(Application app) => _app = app;

    /// <summary>
    /// The query is lazy: a result that is kept sees calls recorded later, and it must not be
    /// enumerated while new calls are being added.
    /// </summary>
    public IEnumerable<string> Calls(string call) => calls.Where(c => c.call == call).Select(c => c.unit);

    private void Record(string call, string unit = "") => calls.Add((call, unit, _app.Time.time));

    public void SetSdkKey(string sdkKey) => Record(nameof(SetSdkKey));
    /// <summary>
    /// Only records the request; IsInitialized stays false until the test calls Initialise.
    /// </summary>
    public void InitializeSdk() => Record(nameof(InitializeSdk));
    public bool IsInitialized { get; private set; }
    public event Action? SdkInitialized;

    /// <summary>The service reports that it is up.</summary>
    public void Initialise() => _app.Enter(() =>
    {
        // Set before the event is raised, so a handler that checks IsInitialized already sees
        // true.
        IsInitialized = true;
        SdkInitialized?.Invoke();
    });

    public void LoadInterstitial(string adUnit) => Record(nameof(LoadInterstitial), adUnit);
    public bool IsInterstitialReady(string adUnit) => interReady;
    public void ShowInterstitial(string adUnit) => Record(nameof(ShowInterstitial), adUnit);
    public event Action<string>? InterstitialLoaded;
    public event Action<string, int>? InterstitialLoadFailed;
    public event Action<string, int>? InterstitialDisplayFailed;
    public event Action<string>? InterstitialHidden;

    public void LoadRewardedAd(string adUnit) => Record(nameof(LoadRewardedAd), adUnit);
    public bool IsRewardedAdReady(string adUnit) => rewardReady;
    public void ShowRewardedAd(string adUnit) => Record(nameof(ShowRewardedAd), adUnit);
    public event Action<string>? RewardedAdLoaded;
    public event Action<string, int>? RewardedAdLoadFailed;
    public event Action<string, int>? RewardedAdDisplayFailed;
    public event Action<string>? RewardedAdClicked;
    public event Action<string>? RewardedAdHidden;
    public event Action<string>? RewardedAdReceivedReward;

    /// <summary>
    /// The position is folded into the recorded unit as its number: unit "u" at a position of value
    /// 1 is recorded as "u@1", and Calls returns that text.
    /// </summary>
    public void CreateBanner(string adUnit, BannerPosition position) => Record(nameof(CreateBanner), adUnit + "@" + (int)position);
    public void SetBannerBackgroundColor(string adUnit, Color color) =>
        Record(nameof(SetBannerBackgroundColor), $"{adUnit} {color.r} {color.g} {color.b} {color.a}");
    public void ShowBanner(string adUnit) => Record(nameof(ShowBanner), adUnit);
    public void HideBanner(string adUnit) => Record(nameof(HideBanner), adUnit);
    public event Action<AdImpression>? AdRevenuePaid;

    /// <summary>Fires one of the service's events by name, as the service would at the start of a tick.</summary>
    public void Fire(string evt, string unit) => _app.Enter(() =>
    {
        // Names are matched exactly, failure events carry the code -1, and an event without
        // subscribers does nothing.
        switch (evt)
        {
            case nameof(InterstitialLoaded): InterstitialLoaded?.Invoke(unit); break;
            case nameof(InterstitialLoadFailed): InterstitialLoadFailed?.Invoke(unit, -1); break;
            case nameof(InterstitialDisplayFailed): InterstitialDisplayFailed?.Invoke(unit, -1); break;
            case nameof(InterstitialHidden): InterstitialHidden?.Invoke(unit); break;
            case nameof(RewardedAdLoaded): RewardedAdLoaded?.Invoke(unit); break;
            case nameof(RewardedAdLoadFailed): RewardedAdLoadFailed?.Invoke(unit, -1); break;
            case nameof(RewardedAdDisplayFailed): RewardedAdDisplayFailed?.Invoke(unit, -1); break;
            case nameof(RewardedAdClicked): RewardedAdClicked?.Invoke(unit); break;
            case nameof(RewardedAdHidden): RewardedAdHidden?.Invoke(unit); break;
            case nameof(RewardedAdReceivedReward): RewardedAdReceivedReward?.Invoke(unit); break;
            // The unit is not passed on here; handlers receive the default value of AdImpression.
            case nameof(AdRevenuePaid): AdRevenuePaid?.Invoke(default!); break;
            // A misspelt name fails the test instead of quietly firing nothing. SdkInitialized
            // also ends here, as it is raised through Initialise.
            default: throw new ArgumentException("no such event: " + evt);
        }
    });
}
