using System.Numerics;
using Farmstack.Game.Bots;
using Farmstack.Game.Carry;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using static Farmstack.Game.Scenes.Look;

namespace Farmstack.Game.Scenes;

/// <summary>The places every level shares and that the level driver and the fields show or hide: the
/// workers and their warehouse with the bot pile, the bots and the places where they are bought, the
/// warehouse cars, the shop, the reward character with its button and pile, and the level-end confetti.</summary>
public sealed class PlacesBuilder
{
    public GameObject workers = null!;
    public GameObject workerSclad = null!;
    public Sclad mainWarehouse = null!;
    public GameObject?[] skladCar = new GameObject?[SceneLayout.LastLevel + 1];
    public GameObject?[] botObj = new GameObject?[10];
    public Bot[] bots = new Bot[10];
    public GameObject?[] botByObj = new GameObject?[11];
    public GameObject shop = null!;
    public ShopMan shopMan = null!;
    public GameObject rewarMan = null!;
    public GameObject knopka = null!;
    public AnimationPlayer rewardSign = null!;
    public Sclad rewardSclad = null!;
    public GameObject anomaObjec = null!;

    private readonly Scene _scene;
    private readonly Look _look;

    public PlacesBuilder(Scene scene, Look look)
    {
        _scene = scene;
        _look = look;
    }

    /// <summary>The workers' warehouse first: its pile is the main warehouse every giver and receiver counts on.</summary>
    public void BuildWarehouse(Buckpuck bp, Transform[] column)
    {
        workerSclad = _look.Group("workerSclad", null, SceneLayout.WorkerWarehouse, active: false);
        var t = workerSclad.transform;
        _look.Box(t, V(-1.9f, 1.2f, 0.8f), V(0.2f, 2.4f, 3.4f), SceneColors.Wood, "wall");
        _look.Box(t, V(0, 1, 6.2f), V(2.6f, 2, 1.6f), SceneColors.Wall, "workers' hut");
        _look.Box(t, V(0, 2.2f, 6.2f), V(3f, 0.4f, 2f), SceneColors.Roof, "workers' hut roof");
        _look.Box(t, V(0, 2.5f, 0.8f), V(4.2f, 0.2f, 3.6f), SceneColors.Roof, "roof");
        mainWarehouse = PileBuilder.Build(_look, t, "botSclad", Vector3.Zero, PileBuilder.Role.Bots, 20, ItemKind.Crop, bp, column, null);
        for (int n = 1; n <= SceneLayout.LastLevel; n++)
        {
            var car = _look.Group("skladCar" + n, null, SceneLayout.WarehouseCar + V(0, 0, (n - 3) * 0.01f), active: false);
            _look.Box(car.transform, V(0, 0.6f, 0), V(1.4f, 0.7f, 2.6f), SceneLayout.Levels[n].truck, "body");
            _look.Box(car.transform, V(0, 1.15f, -0.5f), V(1.3f, 0.5f, 1.1f), SceneColors.Glass, "cabin");
            skladCar[n] = car;
        }
    }

    public void BuildWorkersAndBots()
    {
        // The workers' place is where the first bot is bought: the first full cut shows it, a reload with
        // no bot bought shows it again (as the first bot's purchase place), and buying the bot hides it.
        for (int n = 1; n <= 10; n++)
        {
            var place = _look.Group(n == 1 ? "workers" : "botByObj" + n, null, SceneLayout.BotPlace(n), active: false);
            _look.Shape("plot", place.transform, Primitive.Plane, V(0, 0.02f, 0), V(1.8f, 1, 1.8f), SceneColors.ZoneMat);
            _look.Box(place.transform, V(0.9f, 0.6f, 0.9f), V(0.1f, 1.2f, 0.1f), SceneColors.Wood, "post");
            _look.Box(place.transform, V(0.9f, 1.25f, 0.9f), V(0.7f, 0.45f, 0.08f), SceneColors.Sign, "board");
            botByObj[n] = place;
        }
        workers = botByObj[1]!;
        for (int n = 1; n <= 9; n++)
        {
            var bot = Stickman("bot" + n, null, SceneLayout.BotStand(n), SceneColors.BotShirt);
            bot.SetActive(false);
            bots[n] = bot.AddComponent<Bot>();
            botObj[n] = bot;
        }
    }

    public void BuildShop(Level.Start_Finish sf)
    {
        shop = _look.Group("shop", null, SceneLayout.Shop, active: false);
        var t = shop.transform;
        _look.Box(t, V(0, 1.3f, 1.5f), V(5, 2.6f, 2.2f), SceneColors.Wall, "building");
        _look.Box(t, V(0, 2.8f, 1.5f), V(5.6f, 0.4f, 2.8f), Color.Rgb(80, 160, 220), "awning");
        _look.Box(t, V(0, 0.5f, -0.2f), V(3, 1, 0.6f), SceneColors.Wood, "counter");
        var keeper = Stickman("ShopMan", t, V(0, 0, 0.5f), Color.Rgb(140, 80, 200));
        shopMan = keeper.AddComponent<ShopMan>();
        shopMan.sf = sf;
        shopMan.EndPoint = keeper.transform;
        shopMan.EndPoint2 = keeper.transform;
        shopMan.ch_animator = keeper.GetComponent<Animator>()!;
        shopMan.tablo = new GameObject[7];
        for (int i = 0; i < 7; i++)
        {
            var board = _look.Group("tablo" + i, t, V(-2.2f + i * 0.7f, 0, -1.4f), active: false);
            _look.Box(board.transform, V(0, 0.7f, 0), V(0.1f, 1.4f, 0.1f), SceneColors.Wood, "post");
            _look.Box(board.transform, V(0, 1.5f, 0), V(0.6f, 0.5f, 0.08f), SceneColors.Gold, "board");
            shopMan.tablo[i] = board;
        }
    }

    public void BuildReward(Buckpuck bp, Transform[] column)
    {
        rewarMan = Stickman("rewarMan", null, SceneLayout.RewardMan, SceneColors.Gold);
        rewarMan.SetActive(false);
        var zone = new GameObject("Knopka", rewarMan.transform);
        zone.transform.position = SceneLayout.RewardButton;
        var box = zone.AddComponent<BoxCollider>();
        box.layer = Layers.Zone;
        box.size = V(1.4f, 2, 1.4f);
        box.center = V(0, 1, 0);
        knopka = _look.Shape("knopka", zone.transform, Primitive.Cylinder, V(0, 0.08f, 0), V(0.9f, 0.16f, 0.9f), Color.Rgb(230, 60, 60));
        var sign = new GameObject("rewardSign", zone.transform);
        sign.transform.localPosition = V(0, 2.6f, 0);
        _look.Box(sign.transform, Vector3.Zero, V(0.8f, 0.5f, 0.08f), SceneColors.Gold, "board");
        rewardSign = sign.AddComponent<AnimationPlayer>();
        rewardSign.AddClip(new AnimationClip("textCar2").Track("", [0f, 0.2f], scales: [Vector3.One, new Vector3(1.4f)]));
        rewardSign.AddClip(new AnimationClip("textCar21").Track("", [0f, 0.2f], scales: [new Vector3(1.4f), Vector3.One]));
        rewardSclad = PileBuilder.Build(_look, null, "rewardSclad", SceneLayout.RewardPile, PileBuilder.Role.Reward, 55, ItemKind.Crop,
            bp, column, mainWarehouse, active: false);
    }

    /// <summary>Confetti that bursts where the character is taken off at the level end.</summary>
    public void BuildConfetti()
    {
        anomaObjec = _look.Group("anomaObjec", null, SceneLayout.FinalWalkEnd + V(0, 1, 0), active: false);
        var clip = new AnimationClip("burst");
        var colors = new[] { SceneColors.Candy, SceneColors.Gold, SceneColors.Shirt, SceneColors.Crop, SceneColors.Roof, SceneColors.Glass };
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI * 2 / 12;
            var bit = _look.Box(anomaObjec.transform, Vector3.Zero, new Vector3(0.15f), colors[i % colors.Length], "bit" + i);
            var to = V(MathF.Cos(a) * 1.6f, 1.2f + (i % 3) * 0.4f, MathF.Sin(a) * 1.6f);
            clip.Track(bit.name, [0f, 0.6f, 2f], positions: [Vector3.Zero, to, to - V(0, 1.8f, 0)]);
        }
        var player = anomaObjec.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        player.playOnStart = true;
    }

    public GameObject Stickman(string name, Transform? parent, Vector3 at, Color shirt)
    {
        var man = _look.Group(name, parent, at);
        var t = man.transform;
        man.AddComponent<Animator>();
        _look.Shape("head", t, Primitive.Sphere, V(0, 1.65f, 0), new Vector3(0.42f), SceneColors.Skin);
        _look.Shape("body", t, Primitive.Capsule, V(0, 1.05f, 0), V(0.38f, 0.36f, 0.28f), shirt);
        _look.Shape("legs", t, Primitive.Capsule, V(0, 0.42f, 0), V(0.3f, 0.22f, 0.2f), SceneColors.Trousers);
        return man;
    }
}
