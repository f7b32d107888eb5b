namespace Farmstack.Host.Menus;

/// <summary>Which row of a list menu is selected and which one a pointer click acts on. A row acts on a click:
/// the press and the release both on that row. A release whose press began elsewhere (or before the menu
/// opened: a drag to steer, Esc, then letting go) does nothing.</summary>
public sealed class MenuNavigator
{
    public const int None = -1;
    private int _pressed = None;

    public int count { get; private set; }
    public int selected { get; private set; }

    /// <summary>A fresh list of <paramref name="rows"/> rows, the first selected, no press under way.</summary>
    public void Reset(int rows, int select = 0)
    {
        count = Math.Max(0, rows);
        selected = count == 0 ? None : Math.Clamp(select, 0, count - 1);
        _pressed = None;
    }

    /// <summary>Up (−1) or down (+1), wrapping round.</summary>
    public void Move(int step)
    {
        if (count == 0) return;
        selected = ((selected + step) % count + count) % count;
    }

    /// <summary>The pointer moved over a row.</summary>
    public void Hover(int row)
    {
        if (row >= 0 && row < count) selected = row;
    }

    /// <summary>The pointer went down over <paramref name="row"/> (or <see cref="None"/> for no row).</summary>
    public void PointerDown(int row)
    {
        _pressed = row >= 0 && row < count ? row : None;
        Hover(row);
    }

    /// <summary>The pointer came up over <paramref name="row"/>: the row clicked, or <see cref="None"/>.</summary>
    public int PointerUp(int row)
    {
        int pressed = _pressed;
        _pressed = None;
        return pressed != None && pressed == row ? row : None;
    }

    public bool pressUnderWay => _pressed != None;
}
