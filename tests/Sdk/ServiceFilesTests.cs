/*
 * Checks how the desktop services treat their files in the data folder: remote-config.json,
 * ads.json and notifications.json. Missing, malformed, oversized or misplaced files must lead to
 * an absent value, a default or work in memory, with a log line naming a bad file. Tests usually
 * prepare the folder, build an application on it, then compare both the values and the log. The
 * last test turns to the crash service's dependency check and uses a full SdkRun, since it needs
 * the provider from the boot scene.
 */
using Farmstack.Platform.Core;
using Farmstack.Platform.Services;
using Farmstack.Platform.Services.HouseAds;
using Farmstack.Platform.Services.Desktop;

namespace Farmstack.Tests.Sdk;

public class ServiceFilesTests
{
    /// <summary>
    /// The caller owns the application and disposes it through "using var _". The folder is
    /// declared before it and so is deleted after it.
    /// </summary>
    private static (Application app, DesktopProductAnalytics remote) Remote(TempDir dir)
    {
        var app = new Application(new AppOptions { DataDir = dir.path });
        DesktopServices.Install(app);
        return (app, app.Services.Get<DesktopProductAnalytics>()!);
    }

    [Fact]
    public void Remote_values_come_from_the_file_and_follow_its_changes()
    {
        using var dir = new TempDir();
        var (app, remote) = Remote(dir);
        using var _ = app;
        // One object serves both roles, so values read through the interface and through the class
        // cannot differ.
        Assert.Same(remote, app.Services.Get<IRemoteConfig>());
        Assert.Null(remote.GetValue("interval"));

        // Written after the services are installed: a file that appears later must still be picked
        // up.
        File.WriteAllText(dir.File("remote-config.json"), "{ \"interval\": \"1\", \"other\": 2 }");
        Assert.Equal("1", remote.GetValue("interval"));
        // The JSON number 2 comes back as text.
        Assert.Equal("2", remote.GetValue("other"));
        Assert.Null(remote.GetValue("missing"));

        File.WriteAllText(dir.File("remote-config.json"), "{ \"interval\": \"3\" }");
        // Two quick writes can carry the same timestamp. Moving it five seconds ahead makes the
        // change visible to a reader that goes by write time.
        File.SetLastWriteTimeUtc(dir.File("remote-config.json"), DateTime.UtcNow.AddSeconds(5));
        Assert.Equal("3", remote.GetValue("interval"));
    }

    [Fact]
    public void A_malformed_remote_file_is_named_once_and_nothing_is_available()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("remote-config.json"), "{ \"interval\": 1,, }");
        var (app, remote) = Remote(dir);
        using var _ = app;
        Assert.Null(remote.GetValue("interval"));
        // The second read must not log again; the single line below counts the whole log.
        Assert.Null(remote.GetValue("interval"));
        var line = Assert.Single(app.Log.Lines);
        Assert.StartsWith($"Remote configuration file {dir.File("remote-config.json")} is not valid JSON", line);
    }

    /// <summary>
    /// The limit is 64 characters and is inclusive: the 64-character "ok" value is returned. The
    /// 50,000-digit value is refused both as a string and as a bare number, and the 5,000-character
    /// key is refused as well, which makes three lines.
    /// </summary>
    [Fact]
    public void A_remote_value_or_key_longer_than_a_sane_length_is_not_available_and_is_quoted_only_in_part()
    {
        using var dir = new TempDir();
        var huge = new string('7', 50_000);
        File.WriteAllText(dir.File("remote-config.json"),
            $"{{ \"interval\": \"{huge}\", \"count\": {huge}, \"{new string('k', 5000)}\": 1, \"ok\": \"{new string('s', 64)}\" }}");
        var (app, remote) = Remote(dir);
        using var _ = app;

        Assert.Equal((null, null, new string('s', 64)), (remote.GetValue("interval"), remote.GetValue("count"), remote.GetValue("ok")));
        var lines = app.Log.Lines.Where(l => l.StartsWith("Remote configuration", StringComparison.Ordinal)).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"interval\" (\"777777777777777777777777... (50000 characters)\") is longer than 64 characters; it is not available", lines[0]);
        // Holds for the whole log, so no message may carry a huge key or value in full.
        Assert.All(app.Log.Lines, l => Assert.True(l.Length < 400, l[..100]));
    }

    [Theory]
    [InlineData("remote-config.json")]
    [InlineData("ads.json")]
    public void A_side_file_that_is_a_folder_or_too_large_gets_a_line_naming_it(string name)
    {
        foreach (var kind in new[] { "folder", "large" })
        {
            using var dir = new TempDir();
            // The large variant holds 300 * 1024 = 307,200 letters, above the limit of 256 KB =
            // 262,144 bytes. It is valid JSON, so only its size can be the reason for the line.
            if (kind == "folder") Directory.CreateDirectory(dir.File(name));
            else File.WriteAllText(dir.File(name), "{ \"x\": \"" + new string('x', 300 * 1024) + "\" }");
            var (app, remote) = Remote(dir);
            using var _ = app;
            // Asking for a value makes sure the remote file has been looked at before the log is
            // checked.
            remote.GetValue("interval");

            var says = kind == "folder" ? "is a folder, not a file" : "is larger than 256 KB";
            Assert.Single(app.Log.Lines, l => l.Contains(dir.File(name) + " " + says));
        }
    }

    [Fact]
    public void A_folder_in_place_of_the_notification_file_is_named_once_and_left_alone_with_nothing_written_beside_it()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("notifications.json"));
        // A file inside shows afterwards whether the folder was emptied or replaced.
        File.WriteAllText(Path.Combine(dir.File("notifications.json"), "inside"), "x");
        using var app = new Application(new AppOptions { DataDir = dir.path });
        var notes = new DesktopLocalNotifications(app);
        notes.RegisterChannel(new NotificationChannel { id = "c", name = "C", description = "", importance = NotificationImportance.Default });
        // This application is given no clock of its own, so the time is taken from the system, a
        // day ahead to keep the entry pending.
        int id = notes.Schedule(new LocalNotification { title = "t", text = "x", fireTime = DateTime.Now.AddDays(1) }, "c");

        Assert.Equal(NotificationStatus.Scheduled, notes.CheckStatus(id));
        // Loading, registering and scheduling may each run into the folder, yet it is reported
        // once. The notification itself still works from memory.
        var line = Assert.Single(app.Log.Lines, l => l.Contains("notifications.json"));
        Assert.Contains("is a folder, not a file", line);
        Assert.Equal(["inside"], Directory.GetFiles(dir.File("notifications.json")).Select(Path.GetFileName));
        // Unlike a damaged file, the folder is not moved aside, and no sibling whose name starts
        // with "notifications" may appear.
        Assert.Equal(["notifications.json"], Directory.GetFileSystemEntries(dir.path).Select(Path.GetFileName).Where(n => n!.StartsWith("notifications", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_a_data_folder_remote_values_are_set_in_memory()
    {
        using var app = new Application();
        DesktopServices.Install(app);
        var remote = app.Services.Get<DesktopProductAnalytics>()!;
        Assert.Null(remote.GetValue("interval"));
        // With no folder there is no file to read, so this call is the source of the value; it
        // must be visible through the interface too.
        remote.SetRemoteValue("interval", "1");
        Assert.Equal("1", app.Services.Get<IRemoteConfig>()!.GetValue("interval"));
    }

    [Fact]
    public void Ad_settings_come_from_ads_json_and_bad_values_fall_back_with_a_line()
    {
        using var dir = new TempDir();
        // Names are case-sensitive: "fillrate" is reported as unknown and does not overwrite the
        // 0.25 of "fillRate". The delay of -1 lies outside 0 to 3600 and falls back to 2, while
        // the good values beside it are kept.
        File.WriteAllText(dir.File("ads.json"), "{ \"fillRate\": 0.25, \"countdownSeconds\": 3, \"forcedLoadFailures\": 2, \"loadDelaySeconds\": -1, \"fillrate\": 1 }");
        using var app = new Application(new AppOptions { DataDir = dir.path });
        var s = HouseAdSettings.Load(app);
        Assert.Equal(0.25f, s.fillRate);
        Assert.Equal(3f, s.countdownSeconds);
        Assert.Equal(2, s.forcedLoadFailures);
        Assert.Equal(new HouseAdSettings().loadDelaySeconds, s.loadDelaySeconds);
        var path = dir.File("ads.json");
        // Compares the entire log, so the good settings must not produce lines and the order is
        // fixed.
        Assert.Equal(new[]
        {
            $"Ad settings file {path}: \"loadDelaySeconds\" must be a number from 0 to 3600; using 2",
            $"Ad settings file {path}: unknown setting \"fillrate\" is ignored",
        }, app.Log.Lines);
    }

    [Fact]
    public void A_malformed_ads_json_gives_the_defaults_and_names_the_file()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("ads.json"), "fillRate = 0");
        using var app = new Application(new AppOptions { DataDir = dir.path });
        var s = HouseAdSettings.Load(app);
        // The text asks for 0, so 1 shows that nothing was salvaged from the malformed file.
        Assert.Equal(1f, s.fillRate);
        var line = Assert.Single(app.Log.Lines);
        Assert.StartsWith($"Ad settings file {dir.File("ads.json")} is not valid JSON", line);
        Assert.EndsWith("using the default ad settings", line);
    }

    [Fact]
    public async Task The_crash_check_completes_on_a_worker_thread_and_a_failure_is_logged()
    {
        using var good = new SdkRun();
        // The provider is looked up after a tick, by which time its check must have been started.
        good.Tick();
        var provider = good.app.Scene.Find("FirebaseAnalytics")!.GetComponent<Farmstack.Sdk.Analytics.FirebaseAnalyticsProvider>()!;
        // The limit turns a check that never completes into a failure instead of a hanging test.
        await provider.dependencyCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("[DEFAULT]", good.Read(() => Farmstack.Sdk.Analytics.FirebaseAnalyticsProvider.app)?.name);

        // The status is set before the boot scene loads, since the provider created there starts
        // the check.
        using var bad = new SdkRun(beforeBoot: app => app.Services.Get<DesktopCrashAnalytics>()!.status = DependencyStatus.UnavailableMissing);
        bad.Tick();
        var badProvider = bad.app.Scene.Find("FirebaseAnalytics")!.GetComponent<Farmstack.Sdk.Analytics.FirebaseAnalyticsProvider>()!;
        await badProvider.dependencyCheck!.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(1, bad.LogCount("Could not resolve all crash-and-analytics dependencies: UnavailableMissing"));
        // The good run is still open and holds its own value, so null here also shows that this
        // static member is kept per run.
        Assert.Null(bad.Read(() => Farmstack.Sdk.Analytics.FirebaseAnalyticsProvider.app));
        // A failed check is not repeated.
        Assert.Equal(1, bad.crash.checks);
    }
}
