using Farmstack.Platform.Core;
using Farmstack.Platform.Input;
using Farmstack.Platform.Services.Desktop;
using Farmstack.Platform.Services.HouseAds;

namespace Farmstack.Host.Replays;

/// <summary>Records a run as it plays: the start (taken before the services read anything), then each tick's
/// input as the simulation saw it, what the host did between ticks, every reading of the local clock, and a digest
/// of the state every <see cref="ReplayFormat.DigestEvery"/> ticks. A tick whose input is the same as the last
/// one costs a count and nothing more.</summary>
public sealed class ReplayRecorder : IInputTap, IClock, ISideFiles, IDisposable
{
    /// <summary>The side files in the data folder whose contents the services play by.</summary>
    public static readonly string[] SideFiles = [DesktopProductAnalytics.RemoteConfigFileName, HouseAdSettings.FileName, DesktopLocalNotifications.FileName];

    private readonly ReplayWriter _w;
    private readonly IClock _clock;
    private readonly ISideFiles _files;
    private float _h, _v, _x, _y;
    private bool _held, _started;
    private long _repeat, _lastClock, _chunkFrom, _digestAt = -1;
    private bool _closed;

    private readonly Application _app;

    private ReplayRecorder(Application app, ReplayWriter writer, IClock clock, string? path)
    {
        _app = app;
        _w = writer;
        _clock = clock;
        _files = app.SideFiles;
        Path = path;
    }

    /// <summary>The file being written, if it is one.</summary>
    public string? Path { get; }

    /// <summary>Ticks recorded so far.</summary>
    public long Ticks { get; private set; }

    /// <summary>Starts recording <paramref name="app"/>, which has its store open but has read nothing else yet:
    /// its saved game and side files go into the start, its clock and its input are watched from now on.</summary>
    public static ReplayRecorder Begin(Application app, Stream file, string? path, bool autoplay, int persona, int faultLevel, int? mixedSeed = null)
    {
        var start = new ReplayStart
        {
            headless = app.Headless,
            autoplay = autoplay,
            persona = persona,
            faultLevel = faultLevel,
            mixedSeed = mixedSeed,
            screen = app.ScreenSize,
            recordedAt = DateTime.Now,
            culture = System.Globalization.CultureInfo.CurrentCulture.Name,
        };
        foreach (var (key, _) in app.Prefs.Dump())
        {
            // The store keeps a key as a number or as a text; a text never reads back as the sentinel.
            const string notText = "\u0000";
            var text = app.Prefs.GetString(key, notText);
            start.saved.Add(text == notText ? (key, app.Prefs.GetInt(key), null) : (key, null, text));
        }
        if (app.DataDir != null)
            foreach (var name in SideFiles)
            {
                var bytes = ReadSide(System.IO.Path.Combine(app.DataDir, name));
                if (bytes != null) start.sideFiles.Add((name, bytes));
            }
        var recorder = new ReplayRecorder(app, new ReplayWriter(file, app.Version, start), app.LocalClock, path);
        app.LocalClock = recorder;
        app.InputTap = recorder;
        app.SideFiles = recorder;
        return recorder;
    }

    private static byte[]? ReadSide(string path)
    {
        try
        {
            var info = new FileInfo(path);
            // A file too big to be a real setting is read by nobody either (the services bound what they read).
            if (!info.Exists || info.Length > ReplayFormat.MaxSideFile) return null;
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void BeforeSnapshot(InputState input)
    {
    }

    public void Saw(InputState input)
    {
        if (_closed) return;
        Ticks++;
        float h = input.horizontal, v = input.vertical, x = input.pointerPosition.X, y = input.pointerPosition.Y;
        bool held = input.pointerHeld;
        if (_started && h.Equals(_h) && v.Equals(_v) && x.Equals(_x) && y.Equals(_y) && held == _held)
        {
            _repeat++;
            return;
        }
        EndRepeat();
        byte mask = held ? ReplayFormat.Held : (byte)0;
        if (!_started || !h.Equals(_h)) mask |= ReplayFormat.HasH;
        if (!_started || !v.Equals(_v)) mask |= ReplayFormat.HasV;
        if (!_started || !x.Equals(_x)) mask |= Step(_x, x, out _) ? ReplayFormat.StepX : ReplayFormat.HasX;
        if (!_started || !y.Equals(_y)) mask |= Step(_y, y, out _) ? ReplayFormat.StepY : ReplayFormat.HasY;
        _w.Byte(ReplayFormat.Input);
        _w.Byte(mask);
        if ((mask & ReplayFormat.HasH) != 0) _w.Float(h);
        if ((mask & ReplayFormat.HasV) != 0) _w.Float(v);
        Position(mask, ReplayFormat.HasX, ReplayFormat.StepX, _x, x);
        Position(mask, ReplayFormat.HasY, ReplayFormat.StepY, _y, y);
        (_h, _v, _x, _y, _held, _started) = (h, v, x, y, held, true);
    }

    private void Position(byte mask, byte full, byte step, float from, float to)
    {
        if ((mask & full) != 0) _w.Float(to);
        else if ((mask & step) != 0 && Step(from, to, out long d)) _w.VarInt(d);
    }

    /// <summary>A pointer usually moves by whole pixels: then the step is written, in a byte or two.</summary>
    private static bool Step(float from, float to, out long delta)
    {
        delta = 0;
        if (MathF.Round(from) != from || MathF.Round(to) != to || MathF.Abs(from) > 1e6f || MathF.Abs(to) > 1e6f) return false;
        delta = (long)to - (long)from;
        return true;
    }

    private void EndRepeat()
    {
        if (_repeat == 0) return;
        _w.Byte(ReplayFormat.Repeat);
        _w.VarUInt((ulong)_repeat);
        _repeat = 0;
    }

    /// <summary>The host did <paramref name="e"/> between ticks (written before it is done: doing it may read the clock).</summary>
    public void Event(HostEvent e, float a = 0, float b = 0)
    {
        if (_closed) return;
        EndRepeat();
        _w.Byte(ReplayFormat.Event);
        _w.Byte((byte)e);
        if (e == HostEvent.Screen)
        {
            _w.Float(a);
            _w.Float(b);
        }
        else if (e == HostEvent.UiScale) _w.Float(a);
    }

    public DateTime Now
    {
        get
        {
            var now = _clock.Now;
            // Only the run's own readings steer it; a worker thread's (a service's journal line) would land in the
            // stream wherever the thread happened to be.
            if (_closed || Application.CurrentOrNull != _app) return now;
            EndRepeat();
            _w.Byte(ReplayFormat.Clock);
            _w.Byte((byte)now.Kind);
            _w.VarInt(now.Ticks - _lastClock);
            _lastClock = now.Ticks;
            return now;
        }
    }

    private bool Records => !_closed && Application.CurrentOrNull == _app;

    public bool Changed(string path, ref SideFileStamp seen)
    {
        bool changed = _files.Changed(path, ref seen);
        if (!Records) return changed;
        EndRepeat();
        _w.Byte(ReplayFormat.SideFile);
        _w.Byte(changed ? ReplayFormat.FileChanged : ReplayFormat.Unchanged);
        return changed;
    }

    public string? Text(string path, out string? problem)
    {
        var text = _files.Text(path, out problem);
        if (!Records) return text;
        EndRepeat();
        _w.Byte(ReplayFormat.SideFile);
        _w.Byte(ReplayFormat.FileText);
        if (text != null)
        {
            _w.Byte(ReplayFormat.TextRead);
            _w.LongText(text);
        }
        else if (problem != null)
        {
            _w.Byte(ReplayFormat.TextProblem);
            _w.Text(problem);
        }
        else _w.Byte(ReplayFormat.TextMissing);
        return text;
    }

    /// <summary>After each tick: a digest when one is due, and a chunk to the file now and then.</summary>
    public void AfterTick(Application app)
    {
        if (_closed) return;
        if (Ticks % ReplayFormat.DigestEvery == 0 && Ticks != _digestAt && Ticks > 0)
        {
            _digestAt = Ticks;
            EndRepeat();
            var d = StateDigest.Of(app);
            _w.Byte(ReplayFormat.Digest);
            _w.VarUInt((ulong)Ticks);
            _w.U64(d.saved);
            _w.U64(d.scene);
            _w.U64(d.time);
        }
        if (Ticks - _chunkFrom >= ReplayFormat.ChunkTicks || _w.Pending >= ReplayFormat.ChunkBytes)
        {
            EndRepeat();
            _w.EndChunk();
            _chunkFrom = Ticks;
        }
    }

    /// <summary>The run ended as it should: the end record with the final digest, and the file closed.</summary>
    public void Finish(Application app)
    {
        if (_closed) return;
        EndRepeat();
        _w.Byte(ReplayFormat.End);
        _w.VarUInt((ulong)Ticks);
        _w.U64(StateDigest.Of(app).all);
        Close(app);
    }

    /// <summary>The run stopped on an unexpected error in a tick: that goes in, with the tick's number, and the file is closed.</summary>
    public void Crashed(Application app, Exception e)
    {
        if (_closed) return;
        EndRepeat();
        _w.Byte(ReplayFormat.Crash);
        _w.VarUInt((ulong)app.Time.realTicks);
        _w.Text(e.GetType().Name + ": " + e.Message);
        Close(app);
    }

    private void Close(Application app)
    {
        _closed = true;
        if (app.InputTap == this) app.InputTap = null;
        if (app.LocalClock == this) app.LocalClock = _clock;
        if (app.SideFiles == this) app.SideFiles = _files;
        _w.Dispose();
    }

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        EndRepeat();
        _w.Dispose();
    }
}
