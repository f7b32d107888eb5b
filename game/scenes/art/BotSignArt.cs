using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>What a waiting worker wants, over its head: a crop badge with "FULL" (the bot pile has no room), or a
/// candy badge with "Zzz" (tired, feed it a candy). A red mark beside the badge catches the eye; the sign keeps
/// facing the camera as the worker turns and hovers a little.</summary>
internal static class BotSignArt
{
    public static GameObject Build(Scene scene, Transform parent, string name, bool tired)
    {
        var root = scene.Create(name, parent);
        root.transform.localPosition = new Vector3(0, 2.75f, 0);
        var icon = IconArt.Build(scene, root.transform, tired ? Carry.ItemKind.Candy : Carry.ItemKind.Crop);
        icon.transform.localScale = new Vector3(0.9f);
        // An exclamation mark to the right, leaning back like the badge.
        var lean = Easing.AboutX(-38.5f);
        Shapes.Add(scene, root.transform, "Mark", Primitive.Box, new Vector3(0.52f, 0.1f, 0), new Vector3(0.12f, 0.34f, 0.08f), Palette.Alarm, lean);
        Shapes.Add(scene, root.transform, "Dot", Primitive.Sphere, new Vector3(0.52f, -0.16f, 0.05f), new Vector3(0.13f), Palette.Alarm);
        var caption = Shapes.Empty(scene, root.transform, "Caption", new Vector3(0, 0.55f, 0));
        var text = caption.AddComponent<WorldLabel>();
        text.text = tired ? "Zzz" : "FULL";
        text.color = tired ? Palette.HudText : Palette.Signal;
        text.fontSize = 22;
        root.AddComponent<Upright>();
        root.SetActive(false);
        return root;
    }
}
