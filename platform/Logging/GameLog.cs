namespace Farmstack.Platform.Logging;

/// <summary>Plain lines to standard output and player.log. Safe to call from any thread: one service
/// completes its start-up check on a worker thread and logs from there.</summary>
public sealed class GameLog : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private readonly StreamWriter? _file;
    private readonly bool _toStdout;

    public const string FileName = "player.log";

    public GameLog(string? dataDir, bool toStdout)
    {
        _toStdout = toStdout;
        if (dataDir != null)
        {
            _file = new StreamWriter(new FileStream(Path.Combine(dataDir, FileName), FileMode.Create, FileAccess.Write, FileShare.ReadWrite))
            {
                AutoFlush = true,
            };
        }
    }

    /// <summary>Lines kept in memory for tests and diagnostics (the most recent 20000).</summary>
    public bool keepLines = true;

    public event Action<string>? LineWritten;

    public void Line(string line)
    {
        lock (_gate)
        {
            if (keepLines)
            {
                if (_lines.Count >= 20000) _lines.RemoveRange(0, 10000);
                _lines.Add(line);
            }
            if (_toStdout) Console.Out.WriteLine(line);
            _file?.WriteLine(line);
        }
        LineWritten?.Invoke(line);
    }

    public string[] Lines
    {
        get
        {
            lock (_gate) return _lines.ToArray();
        }
    }

    public int Count(string line)
    {
        lock (_gate)
        {
            int n = 0;
            foreach (var l in _lines)
                if (l == line) n++;
            return n;
        }
    }

    public void Dispose()
    {
        lock (_gate) _file?.Dispose();
    }
}
