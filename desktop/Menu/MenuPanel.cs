using Farmstack.Host.Menus;
using System.Numerics;
using Farmstack.Desktop.Rendering;
using Farmstack.Platform.Ui;
using Raylib_cs;

namespace Farmstack.Desktop.Menu;

/// <summary>The part of the window a menu may use, top to bottom in top-left pixels: all of it, or what the ad
/// banner leaves (an ad that is covered is an ad that was not shown).</summary>
public readonly record struct MenuBand(float top, float bottom)
{
    public float height => bottom - top;
    public static MenuBand Whole(int h) => new(0, h);

    /// <summary>What a banner strip (in UI pixels, from the bottom left) along the bottom or the top edge leaves
    /// of a window <paramref name="h"/> pixels high; one that touches neither edge leaves all of it.</summary>
    public static MenuBand Beside(Farmstack.Platform.Ui.Rect strip, int h)
    {
        if (strip.width <= 0 || strip.height <= 0) return Whole(h);
        float top = h - (strip.y + strip.height), bottom = h - strip.y;
        if (bottom >= h - 0.5f) return new MenuBand(0, MathF.Max(0, top));
        if (top <= 0.5f) return new MenuBand(MathF.Min(h, bottom), h);
        return Whole(h);
    }
}

/// <summary>Lays out and draws one list menu over the frozen game: a shade, a panel with a title, a column of
/// buttons and a line of help under them. Sizes are at 100 % and grow with the UI scale, but never past the band
/// of the window it is given.</summary>
public static class MenuPanel
{
    /// <summary>The line of help under the buttons, the menu's smallest text.</summary>
    public const float HintSize = 16;
    private const float PanelWidth = 440, ButtonWidth = 360, ButtonHeight = 52, Gap = 10, TitleHeight = 80, Footer = 56, TextPad = 16;

    /// <summary>The scale that fits <paramref name="rows"/> rows in the window at the wanted UI scale.</summary>
    public static float Fit(int rows, int w, MenuBand band, float scale)
    {
        float need = TitleHeight + rows * ButtonHeight + (rows - 1) * Gap + Footer;
        return MathF.Max(0.4f, MathF.Min(scale, MathF.Min((band.height - 16) / need, (w - 16) / PanelWidth)));
    }

    public static Rectangle PanelRect(int rows, int w, MenuBand band, float s)
    {
        float height = (TitleHeight + rows * ButtonHeight + (rows - 1) * Gap + Footer) * s;
        return new Rectangle((w - PanelWidth * s) / 2, band.top + (band.height - height) / 2, PanelWidth * s, height);
    }

    public static Rectangle RowRect(int i, int rows, int w, MenuBand band, float s)
    {
        var p = PanelRect(rows, w, band, s);
        return new Rectangle((w - ButtonWidth * s) / 2, p.Y + (TitleHeight + i * (ButtonHeight + Gap)) * s, ButtonWidth * s, ButtonHeight * s);
    }

    /// <summary>The row under the point, or <see cref="MenuNavigator.None"/>.</summary>
    public static int RowAt(Vector2 point, int rows, int w, MenuBand band, float s)
    {
        for (int i = 0; i < rows; i++)
            if (Raylib.CheckCollisionPointRec(point, RowRect(i, rows, w, band, s))) return i;
        return MenuNavigator.None;
    }

    public static void Draw(FontSet fonts, string title, IReadOnlyList<string> rows, int selected, string hint, int w, MenuBand band, float s)
    {
        Raylib.DrawRectangle(0, (int)band.top, w, (int)MathF.Ceiling(band.height), UiColors.ToRaylib(MenuPalette.Shade));
        var panel = PanelRect(rows.Count, w, band, s);
        Raylib.DrawRectangleRounded(panel, 0.08f, 8, UiColors.ToRaylib(MenuPalette.Panel));
        Centred(fonts, title, panel.X + panel.Width / 2, panel.Y + TitleHeight * s / 2 + 2 * s, 38 * s, UiColors.ToRaylib(MenuPalette.Title));
        for (int i = 0; i < rows.Count; i++)
        {
            var r = RowRect(i, rows.Count, w, band, s);
            bool hot = i == selected;
            Raylib.DrawRectangleRounded(r, 0.4f, 8, UiColors.ToRaylib(hot ? MenuPalette.Selected : MenuPalette.Button));
            var ink = UiColors.ToRaylib(hot ? MenuPalette.SelectedText : MenuPalette.ButtonText);
            Centred(fonts, rows[i], r.X + r.Width / 2, r.Y + r.Height / 2, FitSize(fonts, rows[i], 25 * s, r.Width - 2 * TextPad * s), ink);
        }
        Centred(fonts, hint, panel.X + panel.Width / 2, panel.Y + panel.Height - Footer * s / 2, HintSize * s, UiColors.ToRaylib(MenuPalette.Hint));
    }

    /// <summary>The text size, at most <paramref name="size"/>, at which <paramref name="text"/> fits
    /// <paramref name="width"/>: a long setting ("In background: Keep running") shrinks rather than spill out.</summary>
    public static float FitSize(FontSet fonts, string text, float size, float width, bool bold = true)
    {
        float measured = fonts.Measure(text, size, bold).X;
        return measured <= width || measured <= 0 ? size : size * width / measured;
    }

    public static void Centred(FontSet fonts, string text, float cx, float cy, float size, Raylib_cs.Color color, bool bold = true)
    {
        var m = fonts.Measure(text, size, bold);
        fonts.Draw(text, new Vector2(MathF.Round(cx - m.X / 2), MathF.Round(cy - m.Y / 2)), size, color, bold);
    }
}
