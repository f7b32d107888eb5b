using System.Numerics;
using Farmstack.Platform.Audio;
using Farmstack.Platform.Input;
using Farmstack.Platform.Logging;
using Farmstack.Platform.Net;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Resources;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Services;
using Farmstack.Platform.Storage;
using Farmstack.Platform.Timing;
using Farmstack.Platform.Ui;

namespace Farmstack.Platform.Core;

public sealed class AppOptions
{
    /// <summary>Where the store, log and service files live; null keeps everything in memory.</summary>
    public string? DataDir;
    /// <summary>The log's notices (start, levels, problems) go to standard output too.</summary>
    public bool LogToStdout;
    /// <summary>With <see cref="LogToStdout"/>: every log line goes to standard output, the rules' diagnostics included.</summary>
    public bool Verbose;
    /// <summary>Where the log's standard-output lines go instead of the console (a test's writer).</summary>
    public TextWriter? Terminal;
    /// <summary>The log's first line names the game, its version and the system it runs on.</summary>
    public bool AnnounceStart;
    public string? ResourcesRoot;
    public IPreferenceStore? Store;
    public IClock? LocalClock;
    public Vector2 ScreenSize = new(1280, 720);
    /// <summary>No window: nobody can press an ad's close button unless the autopilot plays.</summary>
    public bool Headless;
    public bool Autoplay;
    /// <summary>player.log is started only by <see cref="GameLog.StartFile"/>, once the run is sure to play.</summary>
    public bool HoldLogFile;
}

/// <summary>One run of the game: clock, input, store, log, services, scene, and every shared (static) value of the game's behaviours.
/// Nothing of a run lives in static fields, so many runs can tick side by side.</summary>
public sealed class Application : IDisposable
{
    [ThreadStatic] private static Application? _current;

    /// <summary>The run whose tick is executing on this thread (the game's shared static members live there).</summary>
    public static Application Current => _current ?? throw new InvalidOperationException("No application is running on this thread");
    public static Application? CurrentOrNull => _current;

    private readonly Dictionary<Type, object> _shared = new();
    private readonly List<ITicker> _tickers = new();
    private int _holds;

    public readonly GameTime Time = new();
    public readonly InputState Input = new();
    public readonly GameLog Log;
    public readonly IPreferenceStore Prefs;
    public readonly ServiceHub Services = new();
    public readonly PhysicsWorld Physics = new();
    public readonly DelayedCalls DelayedCalls;
    public readonly Coroutines Coroutines;
    public readonly SoundQueue Audio = new();
    public readonly ResourceLoader Resources;
    public readonly WebRequests Web = new();
    public readonly Scene Scene;
    public readonly SceneLoader Scenes;
    public readonly UiSystem Ui;
    public readonly List<IInputDriver> InputDrivers = new();
    /// <summary>Sees every tick's input snapshot (a recording); null when nothing records.</summary>
    public IInputTap? InputTap;
    public IClock LocalClock;
    /// <summary>Side files read again during play go through here (a recording watches it).</summary>
    public ISideFiles SideFiles = DiskSideFiles.Instance;

    public string? DataDir { get; }
    public Vector2 ScreenSize;
    /// <summary>The game's version; a replay plays only in the version that recorded it.</summary>
    public static string GameVersion => BuildVersion.Text;
    public string Version = BuildVersion.Text;
    public string Identifier = "com.farmstack.game";
    public string ProductName = "Farmstack";
    public bool isPaused { get; private set; }
    /// <summary>Keeps the game going while the window is in the background (a player setting).</summary>
    public bool runInBackground;
    /// <summary>In the background and not kept running: a tick does nothing, so game time, delayed calls,
    /// the interstitial timer and an ad's countdown all stand still.</summary>
    public bool isSuspended => isPaused && !runInBackground;
    public bool Headless { get; }
    public bool Autoplay { get; }

    public Application(AppOptions? options = null)
    {
        options ??= new AppOptions();
        DataDir = options.DataDir;
        Log = new GameLog(DataDir, options.LogToStdout, verbose: options.Verbose, terminal: options.Terminal, holdFile: options.HoldLogFile);
        if (options.AnnounceStart) Log.Notice(StartLine(DataDir));
        try
        {
            Prefs = options.Store ?? (DataDir != null ? new SqlitePreferenceStore(DataDir, Log) : new MemoryPreferenceStore());
        }
        catch
        {
            Log.Dispose();
            throw;
        }
        LocalClock = options.LocalClock ?? new SystemClock();
        Resources = new ResourceLoader(options.ResourcesRoot);
        ScreenSize = options.ScreenSize;
        Headless = options.Headless;
        Autoplay = options.Autoplay;
        DelayedCalls = new DelayedCalls(() => Time.time);
        Coroutines = new Coroutines(() => Time.time);
        Scene = new Scene(this);
        Scenes = new SceneLoader(this);
        Ui = new UiSystem(this);
    }

    /// <summary>The first line of a run's log, so a bug report says which build it came from.</summary>
    public static string StartLine(string? dataDir) =>
        $"Farmstack {BuildVersion.Text} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}) started"
        + (dataDir != null ? $", data folder {dataDir}" : "");

    /// <summary>A holder for a behaviour's shared (static) members, one per run.</summary>
    public T Shared<T>() where T : class, new()
    {
        if (!_shared.TryGetValue(typeof(T), out var v))
        {
            v = new T();
            _shared[typeof(T)] = v;
        }
        return (T)v;
    }

    public void AddTicker(ITicker t) => _tickers.Add(t);

    /// <summary>While held (an ad on screen, the pause menu), ticks run only the services' tickers and the UI.</summary>
    public void Hold() => _holds++;
    public void Release() => _holds = Math.Max(0, _holds - 1);
    public bool isHeld => _holds > 0;

    /// <summary>A scene was built at the end of the last tick and none of its start steps has run yet: a picture of
    /// it now shows what its builders left (the HUD's first level, no bars), not what its behaviours will set up.</summary>
    public bool sceneUnstarted { get; private set; }

    /// <summary>Runs <paramref name="action"/> as this run (for set-up code outside a tick).</summary>
    public void Enter(Action action)
    {
        var prev = _current;
        _current = this;
        try { action(); }
        finally { _current = prev; }
    }

    public T Enter<T>(Func<T> read)
    {
        T value = default!;
        Enter(() => { value = read(); });
        return value;
    }

    public void LoadFirstScene(string name)
    {
        Enter(() =>
        {
            using var batch = Prefs.Batch();
            Scenes.LoadScene(name);
            Scenes.ProcessPending();
            batch.Commit();
        });
    }

    /// <summary>One fixed tick, in this order: web results and the services' tickers (these run also while the game
    /// is held by an ad or a menu, with the UI pointer routing and nothing else) → input snapshot, then the input
    /// drivers (the autopilot) → start steps still owed → fixed step → contacts (begin, then continue, then end) →
    /// UI pointer routing → per-frame step of every active behaviour in scene order → delayed calls that are due →
    /// coroutines → camera step; then objects destroyed during the tick are removed and a scene load asked for
    /// during it happens. The host renders after the tick.
    /// The tick's store writes are one batch: an arrival that meets a quota and the completion it starts become
    /// durable together at the end of the tick, or not at all if the tick fails or the process dies inside it.</summary>
    public void Tick()
    {
        if (isSuspended) return;
        var prev = _current;
        _current = this;
        bool done = false;
        Prefs.BeginBatch();
        try
        {
            RunTick();
            done = true;
        }
        finally
        {
            _current = prev;
            Prefs.EndBatch(commit: done);
        }
    }

    private void RunTick()
    {
        Time.CountRealTick();
        Web.Pump();
        for (int i = 0; i < _tickers.Count; i++) _tickers[i].Tick(this, GameTime.TickSeconds);
        if (_holds > 0)
        {
            Snapshot();
            Ui.Route();
            Scene.FlushDestroyed();
            return;
        }
        Time.Advance();
        Snapshot();
        for (int i = 0; i < InputDrivers.Count; i++) InputDrivers[i].Drive(this, Input);
        sceneUnstarted = false;
        Scene.RunStarts();
        Scene.RunFixed();
        Physics.Step();
        Ui.Route();
        Scene.RunUpdate();
        DelayedCalls.RunDue();
        Coroutines.Step();
        Scene.RunLate();
        Scene.FlushDestroyed();
        if (Scenes.HasPending)
        {
            Scenes.ProcessPending();
            sceneUnstarted = true;
        }
    }

    private void Snapshot()
    {
        InputTap?.BeforeSnapshot(Input);
        Input.Snapshot();
        InputTap?.Saw(Input);
    }

    /// <summary>The window lost or regained focus, as a phone app goes to the background and back.</summary>
    public void SetPaused(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        Enter(() => Scene.SendPause(paused));
    }

    public void Dispose()
    {
        Services.Dispose();
        Web.Dispose();
        (Prefs as IDisposable)?.Dispose();
        Log.Dispose();
    }
}
