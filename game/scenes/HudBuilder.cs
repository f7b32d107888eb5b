using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Scenes;

/// <summary>The heads-up display: one panel anchored to the top left corner with the level number over the
/// three carried counts, each beside a small icon drawn like its item (crop, cigarettes, candy).</summary>
public static class HudBuilder
{
    public const float Margin = 14;
    public static readonly Vector2 PanelSize = new(318, 104);
    private const float RowY = -72, ChipWidth = 98;

    public sealed class Hud
    {
        public Text level = null!;
        public Text countMar = null!, countSig = null!, countSla = null!;
    }

    public static Hud Build(Transform canvas)
    {
        var hud = new Hud();
        var root = new GameObject("Hud", canvas);
        root.AddComponent<RectTransform>().Fill();

        // Anchored and pivoted at the top left: it keeps its corner whatever the window's size.
        var panel = Rect(new GameObject("HudPanel", root.transform), new Vector2(0, 1), new Vector2(0, 1), new Vector2(Margin, -Margin), PanelSize);
        Img(panel.gameObject, ImageShape.RoundedRectangle, Palette.HudPanel);

        var title = Rect(new GameObject("levelBar", panel.transform), new Vector2(0, 1), new Vector2(0, 1), new Vector2(12, -8), new Vector2(PanelSize.X - 24, 36));
        hud.level = Label(title.transform, "level", 28, TextAlign.Left, Palette.HudAccent);
        hud.level.text = "Level 1";

        hud.countMar = Count(panel.transform, 0, ItemIcon.Crop);
        hud.countSig = Count(panel.transform, 1, ItemIcon.Cigarette);
        hud.countSla = Count(panel.transform, 2, ItemIcon.Candy);
        return hud;
    }

    private enum ItemIcon { Crop, Cigarette, Candy }

    /// <summary>One count: a lighter chip with the item's icon and the number.</summary>
    private static Text Count(Transform panel, int i, ItemIcon icon)
    {
        var chip = Rect(new GameObject("count" + i, panel), new Vector2(0, 1), new Vector2(0, 0.5f),
            new Vector2(10 + i * (ChipWidth + 6), RowY), new Vector2(ChipWidth, 46));
        Img(chip.gameObject, ImageShape.RoundedRectangle, new Color(1, 1, 1, 0.14f));
        var iconRoot = Rect(new GameObject("icon", chip.transform), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(24, 0), new Vector2(34, 34));
        DrawIcon(iconRoot.transform, icon);
        var value = Rect(new GameObject("value", chip.transform), new Vector2(0, 0), new Vector2(0, 0), new Vector2(44, 0), new Vector2(ChipWidth - 48, 46));
        var text = Label(value.transform, "text", 28, TextAlign.Center, Palette.HudText);
        text.text = "0";
        return text;
    }

    /// <summary>The item's look in three flat pieces, in the item's own colours.</summary>
    private static void DrawIcon(Transform icon, ItemIcon kind)
    {
        switch (kind)
        {
            case ItemIcon.Crop:
                Piece(icon, "stalks", ImageShape.RoundedRectangle, new Vector2(0, -5), new Vector2(18, 22), Palette.Crop);
                Piece(icon, "leaves", ImageShape.Circle, new Vector2(0, 6), new Vector2(30, 18), Palette.CropLight);
                Piece(icon, "tie", ImageShape.Rectangle, new Vector2(0, -6), new Vector2(20, 5), Palette.CropBand);
                break;
            case ItemIcon.Cigarette:
                Piece(icon, "pack", ImageShape.Rectangle, new Vector2(0, -2), new Vector2(24, 26), Palette.Cigarette);
                Piece(icon, "filters", ImageShape.Rectangle, new Vector2(0, 13), new Vector2(20, 6), Palette.CigaretteFilter);
                Piece(icon, "band", ImageShape.Rectangle, new Vector2(0, -4), new Vector2(24, 7), Palette.CigaretteBand);
                break;
            default:
                Piece(icon, "wrapL", ImageShape.Circle, new Vector2(-11, 0), new Vector2(13, 17), Palette.CandyWrap);
                Piece(icon, "wrapR", ImageShape.Circle, new Vector2(11, 0), new Vector2(13, 17), Palette.CandyWrap);
                Piece(icon, "sweet", ImageShape.Circle, Vector2.Zero, new Vector2(22, 22), Palette.Candy);
                break;
        }
    }

    private static void Piece(Transform icon, string name, ImageShape shape, Vector2 at, Vector2 size, Color color)
    {
        var r = Rect(new GameObject(name, icon), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, size);
        Img(r.gameObject, shape, color);
    }

    private static Image Img(GameObject go, ImageShape shape, Color color)
    {
        var img = go.AddComponent<Image>();
        img.shape = shape;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    private static Text Label(Transform parent, string name, float size, TextAlign align, Color color)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>().Fill();
        var t = go.AddComponent<Text>();
        t.fontSize = size;
        t.alignment = align;
        t.bold = true;
        t.color = color;
        return t;
    }

    private static RectTransform Rect(GameObject go, Vector2 anchor, Vector2 pivot, Vector2 pos, Vector2 size)
    {
        var r = go.AddComponent<RectTransform>();
        r.anchorMin = r.anchorMax = anchor;
        r.pivot = pivot;
        r.anchoredPosition = pos;
        r.sizeDelta = size;
        return r;
    }
}
