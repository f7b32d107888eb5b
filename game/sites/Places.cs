using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes;
using K = Farmstack.Game.Level.GameKeys;

namespace Farmstack.Game.Sites;

/// <summary>Every place of the level scene, each described once: its zone (what it takes, up to which price,
/// under which keys), the delivery point it pays (number, quotas, saved keys, completion), where its flights
/// land, its board or its bot. The zones, the delivery points, the builders, the purchases and the completions
/// all read these rows, so a price or a number is changed here alone. Rows are never changed after start-up.</summary>
public static class Places
{
    private static ZonePass Pass(int kind, ZoneCounter? counter, int cap = ZonePass.NoCap, string? key = null) =>
        new() { kind = kind, counter = counter, cap = cap, key = key };

    /// <summary>A level's goal: the truck that wants crop (and from level 2 cigarettes). Every goal zone counts
    /// on the same two counters; the five goals stand on one spot, one per map. The zone's caps are the point's
    /// quotas: the truck books nothing beyond them, so a kind whose quota is met (items in the air included)
    /// stays on the player's back for the machine and the factory. Candy has no quota and still goes.</summary>
    private static Place Goal(int level, int nomer, int crop, int cigarettes)
    {
        var zone = new ZoneRow
        {
            name = "VigruzkaLevel" + level,
            passes =
            [
                Pass(ItemKind.Crop, c => ref c.vigruzkaTrava, crop, K.vigruzkaTravaScore),
                Pass(ItemKind.Cigarette, c => ref c.vigruzkaTabak, cigarettes, K.vigruzkaTabakScore),
                // No candy pass: no goal counts candy, and a bot needs every piece the player carries.
            ],
            code = 1,
            endIndex = 0,
            sign = level switch
            {
                1 => c => c.countAnimCar,
                2 => c => c.countAnimCar2,
                3 => c => c.countAnimCar3,
                4 => c => c.countAnimCar4,
                _ => c => c.countAnimCar5,
            },
            beginClip = level == 1 ? "textCar1" : "textCar2",
            endClip = level == 1 ? "textCar11" : "textCar21",
        };
        bool two = cigarettes > 0;
        var point = new VigruzkaPoint
        {
            nomer = nomer, role = PointRole.LevelGoal, quota1 = zone.passes[0].cap, quota2 = zone.passes[1].cap,
            remainKey1 = K.kapsulsOstatok1Score, deliveredKey1 = K.kapsulsStatok1Score,
            remainKey2 = two ? K.kapsulsOstatok2Score : null, deliveredKey2 = two ? K.kapsulsStatok2Score : null,
            zone = zone.name, sentPasses = two ? 2 : 1,
        };
        return new Place { zone = zone, point = point, level = level, end = SceneLayout.TruckBed };
    }

    /// <summary>A ladder step at the shop counter: crop, then cigarettes, each up to the step's price, which its
    /// point counts down under its own keys.</summary>
    private static Place Ladder(int step, string caption, string name, int nomer, int crop, int cigarettes,
        ZoneCounter cropSent, string cropSentKey, ZoneCounter cigSent, string cigSentKey,
        string remain1, string delivered1, string remain2, string delivered2, ZoneSign sign,
        Action<Camera.MyCamera>? showcase = null, int room = 0) => new()
    {
        zone = new ZoneRow
        {
            name = name,
            passes = [Pass(ItemKind.Crop, cropSent, crop, cropSentKey), Pass(ItemKind.Cigarette, cigSent, cigarettes, cigSentKey)],
            code = 6,
            endIndex = 4,
            sign = sign,
            beginClip = "countBig",
            endClip = "countBig1",
        },
        point = new VigruzkaPoint
        {
            nomer = nomer, role = PointRole.LadderStep, quota1 = crop, quota2 = cigarettes,
            remainKey1 = remain1, deliveredKey1 = delivered1, remainKey2 = remain2, deliveredKey2 = delivered2,
            zone = name, sentPasses = 2,
        },
        end = ShopCounter,
        step = step,
        caption = caption,
        showcase = showcase,
        room = room,
    };

    /// <summary>Where the ladder's paid items land until the shop's counter is built (then exactly on it).</summary>
    public static readonly System.Numerics.Vector3 ShopCounter = SceneLayout.Shop + new System.Numerics.Vector3(0, 1, 0);

    /// <summary>A bot's place: the price is paid in crop on the one count all bot places share, and the zone
    /// takes while that count is at most its need (the price less one). <paramref name="room"/> is the shop's
    /// room the place waits for.</summary>
    private static Place Bot(int n, int nomer, int price, int room) => BotZone(n, new VigruzkaPoint
    {
        nomer = nomer, role = PointRole.BotPurchase, quota1 = price,
    }, room);

    /// <summary>A bot place no delivery point serves: its zone stays out of the scene.</summary>
    private static Place BotZone(int n, VigruzkaPoint? point, int room) => new()
    {
        zone = new ZoneRow
        {
            name = n == 1 ? "f1" : "ByBot" + n,
            step = ZoneStep.Bot,
            // Sends while the shared count is at most the zone's need: need + 1 items in all.
            passes = [new ZonePass { kind = ItemKind.Crop, counter = c => ref c.vigruzkaf2, capOf = c => c.maxNeed + 1 }],
            botEntry = n - 1,
            code = n == 1 ? 2 : n + 6,
            endIndex = n == 1 ? 1 : n + 4,
            sign = n switch
            {
                1 => c => c.countAnim,
                2 => c => c.countAnim2,
                3 => c => c.countAnim3,
                4 => c => c.countAnim4,
                5 => c => c.countAnim5,
                6 => c => c.countAnim6,
                7 => c => c.countAnim7,
                8 => c => c.countAnim8,
                9 => c => c.countAnim9,
                _ => null,
            },
        },
        point = point,
        end = n <= 10 ? SceneLayout.BotPlace(n) + new System.Numerics.Vector3(0, 1, 0) : null,
        bot = n,
        room = room,
    };

    /// <summary>A bot's head: candy for it, on every fifteenth zone event; its end marker rides on the head.</summary>
    private static Place Head(int n) => new()
    {
        zone = new ZoneRow
        {
            name = "Stickman_heads_sphere (" + n + ")",
            step = ZoneStep.Feed,
            passes = [Pass(ItemKind.Candy, null)],
            code = n == 1 ? 3 : n + 18,
            endIndex = n == 1 ? 2 : n + 16,
        },
        bot = n,
    };

    /// <summary>The saved counts of a purchase that keeps them: remaining and delivered, crop then cigarettes.</summary>
    private readonly record struct Counts(string remain1, string delivered1, string remain2, string delivered2);

    /// <summary>A purchase paid on its zone: the point's quotas are the zone's caps, crop then cigarettes. Without
    /// <paramref name="counts"/> the point saves nothing and starts from its full price at every level start;
    /// with them, the zone's sent counters are loaded back too.</summary>
    private static Place Purchase(ZoneRow zone, int nomer, PointRole role, System.Numerics.Vector3 end,
        string? bought = null, Counts? counts = null) => new()
    {
        zone = zone,
        point = new VigruzkaPoint
        {
            nomer = nomer, role = role,
            quota1 = zone.passes[0].cap, quota2 = zone.passes.Length > 1 ? zone.passes[1].cap : 0,
            boughtKey = bought,
            remainKey1 = counts?.remain1, deliveredKey1 = counts?.delivered1,
            remainKey2 = counts?.remain2, deliveredKey2 = counts?.delivered2,
            zone = counts != null ? zone.name : null, sentPasses = counts != null ? zone.passes.Length : 0,
        },
        end = end,
    };

    public static readonly Place[] All =
    [
        Goal(1, 0, 25, 0), Goal(2, 30, 35, 15), Goal(3, 31, 70, 30), Goal(4, 32, 90, 45), Goal(5, 33, 200, 80),
        Purchase(new ZoneRow
        {
            name = "fabLed1",
            passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaTravaLed, 5), Pass(ItemKind.Cigarette, c => ref c.vigruzkaTabakLed, 5)],
            code = 19, endIndex = 17,
            sign = c => c.countAnimKonfetaCel, beginClip = "textCar2", endClip = "textCar21",
        }, 6, PointRole.CandyFactory, SceneLayout.CandyPlace.receiver),
        Ladder(1, "CANDY", "PokupkaKonfet", 7, 15, 10, c => ref c.vigruzkaTravaByLed, K.vigruzkaTravaByLedScore,
            c => ref c.vigruzkaTabakByLed, K.vigruzkaTabakByLedScore,
            K.kapsulsOstatok7Score, K.kapsulsStatok7Score, K.kapsulsOstatok71Score, K.kapsulsStatok71Score,
            c => c.countAnimMagazin2, showcase: mc => mc.pereclLeden = true),
        Ladder(2, "FIELD", "PokupkaPole2", 8, 20, 10, c => ref c.vigruzkaTravaPokupkaPole2, K.vigruzkaTravaPokupkaPole2Score,
            c => ref c.vigruzkaTabakPokupkaPole2, K.vigruzkaTabakPokupkaPole2Score,
            K.kapsulsOstatok8Score, K.kapsulsStatok8Score, K.kapsulsOstatok81Score, K.kapsulsStatok81Score,
            c => c.countAnimMagazin3),
        Ladder(5, "FIELD", "PokupkaPole3", 14, 30, 15, c => ref c.vigruzkaTravaPokupkaPole3, K.vigruzkaTravaPokupkaPole3Score,
            c => ref c.vigruzkaTabakPokupkaPole3, K.vigruzkaTabakPokupkaPole3Score,
            K.kapsulsOstatok14Score, K.kapsulsStatok14Score, K.kapsulsOstatok141Score, K.kapsulsStatok141Score,
            c => c.countAnimMagazin6),
        Ladder(3, "UPGRADE", "PokupkaUpgTab", 11, 25, 10, c => ref c.vigruzkaTravaPokupkaUpgTab, K.vigruzkaTravaPokupkaUpgTabScore,
            c => ref c.vigruzkaTabakPokupkaUpgTab, K.vigruzkaTabakPokupkaUpgTabScore,
            K.kapsulsOstatok11Score, K.kapsulsStatok11Score, K.kapsulsOstatok111Score, K.kapsulsStatok111Score,
            c => c.countAnimMagazin4, showcase: mc => mc.pereclTabak = true),
        Ladder(6, "BOTS", "Pokupka9Bot", 15, 50, 20, c => ref c.vigruzkaTrava9Bot, K.vigruzkaTrava9BotScore,
            c => ref c.vigruzkaTabak9Bot, K.vigruzkaTabak9BotScore,
            K.kapsulsOstatok15Score, K.kapsulsStatok15Score, K.kapsulsOstatok151Score, K.kapsulsStatok151Score,
            c => c.countAnimMagazin7, showcase: mc => mc.pereclPole9 = true, room: 2),
        Ladder(4, "BOTS", "Pokupka6Bot", 12, 25, 10, c => ref c.vigruzkaTrava6Bot, K.vigruzkaTrava6BotScore,
            c => ref c.vigruzkaTabak6Bot, K.vigruzkaTabak6BotScore,
            K.kapsulsOstatok12Score, K.kapsulsStatok12Score, K.kapsulsOstatok121Score, K.kapsulsStatok121Score,
            c => c.countAnimMagazin5, showcase: mc => mc.pereclPole6 = true, room: 1),
        Purchase(new ZoneRow
        {
            name = "osnovaPole2",
            passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaPole2, 5)],
            code = 31, endIndex = 29, sign = c => c.countAnimPole2,
        }, 9, PointRole.Field, SceneLayout.Field2Place.receiver, bought: K.poleVtoroeScore),
        Purchase(new ZoneRow
        {
            name = "osnovaPole3",
            passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaPole3, 10)],
            code = 33, endIndex = 31, sign = c => c.countAnimPole3,
        }, 13, PointRole.Field, SceneLayout.Field3Place.receiver, bought: K.poleTretieScore),
        Bot(1, 2, 4, 0),
        Purchase(new ZoneRow
        {
            name = "UpgradeFabKos",
            passes =
            [
                Pass(ItemKind.Crop, c => ref c.vigruzkaTravaUpg, 20, K.vigruzkaTravaUpgScore),
                Pass(ItemKind.Cigarette, c => ref c.vigruzkaTabakUpg, 10, K.vigruzkaTabakUpgScore),
            ],
            code = 32, endIndex = 30,
            sign = c => c.upgradeFab, beginClip = "textCar2", endClip = "textCar21",
        }, 10, PointRole.FactoryUpgrade, SceneLayout.UpgradePlace.receiver,
            counts: new(K.kapsulsOstatok10Score, K.kapsulsStatok10Score, K.kapsulsOstatok1011Score, K.kapsulsStatok1011Score)),
        new()
        {
            // The feeder holds one more than the character's cap: it sends while the count is at most the cap.
            zone = new ZoneRow
            {
                name = "f4",
                passes = [new ZonePass { kind = ItemKind.Crop, counter = c => ref c.vigruzkaf4, capOf = c => c.vigruzkaf4Max + 1 }],
                code = 4, endIndex = 4, endAtEnerg = true, sign = c => c.countAnimSigara,
            },
        },
        new()
        {
            zone = new ZoneRow
            {
                name = "f5",
                passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaf5, FabeicaLed.Places)],
                code = 5, endIndex = 3, sign = c => c.countAnimKonfeta,
            },
            end = SceneLayout.CandyIntake,
        },
        new()
        {
            // The upgrade table: the first ladder step, paid on its board at the shop counter.
            zone = new ZoneRow
            {
                name = "f6",
                passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaf6, 15, K.vigruzkaf6Score)],
                code = 6, endIndex = 4, sign = c => c.countAnimMagazin, beginClip = "countBig", endClip = "countBig1",
            },
            end = ShopCounter,
            step = 0,
            // What it buys is the place of the cigarette machine: "UPGRADE" is the factory upgrade's board,
            // and on this one it read as an extra for later, so a new player walked past it with the crops.
            caption = "MACHINE",
        },
        new()
        {
            // The factory table: the tobacco factory is built where it stands.
            zone = new ZoneRow
            {
                name = "f7",
                passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaf7, 6)],
                code = 7, endIndex = 5, sign = c => c.countAnimSigaraCel,
            },
            end = SceneLayout.TobaccoPlace.receiver,
        },
        Bot(2, 4, 5, 0), Bot(3, 5, 8, 0), Bot(4, 104, 8, 1), Bot(5, 105, 8, 1), Bot(6, 106, 8, 1),
        Bot(7, 107, 10, 2), Bot(8, 108, 12, 2), Bot(9, 109, 15, 2),
        BotZone(10, null, 3), BotZone(11, null, 3), BotZone(12, null, 3),
        new()
        {
            // No delivery point reads these counters; the zone stays out of the scene.
            zone = new ZoneRow
            {
                name = "ByCandy",
                passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaByCandyTrava, 20), Pass(ItemKind.Cigarette, c => ref c.vigruzkaByCandyTabak, 15)],
                code = 6, endIndex = 4,
            },
        },
        Head(1), Head(2), Head(3), Head(4), Head(5), Head(6), Head(7), Head(8), Head(9), Head(10), Head(11), Head(12),
    ];

    /// <summary>What the bot places beyond the ninth would need: they have no point, so no price says it.</summary>
    private const int NeedPastLastBot = 14;

    private static readonly Dictionary<int, Place> ByNomer = Index(p => p.point?.nomer, "point");
    private static readonly Dictionary<int, Place> ByBot = Index(p => p.zone.step == ZoneStep.Bot ? p.bot : null, "bot place");
    private static readonly Dictionary<int, Place> ByHead = Index(p => p.zone.step == ZoneStep.Feed ? p.bot : null, "bot's head");
    private static readonly Dictionary<int, Place> ByStep = Index(p => p.step >= 0 ? p.step : null, "ladder step");
    private static readonly Dictionary<int, Place> ByLevel = Index(p => p.level > 0 ? p.level : null, "level goal");

    private static Dictionary<int, Place> Index(Func<Place, int?> key, string what)
    {
        var d = new Dictionary<int, Place>();
        foreach (var p in All)
            if (key(p) is int k && !d.TryAdd(k, p))
                throw new InvalidOperationException(what + " " + k + " is described twice (\"" + d[k].zone.name + "\", \"" + p.zone.name + "\")");
        return d;
    }

    /// <summary>The place whose delivery point has this number; null for a number no point uses.</summary>
    public static Place? OfPoint(int nomer) => ByNomer.GetValueOrDefault(nomer);

    /// <summary>The place where bot <paramref name="n"/> is bought (1 to 12).</summary>
    public static Place OfBot(int n) => ByBot.TryGetValue(n, out var p) ? p : throw new ArgumentOutOfRangeException(nameof(n), n, "no bot place");

    /// <summary>The head of bot <paramref name="n"/>, where its candy lands.</summary>
    public static Place HeadOf(int n) => ByHead.TryGetValue(n, out var p) ? p : throw new ArgumentOutOfRangeException(nameof(n), n, "no bot's head");

    /// <summary>The place of ladder step <paramref name="step"/> (0: the upgrade table).</summary>
    public static Place OfStep(int step) => ByStep.TryGetValue(step, out var p) ? p : throw new ArgumentOutOfRangeException(nameof(step), step, "no ladder step");

    /// <summary>The goal of a level (1 to <see cref="Levels"/>).</summary>
    public static Place GoalOf(int level) => ByLevel.TryGetValue(level, out var p) ? p : throw new ArgumentOutOfRangeException(nameof(level), level, "no level goal");

    public static int Levels => ByLevel.Count;
    public static int Steps => ByStep.Count;

    /// <summary>The bots that can be bought: the places with a delivery point.</summary>
    public static int Bots
    {
        get
        {
            int n = 0;
            while (ByBot.TryGetValue(n + 1, out var p) && p.point != null) n++;
            return n;
        }
    }

    /// <summary>The character's <c>botPoleNeed</c>, by bot zone: each place's price less one.</summary>
    public static int[] BotNeeds()
    {
        var needs = new int[ByBot.Count];
        for (int i = 0; i < needs.Length; i++)
            needs[i] = OfBot(i + 1).point is { } p ? p.quota1 - 1 : NeedPastLastBot;
        return needs;
    }

    /// <summary>The first bot place that waits for the room a ladder step buys.</summary>
    public static Place? FirstBotOfRoom(int room)
    {
        for (int n = 1; ByBot.TryGetValue(n, out var p); n++)
            if (p.room == room && p.point != null) return p;
        return null;
    }

    /// <summary>The upgrade table's price ("f6") and the factory table's ("f7").</summary>
    public static int UpgradeTablePrice => OfStep(0).price;
    public static int FactoryTablePrice => Named("f7").price;

    /// <summary>The place of a zone that must exist.</summary>
    public static Place Named(string zone)
    {
        foreach (var p in All)
            if (string.Equals(p.zone.name, zone, StringComparison.Ordinal)) return p;
        throw new ArgumentException("no place has the zone \"" + zone + "\"", nameof(zone));
    }
}
