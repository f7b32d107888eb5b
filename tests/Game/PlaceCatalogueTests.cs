using System.Numerics;
using Farmstack.Game.Player;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Game;

/// <summary>The places of the built level scene against the game's tables as written: every price, point
/// number and level goal is read back from what the scene shows and does, so a number changed in one place
/// only (or in the catalogue against these tables) fails here.</summary>
public class PlaceCatalogueTests
{
    // Bots: zone, point, price in crop (the zone's need is the price less one).
    public static TheoryData<int, string, int, int> BotPlaces => new()
    {
        { 1, "f1", 2, 4 }, { 2, "ByBot2", 4, 5 }, { 3, "ByBot3", 5, 8 },
        { 4, "ByBot4", 104, 8 }, { 5, "ByBot5", 105, 8 }, { 6, "ByBot6", 106, 8 },
        { 7, "ByBot7", 107, 10 }, { 8, "ByBot8", 108, 12 }, { 9, "ByBot9", 109, 15 },
    };

    // The ladder: step, zone, point (−1: the upgrade table), price in crop and cigarettes.
    public static TheoryData<int, string, int, int, int> LadderSteps => new()
    {
        { 0, "f6", -1, 15, 0 }, { 1, "PokupkaKonfet", 7, 15, 10 }, { 2, "PokupkaPole2", 8, 20, 10 },
        { 3, "PokupkaUpgTab", 11, 25, 10 }, { 4, "Pokupka6Bot", 12, 25, 10 }, { 5, "PokupkaPole3", 14, 30, 15 },
        { 6, "Pokupka9Bot", 15, 50, 20 },
    };

    // The goals: level, zone, point, quota in crop and cigarettes.
    public static TheoryData<int, string, int, int, int> Goals => new()
    {
        { 1, "VigruzkaLevel1", 0, 25, 0 }, { 2, "VigruzkaLevel2", 30, 35, 15 }, { 3, "VigruzkaLevel3", 31, 70, 30 },
        { 4, "VigruzkaLevel4", 32, 90, 45 }, { 5, "VigruzkaLevel5", 33, 200, 80 },
    };

    // The places the ladder opens: zone, point, price in crop and cigarettes.
    public static TheoryData<string, int, int, int> Purchases => new()
    {
        { "fabLed1", 6, 5, 5 }, { "osnovaPole2", 9, 5, 0 }, { "osnovaPole3", 13, 10, 0 }, { "UpgradeFabKos", 10, 20, 10 },
    };

    private static readonly Lazy<SceneRun> Fresh = new(() => new SceneRun());

    private static List<T> All<T>(SceneRun run) where T : class
    {
        var list = new List<T>();
        foreach (var go in run.app.Scene.Objects) go.GetComponents(list);
        return list;
    }

    private static Vigruzka PointNumbered(SceneRun run, int nomer) => Assert.Single(All<Vigruzka>(run), v => v.nomer == nomer);

    /// <summary>The zone of that name sends its items into the receiver of <paramref name="receiver"/>.</summary>
    private static void LandsIn(SceneRun run, string zone, GameObject receiver)
    {
        var flight = run.cm.kapsulsBezier[1].GetComponent<Farmstack.Game.Carry.MoveObject2>()!;
        var row = ZoneTable.Named(zone);
        var end = (row.endAtEnerg ? flight.endPosEnerg : flight.endPos)[row.endIndex].position;
        var box = receiver.GetComponent<BoxCollider>()!;
        var centre = receiver.transform.TransformPoint(box.center);
        var off = Vector3.Abs(end - centre);
        Assert.True(off.X <= box.size.X / 2 && off.Y <= box.size.Y / 2 && off.Z <= box.size.Z / 2,
            $"\"{zone}\" sends to {end}, outside its receiver around {centre}");
        Assert.NotNull(run.app.Scene.Find(zone)?.GetComponent<Collider>());
    }

    /// <summary>Crop the zone sends from a full back before it stops, standing in it from a fresh count.</summary>
    private static int Sends(ZoneRow row, CharacterMechanic cm, int kind)
    {
        int n = 0;
        foreach (var pass in row.passes)
            if (pass.kind == kind && pass.counter != null) n += pass.CapFor(cm);
        return n;
    }

    [Theory]
    [MemberData(nameof(BotPlaces))]
    public void A_bot_place_asks_its_price_takes_that_much_crop_and_pays_its_point(int bot, string zone, int nomer, int price)
    {
        var run = Fresh.Value;
        var vg = PointNumbered(run, nomer);
        Assert.Equal(price.ToString(), vg.countElement!.text);
        Assert.Equal(price, vg.kapsulsOstatok);
        Assert.Equal(price - 1, run.cm.botPoleNeed[bot - 1]);
        Assert.Equal(bot - 1, ZoneTable.Named(zone).botEntry);
        LandsIn(run, zone, vg.gameObject);
        // Its zone stands on the place the bought bot's point hides.
        Assert.Same(vg.magazin, run.app.Scene.Find(zone)!.transform.parent!.gameObject);
    }

    [Theory]
    [MemberData(nameof(LadderSteps))]
    public void A_ladder_step_stands_on_its_board_with_its_price_and_pays_its_point(int step, string zone, int nomer, int crop, int cigarettes)
    {
        // The shop open on the last level at this step: the board shows once the shopkeeper stands at his stall.
        var run = new SceneRun(s =>
        {
            s.SetInt(Farmstack.Game.Level.GameKeys.levelScore, 6);
            s.SetInt(Farmstack.Game.Level.GameKeys.circleScore, 1);
            s.SetInt(Farmstack.Game.Level.GameKeys.levelUpgrageScore, step);
        });
        run.app.RunSeconds(5f);
        var board = All<ShopMan>(run).Single().tablo[step];
        Assert.True(board.activeInHierarchy);
        Assert.Same(board, run.app.Scene.Find(zone)!.transform.parent!.gameObject);
        var row = ZoneTable.Named(zone);
        Assert.Equal(crop, Sends(row, run.cm, Farmstack.Game.Carry.ItemKind.Crop));
        Assert.Equal(cigarettes, Sends(row, run.cm, Farmstack.Game.Carry.ItemKind.Cigarette));
        if (nomer < 0)
        {
            var table = All<Stol>(run).Single(t => !t.stiak);
            Assert.Equal((crop, crop.ToString()), (table.ostatok, table.countElement!.text));
            LandsIn(run, zone, table.gameObject);
            return;
        }
        var vg = PointNumbered(run, nomer);
        Assert.Same(board, vg.transform.parent!.gameObject);
        Assert.Equal((crop, cigarettes), (vg.kapsulsOstatok, vg.kapsulsOstatok1));
        Assert.Equal((crop.ToString(), cigarettes.ToString()), (vg.countElement!.text, vg.countElement1!.text));
        LandsIn(run, zone, vg.gameObject);
    }

    [Theory]
    [MemberData(nameof(Goals))]
    public void A_levels_goal_is_its_own_point_with_its_quota(int level, string zone, int nomer, int crop, int cigarettes)
    {
        var run = new SceneRun(s => s.SetInt(Farmstack.Game.Level.GameKeys.levelScore, level));
        var goal = SceneRun.ShownGoal(run.app)!;
        Assert.Equal(nomer, goal.nomer);
        Assert.True(run.Active(zone));
        Assert.Equal((crop, cigarettes), (goal.kapsulsOstatok, goal.kapsulsOstatok1));
        Assert.Equal(crop.ToString(), goal.countElement!.text);
        Assert.Equal(cigarettes > 0 ? cigarettes.ToString() : null, goal.countElement1?.text);
        LandsIn(run, zone, goal.gameObject);
    }

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_place_the_ladder_opens_asks_its_price_and_pays_its_point(string zone, int nomer, int crop, int cigarettes)
    {
        var run = new SceneRun();
        var vg = PointNumbered(run, nomer);
        // On show, as the ladder shows it: a point that saves its counts reads them when it first wakes.
        for (var t = vg.transform; t != null; t = t.parent) t.gameObject.SetActive(true);
        Assert.Equal((crop, cigarettes), (vg.kapsulsOstatok, vg.kapsulsOstatok1));
        Assert.Equal(crop.ToString(), vg.countElement!.text);
        if (cigarettes > 0) Assert.Equal(cigarettes.ToString(), vg.countElement1!.text);
        var row = ZoneTable.Named(zone);
        Assert.Equal(crop, Sends(row, run.cm, Farmstack.Game.Carry.ItemKind.Crop));
        Assert.Equal(cigarettes, Sends(row, run.cm, Farmstack.Game.Carry.ItemKind.Cigarette));
        LandsIn(run, zone, vg.gameObject);
    }

    [Fact]
    public void The_factory_table_asks_six_crop_and_takes_six()
    {
        var run = Fresh.Value;
        var table = All<Stol>(run).Single(t => t.stiak);
        Assert.Equal((6, "6"), (table.ostatok, table.countElement!.text));
        Assert.Equal(6, Sends(ZoneTable.Named("f7"), run.cm, Farmstack.Game.Carry.ItemKind.Crop));
        LandsIn(run, "f7", table.gameObject);
    }
}
