using System.Numerics;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes.Art;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>The shop: the market stall, its shopkeeper who walks up to it when the shop opens, and the seven
/// boards of the upgrade ladder. Only one board shows at a time, so all of them stand on the same mat in front
/// of the counter. Each board holds its own zone and its own receiver on the counter, so a hidden board can
/// neither take items nor complete again.</summary>
public sealed class ShopBuilder
{
    /// <summary>One board per ladder step of the catalogue.</summary>
    public static int Boards => Places.Steps;

    /// <summary>The zone of each step (step 0 pays the upgrade table, the others their delivery points).</summary>
    public static readonly string[] BoardZones = Enumerable.Range(0, Places.Steps).Select(i => Places.OfStep(i).zone.name).ToArray();

    public GameObject shop = null!;
    public ShopMan shopMan = null!;
    /// <summary>Where paid items land: the middle of the counter.</summary>
    public Transform counter = null!;
    public AnimationPlayer[] boardSigns = new AnimationPlayer[Boards];
    /// <summary>The ladder points of steps 1 to 6 (index 0 is the upgrade table's board).</summary>
    public Vigruzka?[] points = new Vigruzka?[Boards];
    /// <summary>The upgrade table's receiver inside board 0, and its remaining count.</summary>
    public Stol table = null!;

    public void Build(Scene scene, Start_Finish sf)
    {
        shop = SceneKit.Group(scene, "shop", null, SceneLayout.Shop, active: false);
        var t = shop.transform;
        var stall = Props.Shop(scene, t);
        stall.root.AddComponent<Footprint>();
        counter = stall.counter.transform;
        BuildKeeper(scene, t, sf);

        shopMan.tablo = new GameObject[Boards];
        var boardAt = SceneLayout.LadderBoard - SceneLayout.Shop;
        var size = SceneLayout.LadderBoardSize;
        for (int i = 0; i < Boards; i++)
        {
            var board = SceneKit.Group(scene, "tablo" + i, t, boardAt, active: false);
            var step = Places.OfStep(i);
            SceneKit.StandZone(scene, board.transform, step.zone.name, SceneLayout.LadderBoard, size, Palette.PurchaseZone);
            boardSigns[i] = SceneKit.Sign(scene, board.transform, new Vector3(size.X / 2 + 0.35f, 0, 0.7f), step.caption!);
            // The next board pops up as the paid one goes.
            board.AddComponent<PopIn>().target = boardSigns[i].transform;
            var priceAt = SceneLayout.PadPrice(SceneLayout.LadderBoard, size);
            if (i == 0)
            {
                // The first step is paid at the upgrade table itself, beside the mat; the items land on the counter.
                Props.Table(scene, board.transform).transform.localPosition = new Vector3(-size.X / 2 - 1.1f, 0, 0.4f);
                var receiver = SceneKit.Group(scene, "Stol", board.transform, Vector3.Zero);
                receiver.transform.position = counter.position;
                SceneKit.ReceiverVolume(receiver, counter.position);
                table = receiver.AddComponent<Stol>();
                table.pokupka = board;
                table.countElement = SceneKit.Price(scene, receiver.transform, priceAt, cigarettes: false, text: step.price.ToString()).crop;
            }
            else
            {
                var point = SceneKit.Group(scene, "Delivery " + step.point!.nomer, board.transform, Vector3.Zero);
                point.transform.position = counter.position;
                SceneKit.ReceiverVolume(point, counter.position);
                var vg = points[i] = point.AddComponent<Vigruzka>();
                vg.nomer = step.point.nomer;
                vg.sm = shopMan;
                (vg.countElement, vg.countElement1) = SceneKit.Price(scene, point.transform, priceAt, cigarettes: true);
            }
            shopMan.tablo[i] = board;
        }
    }

    /// <summary>He comes round from behind his stall and stops beside it (the awning would hide him behind
    /// the counter), where the marker "start" waits for him.</summary>
    private void BuildKeeper(Scene scene, Transform shopRoot, Start_Finish sf)
    {
        var keeper = SceneKit.Group(scene, "ShopMan", shopRoot, SceneLayout.KeeperStart - SceneLayout.Shop);
        SceneKit.Stickman(scene, keeper, Palette.ShopShirt, "Head", walkFromMotion: true);
        var body = keeper.AddComponent<SphereCollider>();
        body.radius = 0.4f;
        body.center = new Vector3(0, 0.5f, 0);
        body.moves = true;
        body.layer = Layers.Walker;
        shopMan = keeper.AddComponent<ShopMan>();
        shopMan.sf = sf;
        shopMan.speed = SceneLayout.KeeperSpeed;
        shopMan.ch_animator = keeper.GetComponent<Animator>()!;

        var end = SceneKit.Group(scene, "start", shopRoot, SceneLayout.KeeperSpot - SceneLayout.Shop);
        var stop = end.AddComponent<SphereCollider>();
        stop.radius = 0.3f;
        stop.center = new Vector3(0, 0.5f, 0);
        stop.layer = Layers.WalkerStop;
        shopMan.EndPoint = end.transform;
        shopMan.EndPoint2 = SceneKit.Group(scene, "EndPoint2", shopRoot, SceneLayout.KeeperFaces - SceneLayout.Shop).transform;
    }

    /// <summary>What each step's completion shows or hides, and the common links of its point.</summary>
    public void LinkPoints(FactoryBuilder f, PlacesBuilder places, Action<Vigruzka> common)
    {
        // The upgrade table's step opens the place where the tobacco factory is built.
        table.fabricaTabak = f.fabricaByTabakObj;
        for (int i = 1; i < Boards; i++)
        {
            common(points[i]!);
            // A step that buys room opens the first bot place that waited for it.
            if (Places.FirstBotOfRoom(Places.OfStep(i).room) is { } first && Places.OfStep(i).room > 0)
                points[i]!.LinkBotPlace(first.bot, places.botByObj[first.bot]);
        }
        points[1]!.magazin = f.fabricaByKonfetObj;
        points[2]!.magazin = f.poleByObj2;
        points[3]!.magazin = f.fabricaUpgTabakObj;
        points[5]!.magazin = f.poleByObj3;
    }

    /// <summary>The ladder zones ("f6", "PokupkaKonfet" … "Pokupka9Bot") play these boards' signs.</summary>
    public void LinkSigns(CharacterMechanic cm)
    {
        (cm.countAnimMagazin, cm.countAnimMagazin2, cm.countAnimMagazin3, cm.countAnimMagazin4) = (boardSigns[0], boardSigns[1], boardSigns[2], boardSigns[3]);
        (cm.countAnimMagazin5, cm.countAnimMagazin6, cm.countAnimMagazin7) = (boardSigns[4], boardSigns[5], boardSigns[6]);
    }
}
