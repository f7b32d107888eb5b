namespace Farmstack.Platform.Logging;

/// <summary>Plain lines to player.log, and to standard output what a person at the terminal needs: the start, a level
/// reached, a problem (<see cref="Notice"/>); every other line reaches the terminal only when verbose.
/// Safe to call from any thread: one service completes its start-up check on a worker thread and logs from there.
/// The previous run's player.log is kept as player.log.1; the file stops growing at its cap with one line
/// saying so (standard output and the lines kept in memory go on).</summary>
public sealed class GameLog : IDisposable
{
    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private StreamWriter? _file;
    private readonly string? _dataDir;
    // Lines written before the file was started, for a run that holds its file until its start has succeeded.
    private List<string>? _held;
    private readonly bool _toStdout;
    private readonly bool _verbose;
    private readonly TextWriter? _terminal;
    private readonly long _cap;
    private long _written;
    private bool _capped;

    public const string FileName = "player.log";
    public const string OlderFileName = "player.log.1";
    public const long DefaultCap = 4 * 1024 * 1024;

    /// <param name="toStdout">notices go to standard output too</param>
    /// <param name="verbose">with <paramref name="toStdout"/>: every line goes to standard output</param>
    /// <param name="terminal">where standard output's lines go instead (a test's writer)</param>
    /// <param name="holdFile">touch nothing in the folder yet: lines are kept until <see cref="StartFile"/>, so a
    /// start that fails leaves the last game's log where it was</param>
    public GameLog(string? dataDir, bool toStdout, long cap = DefaultCap, bool verbose = false, TextWriter? terminal = null, bool holdFile = false)
    {
        _toStdout = toStdout;
        _verbose = verbose;
        _terminal = terminal;
        _cap = cap;
        _dataDir = dataDir;
        if (dataDir == null) return;
        if (holdFile) _held = new List<string>();
        else OpenFile();
    }

    /// <summary>Moves the last run's log to player.log.1 and writes the lines held so far into a new one.</summary>
    public void StartFile()
    {
        lock (_gate)
        {
            if (_held == null) return;
            OpenFile();
            foreach (var line in _held)
                if (!_capped) ToFile(line);
            _held = null;
        }
    }

    private void OpenFile()
    {
        var path = Path.Combine(_dataDir!, FileName);
        try
        {
            if (File.Exists(path)) File.Move(path, Path.Combine(_dataDir!, OlderFileName), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keeping the older log is a courtesy; the new one simply starts over the old.
        }
        _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
    }

    /// <summary>Lines kept in memory for tests and diagnostics (the most recent 20000).</summary>
    public bool keepLines = true;

    public event Action<string>? LineWritten;

    /// <summary>A line for the log: the rules' diagnostics and whatever explains a run afterwards.</summary>
    public void Line(string line) => Write(line, _toStdout && _verbose);

    /// <summary>A line the person at the terminal sees too: the start, a level reached, something wrong with a file.</summary>
    public void Notice(string line) => Write(line, _toStdout);

    private void Write(string line, bool toStdout)
    {
        lock (_gate)
        {
            if (keepLines)
            {
                if (_lines.Count >= 20000) _lines.RemoveRange(0, 10000);
                _lines.Add(line);
            }
            if (toStdout) Terminal.WriteLine(line);
            if (_held != null) _held.Add(line);
            else if (_file != null && !_capped) ToFile(line);
        }
        LineWritten?.Invoke(line);
    }

    private TextWriter Terminal => _terminal ?? Console.Out;

    private void ToFile(string line)
    {
        try
        {
            long bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
            if (_written + bytes > _cap)
            {
                _capped = true;
                _file!.WriteLine($"{FileName} reached its cap of {_cap / 1024} KB; later lines go only to standard output");
                return;
            }
            _written += bytes;
            _file!.WriteLine(line);
        }
        catch (IOException e)
        {
            // A full disk must not stop the game through its own log; the store reports its own failures.
            _capped = true;
            if (_toStdout) Terminal.WriteLine($"{FileName} cannot be written ({e.Message}); later lines go only to standard output");
        }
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
        lock (_gate)
        {
            try { _file?.Dispose(); }
            catch (IOException) { }
        }
    }
}
