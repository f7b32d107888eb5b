/*
 * Runs the menu as a small state machine over three list screens. Go is the way in to each of
 * them: it sets the screen, drops a pending key binding and resets the list to that screen's row
 * count. Update turns one frame's input into a MenuChoice for the host, and Draw rebuilds the row
 * texts and paints the same screen. Both work out the band and the fitted scale alike, so with
 * equal window size and UI scale a click lands on the row the player sees. Row numbers link the
 * Fill methods to SettingsRow and KeysRow, so a row that moves must move in both.
 */
using Farmstack.Desktop.Input;
using Farmstack.Desktop.Rendering;
using Farmstack.Host.Settings;
using Farmstack.Platform.Ui;
using Raylib_cs;

namespace Farmstack.Desktop.Menu;

/// <summary>The Esc menu, drawn by the host over the frozen game: Resume, Settings, Quit; the settings screen
/// (sound, volume, fullscreen, vsync, frame cap, UI scale, background, keys) and the keys screen. Esc or the
/// gamepad's B backs out of each screen. Changes go straight into the player's settings; the host applies
/// and saves them when told <see cref="MenuChoice.SettingsChanged"/>.</summary>
public sealed class PauseMenu
{
    private enum Screen { Main, Settings, Keys }

    private const int VolumeStep = 10;
    private static readonly string[] MainRows = ["Resume", "Settings", "Quit"];
    /// <summary>
    /// The array lengths are the row counts that Rows reports, so adding a setting means growing
    /// the array as well as filling and handling its row.
    /// </summary>
    private readonly string[] _settingsRows = new string[9];
    private readonly string[] _keyRows = new string[7];
    private readonly MenuList _list = new();
    private Screen _screen;
    /// <summary>The keys row waiting for a key to bind, or −1.</summary>
    private int _binding = -1;

    /// <summary>
    /// Neither Update nor Draw looks at this, and Resume is only returned as a choice: the menu
    /// stays open until the caller calls Close.
    /// </summary>
    public bool IsOpen { get; private set; }

    /// <summary>The part of the window the menu may cover: the host keeps the ad banner out of it.</summary>
    public MenuBand? band;

    private MenuBand Band(int h) => band ?? MenuBand.Whole(h);

    public void Open()
    {
        IsOpen = true;
        // A press that began before the menu opened is not a click on it.
        Go(Screen.Main, 0);
    }

    /// <summary>
    /// Leaves the screen, the selection and a pending binding as they were; the next Open clears
    /// them through Go.
    /// </summary>
    public void Close() => IsOpen = false;

    private void Go(Screen screen, int select)
    {
        _screen = screen;
        _binding = -1;
        _list.Reset(Rows(screen), select);
    }

    private int Rows(Screen s) => s switch { Screen.Main => MainRows.Length, Screen.Settings => _settingsRows.Length, _ => _keyRows.Length };

    /// <summary>What the player did this frame.</summary>
    public MenuChoice Update(InputMapper input, PlayerSettings settings, KeyBindings keys, bool soundOn, int w, int h, float scale)
    {
        // While a key is awaited the whole frame goes to Bind, so arrows, confirm and clicks can't
        // move the list or act on a row.
        if (_binding >= 0) return Bind(input, settings, keys);
        // The menu key counts as back on the inner screens and as resume on the main one, so
        // either input leads into the switch below.
        bool back = input.back || (input.menuKey && _screen != Screen.Main);
        if (back || (input.menuKey && _screen == Screen.Main))
        {
            switch (_screen)
            {
                case Screen.Main:
                    return MenuChoice.Resume;
                case Screen.Settings:
                    // Row 1 is Settings, so the player lands on the row that opened the screen;
                    // row 7 does the same for Keys below.
                    Go(Screen.Main, 1);
                    return MenuChoice.None;
                default:
                    Go(Screen.Settings, 7);
                    return MenuChoice.None;
            }
        }
        int rows = Rows(_screen);
        var area = Band(h);
        float s = MenuPanel.Fit(rows, w, area, scale);
        int acted = _list.Update(input, rows, w, area, s, out int step);
        return _screen switch
        {
            Screen.Main => acted switch { 0 => MenuChoice.Resume, 1 => Enter(Screen.Settings), 2 => MenuChoice.Quit, _ => MenuChoice.None },
            Screen.Settings => SettingsRow(acted, step, settings, soundOn),
            _ => KeysRow(acted, settings, keys),
        };
    }

    private MenuChoice Enter(Screen screen)
    {
        Go(screen, 0);
        return MenuChoice.None;
    }

    private MenuChoice SettingsRow(int acted, int step, PlayerSettings s, bool soundOn)
    {
        // An acted row wins over left or right, which apply to the selected row. Left on Volume
        // gives row 1 and dir −1; confirm or a click on it gives row 1 and dir +1.
        int row = acted >= 0 ? acted : step != 0 ? _list.selected : -1;
        int dir = acted >= 0 ? 1 : step;
        switch (row)
        {
            case 0:
                // Sound isn't changed here: the host toggles it and passes the new state back as
                // soundOn.
                return MenuChoice.ToggleSound;
            case 1:
                // Only confirm or a click wraps: at 100 it goes to 0, while right stays at 100.
                // From 95 either one is clamped to 100, and left at 0 stays at 0.
                s.volume = acted >= 0 && s.volume >= 100 ? 0 : Math.Clamp(s.volume + dir * VolumeStep, 0, 100);
                return MenuChoice.SettingsChanged;
            case 2:
                s.fullscreen = !s.fullscreen;
                return MenuChoice.SettingsChanged;
            case 3:
                s.vsync = !s.vsync;
                return MenuChoice.SettingsChanged;
            case 4:
                s.frameCap = PlayerSettings.NextFrameCap(s.frameCap, dir);
                return MenuChoice.SettingsChanged;
            case 5:
                s.uiScale = PlayerSettings.NextUiScale(s.uiScale, dir);
                return MenuChoice.SettingsChanged;
            case 6:
                s.keepRunning = !s.keepRunning;
                return MenuChoice.SettingsChanged;
            case 7:
                // Left and right do nothing on this row or on Back, which need a confirm or a
                // click.
                return acted >= 0 ? Enter(Screen.Keys) : MenuChoice.None;
            case 8:
                if (acted >= 0) Go(Screen.Main, 1);
                return MenuChoice.None;
            default:
                return MenuChoice.None;
        }
    }

    private MenuChoice KeysRow(int acted, PlayerSettings s, KeyBindings keys)
    {
        switch (acted)
        {
            case >= 0 and <= 4:
                // Read from the next Update on, so the press that chose this row isn't taken as
                // the new key in the same frame.
                _binding = acted;
                return MenuChoice.None;
            case 5:
                s.ResetKeys();
                // The values are copied into the caller's KeyBindings object, so whoever else
                // holds it sees the new keys at once.
                var fresh = new KeyBindings();
                (keys.up, keys.down, keys.left, keys.right, keys.menu) = (fresh.up, fresh.down, fresh.left, fresh.right, fresh.menu);
                return MenuChoice.SettingsChanged;
            case 6:
                Go(Screen.Settings, 7);
                return MenuChoice.None;
            default:
                return MenuChoice.None;
        }
    }

    /// <summary>Waiting for a key: Esc (or B) gives up; any other key is bound by the settings' rule (a key
    /// already bound elsewhere swaps; Esc stays the menu's).</summary>
    private MenuChoice Bind(InputMapper input, PlayerSettings s, KeyBindings keys)
    {
        // A back with no key behind it, as from a gamepad, also cancels. If another key came first
        // in the frame, it goes on to be bound.
        if (input.back && (input.firstKey == KeyboardKey.Escape || input.firstKey == KeyboardKey.Null))
        {
            _binding = -1;
            return MenuChoice.None;
        }
        var key = input.firstKey;
        if (key == KeyboardKey.Null) return MenuChoice.None;
        int slot = _binding;
        // Cleared before the settings are asked, so a refused key also ends the wait and the old
        // binding stays.
        _binding = -1;
        if (!s.Bind(slot, KeyNames.Name(key))) return MenuChoice.None;
        // All five are read again from the settings, because a swap changes a second slot besides
        // the chosen one.
        var fresh = KeyBindings.From(s, "", _ => { });
        (keys.up, keys.down, keys.left, keys.right, keys.menu) = (fresh.up, fresh.down, fresh.left, fresh.right, fresh.menu);
        return MenuChoice.SettingsChanged;
    }

    /// <summary>
    /// The order up, down, left, right, menu must match the names in FillKeys and the slot numbers
    /// given to the settings' Bind.
    /// </summary>
    private static ref KeyboardKey Slot(KeyBindings k, int i)
    {
        switch (i)
        {
            case 0: return ref k.up;
            case 1: return ref k.down;
            case 2: return ref k.left;
            case 3: return ref k.right;
            default: return ref k.menu;
        }
    }

    public void Draw(FontSet fonts, int w, int h, float scale, PlayerSettings settings, KeyBindings keys, bool soundOn, bool gamepad)
    {
        string hint = gamepad ? Prompts.PadHint : Prompts.KeyHint;
        var area = Band(h);
        switch (_screen)
        {
            case Screen.Main:
                MenuPanel.Draw(fonts, "Paused", MainRows, _list.selected, hint, w, area, MenuPanel.Fit(MainRows.Length, w, area, scale));
                break;
            case Screen.Settings:
                // Refilled on each draw, so a value changed by the host or by Update shows without
                // any notice to the menu.
                FillSettings(settings, soundOn);
                MenuPanel.Draw(fonts, "Settings", _settingsRows, _list.selected, gamepad ? Prompts.PadSettingsHint : Prompts.SettingsHint,
                    w, area, MenuPanel.Fit(_settingsRows.Length, w, area, scale));
                break;
            default:
                FillKeys(keys);
                MenuPanel.Draw(fonts, "Keys", _keyRows, _list.selected, _binding >= 0 ? Prompts.BindHint : hint,
                    w, area, MenuPanel.Fit(_keyRows.Length, w, area, scale));
                break;
        }
    }

    private void FillSettings(PlayerSettings s, bool soundOn)
    {
        _settingsRows[0] = soundOn ? "Sound: On" : "Sound: Off";
        _settingsRows[1] = "Volume: " + s.volume + " %";
        _settingsRows[2] = s.fullscreen ? "Fullscreen: On" : "Fullscreen: Off";
        _settingsRows[3] = s.vsync ? "Vsync: On" : "Vsync: Off";
        _settingsRows[4] = s.frameCap == PlayerSettings.NoFrameCap ? "Frame cap: None" : "Frame cap: " + s.frameCap;
        _settingsRows[5] = s.uiScale == UiScale.Auto ? "UI scale: Auto" : "UI scale: " + s.uiScale + " %";
        _settingsRows[6] = s.keepRunning ? "In background: Keep running" : "In background: Pause";
        _settingsRows[7] = "Keys…";
        _settingsRows[8] = "Back";
    }

    private void FillKeys(KeyBindings k)
    {
        string[] names = ["Up", "Down", "Left", "Right", "Menu"];
        for (int i = 0; i <= 4; i++)
            _keyRows[i] = names[i] + ": " + (_binding == i ? "press a key…" : KeyNames.Label(Slot(k, i)));
        _keyRows[5] = "Reset to defaults";
        _keyRows[6] = "Back";
    }
}
