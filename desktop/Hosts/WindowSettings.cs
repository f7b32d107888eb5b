using Farmstack.Host.Settings;
using Farmstack.Platform.Logging;
using Raylib_cs;

namespace Farmstack.Desktop.Hosts;

/// <summary>The player's settings as the window lives them: read before the window opens, the window fitted on
/// the monitor and switched to fullscreen, a change put into effect at once, and settings.json written when
/// something in it changed: at once, and for the window's size and place once a move or resize settles.</summary>
public sealed class WindowSettings
{
    private readonly string _dataDir;
    private readonly bool _unpaced;
    private readonly List<string> _loadLines = new();
    private bool _dirty;
    private bool _fullscreen;

    public WindowSettings(string dataDir, bool unpaced)
    {
        _dataDir = dataDir;
        _unpaced = unpaced;
    }

    public PlayerSettings Values { get; private set; } = new();

    public string FilePath => PlayerSettingsFile.PathIn(_dataDir);

    private bool _loaded;

    /// <summary>Reads the file the first time it is asked for; what was wrong with it goes to the log once the run
    /// has one (<see cref="ReportLoad"/>).</summary>
    public PlayerSettings EnsureLoaded()
    {
        if (!_loaded) Values = PlayerSettingsFile.Load(_dataDir, _loadLines.Add, () => DateTime.Now);
        _loaded = true;
        return Values;
    }

    public void ReportLoad(GameLog log)
    {
        foreach (var line in _loadLines) log.Notice(line);
        _loadLines.Clear();
    }

    /// <summary>The flags the window opens with.</summary>
    public ConfigFlags WindowFlags => ConfigFlags.ResizableWindow | (!_unpaced && Values.vsync ? ConfigFlags.VSyncHint : 0);

    /// <summary>Right after the window opened: its place, its pacing and fullscreen.</summary>
    public void ApplyToNewWindow()
    {
        Raylib.SetWindowMinSize(PlayerSettings.MinWidth, PlayerSettings.MinHeight);
        FitOnMonitor();
        // Vsync paces the loop where there is a display that has it; the cap keeps a virtual one from spinning.
        Raylib.SetTargetFPS(_unpaced ? 0 : Values.frameCap);
        if (Values.fullscreen) SetFullscreen(true);
    }

    /// <summary>F11 or Alt+Enter: switched, and written at once (a run ended by a signal keeps it).</summary>
    public void ToggleFullscreen(GameLog log)
    {
        Values.fullscreen = !_fullscreen;
        SetFullscreen(Values.fullscreen);
        _dirty = true;
        Save(log, atExit: false);
    }

    private readonly SettleWatch _place = new();

    /// <summary>Each frame: once a move or a resize of the window has settled, its size and place are written.</summary>
    public void WatchWindow(GameLog log)
    {
        if (_fullscreen || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        if (!_place.Settled(Raylib.GetTime(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)at.X, (int)at.Y)) return;
        RememberWindow();
        Save(log, atExit: false);
    }

    /// <summary>Puts the window's share of a changed setting into effect at once (the caller does the rest).</summary>
    public void ApplyWindowPart()
    {
        if (Values.fullscreen != _fullscreen) SetFullscreen(Values.fullscreen);
        if (!_unpaced)
        {
            Raylib.SetTargetFPS(Values.frameCap);
            // The swap interval is the window's; raylib sets it from the flag when the state changes.
            if (Values.vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        _dirty = true;
    }

    /// <summary>Something in the settings changed that is not the window's (the first steps were walked).</summary>
    public void MarkChanged() => _dirty = true;

    /// <summary>Writes the file if anything changed; at exit the window's size and place are taken first.</summary>
    public void Save(GameLog log, bool atExit)
    {
        if (atExit) RememberWindow();
        if (!_dirty) return;
        if (PlayerSettingsFile.Save(_dataDir, Values, out var problem)) _dirty = false;
        else log.Notice($"Farmstack: {problem}");
    }

    /// <summary>A remembered size or place from another monitor (or edited by hand) must not leave the window
    /// larger than the screen or out of sight: it is brought back onto the current monitor.</summary>
    private void FitOnMonitor()
    {
        var s = Values;
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0)
        {
            if (s.windowX is int px && s.windowY is int py) Raylib.SetWindowPosition(px, py);
            return;
        }
        int w = Math.Min(s.windowWidth, mw), h = Math.Min(s.windowHeight, mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        // At least a corner of the title bar stays on the screen, so the window can be grabbed.
        if (s.windowX is int x && s.windowY is int y && x > -w + 100 && x < mw - 100 && y >= 0 && y < mh - 60)
            Raylib.SetWindowPosition(x, y);
    }

    /// <summary>Fullscreen is a borderless window over the whole screen; the windowed size and place are kept
    /// from before, to come back to and to remember.</summary>
    private void SetFullscreen(bool on)
    {
        if (on == _fullscreen) return;
        if (on) RememberWindow();
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = on;
    }

    private void RememberWindow()
    {
        if (_fullscreen || Raylib.IsWindowMinimized()) return;
        var s = Values;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var at = Raylib.GetWindowPosition();
        if (w >= PlayerSettings.MinWidth && h >= PlayerSettings.MinHeight &&
            (w, h, (int?)at.X, (int?)at.Y) != (s.windowWidth, s.windowHeight, s.windowX, s.windowY))
        {
            (s.windowWidth, s.windowHeight, s.windowX, s.windowY) = (w, h, (int)at.X, (int)at.Y);
            _dirty = true;
        }
    }
}
