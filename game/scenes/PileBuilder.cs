using System.Numerics;
using Farmstack.Game.Carry;
using Farmstack.Game.Sites;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using static Farmstack.Game.Scenes.Look;

namespace Farmstack.Game.Scenes;

/// <summary>A pile on a pallet: its zone, the lying items (hidden until counted), and for every place two
/// flying items that start there and end on the player's back.</summary>
public static class PileBuilder
{
    public enum Role { Bots, FarmMachine, Candy, Reward }

    public static Sclad Build(Look look, Transform? parent, string name, Vector3 localPos, Role role, int places, int kind,
        Buckpuck bp, Transform[] column, Sclad? mainWarehouse, bool active = true)
    {
        var pile = look.Group(name, parent, localPos, active);
        var zone = pile.AddComponent<BoxCollider>();
        zone.layer = Layers.Zone;
        zone.size = V(3f, 2.5f, 3f);
        zone.center = V(0, 1.25f, 0);
        int cols = places > 20 ? 5 : 2, rows = places > 20 ? 3 : 2;
        look.Box(pile.transform, V(0, 0.05f, 0), V(cols * 0.45f + 0.2f, 0.1f, rows * 0.45f + 0.2f), SceneColors.Wood, "pallet");

        var sl = pile.AddComponent<Sclad>();
        sl.botSclad1 = role == Role.Bots;
        sl.energySclad = role == Role.FarmMachine;
        sl.ledenSclad = role == Role.Candy;
        sl.rewardSclad = role == Role.Reward;
        sl.sl = mainWarehouse ?? sl;
        sl.Object = new GameObject[places];
        sl.bezierObject = new GameObject[places];
        sl.bezierObject2 = role == Role.Reward ? [] : new GameObject[places];
        string tag = kind switch { ItemKind.Crop => ItemKind.CropTag, ItemKind.Cigarette => ItemKind.CigaretteTag, _ => ItemKind.CandyTag };
        var flights = look.Group("flights", pile.transform, Vector3.Zero);
        for (int i = 0; i < places; i++)
        {
            int layer = i / (cols * rows), inLayer = i % (cols * rows);
            var at = V((inLayer % cols - (cols - 1) / 2f) * 0.45f, 0.2f + layer * 0.22f, (inLayer / cols - (rows - 1) / 2f) * 0.45f);
            var item = new GameObject("Object " + i, pile.transform);
            look.ItemLook(item, kind);
            item.transform.localPosition = at;
            // The reward pile lies there in full from the start; the others show what the store says.
            item.SetActive(role == Role.Reward);
            sl.Object[i] = item;
            sl.bezierObject[i] = Flying(look, flights.transform, "bezierObject " + i, kind, tag, item.transform, bp, column);
            if (role != Role.Reward)
                sl.bezierObject2[i] = Flying(look, flights.transform, "bezierObject2 " + i, kind, tag, item.transform, bp, column);
        }
        return sl;
    }

    private static GameObject Flying(Look look, Transform parent, string name, int kind, string tag, Transform start, Buckpuck bp, Transform[] column)
    {
        var go = new GameObject(name, parent) { tag = tag };
        look.ItemLook(go, kind);
        go.transform.localPosition = start.localPosition;
        var c = go.AddComponent<SphereCollider>();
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
