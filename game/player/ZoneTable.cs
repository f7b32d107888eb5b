using Farmstack.Game.Carry;
using Farmstack.Game.Level;

namespace Farmstack.Game.Player;

/// <summary>Every zone the character knows, each described once: the dispatch, the signs, the flights'
/// end points, the delivery points' sent counters and the scene's end markers all read it.
/// To add a zone, add its row; names must be distinct, and zones sharing a code share an end marker.</summary>
public static class ZoneTable
{
    /// <summary>End markers of the flights leaving the back (<c>endPos</c>), indexed by <see cref="ZoneRow.endIndex"/>.</summary>
    public const int EndMarkers = 32;

    private static ZonePass Pass(int kind, ZoneCounter? counter, int cap = ZonePass.NoCap, string? key = null) =>
        new() { kind = kind, counter = counter, cap = cap, key = key };

    private static ZoneRow Goal(int n) => new()
    {
        name = "VigruzkaLevel" + n,
        passes =
        [
            Pass(ItemKind.Crop, c => ref c.vigruzkaTrava, key: GameKeys.vigruzkaTravaScore),
            Pass(ItemKind.Cigarette, c => ref c.vigruzkaTabak, key: GameKeys.vigruzkaTabakScore),
            Pass(ItemKind.Candy, null),
        ],
        code = 1,
        endIndex = 0,
        sign = n switch
        {
            1 => c => c.countAnimCar,
            2 => c => c.countAnimCar2,
            3 => c => c.countAnimCar3,
            4 => c => c.countAnimCar4,
            _ => c => c.countAnimCar5,
        },
        beginClip = n == 1 ? "textCar1" : "textCar2",
        endClip = n == 1 ? "textCar11" : "textCar21",
    };

    /// <summary>A ladder step at the shop counter: crop, then cigarettes, each up to the step's price.</summary>
    private static ZoneRow Ladder(string name, ZoneCounter crop, int cropCap, string cropKey, ZoneCounter cig, int cigCap, string cigKey,
        ZoneSign sign) => new()
    {
        name = name,
        passes = [Pass(ItemKind.Crop, crop, cropCap, cropKey), Pass(ItemKind.Cigarette, cig, cigCap, cigKey)],
        code = 6,
        endIndex = 4,
        sign = sign,
        beginClip = "countBig",
        endClip = "countBig1",
    };

    private static ZoneRow BotPlace(int n) => new()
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
    };

    private static ZoneRow Head(int n) => new()
    {
        name = "Stickman_heads_sphere (" + n + ")",
        step = ZoneStep.Feed,
        passes = [Pass(ItemKind.Candy, null)],
        code = n == 1 ? 3 : n + 18,
        endIndex = n == 1 ? 2 : n + 16,
    };

    public static readonly ZoneRow[] Rows =
    [
        Goal(1), Goal(2), Goal(3), Goal(4), Goal(5),
        new()
        {
            name = "fabLed1",
            passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaTravaLed, 5), Pass(ItemKind.Cigarette, c => ref c.vigruzkaTabakLed, 5)],
            code = 19, endIndex = 17,
            sign = c => c.countAnimKonfetaCel, beginClip = "textCar2", endClip = "textCar21",
        },
        Ladder("PokupkaKonfet", c => ref c.vigruzkaTravaByLed, 15, GameKeys.vigruzkaTravaByLedScore,
            c => ref c.vigruzkaTabakByLed, 10, GameKeys.vigruzkaTabakByLedScore, c => c.countAnimMagazin2),
        Ladder("PokupkaPole2", c => ref c.vigruzkaTravaPokupkaPole2, 20, GameKeys.vigruzkaTravaPokupkaPole2Score,
            c => ref c.vigruzkaTabakPokupkaPole2, 10, GameKeys.vigruzkaTabakPokupkaPole2Score, c => c.countAnimMagazin3),
        Ladder("PokupkaPole3", c => ref c.vigruzkaTravaPokupkaPole3, 30, GameKeys.vigruzkaTravaPokupkaPole3Score,
            c => ref c.vigruzkaTabakPokupkaPole3, 15, GameKeys.vigruzkaTabakPokupkaPole3Score, c => c.countAnimMagazin6),
        Ladder("PokupkaUpgTab", c => ref c.vigruzkaTravaPokupkaUpgTab, 25, GameKeys.vigruzkaTravaPokupkaUpgTabScore,
            c => ref c.vigruzkaTabakPokupkaUpgTab, 10, GameKeys.vigruzkaTabakPokupkaUpgTabScore, c => c.countAnimMagazin4),
        Ladder("Pokupka9Bot", c => ref c.vigruzkaTrava9Bot, 50, GameKeys.vigruzkaTrava9BotScore,
            c => ref c.vigruzkaTabak9Bot, 20, GameKeys.vigruzkaTabak9BotScore, c => c.countAnimMagazin7),
        Ladder("Pokupka6Bot", c => ref c.vigruzkaTrava6Bot, 25, GameKeys.vigruzkaTrava6BotScore,
            c => ref c.vigruzkaTabak6Bot, 10, GameKeys.vigruzkaTabak6BotScore, c => c.countAnimMagazin5),
        new()
        {
            name = "osnovaPole2",
            passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaPole2, 5)],
            code = 31, endIndex = 29, sign = c => c.countAnimPole2,
        },
        new()
        {
            name = "osnovaPole3",
            passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaPole3, 10)],
            code = 33, endIndex = 31, sign = c => c.countAnimPole3,
        },
        BotPlace(1),
        new()
        {
            name = "UpgradeFabKos",
            passes =
            [
                Pass(ItemKind.Crop, c => ref c.vigruzkaTravaUpg, 20, GameKeys.vigruzkaTravaUpgScore),
                Pass(ItemKind.Cigarette, c => ref c.vigruzkaTabakUpg, 10, GameKeys.vigruzkaTabakUpgScore),
            ],
            code = 32, endIndex = 30,
            sign = c => c.upgradeFab, beginClip = "textCar2", endClip = "textCar21",
        },
        new()
        {
            // The feeder holds one more than the character's cap: it sends while the count is at most the cap.
            name = "f4",
            passes = [new ZonePass { kind = ItemKind.Crop, counter = c => ref c.vigruzkaf4, capOf = c => c.vigruzkaf4Max + 1 }],
            code = 4, endIndex = 4, endAtEnerg = true, sign = c => c.countAnimSigara,
        },
        new()
        {
            name = "f5",
            passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaf5, 6)],
            code = 5, endIndex = 3, sign = c => c.countAnimKonfeta,
        },
        new()
        {
            name = "f6",
            passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaf6, 15, GameKeys.vigruzkaf6Score)],
            code = 6, endIndex = 4, sign = c => c.countAnimMagazin, beginClip = "countBig", endClip = "countBig1",
        },
        new()
        {
            name = "f7",
            passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaf7, 6)],
            code = 7, endIndex = 5, sign = c => c.countAnimSigaraCel,
        },
        BotPlace(2), BotPlace(3), BotPlace(4), BotPlace(5), BotPlace(6), BotPlace(7), BotPlace(8), BotPlace(9),
        BotPlace(10), BotPlace(11), BotPlace(12),
        new()
        {
            // No delivery point reads these counters; the zone stays out of the scene.
            name = "ByCandy",
            passes = [Pass(ItemKind.Crop, c => ref c.vigruzkaByCandyTrava, 20), Pass(ItemKind.Cigarette, c => ref c.vigruzkaByCandyTabak, 15)],
            code = 6, endIndex = 4,
        },
        Head(1), Head(2), Head(3), Head(4), Head(5), Head(6), Head(7), Head(8), Head(9), Head(10), Head(11), Head(12),
    ];

    private static readonly Dictionary<string, ZoneRow> ByName = IndexByName();
    private static readonly ZoneRow?[] ByCode = IndexByCode();

    private static Dictionary<string, ZoneRow> IndexByName()
    {
        var d = new Dictionary<string, ZoneRow>(StringComparer.Ordinal);
        foreach (var r in Rows)
            if (!d.TryAdd(r.name, r)) throw new InvalidOperationException("zone \"" + r.name + "\" is described twice");
        return d;
    }

    private static ZoneRow?[] IndexByCode()
    {
        int max = 0;
        foreach (var r in Rows) max = Math.Max(max, r.code);
        var byCode = new ZoneRow?[max + 1];
        foreach (var r in Rows)
        {
            var first = byCode[r.code];
            if (first == null) byCode[r.code] = r;
            else if (first.endIndex != r.endIndex || first.endAtEnerg != r.endAtEnerg)
                throw new InvalidOperationException("zones \"" + first.name + "\" and \"" + r.name + "\" share code " + r.code + " but not their end");
        }
        return byCode;
    }

    /// <summary>The row of a zone name, compared exactly; null for a name that is no zone.</summary>
    public static ZoneRow? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The row of a zone that must exist (scene building, the delivery points).</summary>
    public static ZoneRow Named(string name) =>
        Find(name) ?? throw new ArgumentException("no zone is named \"" + name + "\"", nameof(name));

    /// <summary>The first zone that writes a destination code; null for a code no zone writes.</summary>
    public static ZoneRow? ForCode(int code) => code >= 0 && code < ByCode.Length ? ByCode[code] : null;
}
