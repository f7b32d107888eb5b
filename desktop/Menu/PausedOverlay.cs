/*
 * Shades the whole window and centres two lines of text over it, keeping no state, so the caller
 * decides on each frame whether to draw it.
 */
using Farmstack.Host.Menus;
using Farmstack.Desktop.Rendering;
using Farmstack.Platform.Ui;
using Raylib_cs;

namespace Farmstack.Desktop.Menu;

/// <summary>Shown while the window is in the background and the game stands still.</summary>
public static class PausedOverlay
{
    public const string Title = "Paused";
    public const string Line = "Click the window to play on";

    public static void Draw(FontSet fonts, int w, int h, float scale)
    {
        Raylib.DrawRectangle(0, 0, w, h, UiColors.ToRaylib(MenuPalette.Overlay));
        var ink = UiColors.ToRaylib(MenuPalette.OverlayText);
        // Offsets are from the window's middle to each line's centre: at scale 1 and height 720,
        // 336 and 390.
        MenuPanel.Centred(fonts, Title, w / 2f, h / 2f - 24 * scale, 56 * scale, ink);
        MenuPanel.Centred(fonts, Line, w / 2f, h / 2f + 30 * scale, 22 * scale, ink, bold: false);
    }
}
