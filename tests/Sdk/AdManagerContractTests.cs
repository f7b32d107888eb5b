/*
 * Drives MaxAdsManager against a scripted ad service and checks which calls it makes, in what
 * order, and which analytics events follow. Start boots the SDK with the scripted service in place
 * and stops at the point where the manager has asked for initialisation but has had no answer. A
 * test then calls Initialise to report the service as up, fires ad events by name, and reads the
 * recorded calls. Many tests clear that record first, so that only the reaction to the step under
 * test is left in it.
 */
using Farmstack.Platform.Services;
using Farmstack.Sdk;

namespace Farmstack.Tests.Sdk;

/// <summary>The ad manager against an ad service the test drives: what it asks of the service, and when.</summary>
public class AdManagerContractTests
{
    /// <summary>
    /// The ad units come from the shipped settings, so the tests follow a change there; a missing
    /// key fails the whole class when it is first used.
    /// </summary>
    private static readonly string InterUnit = TestResources.ShippedSettings()["interstitialAdUnit"]!.GetValue<string>();
    private static readonly string RewardUnit = TestResources.ShippedSettings()["rewardedAdUnit"]!.GetValue<string>();
    private static readonly string BannerUnit = TestResources.ShippedSettings()["bannerAdUnit"]!.GetValue<string>();

    private static (SdkRun run, ScriptedMediation ads, MaxAdsManager manager) Start()
    {
        ScriptedMediation ads = null!;
        var run = new SdkRun(beforeBoot: app =>
        {
            // The scripted service must be registered before boot, so that the manager finds it
            // when it starts. The variable is filled in by this callback, which is why it begins
            // as null.
            ads = new ScriptedMediation(app);
            app.Services.Set<IAdMediation>(ads);
        });
        // The manager's instance is read only after these ticks, which give the scene time to
        // start it.
        run.Tick(2);
        return (run, ads, run.Read(() => MaxAdsManager.instance)!);
    }

    [Fact]
    public void Before_the_service_is_up_no_interstitial_or_banner_is_shown_even_when_one_is_ready_but_a_rewarded_video_is()
    {
        var (run, ads, manager) = Start();
        using var _ = run;
        // Both ads are marked ready, so a missing interstitial can only be due to the service not
        // being up.
        ads.interReady = ads.rewardReady = true;
        Assert.Single(ads.Calls("InitializeSdk"));

        run.Do(() =>
        {
            manager.ShowInter("1");
            manager.ShowBaner("MainScreen");
            manager.ShowRewardVideo("");
        });

        Assert.Empty(ads.Calls("ShowInterstitial"));
        Assert.Empty(ads.Calls("ShowBanner"));
        Assert.Equal([RewardUnit], ads.Calls("ShowRewardedAd"));
        // The refused interstitial and banner must leave no analytics event either; the rewarded
        // video accounts for the only one.
        var e = Assert.Single(run.analytics.AdEvents);
        Assert.Equal(AdType.RewardedVideo, e.type);
    }

    [Fact]
    public void Once_the_service_is_up_the_banner_shows_at_the_bottom_centre_and_both_ads_load()
    {
        var (run, ads, manager) = Start();
        using var _ = run;
        ads.Initialise();
        Assert.True(manager.AdsInit);
        Assert.Equal([BannerUnit + "@7"], ads.Calls("CreateBanner"));
        Assert.Equal([BannerUnit + " 1 1 1 1"], ads.Calls("SetBannerBackgroundColor"));
        Assert.Equal([BannerUnit], ads.Calls("ShowBanner"));
        Assert.Equal([InterUnit], ads.Calls("LoadInterstitial"));
        Assert.Equal([RewardUnit], ads.Calls("LoadRewardedAd"));
        // Loading the two ads records nothing; the one event comes from the banner being shown.
        var e = Assert.Single(run.analytics.AdEvents);
        Assert.Equal((AdAction.Show, AdType.Banner, "MainScreen"), (e.action, e.type, e.placement));

        ads.interReady = true;
        // The argument of ShowInter ends up as the placement of the analytics event, here "7".
        run.Do(() => manager.ShowInter("7"));
        Assert.Equal([InterUnit], ads.Calls("ShowInterstitial"));
        Assert.Equal((AdAction.Show, AdType.Interstitial, "7"), (run.analytics.AdEvents[^1].action, run.analytics.AdEvents[^1].type, run.analytics.AdEvents[^1].placement));
    }

    [Theory]
    [InlineData("InterstitialHidden", "LoadInterstitial")]
    [InlineData("InterstitialDisplayFailed", "LoadInterstitial")]
    [InlineData("RewardedAdHidden", "LoadRewardedAd")]
    [InlineData("RewardedAdDisplayFailed", "LoadRewardedAd")]
    public void A_closed_ad_or_one_that_failed_to_show_is_replaced_at_once(string evt, string load)
    {
        var (run, ads, manager) = Start();
        using var _ = run;
        ads.Initialise();
        string unit = load == "LoadInterstitial" ? InterUnit : RewardUnit;
        // Start-up has already loaded both ads; without this the load below could not be told from
        // the first one.
        ads.calls.Clear();

        ads.Fire(evt, unit);

        // The full list is compared, so the event must cause exactly one call, for the same kind
        // of ad, and not touch the other kind.
        Assert.Equal([(load, unit)], ads.calls.Select(c => (c.call, c.unit)));
        // A failure to show is not counted as a failed load: the new ad is requested at once and
        // the retry counters stay at 0.
        Assert.Equal((0, 0), (manager.interRetryAttempt, manager.rewardRetryAttempt));
    }

    [Fact]
    public void Asking_for_all_ads_loads_an_interstitial_and_a_rewarded_ad_then_shows_the_banner()
    {
        var (run, ads, manager) = Start();
        using var _ = run;
        ads.Initialise();
        ads.calls.Clear();
        // Initialise has already recorded a banner event, so the check below counts from here.
        // RequestAllAds must add exactly one, for the banner.
        int events = run.analytics.AdEvents.Count;

        run.Do(((IMediationAdManager)manager).RequestAllAds);

        Assert.Equal([("LoadInterstitial", InterUnit), ("LoadRewardedAd", RewardUnit), ("ShowBanner", BannerUnit)],
            ads.calls.Select(c => (c.call, c.unit)));
        Assert.Equal(events + 1, run.analytics.AdEvents.Count);
        Assert.Equal("MainScreen", run.analytics.AdEvents[^1].placement);
    }

    [Fact]
    public void A_reward_event_runs_the_stored_callback_and_a_click_does_nothing()
    {
        var (run, ads, manager) = Start();
        using var _ = run;
        ads.Initialise();
        int rewards = 0;
        run.Do(() => manager.ShowRewardVideo("", () => rewards++));
        ads.calls.Clear();
        ads.Fire("RewardedAdClicked", RewardUnit);
        Assert.Equal(0, rewards);
        Assert.Empty(ads.calls);
        ads.Fire("RewardedAdReceivedReward", RewardUnit);
        // The callback is kept after it has run, so a second reward event runs it again and the
        // count reaches 2.
        ads.Fire("RewardedAdReceivedReward", RewardUnit);
        Assert.Equal(2, rewards);
    }

    [Fact]
    public void A_second_initialised_report_does_not_double_what_each_ad_event_does()
    {
        var (run, ads, _) = Start();
        using var __ = run;
        ads.Initialise();
        // If the manager subscribed to the ad events again on each report, every closed ad would
        // be handled twice and the list below would hold four loads instead of two.
        ads.Initialise();
        ads.calls.Clear();
        ads.Fire("InterstitialHidden", InterUnit);
        ads.Fire("RewardedAdHidden", RewardUnit);
        Assert.Equal([("LoadInterstitial", InterUnit), ("LoadRewardedAd", RewardUnit)], ads.calls.Select(c => (c.call, c.unit)));
    }

    [Fact]
    public void A_second_ad_manager_in_a_later_scene_removes_itself_and_starts_nothing()
    {
        ScriptedMediation ads = null!;
        // The level scene installs the SDK a second time, which brings in another manager while
        // the first is still alive.
        using var run = new SdkRun(levelScene: SdkInstaller.Install, beforeBoot: app =>
        {
            ads = new ScriptedMediation(app);
            app.Services.Set<IAdMediation>(ads);
        });
        run.Tick(5);
        // One initialise call in total shows that the second manager did not start the service
        // before it was removed.
        Assert.Single(ads.Calls("InitializeSdk"));
        var managers = new List<MaxAdsManager>();
        run.app.Scene.FindObjectsOfType(managers);
        Assert.Single(managers);
        // The survivor must be the one the static instance points to, or callers would be left
        // talking to a removed manager.
        Assert.Same(run.Read(() => MaxAdsManager.instance), managers[0]);
    }
}
