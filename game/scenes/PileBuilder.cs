using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Scenes.Art;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>A pile on a pallet: its zone and mat, the lying items (hidden until counted), and for every place
/// two flying items that start there and end on the player's back.</summary>
public static class PileBuilder
{
    public enum Role { Bots, FarmMachine, Candy, Reward }

    public static readonly Vector3 ZoneSize = new(3f, 2.5f, 3f);

    public static Sclad Build(Scene scene, Transform? parent, string name, Vector3 localPos, Role role, int places, int kind,
        Buckpuck bp, Transform[] column, Sclad? mainWarehouse, bool active = true)
    {
        var pile = SceneKit.Group(scene, name, parent, localPos, active);
        SceneKit.ZoneVolume(pile, ZoneSize);
        SceneKit.Mat(scene, pile.transform, Vector3.Zero, new Vector2(ZoneSize.X - 0.4f, ZoneSize.Z - 0.4f), Palette.PickupZone);
        Props.Pile(scene, pile.transform, "Object", kind, places, out var items);

        var sl = pile.AddComponent<Sclad>();
        sl.botSclad1 = role == Role.Bots;
        sl.energySclad = role == Role.FarmMachine;
        sl.ledenSclad = role == Role.Candy;
        sl.rewardSclad = role == Role.Reward;
        sl.sl = mainWarehouse ?? sl;
        sl.Object = items;
        sl.bezierObject = new GameObject[places];
        sl.bezierObject2 = role == Role.Reward ? [] : new GameObject[places];
        string tag = kind switch { ItemKind.Crop => ItemKind.CropTag, ItemKind.Cigarette => ItemKind.CigaretteTag, _ => ItemKind.CandyTag };
        var flights = SceneKit.Group(scene, "flights", pile.transform, Vector3.Zero);
        for (int i = 0; i < places; i++)
        {
            var item = items[i];
            // The reward pile lies there in full from the start; the others show what the store says.
            item.SetActive(role == Role.Reward);
            sl.bezierObject[i] = Flying(scene, flights.transform, "bezierObject " + i, kind, tag, item.transform, bp, column);
            if (role != Role.Reward)
                sl.bezierObject2[i] = Flying(scene, flights.transform, "bezierObject2 " + i, kind, tag, item.transform, bp, column);
        }
        return sl;
    }

    private static GameObject Flying(Scene scene, Transform parent, string name, int kind, string tag, Transform start, Buckpuck bp, Transform[] column)
    {
        // Lying items sit on the pallet, one level below the pile: the flights start from their world place.
        var go = SceneKit.Item(scene, parent, name, kind, Vector3.Zero);
        go.tag = tag;
        go.transform.position = start.position;
        var c = go.AddComponent<SphereCollider>();
        c.radius = CharacterBuilder.ItemRadius;
        c.moves = true;
        c.layer = Layers.ToPlayer;
        var m = go.AddComponent<MoveObject>();
        m.bp = bp;
        m.startPos = start;
        m.endPos = column;
        go.SetActive(false);
        return go;
    }
}
