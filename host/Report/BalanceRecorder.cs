using Farmstack.Game.Bots;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;

namespace Farmstack.Host.Report;

/// <summary>Watches a run tick by tick from outside, the way a person with a notebook would: it reads the
/// counters the scene shows (bushes cut, items on piles and at delivery points, bots' states) and the saved
/// purchases, and adds up what changed into the current level's <see cref="LevelFigures"/>. It changes nothing.</summary>
public sealed class BalanceRecorder
{
    /// <summary>Saved keys whose rise is a purchase, with what the rise means.</summary>
    private static readonly (string key, string what)[] PurchaseKeys =
    {
        (GameKeys.botScore, "bot"),
        (GameKeys.levelUpgrageScore, "ladder step"),
        (GameKeys.fabricaTabakScore, "tobacco factory"),
        (GameKeys.fabricaKonfetScore, "candy factory"),
        (GameKeys.poleVtoroeScore, "second field"),
        (GameKeys.poleTretieScore, "third field"),
        (GameKeys.maxBotScore, "room for more bots"),
        (GameKeys.rewManScore, "reward pile"),
    };

    private readonly RunResult _result;
    private readonly int[] _purchaseValues = new int[PurchaseKeys.Length];
    private LevelFigures _current;
    private long _runTicks;
    private int _loads = -1;

    // What the scene holds, found again after every load, with the values seen on the last tick.
    private readonly List<Buckpuck> _backs = new();
    private readonly List<Bot> _bots = new();
    private readonly List<Vigruzka> _points = new();
    private readonly List<Sclad> _piles = new();
    private int[] _backCuts = [], _botCuts = [], _crop = [], _cigarettes = [], _pileItems = [];
    private float[] _botFill = [];

    public BalanceRecorder(Application app, RunResult result)
    {
        _result = result;
        _current = new LevelFigures { level = SavedLevel(app) };
        result.levels.Add(_current);
        for (int i = 0; i < PurchaseKeys.Length; i++) _purchaseValues[i] = app.Prefs.GetInt(PurchaseKeys[i].key);
    }

    public LevelFigures Current => _current;

    /// <summary>The level the saved game is on: an empty store is on level 1.</summary>
    public static int SavedLevel(Application app) => Math.Max(1, app.Prefs.GetInt(GameKeys.levelScore));

    /// <summary>Adds up one tick that has just run.</summary>
    public void AfterTick(Application app)
    {
        _runTicks++;
        var l = _current;
        l.ticks++;
        if (app.isHeld) l.adTicks++;
        if (app.Scenes.loads != _loads)
        {
            _loads = app.Scenes.loads;
            Find(app.Scene);
        }
        else Count(l);
        Purchases(app, l);
        int level = SavedLevel(app);
        if (level > l.level)
        {
            l.finished = true;
            _current = new LevelFigures { level = level };
            _result.levels.Add(_current);
        }
    }

    private void Count(LevelFigures l)
    {
        for (int i = 0; i < _backs.Count; i++)
        {
            int cuts = _backs[i].prova;
            // The first cut and every seventh after it give a crop.
            l.bushesByPlayer += Math.Max(0, cuts - _backCuts[i]);
            l.cropByPlayer += Math.Max(0, EveryNth(cuts, 7) - EveryNth(_backCuts[i], 7));
            _backCuts[i] = cuts;
        }
        for (int i = 0; i < _bots.Count; i++)
        {
            var b = _bots[i];
            // A bot's first cut and every tenth after it load one crop.
            l.bushesByBots += Math.Max(0, b.prova - _botCuts[i]);
            l.cropByBots += Math.Max(0, EveryNth(b.prova, 10) - EveryNth(_botCuts[i], 10));
            _botCuts[i] = b.prova;
            // Candy tops a bar up by a step no drain comes near.
            if (b.fill - _botFill[i] > Bot.CandyFill * 0.5f) l.candyFed++;
            _botFill[i] = b.fill;
            if (!b.gameObject.activeInHierarchy) continue;
            l.botTicks++;
            if (b.proverkaYstalosti) l.botTiredTicks++;
            else if (b.stopProv) l.botWaitingTicks++;
        }
        for (int i = 0; i < _points.Count; i++)
        {
            var p = _points[i];
            l.cropDelivered += Math.Max(0, p.kapsuls - _crop[i]);
            l.cigarettesDelivered += Math.Max(0, p.kapsuls1 - _cigarettes[i]);
            _crop[i] = p.kapsuls;
            _cigarettes[i] = p.kapsuls1;
        }
        for (int i = 0; i < _piles.Count; i++)
        {
            var s = _piles[i];
            int n = PileItems(s);
            // A pile only grows by what its machine makes; takes make it shrink.
            if (s.energySclad) l.cigarettesMade += Math.Max(0, n - _pileItems[i]);
            else l.candyMade += Math.Max(0, n - _pileItems[i]);
            _pileItems[i] = n;
        }
    }

    private static int PileItems(Sclad s) => s.energySclad ? s.countObject2 : s.countObject3;

    /// <summary>How many of the counts 0 .. n − 1 are multiples of <paramref name="every"/>.</summary>
    private static int EveryNth(int n, int every) => n <= 0 ? 0 : (n + every - 1) / every;

    private void Purchases(Application app, LevelFigures l)
    {
        for (int i = 0; i < PurchaseKeys.Length; i++)
        {
            int v = app.Prefs.GetInt(PurchaseKeys[i].key);
            if (v > _purchaseValues[i])
            {
                var what = PurchaseKeys[i].what;
                if (PurchaseKeys[i].key == GameKeys.botScore) what = $"bot {v}";
                else if (PurchaseKeys[i].key == GameKeys.levelUpgrageScore) what = $"ladder step {v}";
                else if (PurchaseKeys[i].key == GameKeys.fabricaTabakScore && v >= 2) what = "tobacco factory upgrade";
                _result.purchases.Add(new Purchase(l.level, l.Minutes, _runTicks / LevelFigures.TicksPerMinute, what));
            }
            _purchaseValues[i] = v;
        }
    }

    /// <summary>Everything the counts are read from, hidden objects included (they show up during a level).</summary>
    private void Find(Scene scene)
    {
        _backs.Clear();
        _bots.Clear();
        _points.Clear();
        _piles.Clear();
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.GetComponent<Buckpuck>() is { } back) _backs.Add(back);
            if (go.GetComponent<Bot>() is { } bot) _bots.Add(bot);
            if (go.GetComponent<Vigruzka>() is { } point) _points.Add(point);
            if (go.GetComponent<Sclad>() is { } pile && (pile.energySclad || pile.ledenSclad)) _piles.Add(pile);
        }
        _backCuts = _backs.Select(b => b.prova).ToArray();
        _botCuts = _bots.Select(b => b.prova).ToArray();
        _botFill = _bots.Select(b => b.fill).ToArray();
        _crop = _points.Select(p => p.kapsuls).ToArray();
        _cigarettes = _points.Select(p => p.kapsuls1).ToArray();
        _pileItems = _piles.Select(PileItems).ToArray();
    }
}
