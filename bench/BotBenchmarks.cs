using BenchmarkDotNet.Attributes;
using Farmstack.Game.Bots;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Game.Sites;
using Farmstack.Platform.Core;
using Farmstack.Platform.Storage;

namespace Farmstack.Bench;

/// <summary>The busiest level 5 with all nine bots at work: every factory and field bought, every bot hired.
/// Nobody plays, so the bench keeps the bots going itself: their bars do not drain, and every few seconds it
/// takes the bot pile away as the player would (hiding the pile and waking the bots). The bots cut, haul,
/// unload and renew their fields throughout. Bytes allocated per tick should be 0.</summary>
[MemoryDiagnoser]
public class BotBenchmarks
{
    /// <summary>Long enough for every bot to have cut, unloaded and renewed its field a few times.</summary>
    public const int WarmUpTicks = 3600;
    /// <summary>How often the pile is taken away: well before nine bots can fill it.</summary>
    public const int EmptyEvery = 300;

    private Application? _app;
    private readonly List<Bot> _bots = new();
    private Sclad? _pile;
    private int _cutsAtStart;
    private long _ticks;

    public static MemoryPreferenceStore NineBots()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(GameKeys.levelScore, 5);
        store.SetInt(GameKeys.levelUpgrageScore, 7);
        store.SetInt(GameKeys.maxBotScore, 2);
        store.SetInt(GameKeys.botScore, 9);
        store.SetInt(GameKeys.circleScore, 1);
        store.SetInt(GameKeys.poleVtoroeScore, 1);
        store.SetInt(GameKeys.poleTretieScore, 1);
        store.SetInt(GameKeys.fabricaTabakScore, 2);
        store.SetInt(GameKeys.fabricaKonfetScore, 1);
        store.SetInt(GameKeys.pereclMashinaScore, 1);
        store.SetInt(GameKeys.countObject2Score, 20);
        store.SetInt(GameKeys.countObject3Score, 20);
        store.SetInt(GameKeys.countKonfetScore, 20);
        return store;
    }

    [GlobalSetup]
    public void SetUp()
    {
        _app = new Application(new AppOptions { Store = NineBots(), Headless = true });
        _app.Log.keepLines = false;
        GameSetup.Configure(_app);
        _app.LoadFirstScene(GameSetup.LevelScene);
        _app.Scene.FindObjectsOfType(_bots);
        foreach (var b in _bots) b.prosent = 0;
        var piles = new List<Sclad>();
        _app.Scene.FindObjectsOfType(piles);
        _pile = piles.Find(p => p.botSclad1);
        for (int i = 0; i < WarmUpTicks; i++) Step();
        _cutsAtStart = Cuts();
        _ticks = 0;
    }

    private void Step()
    {
        _app!.Tick();
        _app.Audio.Clear();
        if (++_ticks % EmptyEvery == 0) TakePile();
    }

    /// <summary>What the player's take from the bot pile does, all at once.</summary>
    private void TakePile()
    {
        var pile = _pile!;
        for (int i = 0; i < pile.countObject && i < pile.Object.Length; i++) pile.Object[i].SetActive(false);
        pile.countObject = 0;
        foreach (var b in _bots) b.ScladSvoboden();
    }

    private int Cuts()
    {
        int n = 0;
        foreach (var b in _bots) n += b.prova;
        return n;
    }

    [Benchmark(Description = "level 5 tick, nine bots working")]
    public void NineBotsTick() => Step();

    /// <summary>Shows that the bots did work while they were measured.</summary>
    [GlobalCleanup]
    public void CleanUp()
    {
        if (_app == null) return;
        Console.WriteLine($"// nine bots: {_bots.Count} bots cut {Cuts() - _cutsAtStart} bushes in {_ticks} measured ticks");
        _app.Dispose();
    }
}
