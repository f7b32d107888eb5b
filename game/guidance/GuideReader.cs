using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Guidance;

/// <summary>Reads the level scene into a <see cref="GuideSituation"/>. The places are every object named like
/// a row of the zone table, so a place added to the table and the scene is guided to without a change here;
/// what a place still wants comes from its row's passes and the character's counters, as the zones count.
/// The scene is looked through once per load; refilling the situation allocates nothing.</summary>
public sealed class GuideReader
{
    private const int GoalCode = 1;
    private const int FullLoad = 15;
    /// <summary>Candy worth keeping on the candy pile while bots can tire.</summary>
    private const int CandyStock = 6;
    private const float FieldInset = 1f;

    private struct Zone
    {
        public GameObject go;
        public ZoneRow row;
        public PlaceRole role;
    }

    private readonly List<Zone> _zones = new();
    private readonly List<Vigruzka> _goals = new();
    private readonly List<Sclad> _piles = new();
    private readonly List<MyPole> _fields = new();
    private readonly List<Bot> _bots = new();
    private CharacterMechanic? _cm;
    private Sclad? _main;
    private Start_Finish? _sf;
    private Objecte? _feeder;
    private GameObject? _reward;

    public CharacterMechanic? character => _cm;

    public bool Read(Scene scene)
    {
        _zones.Clear();
        foreach (var row in ZoneTable.Rows)
        {
            if (row.step == ZoneStep.Feed) continue; // the bots' heads: a tired bot is found by its bar
            var go = scene.Find(row.name);
            if (go?.GetComponent<Collider>() == null) continue;
            var role = row.code == GoalCode ? PlaceRole.Goal : row.name is "f4" or "f5" ? PlaceRole.Station : PlaceRole.Purchase;
            _zones.Add(new Zone { go = go, row = row, role = role });
        }
        var points = new List<Vigruzka>();
        All(scene, points);
        _goals.Clear();
        foreach (var p in points)
            if (p.row?.role == PointRole.LevelGoal) _goals.Add(p);
        _piles.Clear();
        All(scene, _piles);
        _main = _piles.Find(p => p.botSclad1) ?? (_piles.Count > 0 ? _piles[0].sl : null);
        _fields.Clear();
        All(scene, _fields);
        _bots.Clear();
        All(scene, _bots);
        _cm = One<CharacterMechanic>(scene);
        _sf = One<Start_Finish>(scene);
        _feeder = One<Objecte>(scene);
        _reward = scene.Find(GuideChoice.RewardButton);
        return _cm != null && _main != null;
    }

    /// <summary>Every component of a type, shown or hidden: most places wait hidden until bought.</summary>
    private static void All<T>(Scene scene, List<T> into) where T : class
    {
        foreach (var go in scene.Objects)
            go.GetComponents(into);
    }

    private static T? One<T>(Scene scene) where T : class
    {
        var list = new List<T>();
        All(scene, list);
        return list.Count > 0 ? list[0] : null;
    }

    public void Fill(GuideSituation s)
    {
        s.Clear();
        var cm = _cm;
        if (cm == null || _main == null) return;
        var bp = cm.bp;
        s.player = cm.transform.position;
        s.crop = bp.countMar;
        s.cigarettes = bp.countSig;
        s.candy = bp.countSla;
        s.room = Math.Max(0, FullLoad - _main.slot);
        int level = _sf?.level ?? 1;
        if (_reward != null && _reward.activeInHierarchy && !cm.proNazh)
        {
            s.hasReward = true;
            s.reward = _reward.transform.position;
        }

        int cigWanted = 0;
        foreach (var z in _zones)
        {
            if (!z.go.activeInHierarchy || z.role == PlaceRole.Station) continue;
            var place = Place(z);
            place.wantCrop = Wants(z, ItemKind.Crop, cm);
            place.wantCigarettes = Wants(z, ItemKind.Cigarette, cm);
            cigWanted += place.wantCigarettes;
            if (place.wantCrop > 0 || place.wantCigarettes > 0) s.places.Add(place);
        }

        Sclad? farmPile = null, candyPile = null;
        foreach (var pile in _piles)
        {
            if (pile.energySclad) farmPile = pile;
            if (pile.ledenSclad) candyPile = pile;
            if (!pile.gameObject.activeInHierarchy) continue;
            var (kind, count) = pile.energySclad ? (ItemKind.Cigarette, pile.countObject2)
                : pile.ledenSclad ? (ItemKind.Candy, pile.countObject3)
                : pile.rewardSclad ? (ItemKind.Crop, pile.countObject4)
                : (ItemKind.Crop, pile.countObject);
            s.piles.Add(new GuidePile { name = pile.name, kind = kind, count = count, at = pile.transform.position });
        }

        bool botsTire = false;
        foreach (var bot in _bots)
        {
            if (!bot.gameObject.activeInHierarchy) continue;
            botsTire |= level >= 3;
            if (bot.proverkaYstalosti || (level >= 3 && bot.fill <= Bot.TiredBelow)) s.tiredBots.Add(bot.transform.position);
        }

        foreach (var z in _zones)
        {
            if (!z.go.activeInHierarchy || z.role != PlaceRole.Station) continue;
            var place = Place(z);
            if (z.row.name == "f4")
            {
                // Crop for the feeder only while the cigarettes wanted are more than those on the way.
                int pipeline = s.cigarettes + (farmPile?.countObject2 ?? 0) + (_feeder?.ostatok ?? 0);
                place.wantCrop = Math.Clamp(cigWanted - pipeline, 0, Wants(z, ItemKind.Crop, cm));
            }
            else if (botsTire)
            {
                int stock = s.candy + (candyPile?.countObject3 ?? 0) + cm.vigruzkaf5;
                place.wantCrop = Math.Clamp(CandyStock - stock, 0, Wants(z, ItemKind.Crop, cm));
            }
            if (place.wantCrop > 0) s.places.Add(place);
        }

        // A field's spot is the point of it nearest the player, a little inside: the marker stands at the
        // edge the player walks to, and anywhere inside the field is there.
        float bestField = float.MaxValue;
        foreach (var f in _fields)
        {
            if (!f.gameObject.activeInHierarchy || f.countKust >= MyPole.BushesPerSet) continue;
            var box = f.gameObject.GetComponent<BoxCollider>();
            var c = f.transform.position + (box?.center ?? Vector3.Zero);
            var half = (box?.size ?? Vector3.One) / 2 - new Vector3(FieldInset, 0, FieldInset);
            half = Vector3.Max(half, Vector3.Zero);
            var spot = new Vector3(Math.Clamp(s.player.X, c.X - half.X, c.X + half.X), f.transform.position.Y,
                Math.Clamp(s.player.Z, c.Z - half.Z, c.Z + half.Z));
            float d = Vector2.DistanceSquared(new Vector2(spot.X, spot.Z), new Vector2(s.player.X, s.player.Z));
            if (d >= bestField) continue;
            bestField = d;
            s.hasField = true;
            s.field = spot;
        }
    }

    private static GuidePlace Place(Zone z) => new() { name = z.row.name, role = z.role, at = z.go.transform.position };

    /// <summary>How many of a kind the zone will still count: the goal's quota left, a bot place's price left,
    /// otherwise what its passes' caps leave. Items already in the air count as delivered.</summary>
    private int Wants(Zone z, int kind, CharacterMechanic cm)
    {
        if (z.role == PlaceRole.Goal)
        {
            var goal = ShownGoal();
            if (goal?.row == null) return 0;
            if (kind == ItemKind.Crop) return Math.Max(0, goal.row.quota1 - Math.Max(goal.kapsuls, cm.vigruzkaTrava));
            if (kind == ItemKind.Cigarette && goal.row.twoKinds) return Math.Max(0, goal.row.quota2 - Math.Max(goal.kapsuls1, cm.vigruzkaTabak));
            return 0;
        }
        if (z.row.step == ZoneStep.Bot)
        {
            if (kind != ItemKind.Crop || z.row.botEntry < 0 || z.row.botEntry >= cm.botPoleNeed.Length) return 0;
            return Math.Max(0, cm.botPoleNeed[z.row.botEntry] + 1 - cm.vigruzkaf2);
        }
        int wants = 0;
        foreach (var pass in z.row.passes)
        {
            if (pass.kind != kind || pass.counter == null) continue;
            wants += Math.Max(0, pass.CapFor(cm) - pass.counter(cm));
        }
        return wants;
    }

    private Vigruzka? ShownGoal()
    {
        foreach (var g in _goals)
            if (g.gameObject.activeInHierarchy) return g;
        return null;
    }
}
