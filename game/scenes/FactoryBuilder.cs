using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Level;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using static Farmstack.Game.Scenes.Look;

namespace Farmstack.Game.Scenes;

/// <summary>What the upgrade ladder builds: the tobacco factory (with its feeder and the farm-machine pile)
/// and its upgrade, the candy factory (with the candy pile), the second and third field, and the places
/// where each is bought.</summary>
public sealed class FactoryBuilder
{
    public GameObject fabricaTabakObj = null!, fabricaByTabakObj = null!, fabricaUpgTabakObj = null!;
    public GameObject fabricaKonfetObj = null!, fabricaByKonfetObj = null!;
    public GameObject poleObj2 = null!, poleByObj2 = null!, poleObj3 = null!, poleByObj3 = null!;
    public MyPole field2 = null!, field3 = null!;
    public Objecte feeder = null!;
    public Sclad farmPile = null!, candyPile = null!;
    public FabeicaLed candyFactory = null!;
    public Vigruzka upgradePoint = null!;

    private readonly Look _look;

    public FactoryBuilder(Look look) => _look = look;

    public void Build(Scene scene, Sclad main, Buckpuck bp, Transform[] column, Platform.Audio.AudioClip cut)
    {
        fabricaByTabakObj = Plot("fabricaByTabakObj", SceneLayout.TobaccoFactory, SceneColors.Cigarette);
        fabricaTabakObj = _look.Group("fabricaTabakObj", null, SceneLayout.TobaccoFactory, active: false);
        var t = fabricaTabakObj.transform;
        _look.Box(t, V(0, 1.4f, 0), V(3.6f, 2.8f, 3f), Color.Rgb(120, 170, 110), "hall");
        var roof = _look.Box(t, V(0, 2.95f, 0), V(3.9f, 0.3f, 3.3f), Color.Rgb(90, 90, 100), "roof");
        _look.Shape("chimney", t, Primitive.Cylinder, V(1.1f, 3.6f, 0.6f), V(0.5f, 1.4f, 0.5f), SceneColors.Roof);
        var hopper = _look.Group("Objecte", t, SceneLayout.Feeder - SceneLayout.TobaccoFactory);
        _look.Shape("hopper", hopper.transform, Primitive.Cylinder, V(0, 0.5f, 0), V(1.2f, 1f, 1.2f), SceneColors.Wood);
        feeder = hopper.AddComponent<Objecte>();
        feeder.sl = main;
        var label = new GameObject("countElement", hopper.transform);
        label.transform.localPosition = V(0, 1.8f, 0);
        feeder.countElement = label.AddComponent<WorldLabel>();
        feeder.countElement.text = "0/5";
        farmPile = PileBuilder.Build(_look, t, "energySclad", SceneLayout.FarmPile - SceneLayout.TobaccoFactory, PileBuilder.Role.FarmMachine,
            20, ItemKind.Cigarette, bp, column, main);

        fabricaUpgTabakObj = Plot("fabricaUpgTabakObj", SceneLayout.FactoryUpgrade, SceneColors.Gold);
        var point = new GameObject("Delivery 10", fabricaUpgTabakObj.transform);
        point.transform.localPosition = V(0, 1, 1.5f);
        var box = point.AddComponent<BoxCollider>();
        box.layer = Layers.Receiver;
        box.size = V(1.5f, 1.5f, 1.5f);
        upgradePoint = point.AddComponent<Vigruzka>();
        upgradePoint.nomer = 10;
        upgradePoint.sl = main;
        upgradePoint.colorObj = roof;
        upgradePoint.startColor = _look.Material(SceneColors.Gold);

        fabricaByKonfetObj = Plot("fabricaByKonfetObj", SceneLayout.CandyFactory, SceneColors.Candy);
        fabricaKonfetObj = _look.Group("fabricaKonfetObj", null, SceneLayout.CandyFactory, active: false);
        var k = fabricaKonfetObj.transform;
        _look.Box(k, V(0, 1.3f, 0), V(3.4f, 2.6f, 2.8f), Color.Rgb(250, 190, 220), "hall");
        _look.Box(k, V(0, 2.75f, 0), V(3.7f, 0.3f, 3.1f), SceneColors.Candy, "roof");
        for (int i = 0; i < 6; i++)
            _look.Shape("place" + i, k, Primitive.Cylinder, V(-1.5f + i * 0.6f, 0.3f, -1.8f), V(0.45f, 0.6f, 0.45f), Color.Rgb(200, 200, 210));
        candyPile = PileBuilder.Build(_look, k, "ledenSclad", SceneLayout.CandyPile - SceneLayout.CandyFactory, PileBuilder.Role.Candy,
            20, ItemKind.Candy, bp, column, main);
        candyFactory = fabricaKonfetObj.AddComponent<FabeicaLed>();
        candyFactory.sl = main;
        candyFactory.slMy = candyPile;
        candyPile.fl = candyFactory;

        poleByObj2 = Plot("poleByObj2", SceneLayout.Field2, SceneColors.Soil, SceneLayout.FieldSize.X * 0.5f);
        field2 = FieldBuilder.Build(scene, _look, "poleObj2", null, SceneLayout.Field2, 2, main, bp, cut, active: false);
        poleObj2 = field2.gameObject;
        poleByObj3 = Plot("poleByObj3", SceneLayout.Field3, SceneColors.Soil, SceneLayout.FieldSize.X * 0.5f);
        field3 = FieldBuilder.Build(scene, _look, "poleObj3", null, SceneLayout.Field3, 3, main, bp, cut, active: false);
        poleObj3 = field3.gameObject;
    }

    /// <summary>A purchase place: a mat with a sign in the colour of what it buys. Hidden until the ladder shows it.</summary>
    private GameObject Plot(string name, Vector3 at, Color color, float size = 2.2f)
    {
        var place = _look.Group(name, null, at, active: false);
        _look.Shape("mat", place.transform, Primitive.Plane, V(0, 0.02f, 0), V(size, 1, size), SceneColors.ZoneMat);
        _look.Box(place.transform, V(size / 2, 0.7f, size / 2), V(0.1f, 1.4f, 0.1f), SceneColors.Wood, "post");
        _look.Box(place.transform, V(size / 2, 1.45f, size / 2), V(0.8f, 0.5f, 0.08f), color, "board");
        return place;
    }
}
