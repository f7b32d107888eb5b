/*
 * Boots the application with its real setup and scenes, where other tests go through the SdkRun
 * helper, and follows the SDK from the boot scene into the level, through an interstitial and over
 * a level reload. The checks build on one another within a single app, so their order matters.
 */
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Services;
using Farmstack.Platform.Services.HouseAds;
using Farmstack.Platform.Services.Desktop;
using Farmstack.Platform.Ui;
using Farmstack.Sdk;

namespace Farmstack.Tests.Sdk;

public class BootSceneTests
{
    [Fact]
    public void The_real_boot_scene_carries_the_sdk_into_the_level_and_an_ad_covers_the_game()
    {
        using var dir = new TempDir();
        using var app = new Application(new AppOptions
        {
            DataDir = dir.path,
            ResourcesRoot = TestResources.Shipped,
            LocalClock = new ManualClock(new DateTime(2025, 6, 2, 8, 0, 0)),
            Headless = true,
        });
        DesktopServices.Install(app);
        GameSetup.Configure(app);
        app.LoadFirstScene(GameSetup.FirstScene);
        // No tick has run yet: the boot scene hands over to the level within the load call.
        Assert.Equal(GameSetup.LevelScene, app.Scenes.activeSceneName);

        var ads = app.Services.Get<HouseAds>()!;
        // Gives up after 300 ticks. Without a ready ad the show below does nothing and the overlay
        // check fails.
        for (int i = 0; i < 300 && !ads.IsInterstitialReady(ReadUnit(app)); i++) app.Tick();

        foreach (var name in new[] { SdkInstaller.BootstrapName, SdkInstaller.CrashProviderName, SdkInstaller.OpenEventName, SdkInstaller.AdManagerName })
        {
            var go = app.Scene.Find(name);
            Assert.NotNull(go);
            // The SDK objects are roots marked to be kept, which is how they outlive the change of
            // scene.
            Assert.Null(go.transform.parent);
            Assert.True(go.keepAcrossLoads);
        }
        Assert.Equal(1, app.Log.Count(TovrinInternalBehaviour.InitializationLine()));
        Assert.True(ads.banner!.visible);
        Assert.Single(app.Services.Get<DesktopAttribution>()!.TrackedEvents);

        app.Enter(() => MaxAdsManager.instance!.ShowInter("1"));
        Assert.True(ads.overlay!.visible);
        var canvases = new List<Canvas>();
        app.Scene.FindObjectsOfType(canvases);
        // The overlay's own canvas is left out, because the comparison is strict and asks what
        // must lie below it.
        Assert.All(canvases.Where(c => c.gameObject != ads.overlay.root), c => Assert.True(c.sortOrder < HouseAdOverlay.SortOrder));

        // The level's reload keeps the SDK, and the app-start event is not sent again.
        for (int i = 0; i < 600; i++) app.Tick();
        app.Enter(() => app.Scenes.ReloadActive());
        app.Tick();
        Assert.NotNull(app.Scene.Find(SdkInstaller.AdManagerName));
        Assert.Single(app.Services.Get<DesktopAttribution>()!.TrackedEvents);
        // The log goes back to launch, so a second initialisation during the reload would make
        // this 2.
        Assert.Equal(1, app.Log.Count(TovrinInternalBehaviour.InitializationLine()));
    }

    private static string ReadUnit(Application app)
    {
        string unit = "";
        // The settings must be loaded inside the app, so the value comes out through a captured
        // local.
        app.Enter(() => unit = TovrinSettings.Load()!.interstitialAdUnit);
        return unit;
    }
}
