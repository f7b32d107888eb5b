using System.Text;
using System.Text.Json;
using Farmstack.Platform.Core;

namespace Farmstack.Platform.Services.Desktop;

/// <summary>What the analytics stand-ins would have sent: one JSON line per event in analytics.jsonl
/// (or only in memory when the run has no data folder). Callers pass no keys or tokens; this is a record a
/// player may read. Safe from any thread: the crash service's check completes on a worker thread.</summary>
public sealed class AnalyticsJournal
{
    public const string FileName = "analytics.jsonl";
    private const int KeptLines = 5000;

    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private readonly Application _app;
    private readonly string? _path;

    public AnalyticsJournal(Application app)
    {
        _app = app;
        if (app.DataDir != null) _path = Path.Combine(app.DataDir, FileName);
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
            if (_path == null) return;
            try
            {
                File.AppendAllText(_path, line + "\n");
            }
            catch (IOException e)
            {
                _app.Log.Line($"Cannot write {_path}: {e.Message}");
            }
            catch (UnauthorizedAccessException e)
            {
                _app.Log.Line($"Cannot write {_path}: {e.Message}");
            }
        }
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
