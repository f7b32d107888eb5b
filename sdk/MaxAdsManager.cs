/*
 * Runs the ad service from start-up to shutdown. Start checks settings and service, hooks the
 * initialised event and starts the service; once that event arrives, the banner goes up and the
 * first interstitial and rewarded ad are requested. From then on the service's events drive the
 * loading: a failed load is retried after a growing delay, and a closed or undisplayable ad is
 * replaced at once. The game calls the show methods, and DisconnectionAdRequester calls
 * RequestAllAds after an outage. A null mediation field means the manager is off, and the methods
 * that use the service check it or rely on a caller that has.
 */
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Services;

namespace Farmstack.Sdk;

/// <summary>The ad manager: initialises the ad service, keeps one interstitial and one rewarded ad loaded (retrying
/// failed loads after 2, 4, 8, 16, 32, then 64 s), keeps the banner up, and shows ads when the game asks,
/// reporting each show to product analytics.</summary>
public sealed class MaxAdsManager : Behaviour, IMediationAdManager
{
    /// <summary>The network label sent with ad events.</summary>
    public const string NetworkLabel = "MAX";
    public const string BannerPlacement = "MainScreen";
    /// <summary>
    /// Caps the wait at 2^6 = 64 seconds, however many loads fail in a row.
    /// </summary>
    public const int MaxRetryExponent = 6;

    /// <summary>
    /// Held through the current application's Shared store instead of a static field, so the
    /// instance belongs to that application.
    /// </summary>
    private sealed class Statics
    {
        public MaxAdsManager? instance;
    }

    public static MaxAdsManager? instance
    {
        get => Platform.Core.Application.Current.Shared<Statics>().instance;
        set => Platform.Core.Application.Current.Shared<Statics>().instance = value;
    }

    /// <summary>
    /// Set once the ad service reports that it is initialised; ShowInter and ShowBaner do nothing
    /// before that.
    /// </summary>
    public bool AdsInit { get; private set; }
    /// <summary>
    /// The callback of the latest ShowRewardVideo call, run when the service grants the reward.
    /// </summary>
    public Action? rewardDelegate;
    /// <summary>
    /// Failed interstitial loads since the last successful one; it sets the next retry delay.
    /// </summary>
    public int interRetryAttempt;
    public int rewardRetryAttempt;

    private IAdMediation? _mediation;
    private IProductAnalytics? _analytics;
    private string _interUnit = "";
    private string _rewardUnit = "";
    private string _bannerUnit = "";

    protected override void Awake()
    {
        // An instance that is already set stays, so a copy created later does not take its place.
        instance ??= app.Scene.FindObjectOfType<MaxAdsManager>();
    }

    protected override void Start()
    {
        instance ??= this;
        var all = new List<MaxAdsManager>();
        app.Scene.FindObjectsOfType(all);
        // With two managers in the scene, the one that is not the instance removes itself here,
        // before it has subscribed to anything or started the service.
        if (all.Count > 1 && instance != this)
        {
            app.Scene.Destroy(gameObject);
            return;
        }
        app.Scene.KeepAcrossLoads(gameObject);
        var settings = TovrinSettings.Load(app);
        _analytics = app.Services.Get<IProductAnalytics>();
        var mediation = app.Services.Get<IAdMediation>();
        // Without usable ad settings the manager stays off: no loads or shows with empty ad units.
        if (settings == null || !settings.Serves(SdkService.Ads) || mediation == null) return;
        // Assigned only after the checks above, so a manager without usable settings keeps null
        // here and its other methods do nothing.
        _mediation = mediation;
        _interUnit = settings.interstitialAdUnit;
        _rewardUnit = settings.rewardedAdUnit;
        _bannerUnit = settings.bannerAdUnit;
        // Removing the handler before adding it keeps it attached once; both happen before
        // InitializeSdk, so a completion raised during that call is not missed.
        _mediation.SdkInitialized -= OnSdkInitialized;
        _mediation.SdkInitialized += OnSdkInitialized;
        _mediation.SetSdkKey(settings.mediationSdkKey);
        _mediation.InitializeSdk();
    }

    protected override void OnDestroy()
    {
        // Null means Start never reached the subscriptions, so there is nothing to detach. The two
        // helpers below rely on this check.
        if (_mediation == null) return;
        _mediation.SdkInitialized -= OnSdkInitialized;
        UnsubscribeInterstitial();
        UnsubscribeRewarded();
    }

    /// <summary>
    /// AdsInit must be set before the banner step, because ShowBaner returns early without it.
    /// </summary>
    private void OnSdkInitialized()
    {
        (instance ?? this).AdsInit = true;
        InitializeBannerAds();
        InitializeInterstitialAds();
        InitializeRewardedAds();
    }

    public void InitializeBannerAds()
    {
        if (_mediation == null) return;
        _mediation.CreateBanner(_bannerUnit, BannerPosition.BottomCenter);
        _mediation.SetBannerBackgroundColor(_bannerUnit, new Color(1, 1, 1, 1));
        ShowBaner(BannerPlacement);
    }

    public void InitializeInterstitialAds()
    {
        if (_mediation == null) return;
        // Detaching first makes a repeated call harmless to the handlers; attached twice, each
        // closed ad would start two loads.
        UnsubscribeInterstitial();
        _mediation.InterstitialLoaded += OnInterstitialLoaded;
        _mediation.InterstitialLoadFailed += OnInterstitialLoadFailed;
        _mediation.InterstitialDisplayFailed += OnInterstitialDisplayFailed;
        _mediation.InterstitialHidden += OnInterstitialHidden;
        // Loads only after the handlers are attached, so the outcome of this first load reaches
        // them.
        LoadInterstitial();
    }

    public void InitializeRewardedAds()
    {
        if (_mediation == null) return;
        UnsubscribeRewarded();
        _mediation.RewardedAdLoaded += OnRewardedAdLoaded;
        _mediation.RewardedAdLoadFailed += OnRewardedAdLoadFailed;
        _mediation.RewardedAdDisplayFailed += OnRewardedAdDisplayFailed;
        _mediation.RewardedAdClicked += OnRewardedAdClicked;
        _mediation.RewardedAdHidden += OnRewardedAdHidden;
        _mediation.RewardedAdReceivedReward += OnRewardedAdReceivedReward;
        LoadRewardedAd();
    }

    /// <summary>
    /// Callers must have checked that the mediation field is not null. Keep this list matched with
    /// the one in InitializeInterstitialAds, or a handler would outlive the manager.
    /// </summary>
    private void UnsubscribeInterstitial()
    {
        var m = _mediation!;
        m.InterstitialLoaded -= OnInterstitialLoaded;
        m.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        m.InterstitialDisplayFailed -= OnInterstitialDisplayFailed;
        m.InterstitialHidden -= OnInterstitialHidden;
    }

    private void UnsubscribeRewarded()
    {
        var m = _mediation!;
        m.RewardedAdLoaded -= OnRewardedAdLoaded;
        m.RewardedAdLoadFailed -= OnRewardedAdLoadFailed;
        m.RewardedAdDisplayFailed -= OnRewardedAdDisplayFailed;
        m.RewardedAdClicked -= OnRewardedAdClicked;
        m.RewardedAdHidden -= OnRewardedAdHidden;
        m.RewardedAdReceivedReward -= OnRewardedAdReceivedReward;
    }

    /// <summary>
    /// Also invoked by name for delayed retries, which is why it takes no argument and reads the
    /// unit from its field.
    /// </summary>
    public void LoadInterstitial() => _mediation?.LoadInterstitial(_interUnit);

    public void LoadRewardedAd() => _mediation?.LoadRewardedAd(_rewardUnit);

    /// <summary>Loads an interstitial and a rewarded ad, then shows the banner.</summary>
    public void RequestAllAds()
    {
        LoadInterstitial();
        LoadRewardedAd();
        ShowBaner(BannerPlacement);
    }

    /// <summary>Seconds before the next try after <paramref name="failures"/> failed loads in a row.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(MaxRetryExponent, failures));

    /// <summary>
    /// A success ends the run of failures, so the next failure waits 2 seconds again.
    /// </summary>
    private void OnInterstitialLoaded(string adUnit) => interRetryAttempt = 0;

    private void OnInterstitialLoadFailed(string adUnit, int errorCode)
    {
        // Counted before the delay is computed: the first failure waits 2^1 = 2 seconds, the third
        // 2^3 = 8, and the sixth and later ones 64.
        interRetryAttempt++;
        Invoke(nameof(LoadInterstitial), RetryDelay(interRetryAttempt));
    }

    /// <summary>
    /// Requests a replacement without delay; if that load fails, the retry handler above takes
    /// over.
    /// </summary>
    private void OnInterstitialDisplayFailed(string adUnit, int errorCode) => LoadInterstitial();

    private void OnInterstitialHidden(string adUnit) => LoadInterstitial();

    private void OnRewardedAdLoaded(string adUnit) => rewardRetryAttempt = 0;

    private void OnRewardedAdLoadFailed(string adUnit, int errorCode)
    {
        rewardRetryAttempt++;
        Invoke(nameof(LoadRewardedAd), RetryDelay(rewardRetryAttempt));
    }

    private void OnRewardedAdDisplayFailed(string adUnit, int errorCode) => LoadRewardedAd();

    private void OnRewardedAdClicked(string adUnit)
    {
    }

    private void OnRewardedAdHidden(string adUnit) => LoadRewardedAd();

    private void OnRewardedAdReceivedReward(string adUnit) => rewardDelegate?.Invoke();

    /// <summary>Shows an interstitial when the service is up and one is ready; otherwise nothing at all happens.
    /// The game passes the remote "interval" value as the placement.</summary>
    public void ShowInter(string? placement)
    {
        if (!AdsInit || _mediation == null || !_mediation.IsInterstitialReady(_interUnit)) return;
        _mediation.ShowInterstitial(_interUnit);
        _analytics?.NewAdEvent(AdAction.Show, AdType.Interstitial, NetworkLabel, placement);
    }

    /// <summary>Keeps the callback for the reward, then shows a rewarded ad if one is ready.</summary>
    public void ShowRewardVideo(string placement, Action? func = null)
    {
        // Stored before the ad is shown, so it is in place when the reward event arrives. A null
        // callback means the reward event runs nothing.
        rewardDelegate = func;
        if (_mediation == null || !_mediation.IsRewardedAdReady(_rewardUnit)) return;
        _mediation.ShowRewardedAd(_rewardUnit);
        _analytics?.NewAdEvent(AdAction.Show, AdType.RewardedVideo, NetworkLabel, placement);
    }

    public void ShowBaner(string placement)
    {
        // RequestAllAds can arrive before the service is initialised; the banner then waits for
        // InitializeBannerAds. Each call that gets past this check also reports a banner show.
        if (!AdsInit || _mediation == null) return;
        _mediation.ShowBanner(_bannerUnit);
        _analytics?.NewAdEvent(AdAction.Show, AdType.Banner, NetworkLabel, placement);
    }
}
