using System.Globalization;
using Farmstack.Platform.Services;
using Farmstack.Sdk;
using Farmstack.Sdk.Analytics;
using Farmstack.Sdk.Notifications;

namespace Farmstack.Tests.Sdk;

public class SdkStartupTests
{
    private const string InitLine = "<color=#00FF00>TovrinSDK initialized! Version:1.5.0</color>";

    [Fact]
    public void The_initialisation_line_is_exact()
    {
        Assert.Equal(InitLine, TovrinInternalBehaviour.InitializationLine());
    }

    [Fact]
    public void Start_up_starts_the_providers_in_order_then_notifications_then_logs_once()
    {
        using var dir = new TempDir();
        var res = TestResources.WithSettings(dir, s =>
        {
            s["pushNotificationTime"] = "9:30";
            s["gameGenre"] = "Idle";
        });
        using var run = new SdkRun(resourcesRoot: res);

        // Creation: settings loaded at once, nothing started before the consent frame.
        Assert.True(run.Read(() => Settings.isLoad));
        Assert.Empty(run.attribution.Starts);

        run.TickUntil(() => run.notifications.Entries.Count > 0, 10, "notifications scheduled");
        Assert.Equal(0, run.LogCount(InitLine));
        run.TickUntil(() => run.LogCount(InitLine) == 1, 10, "initialisation line");

        var services = run.journal.Lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Select(e => e.GetProperty("service").GetString() + ":" + e.GetProperty("event").GetString())
            .Where(x => x is "attribution:start" or "product-analytics:init" or "app-events:init")
            .ToArray();
        Assert.Equal(new[] { "attribution:start", "product-analytics:init", "app-events:init" }, services);
        Assert.Equal(run.app.Version, run.analytics.build);
        Assert.Equal(GameGenre.Idle, run.Read(() => AnalyticsManager.GameGenre));
        Assert.Equal(new[] { typeof(AdjustAnalyticsProvider), typeof(GameAnalyticsProvider), typeof(FacebookAnalyticsProvider) },
            run.Read(() => AnalyticsManager._analyticsProviders.Select(p => p.GetType()).ToArray()));
        Assert.Equal(7, run.notifications.Entries.Count);

        // A level reload and a long time later: still once, and the SDK objects are still there.
        run.Do(() => run.app.Scenes.LoadScene(SdkRun.Level));
        run.Tick(300);
        Assert.Equal(1, run.LogCount(InitLine));
        Assert.NotNull(run.app.Scene.Find(SdkInstaller.BootstrapName));
        Assert.NotNull(run.app.Scene.Find(SdkInstaller.AdManagerName));
        Assert.Single(run.attribution.Starts);
        Assert.Equal(1, run.analytics.initializeCalls);
        Assert.Equal(1, run.appEvents.initializeCalls);
    }

    [Theory]
    [InlineData("SKIP")]
    [InlineData("Skip")]
    [InlineData("skip")]
    public void Skip_in_any_case_schedules_no_notifications(string time)
    {
        using var dir = new TempDir();
        using var run = new SdkRun(resourcesRoot: TestResources.WithSettings(dir, s => s["pushNotificationTime"] = time));
        run.TickUntil(() => run.LogCount(InitLine) == 1, 10, "initialisation line");
        Assert.Empty(run.notifications.Entries);
        Assert.Empty(run.notifications.Channels);
    }

    [Fact]
    public void A_rejected_time_schedules_nothing_and_start_up_still_finishes()
    {
        using var dir = new TempDir();
        using var run = new SdkRun(resourcesRoot: TestResources.WithSettings(dir, s => s["pushNotificationTime"] = "21:00:00"));
        run.TickUntil(() => run.LogCount(InitLine) == 1, 10, "initialisation line");
        Assert.Equal(1, run.LogCount("Notification time format is not valid"));
        Assert.Empty(run.notifications.Entries);
        Assert.Equal(new DateTime(2025, 6, 2, 20, 0, 0), run.Read(() => NotificationController.NotificationTime));
    }

    [Fact]
    public void First_launch_creates_the_settings_with_todays_date()
    {
        using var run = new SdkRun(now: new DateTime(2025, 6, 2, 8, 0, 0));
        var prefs = run.app.Prefs;
        Assert.Equal(1, prefs.GetInt("vibro"));
        Assert.Equal(1, prefs.GetInt("sound"));
        Assert.Equal(new DateTime(2025, 6, 2).ToString("d", CultureInfo.CurrentCulture), prefs.GetString("start_game_stamp"));
        Assert.True(run.Read(() => Settings.IsFirstRun));
        Assert.True(run.Read(() => Settings.VibrationIsActive && Settings.SoundIsActive));
        Assert.True(run.app.Audio.soundOn);
    }

    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, false)]
    public void Stored_settings_are_read_as_they_are(int vibro, int sound, bool vibration, bool soundOn)
    {
        using var run = new SdkRun(beforeBoot: app =>
        {
            app.Prefs.SetInt("vibro", vibro);
            app.Prefs.SetInt("sound", sound);
        });
        Assert.Equal(vibration, run.Read(() => Settings.VibrationIsActive));
        Assert.Equal(soundOn, run.Read(() => Settings.SoundIsActive));
        Assert.False(run.Read(() => Settings.IsFirstRun));
        Assert.False(run.app.Prefs.HasKey("start_game_stamp"));
        Assert.Equal(soundOn, run.app.Audio.soundOn);

        run.app.Audio.Enqueue(new Platform.Audio.AudioClip("beep"), 1f);
        Assert.Equal(soundOn ? 1 : 0, run.app.Audio.TotalPlayed);
    }

    [Fact]
    public void Vibration_without_sound_recreates_the_settings_and_the_stamp()
    {
        using var run = new SdkRun(now: new DateTime(2025, 6, 2, 8, 0, 0), beforeBoot: app =>
        {
            app.Prefs.SetInt("vibro", 0);
            app.Prefs.SetString("start_game_stamp", "long ago");
        });
        Assert.Equal(1, run.app.Prefs.GetInt("vibro"));
        Assert.Equal(1, run.app.Prefs.GetInt("sound"));
        Assert.Equal(new DateTime(2025, 6, 2).ToString("d", CultureInfo.CurrentCulture), run.app.Prefs.GetString("start_game_stamp"));
        Assert.True(run.Read(() => Settings.IsFirstRun));
    }

    [Fact]
    public void The_sound_switch_writes_the_setting_and_silences_the_game()
    {
        using var run = new SdkRun();
        run.Do(() => Settings.SetSoundActive(false));
        Assert.Equal(0, run.app.Prefs.GetInt("sound"));
        Assert.False(run.Read(() => Settings.SoundIsActive));
        run.app.Audio.Enqueue(new Platform.Audio.AudioClip("beep"), 1f);
        Assert.Equal(0, run.app.Audio.TotalPlayed);
    }

    [Fact]
    public void Sound_switched_off_before_the_settings_were_ever_created_stays_off_at_the_next_load()
    {
        using var app = new Platform.Core.Application();
        app.Enter(() => Settings.SetSoundActive(false));
        app.Enter(Settings.Load);
        Assert.False(app.Enter(() => Settings.SoundIsActive));
        Assert.True(app.Enter(() => Settings.VibrationIsActive));
        Assert.False(app.Audio.soundOn);
    }

    [Fact]
    public void Each_return_from_the_background_starts_attribution_with_a_fresh_configuration()
    {
        using var run = new SdkRun();
        run.TickUntil(() => run.LogCount(InitLine) == 1, 10, "initialisation line");
        for (int i = 0; i < 3; i++)
        {
            run.app.SetPaused(true);
            run.Tick();
            run.app.SetPaused(false);
            run.Tick();
        }
        var starts = run.attribution.Starts;
        Assert.Equal(4, starts.Count);
        Assert.Equal(4, starts.Distinct().Count());
        var token = TestResources.ShippedSettings()["attributionAppToken"]!.GetValue<string>();
        Assert.All(starts, c =>
        {
            Assert.Equal(token, c.appToken);
            Assert.Equal(AttributionEnvironment.Production, c.environment);
            Assert.Equal(AttributionLogLevel.Suppress, c.logLevel);
            Assert.True(c.allowSuppressLogLevel);
            Assert.True(c.preinstallTracking);
        });
    }

    [Fact]
    public void The_app_start_event_is_sent_once_per_launch()
    {
        using var run = new SdkRun();
        run.Tick(5);
        run.Do(() => run.app.Scenes.LoadScene(SdkRun.Level));
        run.Tick(5);
        var e = Assert.Single(run.attribution.TrackedEvents);
        Assert.Equal(TestResources.ShippedSettings()["appStartEventToken"]!.GetValue<string>(), e.eventToken);
        Assert.Equal("app_start", e.label);
    }

    [Fact]
    public void A_second_bootstrap_removes_itself()
    {
        using var run = new SdkRun(levelScene: scene => SdkInstaller.Install(scene));
        run.TickUntil(() => run.LogCount(InitLine) == 1, 10, "initialisation line");
        run.Tick(30);

        Assert.Single(run.app.Scene.Objects, o => o.name == SdkInstaller.BootstrapName);
        Assert.Single(run.app.Scene.Objects, o => o.name == SdkInstaller.AdManagerName);
        Assert.Single(run.app.Scene.Objects, o => o.name == SdkInstaller.CrashProviderName);
        Assert.Equal(1, run.LogCount(InitLine));
        Assert.Single(run.attribution.Starts);
        Assert.Equal(1, run.ads.initializeCalls);
        // The level scene's own app-start script is a new creation and sends, as it would anywhere.
        Assert.Equal(2, run.attribution.TrackedEvents.Count);
    }

    [Fact]
    public void A_bootstrap_below_another_object_does_not_start()
    {
        using var run = new SdkRun(bootScene: scene =>
        {
            var holder = scene.Create("Holder");
            scene.KeepAcrossLoads(holder);
            scene.Create("Tovrin", holder.transform).AddComponent<TovrinInternalBehaviour>();
        });
        run.Tick(60);
        Assert.Equal(1, run.LogCount("Tovrin prefab must be at the Root level."));
        AssertNotStarted(run);
    }

    [Fact]
    public void Without_the_settings_asset_the_sdk_does_not_start_and_the_game_plays()
    {
        using var dir = new TempDir();
        using var run = new SdkRun(resourcesRoot: TestResources.WithoutSettings(dir));
        run.Tick(120);
        Assert.Equal(1, run.LogCount("Cannot find Tovrin settings file."));
        AssertNotStarted(run);
        Assert.Empty(run.attribution.TrackedEvents);
        Assert.False(run.ads.IsInitialized);
        Assert.Equal(SdkRun.Level, run.app.Scenes.activeSceneName);
        Assert.Equal(120, run.app.Time.frameCount);
    }

    [Fact]
    public void A_stored_sound_off_holds_even_when_the_sdk_cannot_start()
    {
        using var dir = new TempDir();
        using var run = new SdkRun(resourcesRoot: TestResources.WithoutSettings(dir), beforeBoot: app => app.Prefs.SetInt("sound", 0));
        Assert.False(run.app.Audio.soundOn);
    }

    [Theory]
    [InlineData("{ \"attributionAppToken\": ", "is not valid JSON")]
    [InlineData("[1, 2]", "must hold a JSON object")]
    [InlineData(null, "has a bad \"mediationSdkKey\": it must be 86 letters, digits, '-' or '_'")]
    public void A_malformed_settings_file_is_named_and_the_sdk_does_not_start(string? text, string problem)
    {
        using var dir = new TempDir();
        var res = text == null
            ? TestResources.WithSettings(dir, s => s["mediationSdkKey"] = "too-short-but-secret")
            : TestResources.WithSettingsText(dir, text);
        using var run = new SdkRun(resourcesRoot: res);
        run.Tick(60);

        var file = Path.Combine(res, "Tovrin", "Settings.json");
        var line = Assert.Single(run.app.Log.Lines, l => l.StartsWith("Tovrin settings file", StringComparison.Ordinal));
        Assert.Contains(file, line);
        Assert.Contains(problem, line);
        Assert.DoesNotContain("too-short-but-secret", line);
        Assert.Equal(0, run.LogCount("Cannot find Tovrin settings file."));
        AssertNotStarted(run);
    }

    [Theory]
    [InlineData("attributionAppToken", "abcdef12345", "12 lowercase letters and digits")]
    [InlineData("appStartEventToken", "ABC123", "6 lowercase letters and digits")]
    [InlineData("interstitialAdUnit", "0123456789abcdeg", "16 lowercase hexadecimal digits")]
    [InlineData("connectivityProbeUrl", "ftp://example.test/", "an http:// or https:// address")]
    [InlineData("gameGenre", "Casual", "\"Hypercasual\" (0) or \"Idle\" (1)")]
    public void Settings_of_the_wrong_form_are_refused_by_field(string field, string value, string form)
    {
        var t = TestResources.ShippedSettings();
        t[field] = value;
        Assert.Null(TovrinSettings.Parse(t.ToJsonString(), out var problem));
        Assert.Equal($"has a bad \"{field}\": it must be {form}", problem);
    }

    [Fact]
    public void The_shipped_settings_have_the_forms_the_services_need()
    {
        var s = TovrinSettings.Parse(File.ReadAllText(TestResources.ShippedSettingsFile), out var problem);
        Assert.Null(problem);
        Assert.NotNull(s);
        Assert.StartsWith("http://", s.connectivityProbeUrl);
        Assert.NotEqual(s.interstitialAdUnit, s.rewardedAdUnit);
        Assert.NotEqual(s.rewardedAdUnit, s.bannerAdUnit);
    }

    private static void AssertNotStarted(SdkRun run)
    {
        Assert.Equal(0, run.LogCount(InitLine));
        Assert.Empty(run.attribution.Starts);
        Assert.Equal(0, run.analytics.initializeCalls);
        Assert.Equal(0, run.appEvents.initializeCalls);
        Assert.Empty(run.notifications.Entries);
    }
}
