using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Farm;

/// <summary>The one reading of the level scene that the autopilot, the guidance and the HUD ask: the zones
/// the player can stand in (every object named like a zone of the catalogue, the bots' heads left out), the
/// goals, fields, piles, feeder, bots and reward button; what each shown place still wants, what the player
/// carries, how full the back is, which bots are tired. The scene is looked through once per load; the
/// questions read the live state and allocate nothing. What a place wants comes from its zone's passes and
/// the character's counters, as the zones count, and every rule value from the rule's own code.</summary>
public class FarmReading
{
    public sealed class Zone
    {
        public required GameObject go;
        public required ZoneRow row;
        public required Vector2 at;
        public bool isGoal => row.code == GoalCode;
        public bool isFeeder => row.name == "f4";
        public bool isCandy => row.name == "f5";
        /// <summary>A place that turns crop into something else: the feeder, the candy factory.</summary>
        public bool isStation => isFeeder || isCandy;
        /// <summary>A bot's place, paid like any purchase on the one count all bot places share.</summary>
        public bool isBotPlace => row.step == ZoneStep.Bot;
    }

    /// <summary>The destination code of the level goal's zones.</summary>
    private static readonly int GoalCode = Places.GoalOf(1).zone.code;
    /// <summary>The most the back holds: the piles give while the load is below it.</summary>
    public const int FullLoad = Sclad.FullLoad;

    public CharacterMechanic cm = null!;
    public Buckpuck bp = null!;
    public Sclad main = null!;
    public Start_Finish? sf;
    public readonly List<Zone> zones = new();
    public readonly List<Vigruzka> goals = new();
    public readonly List<MyPole> fields = new();
    /// <summary>Every pile, in scene order, shown or hidden.</summary>
    public readonly List<Sclad> piles = new();
    public readonly List<Bot> bots = new();
    public Sclad? farmPile, candyPile, rewardPile;
    public Objecte? feeder;
    public FabeicaLed? candyFactory;
    public GameObject? rewardButton;

    /// <summary>The name of the reward character's button.</summary>
    public const string RewardButton = "Knopka";

    /// <summary>Finds everything after a scene load; false when the scene is no level scene.</summary>
    public bool Read(Scene scene)
    {
        var character = One<CharacterMechanic>(scene);
        if (character == null) return false;
        cm = character;
        bp = character.bp;
        zones.Clear();
        foreach (var row in ZoneTable.Rows)
        {
            if (row.step == ZoneStep.Feed) continue; // the bots' heads: a tired bot is found by its bar
            var go = scene.Find(row.name);
            if (go?.GetComponent<Collider>() == null) continue;
            zones.Add(new Zone { go = go, row = row, at = Flat(go.transform.position) });
        }
        var points = new List<Vigruzka>();
        All(scene, points);
        goals.Clear();
        foreach (var p in points)
            if (p.row?.role == PointRole.LevelGoal) goals.Add(p);
        fields.Clear();
        All(scene, fields);
        piles.Clear();
        All(scene, piles);
        bots.Clear();
        All(scene, bots);
        farmPile = candyPile = rewardPile = null;
        main = null!;
        foreach (var s in piles)
        {
            if (s.botSclad1) main = s;
            if (s.energySclad) farmPile = s;
            if (s.ledenSclad) candyPile = s;
            if (s.rewardSclad) rewardPile = s;
        }
        main ??= piles.Count > 0 ? piles[0].sl : null!;
        feeder = One<Objecte>(scene);
        candyFactory = One<FabeicaLed>(scene);
        rewardButton = scene.Find(RewardButton);
        sf = One<Start_Finish>(scene);
        return main != null && bp != null;
    }

    /// <summary>Every component of a type in the scene, shown or hidden: most places wait hidden until bought.</summary>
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

    /// <summary>The level being played, 0 when the scene has no level driver.</summary>
    public int level => sf?.level ?? 0;

    /// <summary>Items on the back and in the air toward it: what the piles count as the player's load.</summary>
    public int load => main.slot;
    public int free => Math.Max(0, FullLoad - load);

    public int Carried(int kind) => kind switch
    {
        ItemKind.Crop => bp.countMar,
        ItemKind.Cigarette => bp.countSig,
        _ => bp.countSla,
    };

    /// <summary>The goal of the level on show.</summary>
    public Vigruzka? Goal => ShownGoal(goals);

    /// <summary>The shown one of a level's goals (one per map, the current map's shown).</summary>
    public static Vigruzka? ShownGoal(IReadOnlyList<Vigruzka?> goals)
    {
        foreach (var g in goals)
            if (g != null && g.gameObject.activeInHierarchy) return g;
        return null;
    }

    public static bool Shown(Zone z) => z.go.activeInHierarchy;

    /// <summary>How many items of a kind a shown zone will still take and count toward something: the goal's
    /// quota left, a bot place's price left, otherwise what its passes' caps leave. Items already in the air
    /// count as delivered. A zone that takes a kind without a cap or a quota (candy at the goal) wants none.</summary>
    public int Wants(Zone z, int kind)
    {
        if (!Shown(z)) return 0;
        if (z.isGoal)
        {
            var g = Goal;
            if (g?.row == null) return 0;
            // Items already sent are on their way: counting them keeps the last ones of a quota off the truck.
            if (kind == ItemKind.Crop) return Math.Max(0, g.row.quota1 - Math.Max(g.kapsuls, cm.vigruzkaTrava));
            if (kind == ItemKind.Cigarette && g.row.twoKinds) return Math.Max(0, g.row.quota2 - Math.Max(g.kapsuls1, cm.vigruzkaTabak));
            return 0;
        }
        if (z.isBotPlace) return BotPlaceWants(z.row, kind);
        int wants = 0;
        foreach (var pass in z.row.passes)
        {
            if (pass.kind != kind || pass.counter == null) continue;
            wants += Math.Max(0, pass.CapFor(cm) - pass.counter(cm));
        }
        return wants;
    }

    /// <summary>Crop a bot place still wants: one more than its need, less what the bot places sent since the
    /// last bot was hired.</summary>
    private int BotPlaceWants(ZoneRow row, int kind)
    {
        if (kind != ItemKind.Crop || row.botEntry < 0 || row.botEntry >= cm.botPoleNeed.Length) return 0;
        return Math.Max(0, cm.botPoleNeed[row.botEntry] + 1 - cm.vigruzkaf2);
    }

    /// <summary>Whether a zone takes a kind at all (the goal takes candy it does not count).</summary>
    public static bool Takes(Zone z, int kind)
    {
        foreach (var pass in z.row.passes)
            if (pass.kind == kind) return true;
        return false;
    }

    /// <summary>The kind a pile gives and how many it holds.</summary>
    public static (int kind, int count) Holds(Sclad pile) =>
        pile.energySclad ? (ItemKind.Cigarette, pile.countObject2)
        : pile.ledenSclad ? (ItemKind.Candy, pile.countObject3)
        : pile.rewardSclad ? (ItemKind.Crop, pile.countObject4)
        : (ItemKind.Crop, pile.countObject);

    /// <summary>Whether the bots tire on this level (their bars drain and a tired bot stands until fed).</summary>
    public bool botsTire => Bot.Tires(level);

    /// <summary>Whether a bot is out on the map and not tired: its crop comes to the bot pile faster than the
    /// player cuts (a crop every tenth of its many bushes against every seventh of the player's).</summary>
    public bool BotsWorking()
    {
        foreach (var b in bots)
            if (b.gameObject.activeInHierarchy && !b.sf.sborKomand && !b.proverkaYstalosti) return true;
        return false;
    }

    /// <summary>A working bot whose bar ran out: it works on to its next start and stands there, sign up, until fed.</summary>
    public static bool Stopped(Bot b) =>
        b.gameObject.activeInHierarchy && !b.sf.sborKomand && (b.proverkaYstalosti || b.botError.activeSelf);

    /// <summary>A bot that is tired or soon will be: standing tired, or its bar red on a level where bots tire.</summary>
    public bool Tiring(Bot b) => b.gameObject.activeInHierarchy && (b.proverkaYstalosti || (botsTire && b.fill <= Bot.TiredBelow));

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
