/*
 * Checks SDK start-up from the boot scene to the running services, along with the player's stored
 * sound and vibration settings. Most tests prepare a resource folder or stored preferences, create
 * an SdkRun, tick until the initialisation line appears and then inspect the desktop services,
 * which keep what was started and sent. Preparation has to come first, because the SdkRun
 * constructor loads the boot scene and with it the settings. Tests of a start that must not happen
 * tick for a fixed time instead and end in AssertNotStarted.
 */
using System.Globalization;
using Farmstack.Platform.Services;
using Farmstack.Sdk;
using Farmstack.Sdk.Analytics;
using Farmstack.Sdk.Notifications;

namespace Farmstack.Tests.Sdk;

/// <summary>
/// Static members such as Settings and AnalyticsManager are reached through Read, Do or Enter,
/// because shared members need an application to be entered first.
/// </summary>
public class SdkStartupTests
{
    private const string InitLine = "<color=#00FF00>TovrinSDK initialized! Version:1.5.0</color>";

    [Fact]
    public void The_initialisation_line_is_exact()
    {
        // Ties the literal to the text the SDK builds. The other tests wait for the literal, so a
        // version change that misses it shows up here directly and elsewhere as waits that run
        // out.
        Assert.Equal(InitLine, TovrinInternalBehaviour.InitializationLine());
    }

    [Fact]
    public void Start_up_starts_the_providers_in_order_then_notifications_then_logs_once()
    {
        using var dir = new TempDir();
        var res = TestResources.WithSettings(dir, s =>
        {
            // A time given here keeps the test independent of the shipped value; the run's clock
            // starts at 8:00, before it. Idle is chosen below because Hypercasual is the fallback
            // and would not prove that the field was read.
            s["pushNotificationTime"] = "9:30";
            s["gameGenre"] = "Idle";
        });
        using var run = new SdkRun(resourcesRoot: res);

        // Creation: settings loaded at once, nothing started before the consent frame.
        Assert.True(run.Read(() => Settings.isLoad));
        // No tick has run yet, so this is the state the constructor's scene load leaves behind.
        Assert.Empty(run.attribution.Starts);

        // TickUntil tests its condition before each tick and so stops right after the tick that
        // scheduled the notifications. The count of 0 below then proves that the initialisation
        // line comes in a later tick.
        run.TickUntil(() => run.notifications.Entries.Count > 0, 10, "notifications scheduled");
        Assert.Equal(0, run.LogCount(InitLine));
        run.TickUntil(() => run.LogCount(InitLine) == 1, 10, "initialisation line");

        // Each journal line is a JSON object with a service and an event. Filtering keeps the
        // journal's order, so comparing the arrays checks the order of the three starts and that
        // none is repeated.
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
        // 300 ticks are 5 seconds at 60 ticks a second, time enough for a repeated start to show.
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
        // Notifications are scheduled before this line is logged, so an empty list after it means
        // skipped and not merely pending.
        run.TickUntil(() => run.LogCount(InitLine) == 1, 10, "initialisation line");
        Assert.Empty(run.notifications.Entries);
        Assert.Empty(run.notifications.Channels);
    }

    [Fact]
    public void A_rejected_time_schedules_nothing_and_start_up_still_finishes()
    {
        using var dir = new TempDir();
        // Hours and minutes with a seconds part are refused, although the value is text and so
        // passes the settings file's own check.
        using var run = new SdkRun(resourcesRoot: TestResources.WithSettings(dir, s => s["pushNotificationTime"] = "21:00:00"));
        run.TickUntil(() => run.LogCount(InitLine) == 1, 10, "initialisation line");
        Assert.Equal(1, run.LogCount("Notification time format is not valid"));
        Assert.Empty(run.notifications.Entries);
        // The time stays at 20:00 on the run's date; nothing of the rejected 21:00 is taken over.
        Assert.Equal(new DateTime(2025, 6, 2, 20, 0, 0), run.Read(() => NotificationController.NotificationTime));
    }

    [Fact]
    public void First_launch_creates_the_settings_with_todays_date()
    {
        // No tick is needed: the settings are created while the constructor loads the boot scene.
        using var run = new SdkRun(now: new DateTime(2025, 6, 2, 8, 0, 0));
        var prefs = run.app.Prefs;
        Assert.Equal(1, prefs.GetInt("vibro"));
        Assert.Equal(1, prefs.GetInt("sound"));
        // The stamp is a short date in the current culture, so the expected text is computed the
        // same way and the test holds on machines with other regional formats.
        Assert.Equal(new DateTime(2025, 6, 2).ToString("d", CultureInfo.CurrentCulture), prefs.GetString("start_game_stamp"));
        Assert.True(run.Read(() => Settings.IsFirstRun));
        Assert.True(run.Read(() => Settings.VibrationIsActive && Settings.SoundIsActive));
        Assert.True(run.app.Audio.soundOn);
    }

    /// <summary>
    /// With both keys stored the values are kept, the launch does not count as the first and no
    /// date stamp is written. The row with two zeros shows that a stored 0 is told apart from a
    /// missing key.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, true)]
    [InlineData(1, 0, true, false)]
    [InlineData(0, 0, false, false)]
    public void Stored_settings_are_read_as_they_are(int vibro, int sound, bool vibration, bool soundOn)
    {
        // beforeBoot runs ahead of the first scene load, the last moment at which stored values
        // can still influence the settings.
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

        // Checks the effect and not just the flag: a clip queued while sound is off does not count
        // as played.
        run.app.Audio.Enqueue(new Platform.Audio.AudioClip("beep"), 1f);
        Assert.Equal(soundOn ? 1 : 0, run.app.Audio.TotalPlayed);
    }

    [Fact]
    public void Vibration_without_sound_recreates_the_settings_and_the_stamp()
    {
        using var run = new SdkRun(now: new DateTime(2025, 6, 2, 8, 0, 0), beforeBoot: app =>
        {
            // Only the sound key is missing, yet that makes the launch a first run: the stored
            // vibration 0 becomes 1 and the old stamp is replaced.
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
        // A bare application without scenes, so that Settings.Load runs exactly when the test
        // calls it. Here sound is stored and vibration is not, the reverse of the case above: the
        // stored 0 survives and vibration gets its default of on.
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
        // Three returns plus the start at launch make the four starts expected below.
        for (int i = 0; i < 3; i++)
        {
            run.app.SetPaused(true);
            run.Tick();
            run.app.SetPaused(false);
            run.Tick();
        }
        var starts = run.attribution.Starts;
        Assert.Equal(4, starts.Count);
        // A configuration object reused for a later start would equal itself and bring the
        // distinct count below 4.
        Assert.Equal(4, starts.Distinct().Count());
        // Read from the shipped file, so the test follows a change of token without an edit.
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
        // Loading the level again must not send the event a second time, as the object that sends
        // it belongs to the boot scene.
        run.Do(() => run.app.Scenes.LoadScene(SdkRun.Level));
        run.Tick(5);
        var e = Assert.Single(run.attribution.TrackedEvents);
        Assert.Equal(TestResources.ShippedSettings()["appStartEventToken"]!.GetValue<string>(), e.eventToken);
        Assert.Equal("app_start", e.label);
    }

    [Fact]
    public void A_second_bootstrap_removes_itself()
    {
        // The boot scene installs the SDK and the level scene installs it again, so two sets meet
        // once the level loads. The ticks below give the second set time to remove itself before
        // objects are counted.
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
        // Replaces the usual installation with a bootstrap that has a parent. The holder is kept
        // across loads, so the bootstrap is not simply lost with the boot scene and its refusal to
        // start is what gets tested.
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
        // Every requested tick counted as a frame, so the missing file did not hold up the game
        // loop.
        Assert.Equal(120, run.app.Time.frameCount);
    }

    [Fact]
    public void A_stored_sound_off_holds_even_when_the_sdk_cannot_start()
    {
        using var dir = new TempDir();
        // Checked without a tick: the stored value is already applied when the boot scene has
        // loaded.
        using var run = new SdkRun(resourcesRoot: TestResources.WithoutSettings(dir), beforeBoot: app => app.Prefs.SetInt("sound", 0));
        Assert.False(run.app.Audio.soundOn);
    }

    /// <summary>
    /// The first row is cut-off JSON; the second is valid JSON, but an array and not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"attributionAppToken\": ", "is not valid JSON")]
    [InlineData("[1, 2]", "must hold a JSON object")]
    public void A_settings_file_that_is_not_a_settings_object_is_named_and_the_sdk_does_not_start(string text, string problem)
    {
        using var dir = new TempDir();
        var res = TestResources.WithSettingsText(dir, text);
        using var run = new SdkRun(resourcesRoot: res);
        run.Tick(60);

        var file = Path.Combine(res, "Tovrin", "Settings.json");
        var line = Assert.Single(run.app.Log.Lines, l => l.StartsWith("Tovrin settings file", StringComparison.Ordinal));
        // The start and the end of the line are checked separately, which leaves room for further
        // detail between the problem and the consequence.
        Assert.StartsWith($"Tovrin settings file {file} {problem}", line);
        Assert.EndsWith("; the SDK does not start", line);
        Assert.Equal(0, run.LogCount("Cannot find Tovrin settings file."));
        AssertNotStarted(run);
    }

    /// <summary>What of the SDK is running after start-up, as one line.</summary>
    private static string Running(SdkRun run)
    {
        // The names are added in a fixed order, and the expected texts must list them in the same
        // order, since the comparison is on the joined string.
        var on = new List<string>();
        if (run.ads.IsInitialized) on.Add("ads");
        if (run.attribution.Starts.Count > 0) on.Add("attribution");
        if (run.attribution.TrackedEvents.Count > 0) on.Add("app-start");
        if (run.analytics.initializeCalls > 0) on.Add("analytics");
        if (run.appEvents.initializeCalls > 0) on.Add("app-events");
        if (run.notifications.Entries.Count > 0) on.Add("notifications");
        // The probe sits on the ad manager's object, so this method only suits runs in which that
        // object exists; otherwise it throws.
        var probe = run.app.Scene.Find(SdkInstaller.AdManagerName)!.GetComponent<InternetChecker>()!;
        if (probe.probesStarted > 0) on.Add("probe");
        return string.Join(' ', on);
    }

    private const string Everything = "ads attribution app-start analytics app-events notifications probe";

    // One bad field stops the part of the SDK that uses it, with a line naming the file and the field; the rest
    // starts, and the player's own settings ("sound") are read as always.
    [Theory]
    [InlineData("bannerAdUnit", "\"0123456789ABCDEF\"", "16 lowercase hexadecimal digits", "ads do not start",
        "attribution app-start analytics app-events notifications probe")]
    [InlineData("interstitialAdUnit", "\"0123456789abcdeg\"", "16 lowercase hexadecimal digits", "ads do not start",
        "attribution app-start analytics app-events notifications probe")]
    [InlineData("rewardedAdUnit", "12", "16 lowercase hexadecimal digits", "ads do not start",
        "attribution app-start analytics app-events notifications probe")]
    [InlineData("mediationSdkKey", "\"too-short-but-secret\"", "86 letters, digits, '-' or '_'", "ads do not start",
        "attribution app-start analytics app-events notifications probe")]
    [InlineData("attributionAppToken", "\"abcdef12345\"", "12 lowercase letters and digits", "the attribution service does not start",
        "ads analytics app-events notifications probe")]
    [InlineData("appStartEventToken", "\"ABC123\"", "6 lowercase letters and digits", "the app-start event is not sent",
        "ads attribution analytics app-events notifications probe")]
    [InlineData("gameAnalyticsIosSecretKey", "7", "text", "product analytics do not start",
        "ads attribution app-start app-events notifications probe")]
    [InlineData("facebookAppId", "[]", "text", "the app-events service does not start",
        "ads attribution app-start analytics notifications probe")]
    [InlineData("pushNotificationTime", "930", "text", "no notifications are scheduled",
        "ads attribution app-start analytics app-events probe")]
    [InlineData("connectivityProbeUrl", "\"ftp://example.test/\"", "an http:// or https:// address", "the connectivity probe does not run",
        "ads attribution app-start analytics app-events notifications")]
    [InlineData("connectivityProbeTimeoutSeconds", "0", "a number of seconds above 0 and at most 60", "the connectivity probe does not run",
        "ads attribution app-start analytics app-events notifications")]
    [InlineData("gameGenre", "\"Casual\"", "\"Hypercasual\" (0) or \"Idle\" (1)", "the game genre stays Hypercasual", Everything)]
    public void A_bad_field_stops_only_the_service_that_uses_it(string field, string json, string form, string consequence, string running)
    {
        using var dir = new TempDir();
        var res = TestResources.WithSettings(dir, s =>
        {
            // The row's text is parsed as JSON so that a row can supply a wrong type as well as a
            // wrong value: 12 becomes a number and [] an array.
            s[field] = System.Text.Json.Nodes.JsonNode.Parse(json);
            // Fills in a time only where none is present, so the bad value of the row that tests
            // this field stays.
            s["pushNotificationTime"] ??= "9:30";
            // Other rows use Idle, which makes the fallback to Hypercasual visible in the genre
            // row. That row's value is cloned because a JSON node can have only one parent.
            s["gameGenre"] = field == "gameGenre" ? s["gameGenre"]!.DeepClone() : "Idle";
        });
        using var run = new SdkRun(resourcesRoot: res, beforeBoot: app =>
        {
            app.Prefs.SetInt("vibro", 1);
            app.Prefs.SetInt("sound", 0);
        });
        // Set before the first tick, so a probe gives up after a second. In the row with a bad
        // timeout this valid value on the component must not make the probe run.
        run.Do(() => run.app.Scene.Find(SdkInstaller.AdManagerName)!.GetComponent<InternetChecker>()!.probeTimeoutSeconds = 1);
        run.TickUntil(() => run.LogCount(InitLine) == 1, 20, "initialisation line");
        // Some parts start late: the ads alone take 0.1 seconds, or 6 ticks, to initialise.
        // Running is only meaningful after they have had their time.
        run.Tick(60);

        var file = Path.Combine(res, "Tovrin", "Settings.json");
        var line = Assert.Single(run.app.Log.Lines, l => l.StartsWith("Tovrin settings file", StringComparison.Ordinal));
        Assert.Equal($"Tovrin settings file {file} has a bad \"{field}\": it must be {form}; {consequence}", line);
        Assert.Equal(running, Running(run));
        Assert.False(run.app.Audio.soundOn);
        Assert.True(run.Read(() => Settings.isLoad));
        Assert.Equal(field == "gameGenre" ? GameGenre.Hypercasual : GameGenre.Idle, run.Read(() => AnalyticsManager.GameGenre));
    }

    [Fact]
    public void With_good_settings_everything_starts_and_nothing_is_reported()
    {
        using var run = new SdkRun();
        run.TickUntil(() => run.LogCount(InitLine) == 1, 20, "initialisation line");
        run.Tick(60);
        Assert.DoesNotContain(run.app.Log.Lines, l => l.StartsWith("Tovrin settings file", StringComparison.Ordinal));
        Assert.Equal(Everything, Running(run));
    }

    [Fact]
    public void Every_bad_field_is_reported_once_in_file_order_and_none_by_its_value()
    {
        var t = TestResources.ShippedSettings();
        // Assigned in the order in which the faults are expected. Both texts have the right
        // length, 6 and 16 characters, and fail only for their capitals, so a message that quoted
        // the value would be caught by the search for SECRET.
        t["facebookAppId"] = 5;
        t["appStartEventToken"] = "SECRET";
        t["bannerAdUnit"] = "SECRETSECRETSECR";
        // The problem covers the file as a whole and stays null here; faults in single fields are
        // collected in s.faults, and a settings object is still returned.
        var s = TovrinSettings.Parse(t.ToJsonString(), out var problem);
        Assert.Null(problem);
        Assert.NotNull(s);
        Assert.Equal(["facebookAppId", "appStartEventToken", "bannerAdUnit"], s.faults.Select(f => f.field));
        Assert.All(s.faults, f => Assert.DoesNotContain("SECRET", f.problem));
        Assert.False(s.Serves(SdkService.Ads));
        Assert.True(s.Serves(SdkService.Attribution));
        Assert.False(s.Serves(SdkService.AppStartEvent));
        Assert.Equal("", s.bannerAdUnit);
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

    /// <summary>
    /// Does not tick, so the caller must do so first; straight after construction these checks
    /// would pass even for an SDK about to start. Ads are not covered here.
    /// </summary>
    private static void AssertNotStarted(SdkRun run)
    {
        Assert.Equal(0, run.LogCount(InitLine));
        Assert.Empty(run.attribution.Starts);
        Assert.Equal(0, run.analytics.initializeCalls);
        Assert.Equal(0, run.appEvents.initializeCalls);
        Assert.Empty(run.notifications.Entries);
    }
}
