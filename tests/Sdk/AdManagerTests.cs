/*
 * Plays whole simulated game runs and checks what the ad manager makes of them in the ad service,
 * the analytics events, the journal and the game clock. Many tests start from ReadyRun, which
 * ticks until the manager reports initialisation and, when ads fill, until an interstitial and a
 * rewarded ad are loaded. They then call the manager inside run.Do, move time on with the tick
 * helpers, and read run.ads, run.analytics or run.app. The service's settings are changed on the
 * live run, so a setting has to be in place before the load or show it is meant to affect.
 */
using System.Numerics;
using Farmstack.Platform.Services;
using Farmstack.Platform.Services.HouseAds;
using Farmstack.Platform.Ui;
using Farmstack.Sdk;

namespace Farmstack.Tests.Sdk;

public class AdManagerTests
{
    /// <summary>
    /// The units come from the shipped settings, so the readiness checks follow a change there. A
    /// missing key throws in the static initialiser and fails the tests that read these fields.
    /// </summary>
    private static readonly string InterUnit = TestResources.ShippedSettings()["interstitialAdUnit"]!.GetValue<string>();
    private static readonly string RewardUnit = TestResources.ShippedSettings()["rewardedAdUnit"]!.GetValue<string>();

    /// <summary>
    /// The singleton is read through run.Read, within the run, not straight from test code.
    /// </summary>
    private static MaxAdsManager Manager(SdkRun run) => run.Read(() => MaxAdsManager.instance)!;

    /// <summary>
    /// The service keeps the loads of different formats in one list, so they must be filtered
    /// before gaps are measured. The order of the record is kept.
    /// </summary>
    private static double[] LoadTimes(SdkRun run, AdFormat format) =>
        run.ads.Loads.Where(l => l.format == format).Select(l => l.gameTime).ToArray();

    /// <summary>
    /// Pairs each time with the next: { 0, 2, 6 } gives { 2, 4 }, and fewer than two times give an
    /// empty array.
    /// </summary>
    private static double[] Gaps(double[] times) => times.Zip(times.Skip(1), (a, b) => b - a).ToArray();

    /// <summary>A run whose ad service is up, with ads loaded (or not) as <paramref name="fill"/> says.</summary>
    private static SdkRun ReadyRun(bool fill = true, bool headless = true)
    {
        var run = new SdkRun(headless: headless);
        // Set before the ticks that bring the service up, so that the first loads already meet
        // this fill rate.
        run.ads.settings.fillRate = fill ? 1 : 0;
        run.TickUntil(() => Manager(run).AdsInit, 100, "ads initialised");
        // The two formats load separately, so both are waited for. Without fill no ready state
        // will come, and a fixed ten ticks pass instead.
        if (fill) run.TickUntil(() => run.ads.IsInterstitialReady(InterUnit) && run.ads.IsRewardedAdReady(RewardUnit), 100, "ads loaded");
        else run.Tick(10);
        return run;
    }

    /// <summary>
    /// The delay doubles with each failure in a row, 2 to the power of the attempt, and stops
    /// growing at the sixth: 2, 4, 8, 16, 32, 64, 64. Both formats must keep to this, each with its
    /// own counter.
    /// </summary>
    [Fact]
    public void Failed_loads_back_off_to_a_minute_and_a_good_load_resets_the_delay()
    {
        using var run = new SdkRun();
        run.ads.settings.fillRate = 0;
        // With no load delay a failure comes back at once, so the gap between two requests is the
        // retry delay alone.
        run.ads.settings.loadDelaySeconds = 0;
        var manager = Manager(run);
        // Eight requests give the seven gaps compared below. Those add up to 190 s, or 11,400
        // ticks at sixty a second, well under the limit.
        run.TickUntil(() => LoadTimes(run, AdFormat.Interstitial).Length >= 8, 20_000, "eight interstitial loads");

        var expected = new double[] { 2, 4, 8, 16, 32, 64, 64 };
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded })
        {
            var gaps = Gaps(LoadTimes(run, format)).Take(7).ToArray();
            Assert.Equal(7, gaps.Length);
            // The lower bound is exact, as a retry must not come early; the upper one allows two
            // frames, since a delay can end only on a tick.
            for (int i = 0; i < 7; i++) Assert.InRange(gaps[i], expected[i], expected[i] + 2.0 / 60);
        }
        // The counter goes on past the capped delay. The wait stopped at the eighth request, when
        // seven failures had been counted.
        Assert.Equal(7, manager.interRetryAttempt);

        // The next try succeeds: both counters go back to 0.
        run.ads.settings.fillRate = 1;
        // At most one capped delay of 64 s lies ahead of the next try, so 70 s of ticks is enough.
        run.TickUntil(() => manager.interRetryAttempt == 0 && manager.rewardRetryAttempt == 0, 70 * 60, "a good load");
        Assert.True(run.ads.IsInterstitialReady(InterUnit));

        // Showing it asks for the next; that one fails and is tried again after 2 s, not 64.
        run.ads.settings.fillRate = 0;
        int before = LoadTimes(run, AdFormat.Interstitial).Length;
        run.Do(() => manager.ShowInter("1"));
        run.TickUntil(() => LoadTimes(run, AdFormat.Interstitial).Length == before + 2, 10 * 60, "reload and its retry");
        // The last gap runs from the reload to its retry, so the time the ad spent on screen is
        // not part of it.
        Assert.InRange(Gaps(LoadTimes(run, AdFormat.Interstitial))[^1], 2, 2 + 2.0 / 60);
        Assert.Equal(1, manager.interRetryAttempt);
    }

    [Fact]
    public void An_interstitial_asked_for_before_initialisation_does_nothing()
    {
        // The delay must be set before boot, because the service starts to initialise during the
        // run's first ticks. At 100 s it outlasts the four ticks here.
        using var run = new SdkRun(beforeBoot: app => app.Services.Get<HouseAds>()!.settings.initDelaySeconds = 100);
        run.Tick(2);
        run.Do(() => Manager(run).ShowInter("1"));
        run.Tick(2);
        Assert.False(Manager(run).AdsInit);
        Assert.Empty(run.analytics.AdEvents);
        Assert.Equal(0, run.ads.shows);
    }

    [Fact]
    public void An_interstitial_asked_for_with_none_ready_does_nothing()
    {
        // Nothing fills, so the manager is initialised but has no ad to show, unlike in the test
        // before.
        using var run = ReadyRun(fill: false);
        int loads = run.ads.Loads.Count;
        run.Do(() => Manager(run).ShowInter("1"));
        Assert.DoesNotContain(run.analytics.AdEvents, e => e.type == AdType.Interstitial);
        // A refused show asks for no load of its own; new tries are left to the retry cycle.
        Assert.Equal(loads, run.ads.Loads.Count);
        Assert.Equal(0, run.ads.shows);
        // The game must not be held here, as there is no ad on screen whose closing would release
        // it.
        Assert.False(run.app.isHeld);
    }

    [Fact]
    public void The_banner_shows_at_the_bottom_once_the_service_is_up()
    {
        using var run = ReadyRun();
        var banner = run.ads.banner!;
        Assert.True(banner.visible);
        var strip = banner.root.FindChild("AdBannerStrip")!.GetComponent<RectTransform>()!;
        // Screen coordinates start at the bottom left, so a strip at (0, 0) with the full screen
        // width lies along the bottom edge.
        Assert.Equal(new Rect(0, 0, run.app.ScreenSize.X, HouseAdBanner.Height), strip.screenRect);
        Assert.Equal(Platform.Rendering.Color.White, strip.GetComponent<Image>()!.color);
        Assert.False(string.IsNullOrEmpty(banner.message));
        // The message's box starts right of the badge and stays centred on the strip.
        var badge = strip.gameObject.FindChild("AdBannerBadge")!.GetComponent<RectTransform>()!.screenRect;
        var text = strip.gameObject.FindChild("AdBannerText")!.GetComponent<RectTransform>()!.screenRect;
        Assert.True(text.x > badge.x + badge.width, $"text from {text.x}, badge to {badge.x + badge.width}");
        // The 2 is a number of decimal places, not a tolerance in pixels.
        Assert.Equal(strip.screenRect.center.X, text.center.X, 2);
        Assert.True(strip.gameObject.FindChild("AdBannerText")!.GetComponent<Text>()!.shrinkToFit);
        // Loading the interstitial and the rewarded ad logs no ad event, so the banner's is the
        // single one.
        var e = Assert.Single(run.analytics.AdEvents);
        Assert.Equal((AdAction.Show, AdType.Banner, "MAX", "MainScreen"), (e.action, e.type, e.network, e.placement));
    }

    [Fact]
    public void An_interstitial_holds_the_game_until_its_close_button_is_pressed()
    {
        // The run must not be headless: a headless one without the autopilot closes the ad by
        // itself when the countdown ends.
        using var run = ReadyRun(headless: false);
        run.ads.settings.countdownSeconds = 2;
        var overlay = () => run.ads.overlay!;
        int loads = LoadTimes(run, AdFormat.Interstitial).Length;

        run.Do(() => Manager(run).ShowInter("1"));
        var e = run.analytics.AdEvents[^1];
        Assert.Equal((AdAction.Show, AdType.Interstitial, "MAX", "1"), (e.action, e.type, e.network, e.placement));
        Assert.True(overlay().visible);
        Assert.False(string.IsNullOrEmpty(overlay().title));
        Assert.True(overlay().root.GetComponent<Canvas>()!.sortOrder > 100);

        // Two clocks are told apart here. Game time stays frozen while the ad is up, yet the 2 s
        // countdown runs on: after 1 s the close button is hidden, after 6 s it is active. A
        // countdown tied to app.Time.time would not end.
        double frozen = run.app.Time.time;
        run.TickSeconds(1);
        Assert.Equal(frozen, run.app.Time.time);
        // Find returns the button even while it is inactive, so the reference can be taken before
        // the countdown ends.
        var close = run.app.Scene.Find("AdCloseButton")!;
        Assert.False(close.activeInHierarchy);

        // Long after the countdown the ad still waits for the player.
        run.TickSeconds(5);
        Assert.True(close.activeInHierarchy);
        Assert.True(run.ads.isShowing);
        Assert.Equal(frozen, run.app.Time.time);

        var at = close.GetComponent<RectTransform>()!.screenRect.center;
        // Press and release get a tick each, so that the input code sees two separate states; the
        // click counts on release.
        run.app.Input.SetPointer(at, true);
        run.Tick();
        run.app.Input.SetPointer(at, false);
        run.Tick();
        Assert.False(run.ads.isShowing);
        Assert.False(overlay().visible);
        // The clock is compared after further ticks, since it needs frames to move on once the
        // hold is gone.
        run.Tick(2);
        Assert.True(run.app.Time.time > frozen);
        // Closing the ad asks for exactly one replacement.
        Assert.Equal(loads + 1, LoadTimes(run, AdFormat.Interstitial).Length);
    }

    [Fact]
    public void The_screen_under_an_ad_takes_no_touches()
    {
        using var run = ReadyRun(headless: false);
        run.Do(() => Manager(run).ShowInter("1"));
        // A point in the bottom left corner, where the banner strip begins, must hit the ad's
        // dimming layer and not what lies beneath.
        var hit = run.app.Ui.HitTest(new Vector2(5, 5));
        Assert.Equal("AdDim", hit?.name);
    }

    [Fact]
    public void A_headless_run_without_the_autopilot_closes_the_ad_when_the_countdown_ends()
    {
        using var run = ReadyRun(headless: true);
        run.Do(() => Manager(run).ShowInter(null));
        // A null placement reaches the event as null and is not turned into an empty string.
        Assert.Null(run.analytics.AdEvents[^1].placement);
        run.TickSeconds(1.1);
        Assert.False(run.ads.isShowing);
        Assert.False(run.app.isHeld);
    }

    [Fact]
    public void An_autopilot_run_leaves_the_ad_for_the_autopilot_to_close()
    {
        // Built by hand because ReadyRun has no autoplay argument. Autoplay is what keeps a
        // headless run from closing the ad itself.
        using var run = new SdkRun(headless: true, autoplay: true);
        run.TickUntil(() => run.ads.IsInterstitialReady(InterUnit), 100, "ad loaded");
        run.Do(() => Manager(run).ShowInter("1"));
        run.TickSeconds(3);
        // Checking both flags shows that the end of the countdown and the closing are separate
        // steps here.
        Assert.True(run.ads.countdownDone);
        Assert.True(run.ads.isShowing);
        run.Do(() => run.app.Scene.Find("AdCloseButton")!.GetComponent<Button>()!.onClick!());
        Assert.False(run.ads.isShowing);
    }

    [Fact]
    public void A_rewarded_video_with_an_empty_placement_is_reported_and_runs_no_callback()
    {
        using var run = ReadyRun();
        var manager = Manager(run);
        run.Do(() => manager.ShowRewardVideo(""));
        var e = run.analytics.AdEvents[^1];
        Assert.Equal((AdAction.Show, AdType.RewardedVideo, "MAX", ""), (e.action, e.type, e.network, e.placement));
        Assert.Equal(AdFormat.Rewarded, run.ads.showingFormat);
        run.TickSeconds(1.2);
        Assert.False(run.ads.isShowing);
        // No callback was passed, so none is stored, and the ad still runs to its end and closes.
        Assert.Null(manager.rewardDelegate);
    }

    [Fact]
    public void The_reward_callback_runs_when_the_reward_is_earned_and_stays_stored()
    {
        using var run = ReadyRun();
        var manager = Manager(run);
        int rewards = 0;
        Action grant = () => rewards++;
        run.Do(() => manager.ShowRewardVideo("", grant));
        // Half a second is inside the countdown, so nothing is granted yet; by 1.5 s the reward
        // has been paid once.
        run.TickSeconds(0.5);
        Assert.Equal(0, rewards);
        run.TickSeconds(1);
        Assert.Equal(1, rewards);
        // The delegate is not cleared after it has run, so a stored one does not mean that a
        // reward is still due.
        Assert.Same(grant, manager.rewardDelegate);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_press_on_the_ad_card_is_reported_as_a_click_of_a_rewarded_ad_and_changes_nothing(bool rewarded, int clicks)
    {
        using var run = ReadyRun(headless: false);
        var manager = Manager(run);
        int seen = 0, rewards = 0;
        // The test listens to the service's own event, because a click leaves no trace in
        // analytics. The second row shows an interstitial and expects this event to stay silent.
        run.ads.RewardedAdClicked += _ => seen++;
        run.Do(() =>
        {
            if (rewarded) manager.ShowRewardVideo("", () => rewards++);
            else manager.ShowInter("1");
        });
        // Counted after the show, so the show's own event is included and only the press could
        // change the number.
        int events = run.analytics.AdEvents.Count;

        var at = run.ads.overlay!.card.GetComponent<RectTransform>()!.screenRect.center;
        run.app.Input.SetPointer(at, true);
        run.Tick();
        run.app.Input.SetPointer(at, false);
        run.Tick();

        Assert.Equal(clicks, seen);
        Assert.True(run.ads.isShowing);
        Assert.True(run.app.isHeld);
        Assert.Equal(0, rewards);
        Assert.Equal(events, run.analytics.AdEvents.Count);
    }

    [Fact]
    public void A_rewarded_video_stores_its_callback_even_when_none_is_ready()
    {
        using var run = ReadyRun(fill: false);
        Action grant = () => { };
        run.Do(() => Manager(run).ShowRewardVideo("", grant));
        // The callback is stored before it is known whether an ad can be shown, so it is kept
        // though no video ran.
        Assert.Same(grant, Manager(run).rewardDelegate);
        Assert.DoesNotContain(run.analytics.AdEvents, e => e.type == AdType.RewardedVideo);
    }

    [Fact]
    public void A_display_failure_asks_for_a_new_ad_at_once()
    {
        using var run = ReadyRun();
        // Makes the next show fail although the ad is loaded.
        run.ads.settings.displayFailures = 1;
        int loads = LoadTimes(run, AdFormat.Interstitial).Length;
        run.Do(() => Manager(run).ShowInter("1"));
        run.Tick();
        Assert.False(run.ads.isShowing);
        Assert.Equal(loads + 1, LoadTimes(run, AdFormat.Interstitial).Length);
        // A display failure does not count as a failed load, so the replacement is requested
        // within one tick and without back-off.
        Assert.Equal(0, Manager(run).interRetryAttempt);
    }

    [Fact]
    public void Shown_ads_are_recorded_in_the_journal_with_their_impressions()
    {
        using var run = ReadyRun();
        run.Do(() => Manager(run).ShowInter("1"));
        run.TickSeconds(1.5);
        var lines = run.journal.Lines;
        // The lines are matched as raw JSON text, so key names, letter case and the lack of spaces
        // after colons matter.
        Assert.Contains(lines, l => l.Contains("\"event\":\"ad\"") && l.Contains("\"adType\":\"Interstitial\"") && l.Contains("\"placement\":\"1\""));
        Assert.Contains(lines, l => l.Contains("\"event\":\"impression\"") && l.Contains("\"format\":\"Interstitial\""));
        // The file is read while the run is still open, so lines must reach the disk as they are
        // recorded, not on disposal.
        Assert.Equal(lines, File.ReadAllLines(Path.Combine(run.dataDir, "analytics.jsonl")));
    }
}
