using Farmstack.Platform.Ui;

namespace Farmstack.Host.Settings;

/// <summary>The player's own choices for the window and the controls, kept in "settings.json" in the data
/// folder, apart from the saved game. Sound on or off is not here: it is the saved game's "sound" key in the store.</summary>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";
    public const int NoFrameCap = 0;
    /// <summary>The frame caps on offer, in the order the settings screen steps through them.</summary>
    public static readonly int[] FrameCaps = [60, 144, NoFrameCap];
    /// <summary>The smallest window is where the smallest text (the menu's help line, the controls) is still
    /// readable at the scale the UI takes there, the settings screen's nine rows included.</summary>
    public const int DefaultWidth = 1280, DefaultHeight = 720, MinWidth = 800, MinHeight = 600;

    public const string DefaultUp = "W", DefaultDown = "S", DefaultLeft = "A", DefaultRight = "D", DefaultMenu = "Escape";

    /// <summary>0 to 100 %.</summary>
    public int volume = 100;
    public bool fullscreen;
    public bool vsync = true;
    /// <summary>One of <see cref="FrameCaps"/>.</summary>
    public int frameCap = 144;
    /// <summary><see cref="UiScale.Auto"/>, or 100 to 200 %.</summary>
    public int uiScale = UiScale.Auto;
    /// <summary>Key names, as the window's keyboard names them ("W", "Up", "Escape").</summary>
    public string keyUp = DefaultUp, keyDown = DefaultDown, keyLeft = DefaultLeft, keyRight = DefaultRight, keyMenu = DefaultMenu;
    /// <summary>Keep playing while the window is in the background, instead of holding the game.</summary>
    public bool keepRunning;
    /// <summary>The windowed size and position the window had last; no position means the system's choice.</summary>
    public int windowWidth = DefaultWidth, windowHeight = DefaultHeight;

    /// <summary>The largest window asked for where the screen's size is unknown (8K).</summary>
    public const int MaxOpenWidth = 7680, MaxOpenHeight = 4320;

    /// <summary>The size the window opens at: the remembered one, no larger than the screen (0: not known). A
    /// window larger than its screen costs memory for pixels nobody sees before it can be fitted.</summary>
    public (int width, int height) OpeningSize(int screenWidth, int screenHeight) =>
        (Math.Min(windowWidth, screenWidth > 0 ? screenWidth : MaxOpenWidth), Math.Min(windowHeight, screenHeight > 0 ? screenHeight : MaxOpenHeight));
    public int? windowX, windowY;
    /// <summary>Every window run records its replay into the data folder's "replays" (the newest few are kept).</summary>
    public bool recordReplays = true;
    /// <summary>The first run's controls have been shown and the player has walked.</summary>
    public bool controlsShown;
    /// <summary>Not a setting: the file on disk is damaged and was left in place, so this run must not write it.</summary>
    public bool saveBlocked;

    /// <summary>The bindable actions, in the keys screen's order.</summary>
    public const int KeyUp = 0, KeyDown = 1, KeyLeft = 2, KeyRight = 3, KeyMenu = 4, KeySlots = 5;

    public string Key(int slot) => slot switch
    {
        KeyUp => keyUp,
        KeyDown => keyDown,
        KeyLeft => keyLeft,
        KeyRight => keyRight,
        _ => keyMenu,
    };

    private void SetKey(int slot, string key)
    {
        switch (slot)
        {
            case KeyUp: keyUp = key; break;
            case KeyDown: keyDown = key; break;
            case KeyLeft: keyLeft = key; break;
            case KeyRight: keyRight = key; break;
            default: keyMenu = key; break;
        }
    }

    /// <summary>Binds a key to an action. A key another action has swaps with it, so no two actions share a
    /// key. Esc always backs out, so it is never a direction: binding it to one, or binding the menu (while it
    /// holds Esc) to a direction's key, is refused. False when refused; nothing changes then.</summary>
    public bool Bind(int slot, string key)
    {
        if (slot < 0 || slot >= KeySlots || string.IsNullOrWhiteSpace(key)) return false;
        bool esc = Same(key, DefaultMenu);
        if (esc && slot != KeyMenu) return false;
        var old = Key(slot);
        if (slot == KeyMenu && Same(old, DefaultMenu) && !esc)
            for (int i = 0; i < KeyMenu; i++)
                if (Same(Key(i), key)) return false;
        for (int i = 0; i < KeySlots; i++)
            if (i != slot && Same(Key(i), key)) SetKey(i, old);
        SetKey(slot, key);
        return true;
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    public void ResetKeys() => (keyUp, keyDown, keyLeft, keyRight, keyMenu) = (DefaultUp, DefaultDown, DefaultLeft, DefaultRight, DefaultMenu);

    public PlayerSettings Clone() => (PlayerSettings)MemberwiseClone();

    /// <summary>The next frame cap after <paramref name="cap"/> (a cap not on offer steps to the first).</summary>
    public static int NextFrameCap(int cap, int step = 1)
    {
        int i = Array.IndexOf(FrameCaps, cap);
        if (i < 0) return FrameCaps[0];
        return FrameCaps[((i + step) % FrameCaps.Length + FrameCaps.Length) % FrameCaps.Length];
    }

    /// <summary>The next UI scale: automatic, then 100 % to 200 % in steps of 25.</summary>
    public static int NextUiScale(int scale, int step = 1)
    {
        int[] steps = [UiScale.Auto, 100, 125, 150, 175, 200];
        int i = Array.IndexOf(steps, scale);
        if (i < 0) i = 0;
        return steps[((i + step) % steps.Length + steps.Length) % steps.Length];
    }
}
