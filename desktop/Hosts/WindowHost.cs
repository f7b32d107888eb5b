using System.Numerics;
using Farmstack.Desktop.Audio;
using Farmstack.Desktop.Input;
using Farmstack.Desktop.Menu;
using Farmstack.Desktop.Rendering;
using Farmstack.Host;
using Farmstack.Host.Hosts;
using Farmstack.Host.Settings;
using Farmstack.Platform.Core;
using Farmstack.Platform.Ui;
using Raylib_cs;

namespace Farmstack.Desktop.Hosts;

/// <summary>The game in a resizable window: the renderer, sound, keyboard / gamepad / mouse, F11 fullscreen, the
/// Esc menu, and pause on focus loss. The loop is the host's; the settings (<see cref="WindowSettings"/>), the
/// window's keys (<see cref="WindowKeys"/>), the pacing (<see cref="FramePacer"/>), the showing of frames (<see cref="FramePresenter"/>) and what is read of
/// the game (<see cref="GameLookups"/>) are parts of their own.</summary>
public sealed class WindowHost : GameHost
{
    public const string Title = "Farmstack";

    private readonly InputMapper _input = new();
    private readonly PauseMenu _menu = new();
    private readonly BackgroundHold _background = new();
    private readonly WindowSettings _settings;
    private readonly FramePacer _pacer;
    private readonly FramePresenter _presenter;
    private readonly GameLookups _lookups = new();
    private readonly ReplayWatch _watch = new();
    private readonly WindowKeys _keys;
    private Renderer? _renderer;
    private AudioPlayer? _audio;
    private bool _window;
    private bool _captured, _captureFailed, _keptLast;
    private double _work;

    public WindowHost(RunOptions options) : base(options)
    {
        _settings = new WindowSettings(options.DataDir, options.Unpaced);
        _pacer = new FramePacer(options);
        _presenter = new FramePresenter(options.FrameStats);
        _keys = new WindowKeys(Control, _input, _menu, _settings);
    }

    private PlayerSettings Settings => _settings.Values;

    /// <summary>Window runs leave a replay unless the settings say not to; a replay being watched records nothing.</summary>
    public override bool RecordsByDefault => options.Replay == null && _settings.EnsureLoaded().recordReplays;

    /// <summary>A replay watched to its end stays on its last frame; one that makes a screenshot ends there.</summary>
    protected override bool HoldsReplayEnd => options.Screenshot == null;

    private Renderer Renderer => _renderer ?? throw new InvalidOperationException("The window is not open");

    public override Vector2 ScreenSize => _window ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : new Vector2(Settings.windowWidth, Settings.windowHeight);

    public override bool Open(out string problem)
    {
        problem = "";
        if (!DisplayCheck.TryFind(out problem, out int screenWidth, out int screenHeight)) return false;
        var fonts = FontSet.Prepare(); // the glyphs are drawn while the window opens
        // The player's settings shape the window, so they are read before it opens.
        _settings.EnsureLoaded();
        Raylib.SetConfigFlags(_settings.WindowFlags);
        var (width, height) = Settings.OpeningSize(screenWidth, screenHeight);
        // raylib's own notes would repeat ours (no audio device) or mean nothing to a player: only its errors show.
        bool opened = WindowOpening.Open(width, height, Title, out var why);
        DisplayCheck.Release();
        if (!opened)
        {
            problem = $"Farmstack: cannot open a window ({why ?? "no display?"}); --headless runs without one";
            return false;
        }
        _window = true;
        Raylib.SetExitKey(KeyboardKey.Null); // Esc opens the menu
        WindowIcon.Set();
        _settings.ApplyToNewWindow();
        try
        {
            _renderer = new Renderer(fonts);
        }
        catch (InvalidOperationException e)
        {
            problem = $"Farmstack: {e.Message}";
            return false;
        }
        return true;
    }

    protected override void Begin(Application app)
    {
        _ = Renderer;
        _audio = new AudioPlayer(app.Log);
        _settings.ReportLoad(app.Log);
        _input.bindings = KeyBindings.From(Settings, _settings.FilePath, app.Log.Notice);
        _audio.SetVolume(Settings.volume / 100f);
        Control.SetKeepRunning(app, Settings.keepRunning);
        _pacer.Start();
    }

    protected override bool BeginFrame(Application app)
    {
        _presenter.PollIfOwed();
        if (Raylib.WindowShouldClose() || _keys.QuitAsked) return false;
        if (Player != null)
        {
            _watch.Frame(app);
            _work = _presenter.WorkClock();
            return !_watch.StopAsked;
        }
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w > 0 && h > 0) Control.SetScreen(app, new Vector2(w, h), UiScale.For(Settings.uiScale, w, h));
        _input.Poll(app.Input, h, _menu.IsOpen);
        _menu.band = _lookups.MenuBand(app, h);
        _keys.Handle(app, _audio);
        TrackFocus(app);
        _settings.WatchWindow(app.Log);
        _work = _presenter.WorkClock();
        return true;
    }

    protected override int TicksThisFrame() => Player != null ? _watch.Ticks(_pacer.TicksThisFrame()) : _pacer.TicksThisFrame();

    protected override void BeforeTick(Application app, bool lastOfFrame)
    {
        if (_pacer.Blends && lastOfFrame) Renderer.CaptureBeforeTick(app);
    }

    protected override void AfterTick(Application app) => _audio!.Play(app.Audio);

    protected override void EndFrame(Application app, bool last)
    {
        bool capture = last && options.Screenshot != null;
        // A level built at the end of this frame's last tick would flash its builders' defaults for a frame (the
        // HUD's "Level 1" over the new map): the last picture stays up instead, never two frames running.
        bool keepLast = !capture && app.sceneUnstarted && !_keptLast;
        _keptLast = keepLast;
        if (!keepLast) Renderer.Collect(app, _pacer.Alpha(capture));
        // The last frame's swap waited until now: its pixels were being filled while this frame ticked.
        _presenter.SwapIfOwed();
        if (!keepLast && !_presenter.Show(() => Draw(app, capture), capture ? options.Screenshot : null, _work, _pacer.Overlaps(Settings))) _captureFailed = true;
        _captured |= capture;
        // Standing still in the background: a few frames a second are enough to notice the way back.
        if (app.isSuspended)
        {
            _presenter.SwapIfOwed();
            Raylib.WaitTime(0.08);
        }
        if (Player == null && !Settings.controlsShown && _lookups.WalkedFirstSteps(app))
        {
            Settings.controlsShown = true;
            _settings.MarkChanged();
            _settings.Save(app.Log, atExit: false);
        }
    }

    protected override int Finish(Application app, RunLimit limit)
    {
        _presenter.SwapIfOwed();
        if (Player == null) _settings.Save(app.Log, atExit: true);
        // Closed by the player: the last frame is still the one to keep.
        if (options.Screenshot != null && !_captured)
        {
            Renderer.Collect(app);
            if (!_presenter.Show(() => Draw(app, true), options.Screenshot)) _captureFailed = true;
        }
        limit.Report(Console.Out, Console.Error);
        string? overdraw = null;
        if (_presenter.Measuring)
        {
            Renderer.Collect(app);
            overdraw = Renderer.MeasureOverdraw(app) + "\n" + Renderer.MeasureVertices(app);
        }
        if (_presenter.Report() is string stats) Console.WriteLine(stats);
        if (overdraw != null) Console.WriteLine(overdraw);
        if (_captureFailed)
        {
            Console.Error.WriteLine($"Farmstack: could not write the screenshot '{options.Screenshot}'");
            return limit.Failed ? limit.ExitCode : ExitCodes.Display;
        }
        if (options.Screenshot != null) Console.WriteLine($"Screenshot saved to {options.Screenshot}");
        return limit.ExitCode;
    }

    /// <summary>Losing focus or being minimised is what going to the background is on a phone: the behaviours'
    /// pause callback runs either way; with "keep running" the game goes on meanwhile.</summary>
    private void TrackFocus(Application app)
    {
        if (_background.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized())) Control.SetPaused(app, _background.inBackground);
    }

    /// <summary>The scene from what the renderer gathered, then whatever the window shows over it.</summary>
    private void Draw(Application app, bool exact)
    {
        var renderer = Renderer;
        renderer.Draw(app, exact);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        float scale = app.Ui.scale;
        bool pad = _input.gamepadInUse;
        if (Player != null) _watch.Draw(renderer.Fonts, w, scale, Player);
        else if (_menu.IsOpen) _menu.Draw(renderer.Fonts, w, h, scale, Settings, _input.bindings, app.Audio.soundOn, pad);
        // An ad on screen holds the game; the hint and the controls would sit on top of it.
        var hostPanels = app.Ui.hostPanels;
        hostPanels.Clear();
        if (Player == null && !_menu.IsOpen && !app.isHeld)
        {
            if (!Settings.controlsShown)
            {
                var title = _lookups.LevelTitle(app, h);
                var inset = _lookups.Inset(app, w, h);
                ControlsCard.Draw(renderer.Fonts, w, h, scale, _input.bindings, pad, title, inset);
                hostPanels.Add(FromBottom(ControlsCard.Box(w, h, scale, _input.bindings, pad, title, inset), h));
            }
            else
            {
                double since = Raylib.GetTime() - _pacer.StartTime;
                WindowHint.Draw(renderer.Fonts, w, h, scale, since, pad);
                if (WindowHint.Box(renderer.Fonts, w, h, scale, since, pad, out var hint, out _)) hostPanels.Add(FromBottom(hint, h));
            }
        }
        if (!_menu.IsOpen && app.isHeld && pad) AdClose.DrawPrompt(app, renderer.Fonts, h, scale);
        if (app.isSuspended) PausedOverlay.Draw(renderer.Fonts, w, h, scale);
    }

    /// <summary>A top-left rectangle as the game's UI measures it, from the bottom left.</summary>
    private static Farmstack.Platform.Ui.Rect FromBottom(Rectangle r, int h) => new(r.X, h - r.Y - r.Height, r.Width, r.Height);

    public override void Dispose()
    {
        _audio?.Dispose();
        _audio = null;
        _renderer?.Dispose();
        _renderer = null;
        _input.Dispose();
        if (_window) Raylib.CloseWindow();
        _window = false;
        base.Dispose();
    }
}
