using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Services;
using Farmstack.Platform.Services.Desktop;
using Farmstack.Platform.Storage;

namespace Farmstack.Bench;

/// <summary>The game's speed and memory figures side by side: a steady tick of the level scene (bytes
/// allocated per tick should be 0), the contact pass at 1× and 10× the volumes (a ratio near 10 means
/// it grows linearly), and one write of the preference store.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class FarmstackBenchmarks
{
    public const int WarmUpTicks = 300;

    private Application? _level;
    private Application? _levelOnly;
    private Application? _autoplay;
    private ContactField? _contacts1;
    private ContactField? _contacts10;
    private string? _storeDir;
    private SqlitePreferenceStore? _store;
    private int _value;

    [GlobalSetup(Target = nameof(LevelTick))]
    public void SetUpLevel() => _level = StartLevel(autoplay: false);

    [GlobalSetup(Target = nameof(LevelOnlyTick))]
    public void SetUpLevelOnly() => _levelOnly = StartLevel(autoplay: false, withSdk: false);

    [GlobalSetup(Target = nameof(LevelTickAutoplay))]
    public void SetUpAutoplay() => _autoplay = StartLevel(autoplay: true);

    [GlobalSetup(Targets = new[] { nameof(ContactPass1x), nameof(ContactPass10x) })]
    public void SetUpContacts()
    {
        _contacts1 = new ContactField(1);
        _contacts10 = new ContactField(10);
        // The pass is linear when its time grows like its work: this ratio should be 10.
        Console.WriteLine($"// contact field: {_contacts1.Volumes} and {_contacts10.Volumes} volumes, " +
                          $"{_contacts1.EventsPerStep:F1} and {_contacts10.EventsPerStep:F1} events per pass " +
                          $"(work ratio {_contacts10.EventsPerStep / _contacts1.EventsPerStep:F2})");
    }

    [GlobalSetup(Target = nameof(StoreWrite))]
    public void SetUpStore()
    {
        _storeDir = Directory.CreateTempSubdirectory("farmstack-bench-").FullName;
        _store = new SqlitePreferenceStore(_storeDir, null);
    }

    /// <summary>A headless run of the real game with an in-memory store, warmed up past its first frames.</summary>
    /// <summary>Without the SDK the level scene loads directly: no interstitial every minute, so this is the
    /// steady tick of the game alone.</summary>
    private static Application StartLevel(bool autoplay, bool withSdk = true)
    {
        var app = new Application(new AppOptions { Store = new MemoryPreferenceStore(), Headless = true, Autoplay = autoplay });
        app.Log.keepLines = false;
        if (withSdk) DesktopServices.Install(app);
        GameSetup.Configure(app);
        if (autoplay) app.InputDrivers.Add(new Game.Autopilot.Autopilot());
        app.LoadFirstScene(withSdk ? GameSetup.FirstScene : GameSetup.LevelScene);
        for (int i = 0; i < WarmUpTicks; i++)
        {
            app.Tick();
            app.Audio.Clear();
        }
        return app;
    }

    [Benchmark(Baseline = true, Description = "level scene tick")]
    [BenchmarkCategory("Tick")]
    public void LevelTick()
    {
        _level!.Tick();
        _level.Audio.Clear();
    }

    [Benchmark(Description = "level scene tick, game only")]
    [BenchmarkCategory("Tick")]
    public void LevelOnlyTick()
    {
        _levelOnly!.Tick();
        _levelOnly.Audio.Clear();
    }

    [Benchmark(Description = "level scene tick, autopilot playing")]
    [BenchmarkCategory("Tick")]
    public void LevelTickAutoplay()
    {
        _autoplay!.Tick();
        _autoplay.Audio.Clear();
    }

    [Benchmark(Baseline = true, Description = "contact pass, 1x volumes")]
    [BenchmarkCategory("Contacts")]
    public void ContactPass1x() => _contacts1!.Step();

    [Benchmark(Description = "contact pass, 10x volumes")]
    [BenchmarkCategory("Contacts")]
    public void ContactPass10x() => _contacts10!.Step();

    [Benchmark(Baseline = true, Description = "store write (SetInt)")]
    [BenchmarkCategory("Store")]
    public void StoreWrite() => _store!.SetInt("benchScore", ++_value);

    [GlobalCleanup]
    public void CleanUp()
    {
        _level?.Dispose();
        _autoplay?.Dispose();
        _contacts1?.Dispose();
        _contacts10?.Dispose();
        _store?.Dispose();
        if (_storeDir != null) Directory.Delete(_storeDir, true);
    }
}
