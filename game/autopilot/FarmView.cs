using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Autopilot;

/// <summary>What the autopilot knows of the level scene, read from the scene itself after every load: the
/// zones the character can stand in (every object named like a row of the zone table), the goal points, the
/// fields, the piles and the feeder. What a zone still wants comes from its row's passes and the character's
/// counters, so nothing here knows where a place stands or what it costs.</summary>
public sealed class FarmView
{
    public sealed class Zone
    {
        public required GameObject go;
        public required ZoneRow row;
        public required Vector2 at;
        public bool isGoal => row.code == GoalCode;
        public bool isFeeder => row.name == "f4";
        public bool isCandy => row.name == "f5";
    }

    /// <summary>The destination code of the level goal's zones.</summary>
    private const int GoalCode = 1;
    public const int FullLoad = 15;

    public CharacterMechanic cm = null!;
    public Buckpuck bp = null!;
    public Sclad main = null!;
    public readonly List<Zone> zones = new();
    public readonly List<Vigruzka> goals = new();
    public readonly List<MyPole> fields = new();
    public Sclad? farmPile, candyPile, rewardPile;
    public Objecte? feeder;
    public FabeicaLed? candyFactory;
    public GameObject? rewardButton;
    /// <summary>The level being played, 0 when the scene has no level driver.</summary>
    public int level;

    public bool Read(Scene scene)
    {
        var character = One<CharacterMechanic>(scene);
        if (character == null) return false;
        cm = character;
        bp = character.bp;
        zones.Clear();
        foreach (var row in ZoneTable.Rows)
        {
            // Heads are fed by the bot errands; bot places are paid like any purchase.
            if (row.step != ZoneStep.Unload && !BotErrands.Pays(row)) continue;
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
        var piles = new List<Sclad>();
        All(scene, piles);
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
        rewardButton = scene.Find("Knopka");
        level = One<Start_Finish>(scene)?.level ?? 0;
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

    /// <summary>Items on the back and in the air toward it: what the piles count as the player's load.</summary>
    public int load => main.slot;
    public int free => Math.Max(0, FullLoad - load);
    public int Carried(int kind) => kind switch
    {
        ItemKind.Crop => bp.countMar,
        ItemKind.Cigarette => bp.countSig,
        _ => bp.countSla,
    };

    public Vigruzka? Goal
    {
        get
        {
            foreach (var g in goals)
                if (g.gameObject.activeInHierarchy) return g;
            return null;
        }
    }

    public static bool Shown(Zone z) => z.go.activeInHierarchy;

    /// <summary>How many items of a kind a shown zone will still take and count toward something: its passes'
    /// caps, and for the goal its point's remaining quota. A zone that takes a kind without a cap or a quota
    /// (candy at the goal) wants none of it.</summary>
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
        if (BotErrands.Pays(z.row)) return BotErrands.Wants(cm, z.row, kind);
        int wants = 0;
        foreach (var pass in z.row.passes)
        {
            if (pass.kind != kind || pass.counter == null) continue;
            wants += Math.Max(0, pass.CapFor(cm) - pass.counter(cm));
        }
        return wants;
    }

    /// <summary>Whether a shown zone takes a kind at all (the goal takes candy it does not count).</summary>
    public static bool Takes(Zone z, int kind)
    {
        foreach (var pass in z.row.passes)
            if (pass.kind == kind) return true;
        return false;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
