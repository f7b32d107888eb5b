using System.Numerics;
using Farmstack.Desktop.Rendering;
using Raylib_cs;

namespace Farmstack.Desktop.Menu;

/// <summary>The one line of help a new player needs, shown at the bottom centre (above the banner, clear of the
/// HUD and the shop) for the first seconds and then faded out.</summary>
public static class WindowHint
{
    public const string Text = "F11 fullscreen · Esc menu";
    private const double ShowSeconds = 12, FadeSeconds = 1.5;
    /// <summary>How far above the bottom edge it sits, at 100 %: over the ad banner's strip.</summary>
    private const float Lift = 86;

    public static void Draw(FontSet fonts, int w, int h, float scale, double secondsShown)
    {
        if (secondsShown >= ShowSeconds + FadeSeconds) return;
        float alpha = secondsShown <= ShowSeconds ? 1f : (float)(1 - (secondsShown - ShowSeconds) / FadeSeconds);
        float size = 16 * scale;
        var s = fonts.Measure(Text, size, false);
        var at = new Vector2(MathF.Round((w - s.X) / 2), MathF.Round(h - Lift * scale - s.Y));
        Raylib.DrawRectangleRounded(new Rectangle(at.X - 10 * scale, at.Y - 5 * scale, s.X + 20 * scale, s.Y + 10 * scale), 0.5f, 6, new Raylib_cs.Color(0, 0, 0, (int)(120 * alpha)));
        fonts.Draw(Text, at, size, new Raylib_cs.Color(255, 255, 255, (int)(235 * alpha)), false);
    }
}
