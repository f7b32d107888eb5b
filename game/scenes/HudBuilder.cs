using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Scenes;

/// <summary>The heads-up display: the level number at the top, and the carried counts at the top left,
/// each beside the icon of its item. The cigarette and candy icons appear from the levels that bring them.</summary>
public static class HudBuilder
{
    public sealed class Hud
    {
        public Text level = null!;
        public Text countMar = null!, countSig = null!, countSla = null!;
        public GameObject icoTabak = null!, icoKonfet = null!;
    }

    public static Hud Build(Transform canvas)
    {
        var hud = new Hud();
        var root = new GameObject("Hud", canvas);
        root.AddComponent<RectTransform>().Fill();

        var bar = Rect(new GameObject("levelBar", root.transform), new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(240, 56));
        var barImage = bar.gameObject.AddComponent<Image>();
        barImage.shape = ImageShape.RoundedRectangle;
        barImage.color = new Color(0, 0, 0, 0.35f);
        barImage.raycastTarget = false;
        hud.level = Label(bar.transform, "level", Vector2.Zero, 34, TextAlign.Center);
        hud.level.text = "Level 1";

        hud.countMar = Count(root.transform, 0, SceneColors.Crop, null, out _);
        hud.countSig = Count(root.transform, 1, SceneColors.Cigarette, "icoTabak", out var tabak);
        hud.countSla = Count(root.transform, 2, SceneColors.Candy, "icoKonfet", out var konfet);
        hud.icoTabak = tabak!;
        hud.icoKonfet = konfet!;
        return hud;
    }

    /// <summary>One count: a dark pill, the icon (or a grey one while the item is not in the game yet) and the number.</summary>
    private static Text Count(Transform root, int i, Color color, string? lockedIconName, out GameObject? icon)
    {
        var pill = Rect(new GameObject("count" + i, root), new Vector2(0, 1), new Vector2(90 + i * 150, -44), new Vector2(130, 52));
        var bg = pill.gameObject.AddComponent<Image>();
        bg.shape = ImageShape.RoundedRectangle;
        bg.color = new Color(0, 0, 0, 0.35f);
        bg.raycastTarget = false;
        icon = null;
        if (lockedIconName != null) Icon(pill.transform, "locked", SceneColors.Locked);
        var real = Icon(pill.transform, lockedIconName ?? "icoTrava", color);
        if (lockedIconName != null)
        {
            real.SetActive(false);
            icon = real;
        }
        var text = Label(pill.transform, "value", new Vector2(22, 0), 30, TextAlign.Center);
        text.text = "0";
        return text;
    }

    private static GameObject Icon(Transform pill, string name, Color color)
    {
        var go = new GameObject(name, pill);
        Rect(go, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(36, 36));
        var img = go.AddComponent<Image>();
        img.shape = ImageShape.Circle;
        img.color = color;
        img.raycastTarget = false;
        return go;
    }

    private static Text Label(Transform parent, string name, Vector2 pos, float size, TextAlign align)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<RectTransform>();
        r.Fill();
        r.anchoredPosition = pos;
        var t = go.AddComponent<Text>();
        t.fontSize = size;
        t.alignment = align;
        t.bold = true;
        return t;
    }

    private static RectTransform Rect(GameObject go, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var r = go.AddComponent<RectTransform>();
        r.anchorMin = r.anchorMax = anchor;
        r.anchoredPosition = pos;
        r.sizeDelta = size;
        return r;
    }
}
