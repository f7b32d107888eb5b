using System.Numerics;
using Farmstack.Desktop.Rendering;
using Raylib_cs;

namespace Farmstack.Desktop.Menu;

/// <summary>The one line of help a returning player needs, shown at the bottom centre above the banner once
/// the level's title has gone, for a few seconds, and then faded out. With a gamepad in use it names its buttons.</summary>
public static class WindowHint
{
    public const string Text = "F11 fullscreen · Esc menu";
    public const string PadText = "Start menu";
    public const float TextSize = 16;
    /// <summary>The level's title shows low in the middle for its first seconds; the hint waits for it.</summary>
    private const double FromSeconds = 4.5, ShowSeconds = 10, FadeSeconds = 1.5;
    /// <summary>How far above the bottom edge it sits, at 100 %: over the ad banner's strip.</summary>
    private const float Lift = 86;

    public static void Draw(FontSet fonts, int w, int h, float scale, double secondsSinceStart, bool gamepad)
    {
        if (!Box(fonts, w, h, scale, secondsSinceStart, gamepad, out var box, out float alpha)) return;
        Raylib.DrawRectangleRounded(box, 0.5f, 6, new Raylib_cs.Color(0, 0, 0, (int)(120 * alpha)));
        var at = new Vector2(box.X + 10 * scale, box.Y + 5 * scale);
        fonts.Draw(gamepad ? PadText : Text, at, TextSize * scale, new Raylib_cs.Color(255, 255, 255, (int)(235 * alpha)), false);
    }

    /// <summary>The hint's box in top-left pixels while it shows, and how far it has faded in.</summary>
    public static bool Box(FontSet fonts, int w, int h, float scale, double secondsSinceStart, bool gamepad, out Rectangle box, out float alpha)
    {
        box = default;
        alpha = 0;
        double secondsShown = secondsSinceStart - FromSeconds;
        if (secondsShown < 0 || secondsShown >= ShowSeconds + FadeSeconds) return false;
        alpha = secondsShown <= ShowSeconds ? 1f : (float)(1 - (secondsShown - ShowSeconds) / FadeSeconds);
        var s = fonts.Measure(gamepad ? PadText : Text, TextSize * scale, false);
        var at = new Vector2(MathF.Round((w - s.X) / 2), MathF.Round(h - Lift * scale - s.Y));
        box = new Rectangle(at.X - 10 * scale, at.Y - 5 * scale, s.X + 20 * scale, s.Y + 10 * scale);
        return true;
    }
}
