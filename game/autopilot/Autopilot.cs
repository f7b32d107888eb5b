using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Core;
using Farmstack.Platform.Input;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Autopilot;

/// <summary>Plays the game through the input axes, as a person would, reading what it needs from the scene
/// (<see cref="FarmView"/>): it presses the reward button once, pays whatever purchase place is on show,
/// keeps the feeder going while cigarettes are short, picks up the piles, cuts the fields, and loads the
/// goal truck. It works in errands: gather what the shown places still want, up to a full back, then hand it
/// over place by place. When nothing useful can be done it says why in the log, once. Ads are closed by
/// <see cref="AdCloser"/> through the pointer.</summary>
public sealed class Autopilot : IInputDriver
{
    /// <summary>Ticks of standing in a zone or at a pile with nothing changing before giving up on it.</summary>
    private const int StallTicks = 90;
    /// <summary>At the feeder a little longer than the farm machine takes for one item: each one it starts on
    /// makes room for the next.</summary>
    private const int FeederStallTicks = 240;
    private const float ZoneReach = 0.3f;
    /// <summary>Long enough for the last items handed over to land (a flight takes a fifth of a second).</summary>
    private const int LingerTicks = 20;
    /// <summary>Candy the autopilot keeps on the candy pile for the bots, when the candy factory stands.</summary>
    private const int CandyStock = 6;
    /// <summary>Cigarettes worth a walk: to the farm-machine pile for them, or away with them.</summary>
    private const int CigaretteBatch = 10;
    /// <summary>The farm machine's pace, and about what one back-load takes to fetch and hand over.</summary>
    private const float MachineSeconds = 3.5f, LoadSeconds = 20f;
    /// <summary>What the farm-machine pile holds.</summary>
    private const int FarmPileHolds = 20;
    /// <summary>The tobacco factory's table: each level rebuilds the factory, and every minute without it is a
    /// minute of cigarettes lost, so it comes before everything else.</summary>
    private const string TobaccoTable = "f7";

    private enum Errand { None, Deliver, Pickup, Harvest, Press, Wait, Bots }

    private AdCloser? _closer;
    private int _loads = -1;
    private Application _app = null!;
    private readonly FarmView _view = new();
    private readonly Harvester _harvester = new();
    private readonly Detour _detour = new();
    private readonly BotErrands _bots = new();
    private bool _ready;
    /// <summary>Set for a seeded autopilot (balance reports): it then picks among equally good places at random
    /// and sometimes hands over a back that is not quite full. Null plays the same way every time.</summary>
    private readonly Random? _vary;
    private int _fullEnough = FarmView.FullLoad;

    public Autopilot()
    {
    }

    public Autopilot(int seed) => _vary = new Random(seed);

    private Errand _errand;
    private FarmView.Zone? _zone;
    private Sites.Sclad? _pile;
    private int _pileKind;
    private int _stall, _linger;
    private int _lastLoad;
    private string? _said;

    public AdCloser? adCloser => _closer;
    /// <summary>What the autopilot does now, for tests and the log.</summary>
    public string errand => _errand + (_zone != null ? " " + _zone.row.name : _pile != null ? " " + _pile.name : "");

    public void Drive(Application app, InputState input)
    {
        _app = app;
        if (_closer == null)
        {
            _closer = new AdCloser();
            app.AddTicker(_closer);
        }
        if (app.Scenes.loads != _loads)
        {
            _loads = app.Scenes.loads;
            _ready = _view.Read(app.Scene);
            _detour.Read(app.Scene);
            _harvester.detour = _detour;
            _bots.Read(app.Scene, _view);
            _bots.detour = _detour;
            _errand = Errand.None;
            _zone = null;
            _pile = null;
            _harvester.Reset();
        }
        if (!_ready || !_view.cm.gameObject.activeInHierarchy || _view.cm.posFinal)
        {
            input.OverrideAxes(0, 0);
            return;
        }
        var d = Decide(FarmView.Flat(_view.cm.transform.position));
        input.OverrideAxes(d.X, d.Y);
    }

    private Vector2 Decide(Vector2 pos)
    {
        if (!Going()) Choose();
        switch (_errand)
        {
            case Errand.Deliver:
                return Stand(pos, _zone!.at);
            case Errand.Pickup:
                return Stand(pos, FarmView.Flat(_pile!.transform.position));
            case Errand.Harvest:
                return _harvester.Steer(_view.fields, pos);
            case Errand.Bots:
                return _bots.Steer(_view, pos);
            case Errand.Press:
                // On the button, then off it again: leaving is what uses it up.
                var button = FarmView.Flat(_view.rewardButton!.transform.position);
                if (_view.cm.knopka is { activeSelf: false }) return Walk(pos, button + new Vector2(0, -3f));
                return Walk(pos, button);
            default:
                return Vector2.Zero;
        }
    }

    /// <summary>Whether the current errand still has a point.</summary>
    private bool Going()
    {
        var v = _view;
        int load = v.load;
        bool moved = load != _lastLoad;
        _lastLoad = load;
        // Only standing at the place counts: the walk there is no sign that it stopped taking.
        bool there = _errand == Errand.Deliver ? Standing(_zone!.at) : true;
        _stall = moved || !there ? 0 : _stall + 1;
        switch (_errand)
        {
            case Errand.Deliver:
                if (!FarmView.Shown(_zone!)) return false;
                if (!Useful(_zone!))
                {
                    // A ladder board paid in full shows the next one on the same mat once the last items land:
                    // worth the moment's wait with anything left on the back.
                    return v.load > 0 && Standing(_zone!.at) && Array.IndexOf(ShopBuilder.BoardZones, _zone!.row.name) >= 0 && ++_linger < LingerTicks;
                }
                return !(Standing(_zone!.at) && _stall > (_zone!.isFeeder ? FeederStallTicks : StallTicks));
            case Errand.Pickup:
                if (!_pile!.gameObject.activeInHierarchy || v.free == 0) return false;
                if (_pileKind == ItemKind.Cigarette)
                {
                    if (v.Carried(ItemKind.Cigarette) >= CigaretteNeed()) return false;
                    // Waiting beside the farm machine is worth it only while it has crop to work on.
                    return PileCount(_pile) > 0 || (v.feeder?.ostatok ?? 0) > 0;
                }
                if (_pileKind == ItemKind.Crop && v.Carried(ItemKind.Crop) >= CropNeed()) return false;
                return PileCount(_pile) > 0;
            case Errand.Harvest:
                // Cutting is slow (a crop every seventh bush): it stops as soon as the reward pile has crop to give
                // or its button waits, or, from level 2 on, the crop carried pays a place that makes more. On the
                // first level it plays as a newcomer does, filling the back before it walks off to pay.
                return v.free > 0 && v.Carried(ItemKind.Crop) < CropNeed() && Harvester.AnyField(v.fields) && !_bots.PileCalls(v) && !_bots.Calls(v)
                    && !RewardWaits() && !(v.level >= 2 && BestZone() is { } paid && Covers(paid));
            case Errand.Press:
                return !v.cm.proNazh;
            case Errand.Wait:
                return false;
            case Errand.Bots:
                return _bots.Going(v);
            default:
                return false;
        }
    }

    private void Choose()
    {
        var v = _view;
        _zone = null;
        _pile = null;
        _stall = 0;
        if (v.Goal == null)
        {
            Say("Autopilot: no level goal is on show, so there is nothing to deliver");
            _errand = Errand.Wait;
            return;
        }
        // The reward button first: its pile of crop beats any field.
        if (v.rewardButton is { activeInHierarchy: true } && !v.cm.proNazh && v.load == 0)
        {
            Go(Errand.Press);
            return;
        }
        // A tired bot makes nothing until fed.
        if (_bots.Choose(v))
        {
            Go(Errand.Bots);
            return;
        }
        // A purchase underfoot that wants what is carried (the next ladder board where the last one stood)
        // is paid before walking off: handing over there costs no walk.
        if (Underfoot() is { } here)
        {
            _zone = here;
            Go(Errand.Deliver);
            return;
        }
        bool full = v.free == 0;
        int cigNeed = CigaretteNeed(), cropNeed = CropNeed();
        bool moreCig = !full && v.Carried(ItemKind.Cigarette) < cigNeed;
        bool moreCrop = !full && v.Carried(ItemKind.Crop) < cropNeed;
        // Cigarettes are fetched by the handful: walking over for one or two leaves the machine unfed.
        int cigBatch = Math.Min(CigaretteBatch, cigNeed - v.Carried(ItemKind.Cigarette));
        if (moreCig && Shown(v.farmPile) && v.farmPile!.countObject2 > 0 && v.farmPile.countObject2 >= cigBatch)
        {
            Pickup(v.farmPile!, ItemKind.Cigarette);
            return;
        }
        // Cigarettes are the scarce kind: those carried go where they count before more crop is fetched.
        if (v.Carried(ItemKind.Cigarette) >= Math.Min(CigaretteBatch, cigNeed) && cigNeed > 0 && BestZone() is { } cigZone)
        {
            _zone = cigZone;
            Go(Errand.Deliver);
            return;
        }
        if (moreCrop)
        {
            // A full bot pile holds the bots up; the reward pile waits for nobody.
            if (_bots.PileCalls(v))
            {
                Pickup(v.main, ItemKind.Crop);
                return;
            }
            if (Shown(v.rewardPile) && v.rewardPile!.countObject4 > 0)
            {
                Pickup(v.rewardPile!, ItemKind.Crop);
                return;
            }
            if (v.main.gameObject.activeInHierarchy && v.main.countObject > 0)
            {
                Pickup(v.main, ItemKind.Crop);
                return;
            }
        }
        // Hand over what is carried, the most useful place first.
        var best = BestZone();
        // Once bots work, waiting at their pile brings crop far sooner than cutting does.
        bool waitPile = moreCrop && v.level >= 2 && v.BotsWorking() && v.main.gameObject.activeInHierarchy;
        bool gatherCrop = waitPile || (moreCrop && Harvester.AnyField(v.fields));
        // A back that is not full yet goes on gathering crop unless it already holds what the places want, or
        // (from level 2 on) all that a place before the goal wants: cutting is slow, and a bot or a factory paid
        // now makes more.
        if (best != null && (!gatherCrop || v.load >= _fullEnough || (v.level >= 2 && Covers(best))))
        {
            _zone = best;
            Go(Errand.Deliver);
            return;
        }
        if (waitPile)
        {
            Pickup(v.main, ItemKind.Crop);
            return;
        }
        if (gatherCrop)
        {
            Go(Errand.Harvest);
            return;
        }
        if (best != null)
        {
            _zone = best;
            Go(Errand.Deliver);
            return;
        }
        if (moreCig && Shown(v.farmPile) && (v.feeder?.ostatok ?? 0) > 0)
        {
            Say("Autopilot: waiting at the farm machine for cigarettes");
            Pickup(v.farmPile!, ItemKind.Cigarette);
            return;
        }
        Say(cigNeed > 0 && (v.farmPile == null || !v.farmPile.gameObject.activeInHierarchy)
            ? "Autopilot: cigarettes are wanted but no farm machine stands yet, and nothing on show builds one"
            : "Autopilot: nothing on show wants what can be gathered now");
        _errand = Errand.Wait;
    }

    private void Go(Errand e)
    {
        _linger = 0;
        if (_vary != null && e != _errand) _fullEnough = FarmView.FullLoad - _vary.Next(0, 5);
        _errand = e;
        _said = null;
        _harvester.Reset();
    }

    private void Pickup(Sites.Sclad pile, int kind)
    {
        _pile = pile;
        _pileKind = kind;
        Go(Errand.Pickup);
    }

    /// <summary>Of the shown zones that want something carried, the one of the lowest <see cref="Rank"/>.</summary>
    private FarmView.Zone? BestZone()
    {
        FarmView.Zone? best = null;
        int bestRank = int.MaxValue;
        foreach (var z in _view.zones)
        {
            if (!FarmView.Shown(z) || !Useful(z)) continue;
            int rank = Rank(z);
            // Seeded, a place as good as the best so far takes its turn half the time.
            if (rank < bestRank || (rank == bestRank && _vary != null && _vary.Next(2) == 0))
            {
                best = z;
                bestRank = rank;
            }
        }
        return best;
    }

    private bool RewardWaits() =>
        (Shown(_view.rewardPile) && _view.rewardPile!.countObject4 > 0) || (_view.rewardButton is { activeInHierarchy: true } && !_view.cm.proNazh && _view.load == 0);

    /// <summary>A purchase place the player stands on that wants something carried.</summary>
    private FarmView.Zone? Underfoot()
    {
        foreach (var z in _view.zones)
            if (!z.isGoal && !z.isFeeder && !z.isCandy && FarmView.Shown(z) && Standing(z.at) && Useful(z)) return z;
        return null;
    }

    /// <summary>A place ranked before the goal whose whole want of crop is carried.</summary>
    private bool Covers(FarmView.Zone z) =>
        Rank(z) < GoalRank && !z.isFeeder && _view.Wants(z, ItemKind.Crop) is > 0 and var n && _view.Carried(ItemKind.Crop) >= n;

    /// <summary>Purchases that do not speed up the level they are bought on: more fields for the player (the bots
    /// bring far more crop than cutting does), the third field's ladder step (a step not paid now is paid on a
    /// later level) and the room for more bots (on the last maps three bots already fill their pile faster than
    /// the player carries it off). Crop and cigarettes go to the goal before them. From level 6 on the last map repeats without
    /// end, so each of them speeds every level after it and nothing waits: otherwise the goal ends each level
    /// before they are paid. The candy factory is not among them: its candy must be ready when the first bar runs out.</summary>
    private bool AfterGoal(FarmView.Zone z) =>
        _view.level < RepeatingLevel && z.row.name is "osnovaPole2" or "osnovaPole3" or "PokupkaPole3" or "Pokupka6Bot" or "Pokupka9Bot";

    /// <summary>The first level of the last map, which every later level plays again.</summary>
    private const int RepeatingLevel = 6;

    private const int GoalRank = 2;

    /// <summary>Lowest first: the tobacco factory's table, the bot errands' places, the feeder, the other purchases
    /// (the feeder's upgrade among them: next to the bot pile a feeder of 5 rarely runs dry), the goal, the purchases
    /// that can wait, the candy factory's loading.</summary>
    private int Rank(FarmView.Zone z) => z.row.name == TobaccoTable ? -2
        : _bots.Rank(z) ?? (z.isFeeder ? 0 : z.isGoal ? GoalRank : z.isCandy ? 4
            : AfterGoal(z) ? 3 : 1);

    /// <summary>Whether standing in a zone would hand over something carried that it counts toward a need.</summary>
    private bool Useful(FarmView.Zone z)
    {
        var v = _view;
        // Standing at a full feeder is still useful while cigarettes are short: it takes the next item as
        // soon as the farm machine starts on one.
        if (z.isFeeder) return v.Carried(ItemKind.Crop) > 0 && FarmPileRoom() > 0
            && (FeederNeed() > 0 || _errand == Errand.Deliver && _zone == z && CigaretteShort() > 0 && MachineBound());
        if (z.isCandy) return v.Carried(ItemKind.Crop) > 0 && CandyNeed() > 0;
        return (v.Carried(ItemKind.Crop) > 0 && v.Wants(z, ItemKind.Crop) > 0)
            || (v.Carried(ItemKind.Cigarette) > 0 && v.Wants(z, ItemKind.Cigarette) > 0);
    }

    /// <summary>Whether the farm machine, not the walking, is what the level now waits for: the cigarettes still to
    /// make take longer than carrying what the places still want in crop. Only then is standing at a full feeder
    /// worth it; otherwise the crop on the back is better handed over elsewhere.</summary>
    private bool MachineBound()
    {
        int shortBy = CigaretteShort();
        int elsewhere = 0;
        foreach (var z in _view.zones)
            if (!z.isFeeder && !z.isCandy) elsewhere += _view.Wants(z, ItemKind.Crop);
        return shortBy * MachineSeconds > (elsewhere + 2 * shortBy) * LoadSeconds / FarmView.FullLoad;
    }

    /// <summary>Cigarettes the farm-machine pile can still take beyond what the feeder will make: a full pile
    /// drops what the machine makes, so feeding it then wastes crop.</summary>
    private int FarmPileRoom()
    {
        var v = _view;
        return FarmPileHolds - (v.farmPile?.countObject2 ?? 0) - (v.feeder?.ostatok ?? 0) - 1;
    }

    /// <summary>Cigarettes the purchase places and the goal still want.</summary>
    private int CigaretteNeed()
    {
        int n = 0;
        foreach (var z in _view.zones)
            if (!z.isFeeder && !z.isCandy) n += _view.Wants(z, ItemKind.Cigarette);
        return n;
    }

    /// <summary>Crop the feeder should get: as much as cigarettes are short, beyond those carried, lying on the
    /// farm-machine pile or already in the feeder.</summary>
    private int FeederNeed()
    {
        var v = _view;
        var f4 = Find("f4");
        if (f4 == null || !FarmView.Shown(f4)) return 0;
        int shortBy = CigaretteShort();
        return shortBy <= 0 ? 0 : Math.Min(shortBy, v.Wants(f4, ItemKind.Crop));
    }

    /// <summary>Cigarettes wanted beyond those carried, lying on the farm-machine pile or in the feeder.</summary>
    private int CigaretteShort()
    {
        var v = _view;
        int pipeline = v.Carried(ItemKind.Cigarette) + (v.farmPile?.countObject2 ?? 0) + (v.feeder?.ostatok ?? 0);
        return CigaretteNeed() - pipeline;
    }

    private int CandyNeed()
    {
        var f5 = Find("f5");
        if (f5 == null || !FarmView.Shown(f5) || _view.candyPile == null) return 0;
        int stock = _view.candyPile.countObject3 + _view.cm.vigruzkaf5;
        return Math.Min(Math.Max(0, Math.Max(CandyStock, _bots.CandyWanted) - stock), _view.Wants(f5, ItemKind.Crop));
    }

    /// <summary>Crop that shown places want now: purchases, the goal, the feeder and the candy factory.</summary>
    private int CropNeed()
    {
        int n = FeederNeed() + CandyNeed();
        foreach (var z in _view.zones)
            if (!z.isFeeder && !z.isCandy) n += _view.Wants(z, ItemKind.Crop);
        return n;
    }

    private FarmView.Zone? Find(string name)
    {
        foreach (var z in _view.zones)
            if (z.row.name == name) return z;
        return null;
    }

    private static bool Shown(Sites.Sclad? s) => s != null && s.gameObject.activeInHierarchy;

    private static int PileCount(Sites.Sclad s) =>
        s.energySclad ? s.countObject2 : s.ledenSclad ? s.countObject3 : s.rewardSclad ? s.countObject4 : s.countObject;

    private bool Standing(Vector2 at) => Vector2.Distance(FarmView.Flat(_view.cm.transform.position), at) <= ZoneReach + 0.05f;

    /// <summary>Standing still is what makes a zone hand items over and a pile give.</summary>
    private Vector2 Stand(Vector2 pos, Vector2 at) => Vector2.Distance(pos, at) <= ZoneReach ? Vector2.Zero : Walk(pos, at);

    /// <summary>Toward a place, round the buildings in the way.</summary>
    private Vector2 Walk(Vector2 pos, Vector2 to) => Toward(pos, _detour.Next(pos, to));

    /// <summary>Says once why the autopilot stands idle.</summary>
    private void Say(string why)
    {
        if (_said == why) return;
        _said = why;
        _app.Log.Line(why);
    }

    public static Vector2 Toward(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f) return Vector2.Zero;
        // Ease in over the last few centimetres so it stops inside a zone rather than overshooting.
        return d / len * MathF.Min(1f, len / 0.15f);
    }
}
