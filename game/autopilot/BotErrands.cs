using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Game.Carry;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Autopilot;

/// <summary>The autopilot's dealings with the workers. A bot's place on show is one more purchase zone: it
/// wants crop up to its price on the one count that all bot places share. And a bot that tired (its bar run
/// out, its sign up) gets candy: fetched from the candy pile when none is carried, then handed over at the
/// bot's head, three for each tired bot, which fills its bar most of the way again.</summary>
public sealed class BotErrands
{
    /// <summary>Candies for one tired bot: each adds 0.3 to a bar that ran out.</summary>
    public const int CandiesPerBot = 3;
    private const float Reach = 0.3f;
    /// <summary>A bar fed past this is done with; one candy short of it, one more is worth the wait.</summary>
    private const float FedTo = 0.85f;
    /// <summary>Ticks at the pile or at a head with nothing changing before giving up on it.</summary>
    private const int StallTicks = 120;
    /// <summary>Room on the back below which the bot pile does not call the player over.</summary>
    private const int MinPickup = 5;

    private readonly List<Bot> _bots = new();
    private readonly Dictionary<Bot, Transform> _heads = new();
    private Sclad? _candyPile;
    private Bot? _bot;
    // A bot the run could not feed (out of reach, or candy that never came) is left alone until it is no
    // longer tired, so the planner is not sent back to it every tick.
    private readonly HashSet<Bot> _givenUp = new();
    private int _stall, _lastCandy = -1;
    private bool _standing;

    /// <summary>Takes the bots and the candy pile from the farm's reading after a scene load.</summary>
    public void Read(Scene scene, FarmView v)
    {
        _bots.Clear();
        _bots.AddRange(v.bots);
        _heads.Clear();
        foreach (var b in _bots)
            if (scene.Find(Places.HeadOf(b.bot).zone.name) is { } head) _heads[b] = head.transform;
        _candyPile = v.candyPile;
        _bot = null;
        _givenUp.Clear();
    }

    private static bool IsTired(Bot b) => FarmView.Stopped(b);

    /// <summary>The tired bot with the emptiest bar; standing ones first, as they make nothing meanwhile.</summary>
    private Bot? Tired()
    {
        Bot? best = null;
        foreach (var b in _bots)
        {
            if (!IsTired(b))
            {
                _givenUp.Remove(b);
                continue;
            }
            if (_givenUp.Contains(b)) continue;
            if (best == null || b.speed < best.speed || b.speed == best.speed && b.bar.fillAmount < best.bar.fillAmount) best = b;
        }
        return best;
    }

    private int TiredCount()
    {
        int n = 0;
        foreach (var b in _bots)
            if (IsTired(b)) n++;
        return n;
    }

    /// <summary>Candy worth having on the pile: enough for every bot whose bar is red or out.</summary>
    public int CandyWanted
    {
        get
        {
            int n = 0;
            foreach (var b in _bots)
                if (b.gameObject.activeInHierarchy && !b.sf.sborKomand && Bot.Tires(b.sf.level) && b.bar.fillAmount <= Bot.TiredBelow) n++;
            return n * CandiesPerBot;
        }
    }

    /// <summary>Whether the bot pile is worth leaving a field for: full, so the bots stand waiting for room,
    /// or holding what the back can still take.</summary>
    public bool PileCalls(FarmView v)
    {
        var pile = v.main;
        // A back with room for a few only is not worth the walk: it would be back for more at once.
        if (pile == null || !pile.gameObject.activeInHierarchy || pile.countObject <= 0 || v.free < MinPickup) return false;
        return pile.countObject >= Bot.PileFull || pile.countObject >= v.free;
    }

    /// <summary>A bot is tired and no candy lies on the pile for it.</summary>
    private bool Hungry => TiredCount() > 0 && !CandyOnPile;

    /// <summary>Where the planner ranks a zone the workers care about (lowest first; the feeder is 0), or null to leave it be:
    /// a bot place is cheap and pays back at once, and while a bot stands tired for want of candy the candy
    /// factory, and buying it, come before everything else.</summary>
    public int? Rank(FarmView.Zone z)
    {
        if (z.isBotPlace) return 0;
        if ((z.isCandy || z.row.name == "fabLed1") && Hungry) return -1;
        return null;
    }

    private bool CandyOnPile => _candyPile != null && _candyPile.gameObject.activeInHierarchy && _candyPile.countObject3 > 0;

    /// <summary>Whether a feeding run starts now: a bot is tired and candy is carried, or lies on the pile
    /// with room on the back to take it.</summary>
    public bool Choose(FarmView v)
    {
        _bot = Tired();
        _stall = 0;
        _lastCandy = -1;
        _standing = false;
        if (_bot == null) return false;
        return v.Carried(ItemKind.Candy) > 0 || (CandyOnPile && v.free > 0);
    }

    /// <summary>Whether a feeding run would start now (as <see cref="Choose"/>, changing nothing): a bot stands
    /// tired and candy is to hand. Cutting a field waits for it.</summary>
    public bool Calls(FarmView v)
    {
        foreach (var b in _bots)
            if (IsTired(b) && !_givenUp.Contains(b))
                return v.Carried(ItemKind.Candy) > 0 || (CandyOnPile && v.free > 0);
        return false;
    }

    /// <summary>Whether the feeding run still has a point.</summary>
    public bool Going(FarmView v)
    {
        if (_bot != null && Fed(_bot)) _bot = Tired();
        if (_bot == null || !_bot.gameObject.activeInHierarchy || _bot.sf.sborKomand) return false;
        // Standing at the pile or the head while no candy moves for a while: the run is stuck.
        int candy = v.Carried(ItemKind.Candy) + (_candyPile?.countObject3 ?? 0);
        _stall = candy == _lastCandy && _standing ? _stall + 1 : 0;
        _lastCandy = candy;
        if (_stall > StallTicks)
        {
            _givenUp.Add(_bot);
            return false;
        }
        return v.Carried(ItemKind.Candy) > 0 || CandyOnPile && v.free > 0;
    }

    /// <summary>Fed enough, or gone (the level ended).</summary>
    private static bool Fed(Bot b) => b.bar.fillAmount >= FedTo || !b.gameObject.activeInHierarchy;

    /// <summary>The way round buildings, from the autopilot; straight lines when not set.</summary>
    public Detour? detour;

    public Vector2 Steer(FarmView v, Vector2 pos)
    {
        if (Fetching(v, pos))
            return Stand(pos, FarmView.Flat(_candyPile!.transform.position));
        // Candy flies off on every fifteenth contact with the bot's head, walking or standing: keep on it.
        // The head, not the feet: a tired bot hangs it forward.
        var bot = _bot!;
        var at = _heads.TryGetValue(bot, out var head) ? head.position : bot.transform.position;
        return Stand(pos, FarmView.Flat(at));
    }

    /// <summary>Still for the candy pile: fewer candies carried than the tired bots want, and more to take.</summary>
    private bool Fetching(FarmView v, Vector2 pos)
    {
        int carried = v.Carried(ItemKind.Candy);
        int wanted = Math.Max(1, TiredCount()) * CandiesPerBot;
        if (carried >= wanted || v.free == 0 || !CandyOnPile) return false;
        // On the way to the pile with nothing to give yet, or standing at it while it still gives.
        return carried == 0 || Vector2.Distance(pos, FarmView.Flat(_candyPile!.transform.position)) <= Reach + 0.05f;
    }

    private Vector2 Stand(Vector2 pos, Vector2 at)
    {
        _standing = Vector2.Distance(pos, at) <= Reach;
        return _standing ? Vector2.Zero : Autopilot.Toward(pos, detour?.Next(pos, at) ?? at);
    }
}
