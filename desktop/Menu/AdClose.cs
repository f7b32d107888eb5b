using System.Numerics;
using Farmstack.Desktop.Rendering;
using Farmstack.Platform.Core;
using Farmstack.Platform.Services.HouseAds;
using Farmstack.Platform.Ui;

namespace Farmstack.Desktop.Menu;

/// <summary>While a gamepad is in use, names its button under a shown ad's close button (the keys and the pad
/// close the ad through the host's control, as the button would).</summary>
public static class AdClose
{
    public const string PadPrompt = "(A) close";

    public static void DrawPrompt(Application app, FontSet fonts, int screenHeight, float scale)
    {
        var close = app.Scene.Find(HouseAdOverlay.CloseButtonName);
        if (close == null || !close.activeInHierarchy) return;
        var rt = close.GetComponent<RectTransform>();
        if (rt == null) return;
        var r = rt.screenRect;
        float size = 16 * scale;
        var m = fonts.Measure(PadPrompt, size, true);
        var at = new Vector2(MathF.Round(r.x + r.width / 2 - m.X / 2), MathF.Round(screenHeight - r.y + 4 * scale));
        Raylib_cs.Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(at.X - 6 * scale, at.Y - 2 * scale, m.X + 12 * scale, m.Y + 4 * scale), 0.5f, 6,
            new Raylib_cs.Color(20, 24, 32, 200));
        fonts.Draw(PadPrompt, at, size, Raylib_cs.Color.White, true);
    }
}
