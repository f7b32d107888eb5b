using Farmstack.Host.Menus;
using Farmstack.Desktop.Input;
using Farmstack.Platform.Ui;

namespace Farmstack.Desktop.Menu;

/// <summary>One column of menu rows driven by the mouse (a click: press and release on the same row), the
/// keys or a gamepad: up and down move, left and right step the selected row's value, confirm acts.</summary>
public sealed class MenuList
{
    private readonly MenuNavigator _nav = new();

    public int selected => _nav.selected;

    public void Reset(int rows, int select = 0) => _nav.Reset(rows, select);

    /// <summary>The row acted on this frame (or <see cref="MenuNavigator.None"/>), and in <paramref name="step"/>
    /// −1 or +1 when left or right was pressed on the selected row.</summary>
    public int Update(InputMapper input, int rows, int w, MenuBand band, float s, out int step)
    {
        step = 0;
        if (_nav.count != rows) _nav.Reset(rows, _nav.selected);
        if (input.up) _nav.Move(-1);
        if (input.down) _nav.Move(1);
        if (input.left) step = -1;
        if (input.right) step = 1;
        int row = MenuPanel.RowAt(input.mouse, rows, w, band, s);
        if (input.mouseMoved) _nav.Hover(row);
        if (input.mousePressed) _nav.PointerDown(row);
        if (input.mouseReleased)
        {
            int clicked = _nav.PointerUp(row);
            if (clicked != MenuNavigator.None) return clicked;
        }
        return input.confirm ? _nav.selected : MenuNavigator.None;
    }
}
