using System.Numerics;
using Farmstack.Desktop.Rendering;
using Raylib_cs;

namespace Farmstack.Desktop.Menu;

/// <summary>The one line of help a new player needs, shown in a corner for the first seconds and then faded out.</summary>
public static class WindowHint
{
    public const string Text = "F11 fullscreen · Esc menu";
    private const double ShowSeconds = 10, FadeSeconds = 1.5;

    public static void Draw(FontSet fonts, int w, double secondsShown)
    {
        if (secondsShown >= ShowSeconds + FadeSeconds) return;
        float alpha = secondsShown <= ShowSeconds ? 1f : (float)(1 - (secondsShown - ShowSeconds) / FadeSeconds);
        const float size = 16;
        var s = fonts.Measure(Text, size, false);
        var at = new Vector2(MathF.Round(w - s.X - 14), 10);
        Raylib.DrawRectangleRounded(new Rectangle(at.X - 8, at.Y - 4, s.X + 16, s.Y + 8), 0.5f, 6, new Raylib_cs.Color(0, 0, 0, (int)(90 * alpha)));
        fonts.Draw(Text, at, size, new Raylib_cs.Color(255, 255, 255, (int)(220 * alpha)), false);
    }
}
