using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes.Art;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>What the upgrade ladder builds: the tobacco factory (the farm machine with its feeder and pile)
/// and its upgrade, the candy factory (with the candy pile), the second and third field, and the places
/// where each is bought.</summary>
public sealed class FactoryBuilder
{
    public const int FeederVisuals = 10;
    /// <summary>Crop the factory table wants before the tobacco factory stands.</summary>
    public static int FactoryTablePrice => Places.FactoryTablePrice;

    public GameObject fabricaTabakObj = null!, fabricaByTabakObj = null!, fabricaUpgTabakObj = null!;
    public GameObject fabricaKonfetObj = null!, fabricaByKonfetObj = null!;
    public GameObject poleObj2 = null!, poleByObj2 = null!, poleObj3 = null!, poleByObj3 = null!;
    public MyPole field2 = null!, field3 = null!;
    public Objecte feeder = null!;
    public Sclad farmPile = null!, candyPile = null!;
    public FabeicaLed candyFactory = null!;
    public Vigruzka upgradePoint = null!;
    /// <summary>The points of the candy factory's place (6) and of the second and third field's places (9, 13).</summary>
    public Vigruzka candyPoint = null!, field2Point = null!, field3Point = null!;
    /// <summary>The farm machine's root, and the candy factory's count of busy places.</summary>
    public GameObject farmMachine = null!;

    /// <summary>Crop lying in the feeder's hopper, one per fed item (hidden); and the two items the farm machine
    /// shows while it works (a crop going in, a cigarette sliding down the chute).</summary>
    public GameObject[] travaObj = [];
    public GameObject kapsulaAmim1 = null!, kapsulaAmim2 = null!;
    public AnimationPlayer spusk1 = null!, spusk2 = null!;
    public FermEnerg fermEnerg = null!;
    /// <summary>The two tables: the factory table is the tobacco factory's place itself.</summary>
    public Stol factoryTable = null!;
    /// <summary>The candy factory's six chimney smokes, one per loading place.</summary>
    public GameObject[] particleTruba = [];

    private AnimationPlayer _signF4 = null!, _signF5 = null!, _signF7 = null!, _signFabLed = null!, _signUpgrade = null!;
    private AnimationPlayer _signPole2 = null!, _signPole3 = null!;

    public void Build(Scene scene, Sclad main, Buckpuck bp, Transform[] column, AudioClip cut)
    {
        BuildTobacco(scene, main, bp, column);
        BuildCandy(scene, main, bp, column);

        field2Point = BuildField(scene, 2, SceneLayout.Field2Place, Places.Named("osnovaPole2"), main, bp, cut, out _signPole2, out poleByObj2, out field2);
        poleObj2 = field2.gameObject;
        field3Point = BuildField(scene, 3, SceneLayout.Field3Place, Places.Named("osnovaPole3"), main, bp, cut, out _signPole3, out poleByObj3, out field3);
        poleObj3 = field3.gameObject;
    }

    /// <summary>A field's purchase place (its zone pays the point inside it), and the field it opens.</summary>
    private static Vigruzka BuildField(Scene scene, int n, SceneLayout.PurchasePlace place, Place catalogued, Sclad main,
        Buckpuck bp, AudioClip cut, out AnimationPlayer sign, out GameObject site, out MyPole field)
    {
        site = SceneKit.BuildSite(scene, "poleByObj" + n, null, place.at, place.size, "FIELD", out sign);
        var vg = Point(scene, site.transform, place, catalogued, cigarettes: false);
        vg.sl = main;
        field = FieldBuilder.Build(scene, "poleObj" + n, null, place.at, n, main, bp, cut, active: false);
        vg.magazin = field.gameObject;
        vg.pokupkaPole2 = site;
        return vg;
    }

    /// <summary>A place's zone, and its delivery point with the price, inside the place so they go with it.</summary>
    private static Vigruzka Point(Scene scene, Transform place, SceneLayout.PurchasePlace at, Place catalogued, bool cigarettes)
    {
        SceneKit.StandZone(scene, place, catalogued.zone.name, at.zone, at.zoneSize, Palette.PurchaseZone);
        var point = scene.Create("Delivery " + catalogued.point!.nomer, place);
        point.transform.position = at.receiver;
        SceneKit.ReceiverVolume(point, at.receiver);
        return Setup(scene, point, at, catalogued, cigarettes);
    }

    private static Vigruzka Setup(Scene scene, GameObject point, SceneLayout.PurchasePlace at, Place catalogued, bool cigarettes)
    {
        var vg = point.AddComponent<Vigruzka>();
        var row = catalogued.point!;
        vg.nomer = row.nomer;
        // The points that load nothing start from their full price.
        if (!row.loads)
        {
            vg.kapsulsOstatok = row.quota1;
            vg.kapsulsOstatok1 = row.quota2;
        }
        var (crop, cig) = SceneKit.Price(scene, point.transform, at.price, cigarettes, row.quota1.ToString());
        vg.countElement = crop;
        vg.countElement1 = cig;
        if (cig != null) cig.text = row.quota2.ToString();
        return vg;
    }

    private void BuildTobacco(Scene scene, Sclad main, Buckpuck bp, Transform[] column)
    {
        var place = SceneLayout.TobaccoPlace;
        fabricaByTabakObj = SceneKit.BuildSite(scene, "fabricaByTabakObj", null, place.at, place.size, "FACTORY", out _signF7);
        // The factory table: paying it builds the factory here. The place is the table's own object, so the
        // table removing itself takes the place with it.
        Props.Table(scene, fabricaByTabakObj.transform).transform.position = place.receiver with { Y = 0 };
        SceneKit.StandZone(scene, fabricaByTabakObj.transform, Places.Named("f7").zone.name, place.zone, place.zoneSize, Palette.PurchaseZone);
        SceneKit.ReceiverVolume(fabricaByTabakObj, place.receiver);
        factoryTable = fabricaByTabakObj.AddComponent<Stol>();
        factoryTable.stiak = true;
        factoryTable.ostatok = FactoryTablePrice;
        factoryTable.sl = main;
        factoryTable.countElement = SceneKit.Price(scene, fabricaByTabakObj.transform, place.price, cigarettes: false, text: FactoryTablePrice.ToString()).crop;

        fabricaTabakObj = SceneKit.Group(scene, "fabricaTabakObj", null, SceneLayout.TobaccoFactory, active: false);
        var t = fabricaTabakObj.transform;
        var machine = Props.FarmMachine(scene, t);
        farmMachine = machine.root;
        farmMachine.AddComponent<Footprint>();

        var hopper = SceneKit.Group(scene, "Objecte", t, SceneLayout.Feeder - SceneLayout.TobaccoFactory);
        SceneKit.ReceiverVolume(hopper, SceneLayout.Feeder, 1.2f);
        feeder = hopper.AddComponent<Objecte>();
        feeder.sl = main;
        feeder.countElement = SceneKit.Price(scene, hopper.transform, SceneLayout.Feeder + new Vector3(0, 0.9f, 0), cigarettes: false, text: "0/5").crop;
        travaObj = new GameObject[FeederVisuals];
        for (int i = 0; i < FeederVisuals; i++)
        {
            // Two rings of five inside the funnel's mouth, the second above the first.
            float a = i * MathF.Tau / 5 + (i / 5) * 0.6f;
            var at = new Vector3(MathF.Cos(a) * 0.2f, -0.16f + (i / 5) * 0.14f, MathF.Sin(a) * 0.2f);
            travaObj[i] = SceneKit.Item(scene, hopper.transform, "travaObj " + i, ItemKind.Crop, at, 0.7f);
            travaObj[i].SetActive(false);
        }
        // The machine's art brings its two stages: the crop dropping in and the cigarette sliding out.
        (kapsulaAmim1, kapsulaAmim2, spusk1, spusk2) = (machine.kapsulaAmim1, machine.kapsulaAmim2, machine.spusk1, machine.spusk2);
        fermEnerg = farmMachine.AddComponent<FermEnerg>();
        fermEnerg.oj = feeder;
        fermEnerg.travaObj = travaObj;
        fermEnerg.kapsulaAmim1 = kapsulaAmim1;
        fermEnerg.kapsulaAmim2 = kapsulaAmim2;
        fermEnerg.spusk1 = spusk1;
        fermEnerg.spusk2 = spusk2;
        feeder.fe = fermEnerg;

        SceneKit.StandZone(scene, t, "f4", SceneLayout.FeederZone, SceneLayout.FeederZoneSize, Palette.StationZone);
        // Left of the mat and set back, so the player walking over from the bot pile passes in front of it.
        _signF4 = SceneKit.Sign(scene, t, SceneLayout.FeederZone - SceneLayout.TobaccoFactory + new Vector3(-1.6f, 0, 1.3f), "FEED");
        farmPile = PileBuilder.Build(scene, t, "energySclad", SceneLayout.FarmPile - SceneLayout.TobaccoFactory, PileBuilder.Role.FarmMachine,
            20, ItemKind.Cigarette, bp, column, main);
        fermEnerg.sl = farmPile;

        var up = SceneLayout.UpgradePlace;
        fabricaUpgTabakObj = SceneKit.BuildSite(scene, "fabricaUpgTabakObj", null, up.at, up.size, "UPGRADE", out _signUpgrade);
        upgradePoint = Point(scene, fabricaUpgTabakObj.transform, up, Places.Named("UpgradeFabKos"), cigarettes: true);
        upgradePoint.sl = main;
        upgradePoint.pokupkaPole2 = fabricaUpgTabakObj;
        // The upgrade paints the machine's lid gold.
        upgradePoint.colorObj = machine.root.FindChild("Lid");
        upgradePoint.startColor = Palette.MaterialOf(scene, Palette.Signal);
    }

    private void BuildCandy(Scene scene, Sclad main, Buckpuck bp, Transform[] column)
    {
        var place = SceneLayout.CandyPlace;
        fabricaByKonfetObj = SceneKit.BuildSite(scene, "fabricaByKonfetObj", null, place.at, place.size, "CANDY", out _signFabLed);
        // The point is the place itself: paying it hides the place as the factory appears.
        var candyPlace = Places.Named("fabLed1");
        SceneKit.StandZone(scene, fabricaByKonfetObj.transform, candyPlace.zone.name, place.zone, place.zoneSize, Palette.PurchaseZone);
        SceneKit.ReceiverVolume(fabricaByKonfetObj, place.receiver);
        candyPoint = Setup(scene, fabricaByKonfetObj, place, candyPlace, cigarettes: true);
        candyPoint.sl = main;

        fabricaKonfetObj = SceneKit.Group(scene, "fabricaKonfetObj", null, SceneLayout.CandyFactory, active: false);
        var k = fabricaKonfetObj.transform;
        var parts = Props.CandyFactory(scene, k);
        parts.root.AddComponent<Footprint>();
        particleTruba = parts.pipes;
        SceneKit.StandZone(scene, k, "f5", SceneLayout.CandyZone, SceneLayout.CandyZoneSize, Palette.StationZone);
        // Beside the near left corner of its mat, in front of the bins rather than off by the field.
        _signF5 = SceneKit.Sign(scene, k, new Vector3(-2.3f, 0, -3.1f), "CANDY");
        candyPile = PileBuilder.Build(scene, k, "ledenSclad", SceneLayout.CandyPile - SceneLayout.CandyFactory, PileBuilder.Role.Candy,
            20, ItemKind.Candy, bp, column, main);
        SceneKit.ReceiverVolume(fabricaKonfetObj, SceneLayout.CandyIntake);
        candyFactory = fabricaKonfetObj.AddComponent<FabeicaLed>();
        candyFactory.sl = main;
        candyFactory.slMy = candyPile;
        candyFactory.countElement = SceneKit.Price(scene, k, SceneLayout.CandyIntake + new Vector3(0, 1.7f, 0), cigarettes: false, text: "0/6").crop;
        candyFactory.konfetObj = candyPile.Object;
        candyFactory.particleTruba = particleTruba;
        candyPile.fl = candyFactory;
    }

    /// <summary>The links to the character, the level driver and the camera.</summary>
    public void Link(CharacterMechanic cm, Start_Finish sf, MyCamera mc)
    {
        feeder.cm = cm;
        fermEnerg.cm = cm;
        candyFactory.cm = cm;
        factoryTable.cm = cm;
        factoryTable.sf = sf;
        factoryTable.mc = mc;
        factoryTable.fabricaTabak = fabricaTabakObj;
    }

    /// <summary>The zones of these places play their signs: "f4", "f5", "f7", "fabLed1", "UpgradeFabKos", "osnovaPole2", "osnovaPole3".</summary>
    public void LinkSigns(CharacterMechanic cm)
    {
        cm.countAnimSigara = _signF4;
        cm.countAnimKonfeta = _signF5;
        cm.countAnimSigaraCel = _signF7;
        cm.countAnimKonfetaCel = _signFabLed;
        cm.upgradeFab = _signUpgrade;
        cm.countAnimPole2 = _signPole2;
        cm.countAnimPole3 = _signPole3;
    }
}
