using Farmstack.Host.Menus;
using System.Numerics;
using Farmstack.Desktop.Input;
using Farmstack.Desktop.Rendering;
using Farmstack.Platform.Ui;
using Raylib_cs;

namespace Farmstack.Desktop.Menu;

/// <summary>The controls, shown on the first run in the bottom left corner above the banner (clear of the HUD,
/// the bots' inset in the bottom right and the player in the middle) until the player has walked a few steps;
/// then never again.</summary>
public static class ControlsCard
{
    public const string Title = "How to play";
    /// <summary>Only some cuts give a crop; a player who is not told takes the field for broken.</summary>
    public const string YieldLine = "The 1st cut and every 7th give a crop (+1)";
    public const float TextSize = 17;
    private const float Width = 350, Line = 26, Pad = 14, TitleSize = 24, Margin = 14, BannerLift = 70;

    private static readonly string[] PadLines =
    [
        "Walk: left stick",
        "Cut bushes by walking through them",
        YieldLine,
        "Stand still in a zone to hand items over",
        "Start: menu",
    ];

    // The keyboard's lines, made again only when a key is bound anew (the card shows every frame); one immutable
    // entry, swapped whole.
    private sealed record KeyLines(KeyboardKey up, KeyboardKey left, KeyboardKey down, KeyboardKey right, KeyboardKey menu, string[] lines);
    private static KeyLines? _keyLines;

    private static string[] Lines(KeyBindings keys, bool gamepad)
    {
        if (gamepad) return PadLines;
        var cached = _keyLines;
        if (cached != null && cached.up == keys.up && cached.left == keys.left && cached.down == keys.down && cached.right == keys.right && cached.menu == keys.menu)
            return cached.lines;
        string[] lines =
        [
            $"Walk: {KeyNames.Label(keys.up)} {KeyNames.Label(keys.left)} {KeyNames.Label(keys.down)} {KeyNames.Label(keys.right)} or arrows",
            "or drag anywhere with the mouse",
            "or a gamepad (Start: menu)",
            "Cut bushes by walking through them",
            YieldLine,
            "Stand still in a lit zone to unload",
            "Follow the yellow arrow",
            $"{KeyNames.Label(keys.menu)} menu · F11 fullscreen",
        ];
        _keyLines = new KeyLines(keys.up, keys.left, keys.down, keys.right, keys.menu, lines);
        return lines;
    }

    /// <summary>The card's own scale: the UI's, held back so it fits the window's width and the room left of the inset.</summary>
    public static float Scale(int w, float scale, Vector4? inset)
    {
        float s = MathF.Min(scale, (w - 2 * Margin) / Width);
        if (inset is { } room && room.X > 0) s = MathF.Min(s, room.X / (Width + 2 * Margin));
        return s;
    }

    /// <summary>The card's box in top-left pixels, at the card's own scale <paramref name="s"/>.</summary>
    private static Rectangle Box(int h, float s, int lines, Vector3? avoid)
    {
        float height = (Pad * 2 + TitleSize + 8 + lines * Line) * s;
        float left = Margin * s, bottom = h - BannerLift * s;
        if (avoid is { } a && a.Z > left && a.Y < left + Width * s) bottom = MathF.Min(bottom, a.X - 8 * s);
        return new Rectangle(left, MathF.Max(Margin * s, bottom - height), Width * s, height);
    }

    /// <summary>Where <see cref="Draw"/> puts the card, in top-left pixels.</summary>
    public static Rectangle Box(int w, int h, float scale, KeyBindings keys, bool gamepad, Vector3? avoid = null, Vector4? inset = null) =>
        Box(h, Scale(w, scale, inset), Lines(keys, gamepad).Length, avoid);

    /// <param name="avoid">A shown panel of the game's own (top, left, right in top-left pixels) the card must
    /// stay above, or null.</param>
    /// <param name="inset">The bots' inset (left, top, right, bottom in top-left pixels), or null: the card stays
    /// narrower than the room to its left, at any UI scale.</param>
    public static void Draw(FontSet fonts, int w, int h, float scale, KeyBindings keys, bool gamepad, Vector3? avoid = null, Vector4? inset = null)
    {
        string[] lines = Lines(keys, gamepad);
        float s = Scale(w, scale, inset);
        var box = Box(h, s, lines.Length, avoid);
        Raylib.DrawRectangleRounded(box, 0.12f, 8, UiColors.ToRaylib(MenuPalette.Panel));
        var ink = UiColors.ToRaylib(MenuPalette.Title);
        fonts.Draw(Title, new Vector2(MathF.Round(box.X + Pad * s), MathF.Round(box.Y + Pad * s)), TitleSize * s, ink, true);
        var text = UiColors.ToRaylib(MenuPalette.Hint);
        for (int i = 0; i < lines.Length; i++)
        {
            var at = new Vector2(MathF.Round(box.X + Pad * s), MathF.Round(box.Y + (Pad + TitleSize + 8 + i * Line) * s));
            fonts.Draw(lines[i], at, TextSize * s, text, false);
        }
    }
}
