using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes.Art;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Scenes;

/// <summary>The workers: bots 1 to 9, each with its own lane south of the workers' warehouse (home marker by
/// the drop-off "f2", far marker by its purchase place, a field template renewed at every far end), its
/// blade, head zone, fatigue bar and signs; the drop-off that puts their crop on the bot pile; the gathering
/// point; and the bot purchase places' zones, receivers and prices. Each bot's place object (what the level
/// driver and the purchase show) holds the walking bot and its lane.</summary>
public sealed class BotsBuilder
{
    public const int Count = 9;
    /// <summary>A number no delivery-point table uses: the drop-off only fills the bot pile.</summary>
    public const int DropOffNomer = 99;

    // The lanes run toward the camera (−z), from home by the warehouse to the far end behind the purchase
    // places, 1.7 apart; the pay mats along z −10.5 stay clear of every lane and head.
    public const float LaneStep = 1.7f;
    public const float FirstLaneX = -20.8f;
    public const float HomeZ = -3.4f;
    public const float FarZ = -8.4f;
    public const float FirstRowZ = -4.9f;
    /// <summary>Rows of a bot's field down its lane. From the level where bots tire their fields are planted
    /// closer, the same length with two rows more: a fed worker brings enough for the last maps' big trucks,
    /// while the first two levels keep the pace their short quotas were set for.</summary>
    public static int Rows(int level) => Bots.Bot.Tires(level) ? 9 : 7;
    public static float RowStep(int level) => Bots.Bot.Tires(level) ? 0.4f : 0.5f;
    public static readonly float[] Columns = [-0.34f, 0f, 0.34f];
    public const float BushScale = 0.55f;
    /// <summary>Bushes of a bot's field on a level; <see cref="Bushes"/> is the most of any level.</summary>
    public static int BushesOn(int level) => Rows(level) * Columns.Length;
    public static int Bushes => BushesOn(Bots.Bot.TireFromLevel);
    /// <summary>The most one run can load (first cut and every tenth), and one spare.</summary>
    public static int BackSize => (Bushes + 9) / 10 + 1;
    public static readonly Vector3 DropOffZoneSize = new(Count * LaneStep + 1f, 2f, 1.2f);
    /// <summary>In front of the goal truck and clear of its way off, so the camera's last look at the truck
    /// also sees the workers arrive and vanish.</summary>
    public static readonly Vector3 Gathering = SceneLayout.Truck + new Vector3(2.05f, 0, -2.2f);
    /// <summary>A full bar lasts 900 s of work and a candy 270 s. A bot is hired afresh each level with its bar low
    /// (red), so from level 3 (where bots tire) it runs out three minutes after hiring, within every level, and the
    /// three candies that fill it most of the way keep it working for the rest of even the longest level: feeding
    /// is part of play once a level, not a chore every few minutes.</summary>
    public const float Drain = 1f / (60 * 900);
    public const float StartFill = 0.2f;

    public readonly Bot[] bots = new Bot[Count + 1];
    public readonly Vigruzka[] points = new Vigruzka[Count + 1];
    public Vigruzka dropOff = null!;
    public GameObject f2 = null!;
    public Transform gathering = null!;
    private readonly Transform[] _heads = new Transform[Count + 1];
    private readonly StickmanPose[] _poses = new StickmanPose[Count + 1];
    /// <summary>The column's foot on the figure's back, from the figure's back anchor.</summary>
    private static readonly Vector3 ColumnOnBack = new(0, 0.3f, -0.06f);

    public static float LaneX(int n) => FirstLaneX + (n - 1) * LaneStep;
    public static Vector3 Home(int n) => new(LaneX(n), 0, HomeZ);
    public static Vector3 Far(int n) => new(LaneX(n), 0, FarZ);

    /// <summary>Builds the workers into the places already laid out, and fills the places' bot links.</summary>
    public static BotsBuilder Build(Scene scene, PlacesBuilder places, Start_Finish sf, CharacterMechanic cm, Transform[] endPos)
    {
        var b = new BotsBuilder();
        var main = places.mainWarehouse;
        var root = scene.Create("Workers");
        b.DropOff(scene, root.transform, main, cm, sf);
        var gather = scene.Create("EndPoint3", root.transform);
        gather.transform.position = Gathering;
        SceneKit.ZoneVolume(new GameObject("finishPoint", gather.transform), new Vector3(1.2f, 2, 1.2f));
        b.gathering = gather.transform;

        for (int n = 1; n <= Count; n++)
        {
            var place = scene.Create("bot" + n);
            place.SetActive(false);
            var bot = b.Bot(scene, place.transform, n, main, sf);
            b.bots[n] = bot;
            places.bots[n] = bot;
            places.botObj[n] = place;
            // Candy for this bot lands on its head: the feeding flights' end points ride along.
            var candyEnd = endPos[n == 1 ? 2 : n + 16];
            candyEnd.SetParent(b._heads[n], keepWorld: false);
            candyEnd.localPosition = Vector3.Zero;
        }
        for (int n = 1; n <= Count; n++) b.Purchase(scene, n, places, cm, sf);
        b.Crew(scene, root.transform, sf);
        return b;
    }

    /// <summary>The workers' look of being fed, tired and gone at the gathering point.</summary>
    private void Crew(Scene scene, Transform root, Start_Finish sf)
    {
        var crew = WorkerCrew.Build(scene, root);
        crew.sf = sf;
        crew.bots = bots[1..];
        crew.poses = _poses[1..];
        crew.heads = _heads[1..];
    }

    private void DropOff(Scene scene, Transform root, Sclad main, CharacterMechanic cm, Start_Finish sf)
    {
        f2 = SceneKit.Group(scene, "f2", root, new Vector3((LaneX(1) + LaneX(Count)) / 2, 0, HomeZ));
        SceneKit.ZoneVolume(f2, DropOffZoneSize);
        var receiver = scene.Create("botDropOff", root);
        receiver.transform.position = main.transform.position + new Vector3(0, 1, 0);
        var volume = SceneKit.ReceiverVolume(receiver, receiver.transform.position, 1.2f);
        volume.layer = Layers.BotDrop;
        dropOff = receiver.AddComponent<Vigruzka>();
        dropOff.nomer = DropOffNomer;
        dropOff.sl = main;
        dropOff.cm = cm;
        dropOff.sf = sf;
    }

    private Bot Bot(Scene scene, Transform place, int n, Sclad main, Start_Finish sf)
    {
        var lane = SceneKit.Group(scene, "lane" + n, place, Vector3.Zero);
        var home = Home(n);
        var far = Far(n);
        Shapes.Add(scene, lane.transform, "Soil", Primitive.Box, new Vector3(LaneX(n), 0.012f, (FirstRowZ + FarZ) / 2 - 0.1f),
            new Vector3(1.2f, 0.024f, FirstRowZ - FarZ + 0.9f), Palette.Dirt);
        var start = Marker(scene, lane.transform, "start" + n, home);
        var end = Marker(scene, lane.transform, "end" + n, far);

        var go = scene.Create("Bot " + n, place);
        go.transform.position = SceneLayout.BotStand(n);
        var body = SceneKit.ZoneVolume(go, new Vector3(0.5f, 1.8f, 0.5f), Layers.Bot);
        body.moves = true;
        // Candy lands on the head; a small volume there, so candy for a neighbour passes by.
        var mouth = go.AddComponent<BoxCollider>();
        mouth.layer = Layers.Receiver;
        mouth.moves = true;
        mouth.size = new Vector3(0.5f, 0.5f, 0.5f);
        mouth.center = new Vector3(0, StickmanArt.HeadHeight, 0);
        var man = SceneKit.Stickman(scene, go, Palette.BotShirt, "Stickman_heads_sphere (" + n + ")", walkFromMotion: true, yaw: 0);
        _heads[n] = man.head.transform;
        _poses[n] = man.pose;
        var head = man.head.AddComponent<SphereCollider>();
        head.moves = true;
        head.layer = Layers.Zone;

        var bot = go.AddComponent<Bot>();
        bot.bot = n;
        bot.sl = main;
        bot.sf = sf;
        bot.EndPoint = end.transform;
        bot.EndPoint2 = start.transform;
        bot.EndPoint3 = gathering;
        bot.ch_animator = go.GetComponent<Animator>()!;
        bot.fill = StartFill;
        bot.prosent = Drain;

        bot.veterok = SceneKit.Group(scene, "veterok", go.transform, new Vector3(0, 0.3f, 0.55f), active: false);
        var blade = Props.Blade(scene, bot.veterok.transform, Rotation.BladeName(n));
        blade.transform.localScale = new Vector3(0.8f);
        var edge = blade.AddComponent<BoxCollider>();
        edge.layer = Layers.Blade;
        edge.moves = true;
        edge.size = new Vector3(1.2f, 0.5f, 0.6f);
        blade.AddComponent<Rotation>().bt = bot;

        bot.scladError = Props.BotSign(scene, go.transform, "scladError", tired: false);
        bot.botError = Props.BotSign(scene, go.transform, "botError", tired: true);
        var barParts = Props.WorkerBar(scene, go.transform, new Vector3(0, 2.25f, 0));
        bot.shkala = barParts.root;
        bot.bar = bot.shkala.AddComponent<Image>();
        bot.bar.fillAmount = StartFill;
        var look = bot.shkala.AddComponent<BotBar>();
        look.bar = bot.bar;
        look.back = barParts.back;
        look.fill = barParts.fill;
        look.look = barParts.look;

        Back(scene, place, man.back.transform, bot);
        bot.kustNew = Field(scene, lane.transform, n, bot, Math.Max(1, scene.app.Prefs.GetInt(GameKeys.levelScore)));
        return bot;
    }

    private static GameObject Marker(Scene scene, Transform parent, string name, Vector3 at)
    {
        var m = scene.Create(name, parent);
        m.transform.position = at;
        SceneKit.ZoneVolume(m, new Vector3(0.5f, 1.5f, 0.5f));
        return m;
    }

    /// <summary>The crop column on the bot's back and, for each place in it, the item that flies to the drop-off.</summary>
    private void Back(Scene scene, Transform place, Transform figureBack, Bot bot)
    {
        int size = BackSize;
        bot.kapsuls = new GameObject[size];
        bot.kapsulsBezier = new GameObject[size];
        // On the figure's back from the shoulder blades up, so the column bobs and leans with the walk.
        var back = SceneKit.Group(scene, "back", figureBack, ColumnOnBack);
        var flights = SceneKit.Group(scene, "kapsulsBezier", place, Vector3.Zero);
        for (int i = 0; i < size; i++)
        {
            var item = SceneKit.Item(scene, back.transform, "kapsuls " + i, ItemKind.Crop, new Vector3(0, i * 0.3f, 0), 0.8f);
            item.SetActive(false);
            bot.kapsuls[i] = item;
            var fly = SceneKit.Item(scene, flights.transform, "kapsulaBot " + i, ItemKind.Crop, Vector3.Zero, 0.8f);
            fly.tag = ItemKind.BotCropTag;
            var c = fly.AddComponent<SphereCollider>();
            c.radius = CharacterBuilder.ItemRadius;
            c.moves = true;
            c.layer = Layers.BotItem;
            var m = fly.AddComponent<MoveObjectBot>();
            m.startPos = item.transform;
            m.endPos = [dropOff.transform];
            fly.SetActive(false);
            bot.kapsulsBezier[i] = fly;
        }
    }

    /// <summary>The hidden template of the bot's field: three columns of small bushes down its lane, closer from the level where bots tire.</summary>
    private static GameObject Field(Scene scene, Transform lane, int n, Bot bot, int level)
    {
        var template = SceneKit.Group(scene, "kustNew", lane, new Vector3(LaneX(n), 0, 0), active: false);
        for (int r = 0; r < Rows(level); r++)
        for (int c = 0; c < Columns.Length; c++)
        {
            var parts = Props.SmallBush(scene, template.transform, "kust");
            var bush = parts.root;
            bush.transform.localPosition = new Vector3(Columns[c], 0, FirstRowZ - r * RowStep(level));
            bush.transform.localScale = new Vector3(BushScale);
            SceneKit.ZoneVolume(bush, new Vector3(0.7f, 1.2f, 0.7f), Layers.Bush);
            parts.burst.name = "vzriv";
            parts.groundEffect.name = "zemla";
            var grow = bush.AddComponent<AnimationPlayer>();
            grow.AddClip(new AnimationClip("grow").Track("Plant", [0f, 0.35f, 0.5f],
                scales: [new Vector3(0.2f), new Vector3(1.08f), Vector3.One]));
            grow.playOnStart = true;
            var k = bush.AddComponent<Kust>();
            k.bot = n;
            k.bt = bot;
            k.vzriv = parts.burst;
            k.zemla = parts.groundEffect;
            k.startZemla = 0f;
            k.finishZemla = 1.2f;
            k.ch_animator = bush.AddComponent<Animator>();
        }
        return template;
    }

    /// <summary>The place where bot n is bought: its pay mat ("f1" for the first, then "ByBot"n), the
    /// receiver of its point and the price still to pay.</summary>
    private void Purchase(Scene scene, int n, PlacesBuilder places, CharacterMechanic cm, Start_Finish sf)
    {
        var site = places.botByObj[n]!;
        var at = SceneLayout.BotPlace(n);
        var place = Places.OfBot(n);
        SceneKit.StandZone(scene, site.transform, place.zone.name, SceneLayout.BotZone(n), SceneLayout.BotZoneSize, Palette.PurchaseZone);
        int nomer = place.point!.nomer;
        var receiver = scene.Create("Vigruzka " + nomer, site.transform);
        receiver.transform.position = at;
        SceneKit.ReceiverVolume(receiver, at + new Vector3(0, 1, 0));
        var vg = receiver.AddComponent<Vigruzka>();
        vg.nomer = nomer;
        vg.kapsulsOstatok = place.price;
        vg.countElement = SceneKit.Price(scene, site.transform, SceneLayout.PadPrice(SceneLayout.BotZone(n), SceneLayout.BotZoneSize), cigarettes: false, place.price.ToString()).crop;
        vg.cm = cm;
        vg.sf = sf;
        vg.sl = places.mainWarehouse;
        vg.bot = places.botObj[n];
        vg.kust1 = bots[n].kustNew.transform.parent!.gameObject;
        vg.botFill = bots[n].shkala;
        vg.magazin = site;
        vg.skladCar = places.skladCar;
        if (n < Count) vg.LinkBotPlace(n + 1, places.botByObj[n + 1]);
        points[n] = vg;
    }
}
