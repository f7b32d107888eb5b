using System.Numerics;
using Farmstack.Game.Camera;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;
using RenderCamera = Farmstack.Platform.Rendering.Camera;

namespace Farmstack.Game.Scenes;

/// <summary>Builds "SampleScene": every level's map and town, the player with the blade and the column on
/// its back, the fields, piles, factories, shop, bots and their places, the goal trucks, the cameras and
/// the HUD, each object named and linked as the game's behaviours look them up. The character is built before the level driver, so its
/// creation step runs first; the maps come after the driver.</summary>
public static class LevelSceneBuilder
{
    public static void Build(Scene scene)
    {
        Layers.Configure(scene.app.Physics);
        var cut = GameSounds.Cut();

        var sun = scene.Create("Directional Light");
        sun.transform.rotation = MathUtil.LookRotation(new Vector3(-0.35f, -1f, 0.55f), Vector3.UnitY);
        sun.AddComponent<DirectionalLight>().ambient = 0.5f;

        var canvas = BuildCanvas(scene);
        var joystick = BuildJoystick(scene, canvas.transform);
        var hud = HudBuilder.Build(canvas.transform);
        var cue = HudBuilder.Cue(canvas.transform);

        var (ends, endPos, endPosEnerg) = FlightEnds(scene);
        var player = CharacterBuilder.Build(scene, joystick, ends, endPos, endPosEnerg);
        var cm = player.cm;
        var bp = player.bp;
        bp.countMarText = hud.countMar;
        bp.countSigText = hud.countSig;
        bp.countSlaText = hud.countSla;

        // The driver is created before the maps: its start-up decides which map (and so which goal point)
        // is shown before any goal point loads its counts.
        var driverObject = scene.Create("Start_Finish");
        var sf = driverObject.AddComponent<Start_Finish>();

        var places = new PlacesBuilder(scene);
        places.BuildWarehouse(bp, player.column);
        var main = places.mainWarehouse;
        var field = FieldBuilder.Build(scene, "Pole", null, SceneLayout.Field1, 1, main, bp, cut);
        player.blade.mp = field;
        places.BuildWorkersAndBots();
        var workers = BotsBuilder.Build(scene, places, sf, cm, endPos);
        var factories = new FactoryBuilder();
        factories.Build(scene, main, bp, player.column, cut);
        var reward = new RewardBuilder();
        reward.Build(scene, bp, player.column, main);
        places.BuildConfetti();
        var maps = MapBuilder.Build(scene);
        DecorBuilder.Build(scene);

        var goalCar = scene.Create("GoalCar");
        goalCar.transform.position = SceneLayout.Truck;
        var mc = BuildCameras(scene, player.cm.gameObject, places.bots[1].gameObject);

        var shop = new ShopBuilder();
        shop.Build(scene, sf);
        // Paid items land on the shop's counter, now that it stands.
        endPos[Sites.Places.OfStep(0).zone.endIndex].position = shop.counter.position;

        // The level driver's links.
        sf.oj = factories.feeder;
        sf.vg = factories.upgradePoint;
        sf.mp = field;
        sf.fl = factories.candyFactory;
        sf.carAnim = maps.carAnim;
        sf.charMec = cm.gameObject;
        sf.carSclad = places.skladCar[1];
        sf.carSclad2 = places.skladCar[2];
        sf.carSclad3 = places.skladCar[3];
        sf.carSclad4 = places.skladCar[4];
        sf.carSclad5 = places.skladCar[5];
        sf.cm = cm;
        sf.mc = mc;
        sf.maps = maps.maps;
        sf.cityes = maps.towns;
        sf.botObj = places.botObj;
        sf.botByObj = places.botByObj;
        sf.poleObj2 = factories.poleObj2;
        sf.poleByObj2 = factories.poleByObj2;
        sf.poleObj3 = factories.poleObj3;
        sf.poleByObj3 = factories.poleByObj3;
        sf.fabricaTabakObj = factories.fabricaTabakObj;
        sf.fabricaByTabakObj = factories.fabricaByTabakObj;
        sf.anomaObjec = places.anomaObjec;
        sf.fabricaKonfetObj = factories.fabricaKonfetObj;
        sf.fabricaByKonfetObj = factories.fabricaByKonfetObj;
        sf.fabricaUpgTabakObj = factories.fabricaUpgTabakObj;
        sf.icoTabak = maps.icoTabak;
        sf.icoKonfet = places.icoKonfet;
        sf.rewarMan = reward.rewarMan;

        // The fields'.
        foreach (var f in new[] { field, factories.field2, factories.field3 })
        {
            f.mc = mc;
            f.sf = sf;
            f.cm = cm;
            f.skladCar = places.skladCar;
        }
        field.shop = shop.shop;
        field.workers = places.workers;
        field.workerSclad = places.workerSclad;
        field.fabTab = factories.fabricaByTabakObj;
        field.fabLed = factories.fabricaByKonfetObj;
        field.upgKos = factories.fabricaUpgTabakObj;
        field.pole2 = factories.poleByObj2;
        field.pole3 = factories.poleByObj3;

        // The piles' and the delivery points'.
        foreach (var pile in new[] { main, factories.farmPile, factories.candyPile, reward.rewardSclad }) pile.mc = mc;
        var bots = places.bots;
        (main.bt, main.bt2, main.bt3, main.bt4, main.bt5, main.bt6, main.bt7, main.bt8, main.bt9) =
            (bots[1], bots[2], bots[3], bots[4], bots[5], bots[6], bots[7], bots[8], bots[9]);
        for (int n = 1; n <= SceneLayout.LastLevel; n++) LinkPoint(maps.goals[n], main, cm, sf, mc, places);
        for (int n = 1; n <= BotsBuilder.Count; n++) LinkPoint(workers.points[n], main, cm, sf, mc, places);
        foreach (var vg in new[] { factories.upgradePoint, factories.candyPoint, factories.field2Point, factories.field3Point })
        {
            LinkPoint(vg, main, cm, sf, mc, places);
            vg.sm = shop.shopMan;
        }
        factories.upgradePoint.oj = factories.feeder;
        factories.candyPoint.magazin = factories.fabricaKonfetObj;
        shop.LinkPoints(factories, places, vg => LinkPoint(vg, main, cm, sf, mc, places));
        factories.Link(cm, sf, mc);
        // Confetti and a chime where a purchase is paid.
        var fanfare = PurchaseFanfare.Build(scene, null);
        fanfare.points = [factories.candyPoint, factories.field2Point, factories.field3Point, factories.upgradePoint, .. shop.points[1..].Select(p => p!),
            .. workers.points[1..]];
        fanfare.tables = [shop.table, factories.factoryTable];
        (shop.table.sl, shop.table.cm, shop.table.sf, shop.table.mc) = (main, cm, sf, mc);

        // The character's signs and reward button.
        cm.countAnimCar = maps.signs[1];
        cm.countAnimCar2 = maps.signs[2];
        cm.countAnimCar3 = maps.signs[3];
        cm.countAnimCar4 = maps.signs[4];
        cm.countAnimCar5 = maps.signs[5];
        places.LinkSigns(cm);
        factories.LinkSigns(cm);
        shop.LinkSigns(cm);
        cm.knopka = reward.knopka;
        cm.rewardMan = reward.rewarMan;
        cm.rewardSclad = reward.rewardSclad.gameObject;
        cm.countAnimReward = reward.rewardSign;

        // The camera's showcases.
        mc.shop = shop.shop;
        mc.firstBot = places.workers;
        mc.final = goalCar;
        mc.fabricTabak = factories.fabricaTabakObj;
        mc.fabricLeden = factories.fabricaByKonfetObj;
        mc.pole6 = places.botByObj[4]!;
        mc.pole9 = places.botByObj[7]!;
        mc.auto = goalCar;
        mc.rewMan = reward.rewarMan;

        var label = driverObject.AddComponent<LevelLabel>();
        label.sf = sf;
        label.text = hud.level;

        hud.progress.sf = sf;
        hud.progress.bp = bp;
        hud.progress.goals = maps.goals;

        Ui.LevelCompleteBuilder.Build(scene, canvas.transform, sf, cm);
        var guide = Guidance.GuideBuilder.Build(scene);

        // Built last, so it has the last word on the bots' inset each frame.
        var clear = scene.Create("InsetClear").AddComponent<Ui.InsetClear>();
        clear.main = scene.Find("Main Camera")!.GetComponent<RenderCamera>()!;
        clear.inset = scene.Find("Bot Camera")!.GetComponent<RenderCamera>()!;
        clear.player = cm.transform;
        clear.guide = guide;
        cue.main = clear.main;
        cue.inset = clear.inset;
        cue.guide = guide;
        cue.hudPanel = hud.panel;
        // The goal's truck bed and its mat: the load and the counts are what a player checks while a bot works.
        clear.keepClear = maps.goals.Where(g => g != null)
            .SelectMany(g => g.transform.parent is { } mat ? new[] { g.transform, mat } : [g.transform]).ToArray();

        var counts = new List<WorldLabel>();
        foreach (var g in maps.goals)
        {
            if (g?.countElement != null) counts.Add(g.countElement);
            if (g?.countElement1 != null) counts.Add(g.countElement1);
        }
        var labelsClear = scene.Create("LabelsClear").AddComponent<Ui.LabelsClear>();
        labelsClear.main = clear.main;
        labelsClear.player = cm.transform;
        labelsClear.labels = counts.ToArray();

        Signals.SignalsBuilder.Build(scene, cm, bp, player.column, sf, mc, field);

        // Buildings are walked round, not through: each gets its wall now that everything stands in place.
        var buildings = new List<Footprint>();
        foreach (var go in scene.Objects) go.GetComponents(buildings);
        foreach (var b in buildings) b.BuildWall();
    }

    private static void LinkPoint(Sites.Vigruzka vg, Sites.Sclad main, CharacterMechanic cm, Start_Finish sf, MyCamera mc, PlacesBuilder places)
    {
        vg.sl = main;
        vg.cm = cm;
        vg.sf = sf;
        vg.mc = mc;
        vg.charMec = cm.gameObject;
        vg.skladCar = places.skladCar;
    }

    /// <summary>The end points of items leaving the back, by destination (see the flights' table); those of
    /// zones not in the scene yet wait out of sight.</summary>
    private static (Transform root, Transform[] endPos, Transform[] endPosEnerg) FlightEnds(Scene scene)
    {
        var root = scene.Create("FlightEnds");
        var at = new Vector3[ZoneTable.EndMarkers];
        Array.Fill(at, SceneLayout.UnusedEnd);
        foreach (var place in Sites.Places.All)
            if (place.end is { } end) at[place.zone.endIndex] = end;
        var endPos = new Transform[ZoneTable.EndMarkers];
        for (int i = 0; i < ZoneTable.EndMarkers; i++)
        {
            var marker = new GameObject("endPos " + i, root.transform);
            marker.transform.position = at[i];
            endPos[i] = marker.transform;
        }
        var feeder = new GameObject("endPosEnerg 4", root.transform);
        feeder.transform.position = SceneLayout.Feeder;
        var energ = new Transform[5];
        Array.Fill(energ, feeder.transform);
        return (root.transform, endPos, energ);
    }

    public static GameObject BuildCanvas(Scene scene)
    {
        var canvas = scene.Create("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Fill();
        return canvas;
    }

    public static MobileController BuildJoystick(Scene scene, Transform canvas)
    {
        var area = new GameObject("Joystick", canvas);
        area.AddComponent<RectTransform>().Fill();
        area.AddComponent<Image>().color = Color.Clear;
        var mc = area.AddComponent<MobileController>();

        // Each disc is a dark one with a lighter face inside it, so its rim reads on snow as well as on grass.
        var pad = new GameObject("jos1", area.transform);
        var padRect = pad.AddComponent<RectTransform>();
        padRect.anchorMin = padRect.anchorMax = new Vector2(0.5f, 0.25f);
        padRect.sizeDelta = new Vector2(200, 200);
        var padImage = Disc(pad, JoystickRim);
        Disc(Face(pad.transform, "jos1Face", 188), new Color(1, 1, 1, 0.4f));

        var knob = new GameObject("jos2", pad.transform);
        var knobRect = knob.AddComponent<RectTransform>();
        knobRect.sizeDelta = new Vector2(84, 84);
        var knobImage = Disc(knob, new Color(JoystickRim.r, JoystickRim.g, JoystickRim.b, 0.7f));
        Disc(Face(knob.transform, "jos2Face", 74), new Color(1, 1, 1, 0.9f));

        mc.jos1 = padImage;
        mc.jos2 = knobImage;
        return mc;
    }

    private static readonly Color JoystickRim = new(0.1f, 0.12f, 0.16f, 0.55f);

    private static GameObject Face(Transform parent, string name, float size)
    {
        var face = new GameObject(name, parent);
        face.AddComponent<RectTransform>().sizeDelta = new Vector2(size, size);
        return face;
    }

    private static Image Disc(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.shape = ImageShape.Circle;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The follow camera, and the bots' camera whose inset shows while the first bot works.</summary>
    private static MyCamera BuildCameras(Scene scene, GameObject hero, GameObject firstBot)
    {
        var main = scene.Create("Main Camera");
        main.transform.position = hero.transform.position + SceneLayout.CameraOffset;
        main.transform.rotation = MathUtil.LookRotation(SceneLayout.CameraAim - SceneLayout.CameraOffset, Vector3.UnitY);
        main.AddComponent<RenderCamera>().fieldOfView = SceneLayout.CameraFieldOfView;
        var mc = main.AddComponent<MyCamera>();
        mc.hero = hero;

        var botCam = scene.Create("Bot Camera");
        var botOffset = new Vector3(0, 4, -4);
        botCam.transform.position = firstBot.transform.position + botOffset;
        botCam.transform.rotation = MathUtil.LookRotation(-botOffset, Vector3.UnitY);
        var view = botCam.AddComponent<RenderCamera>();
        view.depth = 1;
        // Bottom right, just above the banner: the top right is where the goal's counts and the far side of
        // the farm show, and world labels are drawn over every camera's picture.
        view.viewportX = 0.74f;
        view.viewportY = 0.13f;
        view.viewportWidth = 0.24f;
        view.viewportHeight = 0.24f;
        botCam.AddComponent<MyCameraBot>().hero = firstBot;
        var inset = botCam.AddComponent<InsetView>();
        inset.view = view;
        inset.watched = firstBot;
        return mc;
    }
}
