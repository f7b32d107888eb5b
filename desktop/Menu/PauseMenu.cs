using System.Numerics;
using Farmstack.Desktop.Rendering;
using Raylib_cs;

namespace Farmstack.Desktop.Menu;

/// <summary>The Esc menu, drawn by the host over the frozen game: Resume, the sound switch, Quit.
/// Mouse or keys (arrows / W S to move, Enter or Space to choose).</summary>
public sealed class PauseMenu
{
    private const float PanelWidth = 380, ButtonWidth = 300, ButtonHeight = 58, Gap = 14, TitleHeight = 86;
    private static readonly string[] SoundLabels = { "Sound: Off", "Sound: On" };
    private static readonly Raylib_cs.Color Shade = new(10, 14, 22, 150);
    private static readonly Raylib_cs.Color Panel = new(250, 248, 240, 245);
    private static readonly Raylib_cs.Color Button = new(255, 196, 84, 255);
    private static readonly Raylib_cs.Color ButtonHot = new(236, 112, 20, 255);
    private static readonly Raylib_cs.Color Ink = new(40, 40, 52, 255);

    private int _selected;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        IsOpen = true;
        _selected = 0;
    }

    public void Close() => IsOpen = false;

    /// <summary>What the player picked this frame.</summary>
    public MenuChoice Update(int w, int h)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.S)) _selected = (_selected + 1) % 3;
        if (Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.W)) _selected = (_selected + 2) % 3;
        var mouse = Raylib.GetMousePosition();
        int hover = -1;
        for (int i = 0; i < 3; i++)
            if (Raylib.CheckCollisionPointRec(mouse, ButtonRect(i, w, h))) hover = i;
        if (hover >= 0 && Raylib.GetMouseDelta() != Vector2.Zero) _selected = hover;
        if (hover >= 0 && Raylib.IsMouseButtonReleased(MouseButton.Left)) return Choice(hover);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter) || Raylib.IsKeyPressed(KeyboardKey.Space))
            return Choice(_selected);
        return MenuChoice.None;
    }

    public void Draw(FontSet fonts, int w, int h, bool soundOn)
    {
        Raylib.DrawRectangle(0, 0, w, h, Shade);
        float panelHeight = TitleHeight + 3 * ButtonHeight + 2 * Gap + 64;
        var panel = new Rectangle((w - PanelWidth) / 2, (h - panelHeight) / 2, PanelWidth, panelHeight);
        Raylib.DrawRectangleRounded(panel, 0.12f, 8, Panel);
        Centred(fonts, "Paused", panel.X + panel.Width / 2, panel.Y + TitleHeight / 2 + 6, 40, Ink);
        for (int i = 0; i < 3; i++)
        {
            var r = ButtonRect(i, w, h);
            Raylib.DrawRectangleRounded(r, 0.4f, 8, i == _selected ? ButtonHot : Button);
            if (i == _selected) Raylib.DrawRectangleRoundedLinesEx(r, 0.4f, 8, 3f, Ink);
            string label = i == 0 ? "Resume" : i == 1 ? SoundLabels[soundOn ? 1 : 0] : "Quit";
            Centred(fonts, label, r.X + r.Width / 2, r.Y + r.Height / 2, 28, Raylib_cs.Color.White);
        }
        Centred(fonts, WindowHint.Text, panel.X + panel.Width / 2, panel.Y + panel.Height - 26, 16, new Raylib_cs.Color(110, 110, 120, 255));
    }

    private static Rectangle ButtonRect(int i, int w, int h)
    {
        float panelHeight = TitleHeight + 3 * ButtonHeight + 2 * Gap + 64;
        float top = (h - panelHeight) / 2 + TitleHeight;
        return new Rectangle((w - ButtonWidth) / 2, top + i * (ButtonHeight + Gap), ButtonWidth, ButtonHeight);
    }

    private static MenuChoice Choice(int i) => i == 0 ? MenuChoice.Resume : i == 1 ? MenuChoice.ToggleSound : MenuChoice.Quit;

    private static void Centred(FontSet fonts, string text, float cx, float cy, float size, Raylib_cs.Color color)
    {
        var s = fonts.Measure(text, size, true);
        fonts.Draw(text, new Vector2(MathF.Round(cx - s.X / 2), MathF.Round(cy - s.Y / 2)), size, color, true);
    }
}
