using System.Text;
using System.Text.Json;
using Farmstack.Platform.Core;

namespace Farmstack.Platform.Services.Desktop;

/// <summary>What the analytics stand-ins would have sent: one JSON line per event in analytics.jsonl
/// (or only in memory when the run has no data folder). Callers pass no keys or tokens; this is a record a
/// player may read. Safe from any thread: the crash service's check completes on a worker thread.</summary>
public sealed class AnalyticsJournal : IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string OlderFileName = "analytics.jsonl.1";
    public const long DefaultCap = 4 * 1024 * 1024;
    private const int KeptLines = 5000;

    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private readonly Application _app;
    private readonly string? _path;
    private readonly long _cap;
    private long _size;
    private bool _capped;
    private bool _closed;

    /// <summary>The journal goes on across runs up to its cap; a run that finds it past the cap keeps it as
    /// one older file and starts a new one, so the two together never pass twice the cap.</summary>
    public AnalyticsJournal(Application app, long cap = DefaultCap)
    {
        _app = app;
        _cap = cap;
        if (app.DataDir == null) return;
        _path = Path.Combine(app.DataDir, FileName);
        try
        {
            var info = new FileInfo(_path);
            if (info.Exists && (info.Length >= cap || EndsAtItsCap(_path))) File.Move(_path, Path.Combine(app.DataDir, OlderFileName), overwrite: true);
            else if (info.Exists) _size = info.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            app.Log.Notice($"Cannot keep the older {FileName}: {e.Message}");
        }
    }

    /// <summary>Whether the journal's last line is the one that closes it: an event too large for the room left
    /// ends it short of the cap, and it is as full as one that reached it.</summary>
    private static bool EndsAtItsCap(string path)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        int tail = (int)Math.Min(f.Length, 256);
        f.Seek(-tail, SeekOrigin.End);
        var buffer = new byte[tail];
        f.ReadExactly(buffer);
        var text = Encoding.UTF8.GetString(buffer).TrimEnd('\n');
        var last = text[(text.LastIndexOf('\n') + 1)..];
        return last.Contains("\"service\":\"journal\",\"event\":\"cap_reached\"", StringComparison.Ordinal);
    }

    public string? FilePath => _path;

    /// <summary>Writes one event: who sent it, what it is, and its fields (strings, numbers, booleans or null).</summary>
    public void Write(string service, string eventName, params (string name, object? value)[] fields)
    {
        var line = Format(service, eventName, fields);
        lock (_gate)
        {
            if (_lines.Count >= KeptLines) _lines.RemoveRange(0, KeptLines / 2);
            _lines.Add(line);
            if (_path == null || _capped || _closed) return;
            try
            {
                long bytes = Encoding.UTF8.GetByteCount(line) + 1;
                if (_size + bytes > _cap)
                {
                    // One last line, still JSON, says why the journal ends here.
                    _capped = true;
                    File.AppendAllText(_path, Format("journal", "cap_reached", [("cap_bytes", _cap)]) + "\n");
                    _app.Log.Notice($"{FileName} reached its cap of {_cap / 1024} KB; later events are not written to it");
                    return;
                }
                File.AppendAllText(_path, line + "\n");
                _size += bytes;
            }
            catch (IOException e)
            {
                _app.Log.Notice($"Cannot write {_path}: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                _app.Log.Notice($"Cannot write {_path}: {e.Message}");
            }
        }
    }

    /// <summary>The run is over: an event that completes late on a worker thread (the crash service's check)
    /// is kept in memory only, so nothing is written into a folder the run has left or a failed start put back.</summary>
    public void Dispose()
    {
        lock (_gate) _closed = true;
    }

    public string[] Lines
    {
        get
        {
            lock (_gate) return _lines.ToArray();
        }
    }

    private string Format(string service, string eventName, (string name, object? value)[] fields)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", _app.LocalClock.Now.ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("service", service);
            w.WriteString("event", eventName);
            foreach (var (name, value) in fields)
            {
                switch (value)
                {
                    case null: w.WriteNull(name); break;
                    case string s: w.WriteString(name, s); break;
                    case bool b: w.WriteBoolean(name, b); break;
                    case int i: w.WriteNumber(name, i); break;
                    case long l: w.WriteNumber(name, l); break;
                    case float f: w.WriteNumber(name, f); break;
                    case double d: w.WriteNumber(name, d); break;
                    default: w.WriteString(name, value.ToString()); break;
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
