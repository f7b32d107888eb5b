using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>The small pieces every builder of the level scene uses: placed groups, zone volumes, mats,
/// signs and item looks, all from the art library.</summary>
public static class SceneKit
{
    /// <summary>Captions are short words: at this size they stay on the board from the game camera.</summary>
    public const float SignFontSize = 20;
    /// <summary>The art's sign is sized for a close look; the level scene's camera stands further back.</summary>
    public const float SignScale = 1.25f;

    public static GameObject Group(Scene scene, string name, Transform? parent, Vector3 localPosition, bool active = true)
    {
        var go = scene.Create(name, parent);
        go.transform.localPosition = localPosition;
        if (!active) go.SetActive(false);
        return go;
    }

    /// <summary>A box volume standing on the object's origin, on the zones' layer.</summary>
    public static BoxCollider ZoneVolume(GameObject go, Vector3 size, int layer = Layers.Zone)
    {
        var box = go.AddComponent<BoxCollider>();
        box.layer = layer;
        box.size = size;
        box.center = new Vector3(0, size.Y / 2, 0);
        return box;
    }

    public static GameObject Mat(Scene scene, Transform parent, Vector3 localPosition, Vector2 size, Color color)
    {
        var mat = Props.ZoneMat(scene, parent, size, color);
        mat.transform.localPosition = localPosition;
        return mat;
    }

    /// <summary>A sign with every begin and end clip the zones play; returns its animation player.</summary>
    public static AnimationPlayer Sign(Scene scene, Transform parent, Vector3 localPosition, string caption)
    {
        var sign = Props.Sign(scene, parent, caption);
        sign.root.transform.localPosition = localPosition;
        sign.root.transform.localScale = new Vector3(SignScale);
        sign.text.fontSize = SignFontSize;
        return sign.player;
    }

    /// <summary>An item look of a kind at a place, scaled; its root takes the volume and tag where it needs one.</summary>
    public static GameObject Item(Scene scene, Transform parent, string name, int kind, Vector3 localPosition, float scale = 1f)
    {
        var item = Props.Item(scene, parent, name, kind);
        item.transform.localPosition = localPosition;
        item.transform.localScale = new Vector3(scale);
        return item;
    }

    /// <summary>A purchase place: the dashed build site with its sign at the back right corner. Hidden until shown.</summary>
    public static GameObject BuildSite(Scene scene, string name, Transform? parent, Vector3 at, Vector2 size, string caption,
        out AnimationPlayer sign)
    {
        var place = Group(scene, name, parent, at, active: false);
        Props.BuildSite(scene, place.transform, size);
        // The price stands at the mat's front, so the sign keeps to the site's own back corner, beside its mat.
        sign = Sign(scene, place.transform, new Vector3(size.X / 2 - 0.1f, 0, size.Y / 2 + 0.35f), caption);
        // The sign pops up as the place appears.
        place.AddComponent<PopIn>().target = sign.transform;
        return place;
    }

    /// <summary>A stickman standing at a place, facing the camera (−z) unless told otherwise, with its own animator.</summary>
    public static StickmanParts Stickman(Scene scene, GameObject root, Color shirt, string headName, bool walkFromMotion, float yaw = 180f)
    {
        root.AddComponent<Animator>();
        root.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Platform.Maths.MathUtil.Deg2Rad);
        var parts = Props.Stickman(scene, root.transform, shirt, headName);
        parts.pose.walkFromMotion = walkFromMotion;
        // Only the player holds a blade out at all times; the workers' crew sets it from their own blade.
        parts.pose.holding = false;
        return parts;
    }

    /// <summary>The mat a player stands on to pay or hand over: a named zone volume with its mat, at a world place.</summary>
    public static GameObject StandZone(Scene scene, Transform parent, string name, Vector3 at, Vector2 size, Color color)
    {
        var zone = scene.Create(name, parent);
        zone.transform.position = at;
        ZoneVolume(zone, new Vector3(size.X, 2f, size.Y));
        Mat(scene, zone.transform, Vector3.Zero, size, color);
        return zone;
    }

    /// <summary>The volume where items sent to a receiver land, on the object that counts them (whose
    /// origin may stand elsewhere: the volume is placed at <paramref name="at"/> in the world).</summary>
    public static BoxCollider ReceiverVolume(GameObject go, Vector3 at, float size = 1.4f)
    {
        var box = go.AddComponent<BoxCollider>();
        box.layer = Layers.Receiver;
        box.size = new Vector3(size);
        box.center = at - go.transform.position;
        return box;
    }

    public const float PriceFontSize = 34;

    /// <summary>What a place still wants, floating over it: a crop badge with its count and, for places that
    /// also take cigarettes, a cigarette badge with its count, as over the goal truck.</summary>
    public static (WorldLabel crop, WorldLabel? cigarettes) Price(Scene scene, Transform parent, Vector3 at, bool cigarettes, string text = "")
    {
        var tag = scene.Create("Price", parent);
        tag.transform.position = at;
        var crop = PriceRow(scene, tag.transform, "countElement", Carry.ItemKind.Crop, cigarettes ? new Vector3(-1.0f, 0, 0) : new Vector3(-0.2f, 0, 0), text);
        var cig = cigarettes ? PriceRow(scene, tag.transform, "countElement1", Carry.ItemKind.Cigarette, new Vector3(0.9f, 0, 0), text) : null;
        return (crop, cig);
    }

    private static WorldLabel PriceRow(Scene scene, Transform tag, string name, int kind, Vector3 at, string text)
    {
        var icon = Props.Icon(scene, tag, kind);
        icon.transform.localPosition = at + new Vector3(-0.5f, 0, 0);
        icon.transform.localScale = new Vector3(0.8f);
        var holder = Group(scene, name, tag, at);
        var label = holder.AddComponent<WorldLabel>();
        label.fontSize = PriceFontSize;
        label.offset = new Vector3(0.35f, 0, 0);
        label.text = text;
        return label;
    }
}
