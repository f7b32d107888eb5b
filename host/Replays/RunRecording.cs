using System.Globalization;
using Farmstack.Platform.Core;

namespace Farmstack.Host.Replays;

/// <summary>The replay a run leaves: the file --record names, or by default (window runs) a new file in the data
/// folder's "replays" folder, where only the newest <see cref="Keep"/> are kept.</summary>
public sealed class RunRecording : IDisposable
{
    public const string FolderName = "replays";
    public const int Keep = 5;

    private FileStream? _file;
    private readonly string? _folder;

    private RunRecording(string? path, FileStream? file, string? folder)
    {
        Path = path;
        _file = file;
        _folder = folder;
    }

    /// <summary>The replay file; for a default recording known only once the run begins.</summary>
    public string? Path { get; private set; }
    public ReplayRecorder? Recorder { get; private set; }
    /// <summary>Why a default recording could not be made, for the log.</summary>
    public string? Note { get; private set; }

    /// <summary>The run's recording, or null when it records none. A file --record names is opened at once, and one
    /// that cannot be written is a <paramref name="problem"/> that stops the run; a default recording touches
    /// nothing until the run begins.</summary>
    public static RunRecording? Open(RunOptions options, bool byDefault, out string? problem)
    {
        problem = null;
        if (options.Record is string asked)
        {
            var file = Create(asked, out var why);
            if (file == null) problem = $"Farmstack: cannot write the replay '{asked}': {why}";
            return file == null ? null : new RunRecording(asked, file, null);
        }
        return byDefault ? new RunRecording(null, null, System.IO.Path.Combine(options.DataDir, FolderName)) : null;
    }

    /// <summary>A new file in the replays folder, with the oldest beyond the newest few removed first.</summary>
    private FileStream? InFolder(string folder, DateTime now)
    {
        try
        {
            Directory.CreateDirectory(folder);
            Prune(folder, Keep - 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Note = $"No replay is recorded for this run: cannot use the folder '{folder}': {e.Message}";
            return null;
        }
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = System.IO.Path.Combine(folder, stamp + ReplayFormat.Extension);
        for (int n = 2; File.Exists(path); n++) path = System.IO.Path.Combine(folder, $"{stamp}-{n}{ReplayFormat.Extension}");
        var made = Create(path, out var why);
        if (made == null) Note = $"No replay is recorded for this run: cannot write '{path}': {why}";
        else Path = path;
        return made;
    }

    private static FileStream? Create(string path, out string why)
    {
        why = "";
        try
        {
            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 64 * 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            why = e.Message;
            return null;
        }
    }

    /// <summary>Removes all but the newest <paramref name="keep"/> replays in <paramref name="folder"/>.</summary>
    public static void Prune(string folder, int keep)
    {
        var old = new DirectoryInfo(folder).GetFiles("*" + ReplayFormat.Extension)
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).Skip(Math.Max(0, keep));
        foreach (var f in old)
        {
            try { f.Delete(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Starts recording a run that has its store open and nothing else read yet.</summary>
    public void Begin(Application app, bool autoplay, Game.Autopilot.Persona? persona, int faultLevel)
    {
        if (_file == null && _folder != null) _file = InFolder(_folder, DateTime.Now);
        if (_file == null) return;
        Recorder = ReplayRecorder.Begin(app, _file, Path, autoplay, (int)(persona ?? Game.Autopilot.Persona.Expert), faultLevel);
        _file = null;
    }

    public void Finish(Application app) => Recorder?.Finish(app);

    public void Crashed(Application app, Exception e) => Recorder?.Crashed(app, e);

    public void Dispose()
    {
        Recorder?.Dispose();
        if (_file == null) return;
        // The run never started: no replay of nothing is left behind.
        _file.Dispose();
        _file = null;
        try { if (Path != null) File.Delete(Path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
