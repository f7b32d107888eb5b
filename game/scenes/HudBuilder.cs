/*
 * Builds the screen overlay in code: a corner panel with level, item counts and goal bars, and a
 * separate chip that points toward an off-screen target. Build and Cue each create a full-canvas
 * root, hang their pieces under it through the small Rect, Img, Piece and Label helpers, and hand
 * back an object holding the references needed later. Nothing here updates the display after that.
 * LevelSceneBuilder passes the count texts to the player's carrying code and sets the level
 * driver, goals, cameras and guide on the returned components, so both calls must come before that
 * wiring.
 */
using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Game.Scenes;

/// <summary>The heads-up display: one panel anchored to the top left corner with the level number over the
/// carried counts, each beside a small icon drawn like its item (crop, cigarettes, candy), and under them a
/// bar per kind the level's goal asks for. <see cref="Ui.ProgressHud"/> keeps it up to date.</summary>
public static class HudBuilder
{
    public const float Margin = 14;
    /// <summary>
    /// Width follows from the three chips: 10 + 3 * 98 + 2 * 6 = 316, just inside 318. A wider chip
    /// or a fourth one needs a wider panel.
    /// </summary>
    public static readonly Vector2 PanelSize = new(318, 104);
    /// <summary>
    /// RowY is the chips' centre line, since Count pivots them at half height: 46 tall around -72
    /// covers -49 to -95, below the title, which ends at -44, and above the panel's edge at -104.
    /// </summary>
    private const float RowY = -72, ChipWidth = 98;

    private const float RowHeight = 30, BarLeft = 36, BarWidth = 168, BarHeight = 14;

    /// <summary>
    /// References into the built tree. The null! fields are filled by Build before it returns, so
    /// callers can use them without checks.
    /// </summary>
    public sealed class Hud
    {
        public Text level = null!;
        public Text countMar = null!, countSig = null!, countSla = null!;
        public Ui.ProgressHud progress = null!;
        public RectTransform panel = null!;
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

        hud.panel = panel;
        var progress = hud.progress = root.AddComponent<Ui.ProgressHud>();
        progress.level = hud.level;
        progress.panel = panel;
        progress.chips = [Chip(hud.countMar), Chip(hud.countSig), Chip(hud.countSla)];
        // Must equal the spacing Count uses to place the chips, 98 + 6 = 104; change both
        // together.
        progress.chipStep = ChipWidth + 6;
        // The panel's height without goal bars. GoalRow starts its rows from the same value, so
        // the two have to agree.
        progress.baseHeight = PanelSize.Y;
        progress.rowHeight = RowHeight;
        // The arrays are sized before the loop because GoalRow stores its objects into them by
        // index.
        int rows = Ui.LevelProgress.MaxBars;
        (progress.rows, progress.fills, progress.counts) = (new GameObject[rows], new Image[rows], new Text[rows]);
        (progress.cropIcons, progress.cigaretteIcons) = (new GameObject[rows], new GameObject[rows]);
        for (int i = 0; i < rows; i++) GoalRow(panel.transform, i, progress);
        return hud;
    }

    /// <summary>The chip at the screen's edge toward an off-screen target: a panel like the HUD's with the
    /// target's word in the guide's yellow and a dot on the side facing the target. Its cameras and guide are
    /// wired by the scene once they exist.</summary>
    public static Ui.TargetCue Cue(Transform canvas)
    {
        var root = new GameObject("TargetCue", canvas);
        root.AddComponent<RectTransform>().Fill();
        var cue = root.AddComponent<Ui.TargetCue>();
        // Anchored to the canvas's bottom left with a centred pivot, so anchoredPosition is the
        // chip's centre measured from that corner.
        cue.chip = Rect(new GameObject("cueChip", root.transform), Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, cue.wordSize);
        var back = Img(cue.chip.gameObject, ImageShape.RoundedRectangle, Palette.HudPanel);
        // A ring for a target with no sign, and a short dotted pointer out of the chip's side toward the target.
        var ring = Piece(cue.chip.transform, "cueRing", ImageShape.Ring, Vector2.Zero, new Vector2(22, 22), Palette.HudAccent);
        cue.ring = ring.gameObject;
        // Collects the chip's graphics for the cue: back, ring, two discs for each of three dots,
        // and the word, nine in all. A graphic added to the chip but not to this list is unknown
        // to the cue through parts.
        var parts = new List<Graphic> { back, ring };
        cue.dots = new RectTransform[3];
        for (int i = 0; i < cue.dots.Length; i++)
        {
            // The dots grow along the pointer: faces of 8, 11 and 14 on dark discs of 12, 15 and
            // 18, which leaves a rim of 2 all round.
            float d = 8 + 3 * i;
            cue.dots[i] = Rect(new GameObject("cueDot" + i, cue.chip.transform), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(d + 4, d + 4));
            parts.Add(Img(cue.dots[i].gameObject, ImageShape.Circle, Palette.HudTextDark));
            parts.Add(Piece(cue.dots[i].transform, "face", ImageShape.Circle, Vector2.Zero, new Vector2(d, d), Palette.HudAccent));
        }
        var text = Rect(new GameObject("cueWord", cue.chip.transform), Vector2.Zero, Vector2.Zero, new Vector2(8, 0), Vector2.Zero);
        // Rect sets both anchors to one point, so the upper one is moved afterwards to stretch the
        // text with the chip. The offset of 8 and the size of -16 then leave 8 free on each side.
        text.anchorMax = Vector2.One;
        text.sizeDelta = new Vector2(-16, 0);
        cue.word = Label(text.transform, "text", 20, TextAlign.Center, Palette.HudAccent);
        parts.Add(cue.word);
        cue.parts = parts.ToArray();
        return cue;
    }

    /// <summary>
    /// Climbs from the text object to its "value" holder and then to the chip, so it depends on the
    /// nesting made by Count and Label. Another level in between would make it return the wrong
    /// rectangle.
    /// </summary>
    private static RectTransform Chip(Text count) => count.transform.parent!.parent!.gameObject.GetComponent<RectTransform>()!;

    /// <summary>One bar of the goal: the item's icon, the bar, and "delivered / quota".</summary>
    private static void GoalRow(Transform panel, int i, Ui.ProgressHud progress)
    {
        // The y is the row's centre, because the pivot is at half height. Row 0 sits at -(104 + 0
        // + 15 - 4) = -115 and row 1 at -145; rows are 26 tall, leaving 4 between them.
        var row = Rect(new GameObject("goal" + i, panel), new Vector2(0, 1), new Vector2(0, 0.5f),
            new Vector2(12, -(PanelSize.Y + i * RowHeight + RowHeight / 2 - 4)), new Vector2(PanelSize.X - 24, RowHeight - 4));
        // Both icons occupy the same spot and are stored per row, so the progress component can
        // pick the one matching the row's goal.
        foreach (var kind in new[] { ItemIcon.Crop, ItemIcon.Cigarette })
        {
            var holder = Rect(new GameObject(kind == ItemIcon.Crop ? "cropIcon" : "cigaretteIcon", row.transform), new Vector2(0, 0.5f),
                new Vector2(0.5f, 0.5f), new Vector2(14, 0), new Vector2(34, 34));
            // At 0.72 a drawing about 31 tall shrinks to about 22 and fits the 26 tall row.
            DrawIcon(holder.transform, kind, 0.72f);
            if (kind == ItemIcon.Crop) progress.cropIcons[i] = holder.gameObject;
            else progress.cigaretteIcons[i] = holder.gameObject;
        }
        var back = Rect(new GameObject("bar", row.transform), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(BarLeft, 0),
            new Vector2(BarWidth, BarHeight));
        Img(back.gameObject, ImageShape.RoundedRectangle, new Color(1, 1, 1, 0.18f));
        // Has the bar's full size and is pinned to its left end; the amount shown comes from
        // fillAmount, not from the width.
        var fill = Rect(new GameObject("fill", back.transform), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero,
            new Vector2(BarWidth, BarHeight));
        progress.fills[i] = Img(fill.gameObject, ImageShape.RoundedRectangle, Palette.HudAccent);
        progress.fills[i].fillAmount = 0;
        // Takes what the bar leaves: it starts at 36 + 168 + 6 = 210 and is 84 wide, ending at the
        // row's right edge of 294.
        var value = Rect(new GameObject("value", row.transform), new Vector2(0, 0.5f), new Vector2(0, 0.5f),
            new Vector2(BarLeft + BarWidth + 6, 0), new Vector2(PanelSize.X - 24 - BarLeft - BarWidth - 6, RowHeight - 4));
        progress.counts[i] = Label(value.transform, "text", 18, TextAlign.Right, Palette.HudText);
        progress.rows[i] = row.gameObject;
        // Rows start hidden, so a level shows no bar until its row is activated.
        row.gameObject.SetActive(false);
    }

    private enum ItemIcon { Crop, Cigarette, Candy }

    /// <summary>One count: a lighter chip with the item's icon and the number.</summary>
    private static Text Count(Transform panel, int i, ItemIcon icon)
    {
        // Chips start at x 10, 114 and 218.
        var chip = Rect(new GameObject("count" + i, panel), new Vector2(0, 1), new Vector2(0, 0.5f),
            new Vector2(10 + i * (ChipWidth + 6), RowY), new Vector2(ChipWidth, 46));
        Img(chip.gameObject, ImageShape.RoundedRectangle, new Color(1, 1, 1, 0.14f));
        var iconRoot = Rect(new GameObject("icon", chip.transform), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(24, 0), new Vector2(34, 34));
        DrawIcon(iconRoot.transform, icon, 1f);
        var value = Rect(new GameObject("value", chip.transform), new Vector2(0, 0), new Vector2(0, 0), new Vector2(44, 0), new Vector2(ChipWidth - 48, 46));
        var text = Label(value.transform, "text", 28, TextAlign.Center, Palette.HudText);
        text.text = "0";
        return text;
    }

    /// <summary>The item's look in three flat pieces, in the item's own colours.</summary>
    private static void DrawIcon(Transform icon, ItemIcon kind, float k)
    {
        // Scales position and size together, so the icon keeps its proportions. The class name in
        // the call is required: a bare Piece here would mean this local function and recurse
        // without end.
        void Piece(Transform parent, string name, ImageShape shape, Vector2 at, Vector2 size, Color color) =>
            HudBuilder.Piece(parent, name, shape, at * k, size * k, color);

        // Pieces are listed back to front, so the order matters: the tie has to lie over the
        // stalks, and the sweet over the inner parts of its two wraps.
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

    private static Image Piece(Transform icon, string name, ImageShape shape, Vector2 at, Vector2 size, Color color)
    {
        var r = Rect(new GameObject(name, icon), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, size);
        return Img(r.gameObject, shape, color);
    }

    /// <summary>
    /// Images made here ignore the pointer, so they don't take presses meant for the full-screen
    /// joystick area on the same canvas.
    /// </summary>
    private static Image Img(GameObject go, ImageShape shape, Color color)
    {
        var img = go.AddComponent<Image>();
        img.shape = shape;
        img.color = color;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// Puts the text on a child object that fills the parent, so the parent's rectangle sets the
    /// text box. Chip relies on this extra level.
    /// </summary>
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

    /// <summary>
    /// Adds the RectTransform itself, so pass an object that has none yet. With both anchors on one
    /// point, size is the actual size and pos runs from the anchor to the pivot, with negative y
    /// going down.
    /// </summary>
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
