using System.Numerics;
using Farmstack.Game.Level;
using Farmstack.Game.Player;
using Farmstack.Game.Scenes.Art;
using Farmstack.Game.Sites;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>The shop: the market stall, its shopkeeper, and the seven boards of the upgrade ladder. Only one
/// board shows at a time, so all of them stand on the same mat in front of the counter.</summary>
public sealed class ShopBuilder
{
    /// <summary>What each ladder step buys, on its board.</summary>
    private static readonly string[] BoardCaptions = ["UPGRADE", "CANDY", "FIELD", "UPGRADE", "BOTS", "FIELD", "BOTS"];

    private static readonly Vector3 KeeperSpot = new(2.1f, 0, -0.1f);

    public GameObject shop = null!;
    public ShopMan shopMan = null!;
    /// <summary>Where paid items land: the middle of the counter.</summary>
    public Transform counter = null!;
    public AnimationPlayer[] boardSigns = new AnimationPlayer[7];

    public void Build(Scene scene, Start_Finish sf)
    {
        shop = SceneKit.Group(scene, "shop", null, SceneLayout.Shop, active: false);
        var t = shop.transform;
        var stall = Props.Shop(scene, t);
        counter = stall.counter.transform;

        // He stands beside his stall rather than behind it: the awning would hide him from the game camera.
        var keeper = SceneKit.Group(scene, "ShopMan", t, KeeperSpot);
        SceneKit.Stickman(scene, keeper, Palette.ShopShirt, "Head", walkFromMotion: false);
        shopMan = keeper.AddComponent<ShopMan>();
        shopMan.sf = sf;
        shopMan.EndPoint = keeper.transform;
        shopMan.EndPoint2 = keeper.transform;
        shopMan.ch_animator = keeper.GetComponent<Animator>()!;

        shopMan.tablo = new GameObject[7];
        var boardAt = SceneLayout.LadderBoard - SceneLayout.Shop;
        for (int i = 0; i < 7; i++)
        {
            var board = SceneKit.Group(scene, "tablo" + i, t, boardAt, active: false);
            SceneKit.Mat(scene, board.transform, Vector3.Zero, new Vector2(2.4f, 2f), Palette.PurchaseZone);
            // The first step is paid at the upgrade table itself.
            if (i == 0) Props.Table(scene, board.transform).transform.localPosition = new Vector3(-1.9f, 0, 0.4f);
            boardSigns[i] = SceneKit.Sign(scene, board.transform, new Vector3(1.55f, 0, 0.7f), BoardCaptions[i]);
            shopMan.tablo[i] = board;
        }
    }

    /// <summary>The ladder zones ("f6", "PokupkaKonfet" … "Pokupka9Bot") play these boards' signs.</summary>
    public void LinkSigns(CharacterMechanic cm)
    {
        (cm.countAnimMagazin, cm.countAnimMagazin2, cm.countAnimMagazin3, cm.countAnimMagazin4) = (boardSigns[0], boardSigns[1], boardSigns[2], boardSigns[3]);
        (cm.countAnimMagazin5, cm.countAnimMagazin6, cm.countAnimMagazin7) = (boardSigns[4], boardSigns[5], boardSigns[6]);
    }
}
