using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Services;
using Farmstack.Platform.Services.HouseAds;
using Farmstack.Platform.Services.Desktop;
using Farmstack.Sdk;

namespace Farmstack.Tests.Sdk;

/// <summary>One headless run with the desktop services and a small boot scene holding the SDK objects, which
/// loads an empty "Level" scene as the real boot scene does. Data and resources live in temporary folders.</summary>
public sealed class SdkRun : IDisposable
{
    public const string Boot = "Boot";
    public const string Level = "Level";

    private readonly TempDir? _ownDir;
    public readonly string dataDir;
    public readonly ManualClock clock;
    public readonly Application app;

    /// <param name="dataDir">a folder shared by several runs (restarts); a fresh one when null</param>
    /// <param name="bootScene">replaces the SDK objects of the boot scene</param>
    /// <param name="levelScene">what the level scene holds</param>
    public SdkRun(DateTime? now = null, string? resourcesRoot = null, string? dataDir = null, bool headless = true,
        bool autoplay = false, Action<Scene>? bootScene = null, Action<Scene>? levelScene = null,
        Action<Application>? beforeBoot = null, bool boot = true)
    {
        if (dataDir == null)
        {
            _ownDir = new TempDir();
            dataDir = _ownDir.path;
        }
        this.dataDir = dataDir;
        clock = new ManualClock(now ?? new DateTime(2025, 6, 2, 8, 0, 0));
        app = new Application(new AppOptions
        {
            DataDir = dataDir,
            ResourcesRoot = resourcesRoot ?? TestResources.Shipped,
            LocalClock = clock,
            Headless = headless,
            Autoplay = autoplay,
        });
        DesktopServices.Install(app);
        // Quick services, so a test needs few ticks; tests that look at timing set their own.
        ads.settings.initDelaySeconds = 0.1f;
        ads.settings.loadDelaySeconds = 0.1f;
        ads.settings.countdownSeconds = 1f;
        var buildBoot = bootScene ?? SdkInstaller.Install;
        app.Scenes.Register(Boot, scene =>
        {
            buildBoot(scene);
            scene.Create("LoadLevel").AddComponent<LoadLevelOnAwake>();
        });
        app.Scenes.Register(Level, scene =>
        {
            scene.Create("Ground");
            levelScene?.Invoke(scene);
        });
        beforeBoot?.Invoke(app);
        if (boot) app.LoadFirstScene(Boot);
    }

    public HouseAds ads => app.Services.Get<HouseAds>()!;
    public DesktopProductAnalytics analytics => app.Services.Get<DesktopProductAnalytics>()!;
    public DesktopAttribution attribution => app.Services.Get<DesktopAttribution>()!;
    public DesktopAppEvents appEvents => app.Services.Get<DesktopAppEvents>()!;
    public DesktopCrashAnalytics crash => app.Services.Get<DesktopCrashAnalytics>()!;
    public DesktopLocalNotifications notifications => app.Services.Get<DesktopLocalNotifications>()!;
    public AnalyticsJournal journal => app.Services.Get<AnalyticsJournal>()!;

    public int LogCount(string line) => app.Log.Count(line);

    public void Tick(int ticks = 1)
    {
        for (int i = 0; i < ticks; i++) app.Tick();
    }

    public void TickSeconds(double seconds) => Tick((int)Math.Round(seconds * 60));

    /// <summary>Ticks until the condition holds; fails after <paramref name="maxTicks"/>.</summary>
    public void TickUntil(Func<bool> condition, int maxTicks = 10_000, string what = "condition")
    {
        for (int i = 0; i < maxTicks; i++)
        {
            if (condition()) return;
            app.Tick();
        }
        Assert.Fail($"{what} did not hold within {maxTicks} ticks");
    }

    /// <summary>Ticks while real time passes (web requests finish on other threads), until the condition holds.</summary>
    public void TickUntilReal(Func<bool> condition, double seconds = 10, string what = "condition")
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return;
            app.Tick();
            Thread.Sleep(1);
        }
        Assert.Fail($"{what} did not hold within {seconds} s");
    }

    /// <summary>Ticks for a stretch of real time, for checking that something does not happen.</summary>
    public void TickReal(double seconds, Action? eachTick = null)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            app.Tick();
            eachTick?.Invoke();
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs code as this run, outside a tick (shared members need it).</summary>
    public T Read<T>(Func<T> read)
    {
        T v = default!;
        app.Enter(() => v = read());
        return v;
    }

    public void Do(Action action) => app.Enter(action);

    public void Dispose()
    {
        app.Dispose();
        _ownDir?.Dispose();
    }
}

/// <summary>What the real boot scene's loader does: asks for the level scene at creation.</summary>
public sealed class LoadLevelOnAwake : Behaviour
{
    protected override void Awake() => app.Scenes.LoadScene(SdkRun.Level);
}
