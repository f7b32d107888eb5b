using System.Numerics;
using Farmstack.Desktop.Audio;
using Farmstack.Desktop.Input;
using Farmstack.Desktop.Menu;
using Farmstack.Desktop.Rendering;
using Farmstack.Host;
using Farmstack.Host.Hosts;
using Farmstack.Host.Settings;
using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Timing;
using Farmstack.Platform.Ui;
using Raylib_cs;

namespace Farmstack.Desktop.Hosts;

/// <summary>The game in a resizable window: a fixed-timestep loop (<see cref="FixedStepClock"/>), the renderer, sound,
/// keyboard / gamepad / mouse, F11 fullscreen, the Esc menu, and pause on focus loss.</summary>
public sealed class WindowHost : GameHost
{
    public const string Title = "Farmstack";
    /// <summary>A capture run does this many ticks per shown frame, with no wait for real time.</summary>
    private const int FastTicksPerFrame = 4;

    private readonly InputMapper _input = new();
    private readonly PauseMenu _menu = new();
    private readonly BackgroundHold _background = new();
    private Renderer? _renderer;
    private AudioPlayer? _audio;
    private bool _window;
    private bool _quit;
    private double _startTime;
    private PlayerSettings _settings = new();
    private readonly List<string> _settingsLines = new();
    private bool _settingsDirty;
    private bool _fullscreen;
    private GameObject? _character;
    private Vector3 _characterStart;
    private readonly FrameStats? _stats;
    /// <summary>Frames of clear and swap only drawn after a measured run: the floor no scene can beat.</summary>
    private const int EmptyFrames = 120;

    public WindowHost(RunOptions options) : base(options)
    {
        if (options.FrameStats) _stats = new FrameStats();
    }

    public override Vector2 ScreenSize => _window ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : new Vector2(_settings.windowWidth, _settings.windowHeight);

    private string SettingsPath => PlayerSettingsFile.PathIn(options.DataDir);

    public override bool Open(out string problem)
    {
        problem = "";
        if (!DisplayCheck.TryFind(out problem)) return false;
        // raylib's own notes would repeat ours (no audio device) or mean nothing to a player.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // The player's settings shape the window, so they are read before it opens; what was wrong with them
        // goes to the log once the run has one.
        _settings = PlayerSettingsFile.Load(options.DataDir, _settingsLines.Add, () => DateTime.Now);
        var flags = ConfigFlags.ResizableWindow;
        if (!options.Unpaced && _settings.vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_settings.windowWidth, _settings.windowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            problem = "Farmstack: cannot open a window (no display?); --headless runs without one";
            return false;
        }
        _window = true;
        Raylib.SetWindowMinSize(PlayerSettings.MinWidth, PlayerSettings.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Esc opens the menu
        FitOnMonitor();
        // Vsync paces the loop where there is a display that has it; the cap keeps a virtual one from spinning.
        Raylib.SetTargetFPS(options.Unpaced ? 0 : _settings.frameCap);
        if (_settings.fullscreen) SetFullscreen(true);
        try
        {
            _renderer = new Renderer();
        }
        catch (InvalidOperationException e)
        {
            problem = $"Farmstack: {e.Message}";
            return false;
        }
        return true;
    }

    public override int Run(Application app)
    {
        var renderer = _renderer ?? throw new InvalidOperationException("The window is not open");
        _audio = new AudioPlayer(app.Log);
        foreach (var line in _settingsLines) app.Log.Line(line);
        _input.bindings = KeyBindings.From(_settings, SettingsPath, app.Log.Line);
        _audio.SetVolume(_settings.volume / 100f);
        app.runInBackground = _settings.keepRunning;
        var limit = new RunLimit(options);
        _startTime = Raylib.GetTime();
        var clock = new FixedStepClock(_startTime);
        bool captured = false, captureFailed = false;

        while (!limit.Done)
        {
            // A frame whose swap was put off polls here, where EndDrawing would have after its swap.
            if (_pollOwed)
            {
                _pollOwed = false;
                Raylib.PollInputEvents();
            }
            if (Raylib.WindowShouldClose() || _quit)
            {
                limit.StoppedByPlayer(app);
                break;
            }
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (w > 0 && h > 0)
            {
                app.ScreenSize = new Vector2(w, h);
                app.Ui.scale = UiScale.For(_settings.uiScale, w, h);
            }
            _input.Poll(app.Input, h, _menu.IsOpen);
            HandleKeys(app);
            TrackFocus(app);

            double work = _stats != null ? ThreadTime.Seconds() : 0;
            int ticks;
            if (options.Fast) ticks = FastTicksPerFrame;
            else if (options.FramePerTick) ticks = 1;
            else ticks = clock.Advance(Raylib.GetTime());
            // Frames that show the state as it is need nothing to blend from.
            bool blends = !options.Fast && !options.FramePerTick;
            for (int i = 0; i < ticks && !limit.Done; i++)
            {
                if (blends && i == ticks - 1) renderer.CaptureBeforeTick(app);
                app.Tick();
                _audio.Play(app.Audio);
                limit.AfterTick(app);
            }

            bool capture = limit.Done && options.Screenshot != null;
            // A capture shows the state as it is; otherwise the blend towards the tick real time is heading for.
            float alpha = options.Fast || options.FramePerTick || capture ? 1f : clock.Blend;
            renderer.Collect(app, alpha);
            // The last frame's swap waited until now: its pixels were being filled while this frame ticked.
            SwapIfOwed();
            if (!DrawFrame(app, renderer, capture, work, Overlaps)) captureFailed = true;
            captured |= capture;
            // Standing still in the background: a few frames a second are enough to notice the way back.
            if (app.isSuspended)
            {
                SwapIfOwed();
                Raylib.WaitTime(0.08);
            }
            WatchFirstSteps(app);
        }
        SwapIfOwed();
        SaveSettings(app, atExit: true);
        // Closed by the player: the last frame is still the one to keep.
        if (options.Screenshot != null && !captured)
        {
            renderer.Collect(app);
            if (!DrawFrame(app, renderer, true)) captureFailed = true;
        }

        limit.Report(Console.Out, Console.Error);
        if (_stats != null) Console.WriteLine(_stats.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), DrawEmptyFrames()));
        if (captureFailed)
        {
            Console.Error.WriteLine($"Farmstack: could not write the screenshot '{options.Screenshot}'");
            return limit.Failed ? limit.ExitCode : ExitCodes.Display;
        }
        if (options.Screenshot != null) Console.WriteLine($"Screenshot saved to {options.Screenshot}");
        return limit.ExitCode;
    }

    private void HandleKeys(Application app)
    {
        if (_input.fullscreen)
        {
            _settings.fullscreen = !_fullscreen;
            SetFullscreen(_settings.fullscreen);
            _settingsDirty = true;
        }
        if (!_menu.IsOpen)
        {
            // Back out of an ad that can be closed; otherwise the menu key opens the menu.
            if ((_input.back || _input.confirm) && AdClose.TryClose(app)) return;
            if (_input.menuKey)
            {
                _menu.Open();
                app.Hold();
            }
            return;
        }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        switch (_menu.Update(_input, _settings, _input.bindings, app.Audio.soundOn, w, h, app.Ui.scale))
        {
            case MenuChoice.Resume:
                CloseMenu(app);
                break;
            case MenuChoice.ToggleSound:
                bool on = !app.Audio.soundOn;
                app.Enter(() => Sdk.Settings.SetSoundActive(on));
                break;
            case MenuChoice.SettingsChanged:
                ApplySettings(app);
                break;
            case MenuChoice.Quit:
                _quit = true;
                break;
        }
    }

    /// <summary>Puts a changed setting into effect at once and writes the file.</summary>
    private void ApplySettings(Application app)
    {
        if (_settings.fullscreen != _fullscreen) SetFullscreen(_settings.fullscreen);
        if (!options.Unpaced)
        {
            Raylib.SetTargetFPS(_settings.frameCap);
            // The swap interval is the window's; raylib sets it from the flag when the state changes.
            if (_settings.vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        _audio?.SetVolume(_settings.volume / 100f);
        app.runInBackground = _settings.keepRunning;
        _settingsDirty = true;
        SaveSettings(app, atExit: false);
    }

    /// <summary>A remembered size or place from another monitor (or edited by hand) must not leave the window
    /// larger than the screen or out of sight: it is brought back onto the current monitor.</summary>
    private void FitOnMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0)
        {
            if (_settings.windowX is int px && _settings.windowY is int py) Raylib.SetWindowPosition(px, py);
            return;
        }
        int w = Math.Min(_settings.windowWidth, mw), h = Math.Min(_settings.windowHeight, mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight()) Raylib.SetWindowSize(w, h);
        // At least a corner of the title bar stays on the screen, so the window can be grabbed.
        if (_settings.windowX is int x && _settings.windowY is int y && x > -w + 100 && x < mw - 100 && y >= 0 && y < mh - 60)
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
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var at = Raylib.GetWindowPosition();
        if (w >= PlayerSettings.MinWidth && h >= PlayerSettings.MinHeight &&
            (w, h, (int?)at.X, (int?)at.Y) != (_settings.windowWidth, _settings.windowHeight, _settings.windowX, _settings.windowY))
        {
            (_settings.windowWidth, _settings.windowHeight, _settings.windowX, _settings.windowY) = (w, h, (int)at.X, (int)at.Y);
            _settingsDirty = true;
        }
    }

    private void SaveSettings(Application app, bool atExit)
    {
        if (atExit) RememberWindow();
        if (!_settingsDirty) return;
        if (PlayerSettingsFile.Save(options.DataDir, _settings, out var problem)) _settingsDirty = false;
        else app.Log.Line($"Farmstack: {problem}");
    }

    /// <summary>The first run's controls stay up until the player has walked a few steps.</summary>
    private void WatchFirstSteps(Application app)
    {
        if (_settings.controlsShown) return;
        if (_character == null || !_character.activeInHierarchy)
        {
            _character = app.Scene.Find("Character");
            if (_character != null) _characterStart = _character.transform.position;
            return;
        }
        var moved = _character.transform.position - _characterStart;
        if (moved.X * moved.X + moved.Z * moved.Z < FirstStepsMetres * FirstStepsMetres) return;
        _settings.controlsShown = true;
        _settingsDirty = true;
        SaveSettings(app, atExit: false);
    }

    private const float FirstStepsMetres = 3f;
    private GameObject? _levelTitle;
    private int _levelTitleLoad = -1;

    /// <summary>The level's title line while it shows, as (top, left, right) in top-left pixels.</summary>
    private Vector3? LevelTitle(Application app, int h)
    {
        if (_levelTitleLoad != app.Scenes.loads)
        {
            _levelTitleLoad = app.Scenes.loads;
            _levelTitle = app.Scene.Find("LevelIntro");
        }
        if (_levelTitle == null || !_levelTitle.activeInHierarchy) return null;
        var rt = _levelTitle.GetComponent<RectTransform>();
        if (rt == null) return null;
        var r = rt.screenRect;
        return new Vector3(h - r.y - r.height, r.x, r.x + r.width);
    }

    private void CloseMenu(Application app)
    {
        _menu.Close();
        app.Release();
    }

    /// <summary>Losing focus or being minimised is what going to the background is on a phone: the behaviours'
    /// pause callback runs either way; with "keep running" the game goes on meanwhile.</summary>
    private void TrackFocus(Application app)
    {
        if (_background.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized())) app.SetPaused(_background.inBackground);
    }

    /// <summary>With neither vsync nor a frame cap to wait for, the frame rate is what the work costs: a frame's
    /// swap then waits while the next frame ticks and gathers its shapes (no GL there), so that work runs beside
    /// the rasterizer filling the frame's pixels instead of after it. Input is then read before the swap instead of
    /// after it, a frame's wait earlier. A paced frame swaps and reads input at its end as usual, so the input its
    /// tick sees is as fresh as can be.</summary>
    private bool Overlaps => options.Unpaced || (!_settings.vsync && _settings.frameCap == 0);

    private bool _swapOwed, _pollOwed, _shownOnce;
    private double _swapWork;

    private void SwapIfOwed()
    {
        if (!_swapOwed) return;
        _swapOwed = false;
        bool timed = _stats != null && ThreadTime.Available;
        double from = timed ? ThreadTime.Seconds() : 0;
        Raylib.SwapScreenBuffer();
        // What the swap costs this thread belongs to the frame it shows, which counted its work up to the swap.
        if (timed) _swapWork += ThreadTime.Seconds() - from;
        _stats?.Shown(Now(), FrameStats.SecondsSinceProcessStart);
    }

    /// <summary>Draws one frame from what the renderer gathered; with <paramref name="capture"/> also saves it as the
    /// screenshot. False when that failed. With <paramref name="owe"/> the frame is handed to the rasterizer but not
    /// swapped: <see cref="SwapIfOwed"/> swaps it, and input is polled at the next frame's start.</summary>
    private bool DrawFrame(Application app, Renderer renderer, bool capture, double workFrom = -1, bool owe = false)
    {
        bool ok = true;
        Raylib.BeginDrawing();
        renderer.Draw(app, capture);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (_menu.IsOpen) _menu.Draw(renderer.Fonts, w, h, app.Ui.scale, _settings, _input.bindings, app.Audio.soundOn, _input.gamepadInUse);
        // An ad on screen holds the game; the hint and the controls would sit on top of it.
        else if (!app.isHeld)
        {
            if (!_settings.controlsShown) ControlsCard.Draw(renderer.Fonts, w, h, app.Ui.scale, _input.bindings, _input.gamepadInUse, LevelTitle(app, h));
            else WindowHint.Draw(renderer.Fonts, w, h, app.Ui.scale, Raylib.GetTime() - _startTime, _input.gamepadInUse);
        }
        if (!_menu.IsOpen && app.isHeld && _input.gamepadInUse) AdClose.DrawPrompt(app, renderer.Fonts, h, app.Ui.scale);
        if (app.isSuspended) PausedOverlay.Draw(renderer.Fonts, w, h, app.Ui.scale);
        if (capture) ok = SaveScreenshot(options.Screenshot!);
        if (_stats != null && workFrom >= 0 && ThreadTime.Available) _stats.Worked(ThreadTime.Seconds() - workFrom - _swapWork);
        _swapWork = 0;
        // The first frame of a run is shown at once: a window that opens should have something in it.
        if (owe && _shownOnce)
        {
            Rlgl.DrawRenderBatchActive();
            GlFlush.Now();
            _swapOwed = _pollOwed = true;
            return ok;
        }
        Raylib.EndDrawing();
        _shownOnce = true;
        _stats?.Shown(Now(), FrameStats.SecondsSinceProcessStart);
        return ok;
    }

    private FrameStats DrawEmptyFrames()
    {
        var empty = new FrameStats();
        for (int i = 0; i < EmptyFrames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
            empty.Shown(Now(), () => 0);
        }
        return empty;
    }

    private static double Now() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Reads the finished back buffer before it is swapped away.</summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok && File.Exists(path);
    }

    public override void Dispose()
    {
        _audio?.Dispose();
        _audio = null;
        _renderer?.Dispose();
        _renderer = null;
        if (_window) Raylib.CloseWindow();
        _window = false;
        base.Dispose();
    }
}
