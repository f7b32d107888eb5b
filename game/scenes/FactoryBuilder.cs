using System.Numerics;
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

    public GameObject fabricaTabakObj = null!, fabricaByTabakObj = null!, fabricaUpgTabakObj = null!;
    public GameObject fabricaKonfetObj = null!, fabricaByKonfetObj = null!;
    public GameObject poleObj2 = null!, poleByObj2 = null!, poleObj3 = null!, poleByObj3 = null!;
    public MyPole field2 = null!, field3 = null!;
    public Objecte feeder = null!;
    public Sclad farmPile = null!, candyPile = null!;
    public FabeicaLed candyFactory = null!;
    public Vigruzka upgradePoint = null!;
    /// <summary>Crop lying in the feeder's hopper, one per fed item (hidden); and the two items the farm machine
    /// shows while it works (a crop going in, a cigarette sliding down the chute).</summary>
    public GameObject[] travaObj = [];
    public GameObject kapsulaAmim1 = null!, kapsulaAmim2 = null!;
    /// <summary>The candy factory's six chimney smokes, one per loading place.</summary>
    public GameObject[] particleTruba = [];

    private AnimationPlayer _signF4 = null!, _signF5 = null!, _signF7 = null!, _signFabLed = null!, _signUpgrade = null!;
    private AnimationPlayer _signPole2 = null!, _signPole3 = null!;

    public void Build(Scene scene, Sclad main, Buckpuck bp, Transform[] column, AudioClip cut)
    {
        BuildTobacco(scene, main, bp, column);
        BuildCandy(scene, main, bp, column);

        poleByObj2 = SceneKit.BuildSite(scene, "poleByObj2", null, SceneLayout.Field2, SceneLayout.FieldSize, "FIELD", out _signPole2);
        field2 = FieldBuilder.Build(scene, "poleObj2", null, SceneLayout.Field2, 2, main, bp, cut, active: false);
        poleObj2 = field2.gameObject;
        poleByObj3 = SceneKit.BuildSite(scene, "poleByObj3", null, SceneLayout.Field3, SceneLayout.FieldSize, "FIELD", out _signPole3);
        field3 = FieldBuilder.Build(scene, "poleObj3", null, SceneLayout.Field3, 3, main, bp, cut, active: false);
        poleObj3 = field3.gameObject;
    }

    private void BuildTobacco(Scene scene, Sclad main, Buckpuck bp, Transform[] column)
    {
        fabricaByTabakObj = SceneKit.BuildSite(scene, "fabricaByTabakObj", null, SceneLayout.TobaccoFactory, new Vector2(3.4f, 2.6f), "FACTORY", out _signF7);
        // The factory table: paying it builds the factory here.
        Props.Table(scene, fabricaByTabakObj.transform);

        fabricaTabakObj = SceneKit.Group(scene, "fabricaTabakObj", null, SceneLayout.TobaccoFactory, active: false);
        var t = fabricaTabakObj.transform;
        var machine = Props.FarmMachine(scene, t);

        var hopper = SceneKit.Group(scene, "Objecte", t, SceneLayout.Feeder - SceneLayout.TobaccoFactory);
        feeder = hopper.AddComponent<Objecte>();
        feeder.sl = main;
        var label = SceneKit.Group(scene, "countElement", hopper.transform, new Vector3(0, 0.9f, 0));
        feeder.countElement = label.AddComponent<WorldLabel>();
        feeder.countElement.text = "0/5";
        feeder.countElement.fontSize = 30;
        travaObj = new GameObject[FeederVisuals];
        for (int i = 0; i < FeederVisuals; i++)
        {
            // Two rings of five inside the funnel's mouth, the second above the first.
            float a = i * MathF.Tau / 5 + (i / 5) * 0.6f;
            var at = new Vector3(MathF.Cos(a) * 0.2f, -0.16f + (i / 5) * 0.14f, MathF.Sin(a) * 0.2f);
            travaObj[i] = SceneKit.Item(scene, hopper.transform, "travaObj " + i, ItemKind.Crop, at, 0.7f);
            travaObj[i].SetActive(false);
        }
        kapsulaAmim1 = SceneKit.Item(scene, t, "kapsulaAmim1", ItemKind.Crop, machine.hopper.transform.localPosition - new Vector3(0, 0.6f, 0), 0.8f);
        kapsulaAmim1.SetActive(false);
        kapsulaAmim2 = SceneKit.Item(scene, t, "kapsulaAmim2", ItemKind.Cigarette, machine.outlet.transform.localPosition + new Vector3(-0.4f, 0.35f, 0), 0.8f);
        kapsulaAmim2.SetActive(false);

        SceneKit.Mat(scene, t, SceneLayout.FeederZone - SceneLayout.TobaccoFactory, new Vector2(2.2f, 1.8f), Palette.StationZone);
        _signF4 = SceneKit.Sign(scene, t, SceneLayout.FeederZone - SceneLayout.TobaccoFactory + new Vector3(-1.6f, 0, 0.4f), "FEED");
        farmPile = PileBuilder.Build(scene, t, "energySclad", SceneLayout.FarmPile - SceneLayout.TobaccoFactory, PileBuilder.Role.FarmMachine,
            20, ItemKind.Cigarette, bp, column, main);

        fabricaUpgTabakObj = SceneKit.BuildSite(scene, "fabricaUpgTabakObj", null, SceneLayout.FactoryUpgrade, new Vector2(2.4f, 2.4f), "UPGRADE", out _signUpgrade);
        var point = SceneKit.Group(scene, "Delivery 10", fabricaUpgTabakObj.transform, new Vector3(0, 0.3f, 0));
        SceneKit.ZoneVolume(point, new Vector3(1.5f, 1.5f, 1.5f), Layers.Receiver);
        upgradePoint = point.AddComponent<Vigruzka>();
        upgradePoint.nomer = 10;
        upgradePoint.sl = main;
        // The upgrade paints the machine's lid gold.
        upgradePoint.colorObj = machine.root.FindChild("Lid");
        upgradePoint.startColor = Palette.MaterialOf(scene, Palette.Signal);
    }

    private void BuildCandy(Scene scene, Sclad main, Buckpuck bp, Transform[] column)
    {
        fabricaByKonfetObj = SceneKit.BuildSite(scene, "fabricaByKonfetObj", null, SceneLayout.CandyFactory, new Vector2(8.4f, 3.2f), "CANDY", out _signFabLed);
        fabricaKonfetObj = SceneKit.Group(scene, "fabricaKonfetObj", null, SceneLayout.CandyFactory, active: false);
        var k = fabricaKonfetObj.transform;
        var parts = Props.CandyFactory(scene, k);
        particleTruba = parts.pipes;
        SceneKit.Mat(scene, k, new Vector3(0, 0, -2.1f), new Vector2(3f, 1.8f), Palette.StationZone);
        _signF5 = SceneKit.Sign(scene, k, new Vector3(-5.5f, 0, -1.3f), "CANDY");
        candyPile = PileBuilder.Build(scene, k, "ledenSclad", SceneLayout.CandyPile - SceneLayout.CandyFactory, PileBuilder.Role.Candy,
            20, ItemKind.Candy, bp, column, main);
        candyFactory = fabricaKonfetObj.AddComponent<FabeicaLed>();
        candyFactory.sl = main;
        candyFactory.slMy = candyPile;
        candyPile.fl = candyFactory;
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
