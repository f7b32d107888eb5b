using Farmstack.Desktop.Input;
using Farmstack.Desktop.Rendering;
using Farmstack.Platform.Ui;

namespace Farmstack.Desktop.Menu;

/// <summary>The Esc menu, drawn by the host over the frozen game: Resume, the sound switch, Quit.
/// Mouse (a click: press and release on the same button), keys, or a gamepad.</summary>
public sealed class PauseMenu
{
    private static readonly string[] SoundLabels = { "Sound: Off", "Sound: On" };
    private readonly MenuNavigator _nav = new();
    private readonly string[] _rows = new string[3];

    public bool IsOpen { get; private set; }

    public void Open()
    {
        IsOpen = true;
        // A press that began before the menu opened is not a click on it.
        _nav.Reset(_rows.Length);
    }

    public void Close() => IsOpen = false;

    /// <summary>What the player picked this frame.</summary>
    public MenuChoice Update(InputMapper input, int w, int h, float scale)
    {
        if (input.back || input.menuKey) return MenuChoice.Resume;
        float s = MenuPanel.Fit(_rows.Length, w, h, scale);
        if (input.up) _nav.Move(-1);
        if (input.down) _nav.Move(1);
        int row = MenuPanel.RowAt(input.mouse, _rows.Length, w, h, s);
        if (input.mouseMoved) _nav.Hover(row);
        if (input.mousePressed) _nav.PointerDown(row);
        if (input.mouseReleased)
        {
            int clicked = _nav.PointerUp(row);
            if (clicked != MenuNavigator.None) return Choice(clicked);
        }
        return input.confirm ? Choice(_nav.selected) : MenuChoice.None;
    }

    public void Draw(FontSet fonts, int w, int h, float scale, bool soundOn, bool gamepad)
    {
        _rows[0] = "Resume";
        _rows[1] = SoundLabels[soundOn ? 1 : 0];
        _rows[2] = "Quit";
        float s = MenuPanel.Fit(_rows.Length, w, h, scale);
        MenuPanel.Draw(fonts, "Paused", _rows, _nav.selected, gamepad ? Prompts.PadHint : Prompts.KeyHint, w, h, s);
    }

    private static MenuChoice Choice(int i) => i == 0 ? MenuChoice.Resume : i == 1 ? MenuChoice.ToggleSound : MenuChoice.Quit;
}
