/*
 * Checks that pausing the app stops an ad's countdown and that resuming continues it from where it
 * stood.
 */
using Farmstack.Sdk;

namespace Farmstack.Tests.Sdk;

public class AdPauseTests
{
    [Fact]
    public void An_ad_countdown_stands_still_while_the_window_is_in_the_background()
    {
        using var run = new SdkRun(headless: false);
        run.ads.settings.fillRate = 1;
        run.ads.settings.countdownSeconds = 3;
        var unit = TestResources.ShippedSettings()["interstitialAdUnit"]!.GetValue<string>();
        run.TickUntil(() => run.ads.IsInterstitialReady(unit), 200, "ad loaded");
        run.Do(() => MaxAdsManager.instance!.ShowInter("1"));
        var close = run.app.Scene.Find("AdCloseButton")!;
        run.TickSeconds(1);

        run.app.SetPaused(true);
        // Ten times the countdown's length, so a countdown that ran on would have ended.
        run.TickSeconds(30);
        Assert.False(close.activeInHierarchy);

        run.app.SetPaused(false);
        // With the second before the pause this makes 2.5 s of 3; the next second brings it to
        // 3.5.
        run.TickSeconds(1.5);
        Assert.False(close.activeInHierarchy);
        run.TickSeconds(1);
        Assert.True(close.activeInHierarchy);
    }
}
