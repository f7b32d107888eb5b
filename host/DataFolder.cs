using System.Runtime.InteropServices;
using System.Text;

namespace Farmstack.Host;

/// <summary>A run's hold on its data folder. Taken before anything in the folder is touched (the log's rotation
/// included): an exclusive lock on <see cref="LockFileName"/>, held by the operating system for the life of the
/// process, so a second copy on the same folder is turned away and a killed game never leaves a stale lock.
/// Until the run is known to play, <see cref="Undo"/> takes back what the start made in the folder.</summary>
public sealed class DataFolder : IDisposable
{
    public const string LockFileName = "farmstack.lock";

    private readonly string _dir;
    private readonly FileStream _lock;
    private readonly bool _createdLock;
    /// <summary>The outermost folder this run made on the way to the data folder (null: it was there).</summary>
    private readonly string? _createdDir;
    private readonly byte[] _lockBefore;
    private readonly HashSet<string> _before;

    private DataFolder(string dir, FileStream lockFile, string? createdDir, bool createdLock, byte[] lockBefore, HashSet<string> before)
    {
        _dir = dir;
        _lock = lockFile;
        _createdDir = createdDir;
        _createdLock = createdLock;
        _lockBefore = lockBefore;
        _before = before;
    }

    /// <summary>The folder, made if it does not exist yet, and locked for this run; null with the exit code and
    /// the line to print when it cannot be used or another copy of the game holds it.</summary>
    public static DataFolder? Take(string dir, out int exitCode, out string problem)
    {
        exitCode = ExitCodes.Ok;
        problem = "";
        string? createdDir = null;
        bool createdLock = false;
        var lockPath = Path.Combine(dir, LockFileName);
        try
        {
            if (File.Exists(dir))
            {
                exitCode = ExitCodes.DataFolder;
                problem = $"Farmstack: cannot use the data folder '{dir}': it is a file, not a folder";
                return null;
            }
            if (!Directory.Exists(dir))
            {
                for (var d = new DirectoryInfo(Path.GetFullPath(dir)); d != null && !d.Exists; d = d.Parent) createdDir = d.FullName;
                Directory.CreateDirectory(dir);
            }
            var before = new HashSet<string>(Directory.EnumerateFileSystemEntries(dir).Select(Path.GetFileName)!, StringComparer.Ordinal);
            createdLock = !before.Contains(LockFileName);
            // FileShare.None is an exclusive flock on Unix and a share lock on Windows: both end with the process.
            // Opening it for writing is also the proof that the folder takes writes.
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            var old = new byte[Math.Min(stream.Length, 64)];
            stream.ReadExactly(old);
            // The process id is only a hint for the player, read by a copy that is turned away.
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            stream.Flush();
            return new DataFolder(dir, stream, createdDir, createdLock, old, before);
        }
        catch (IOException e) when (IsHeldByAnother(e, lockPath))
        {
            exitCode = ExitCodes.FolderInUse;
            var pid = HolderId(lockPath);
            problem = $"Farmstack: the data folder '{dir}' is in use by another running copy of the game{(pid != null ? $" (process {pid})" : "")}; close it first or choose another data folder";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            exitCode = ExitCodes.DataFolder;
            var what = e is UnauthorizedAccessException ? "it cannot be written" : DiskFull(dir) ? "the disk is full" : "it cannot be created or written";
            problem = $"Farmstack: cannot use the data folder '{dir}': {what} ({e.Message})";
            if (createdLock) TryDelete(lockPath);
            if (createdDir != null) TryDeleteEmptyDirs(dir, createdDir);
            return null;
        }
    }

    private static bool DiskFull(string dir)
    {
        try
        {
            for (var d = new DirectoryInfo(Path.GetFullPath(dir)); d != null; d = d.Parent)
                if (d.Exists) return new DriveInfo(d.FullName).AvailableFreeSpace < 256 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
        return false;
    }

    private static bool IsHeldByAnother(IOException e, string lockPath) =>
        e is not FileNotFoundException and not DirectoryNotFoundException and not PathTooLongException
        && File.Exists(lockPath)
        // A sharing violation: ERROR_SHARING_VIOLATION on Windows, and what .NET reports for EWOULDBLOCK elsewhere.
        && ((e.HResult & 0xFFFF) == 32 || (e.HResult & 0xFFFF) == 11 || e.Message.Contains("used by another process", StringComparison.Ordinal));

    /// <summary>The process id written by the copy that holds the lock, read past the lock (flock is advisory, but
    /// .NET's own readers would ask for a shared lock and be refused); null where that cannot be read.</summary>
    private static string? HolderId(string lockPath)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            int fd = Native.open(lockPath, 0);
            if (fd < 0) return null;
            try
            {
                var buffer = new byte[32];
                var n = Native.read(fd, buffer, buffer.Length);
                if (n <= 0) return null;
                var text = Encoding.ASCII.GetString(buffer, 0, (int)n).Trim();
                return text.Length > 0 && text.All(char.IsAsciiDigit) ? text : null;
            }
            finally
            {
                Native.close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static class Native
    {
        [DllImport("libc.so.6")]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
        [DllImport("libc.so.6")]
        public static extern nint read(int fd, byte[] buffer, nint count);
        [DllImport("libc.so.6")]
        public static extern int close(int fd);
    }

    /// <summary>A start that failed: every file it made in the folder is removed (a damaged store it moved aside
    /// is kept), the lock file is put back as it was, and a folder it made is removed again.</summary>
    public void Undo()
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(_dir).ToList())
        {
            var name = Path.GetFileName(entry);
            if (_before.Contains(name) || name == LockFileName || name.Contains(".damaged-", StringComparison.Ordinal)) continue;
            if (File.Exists(entry)) TryDelete(entry);
            else TryDeleteTree(entry); // a folder the start made (the replays')
        }
        var lockPath = Path.Combine(_dir, LockFileName);
        if (_createdLock)
        {
            // Removed while still held where the platform allows it, so no other copy can take a lock on it meanwhile.
            TryDelete(lockPath);
            _lock.Dispose();
            TryDelete(lockPath);
        }
        else
        {
            try
            {
                _lock.SetLength(0);
                _lock.Write(_lockBefore);
                _lock.Flush();
            }
            catch (IOException) { }
            _lock.Dispose();
        }
        if (_createdDir != null) TryDeleteEmptyDirs(_dir, _createdDir);
    }

    public void Dispose() => _lock.Dispose();

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static void TryDeleteTree(string dir)
    {
        try { Directory.Delete(dir, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>Removes the data folder and the folders made for it, innermost first, as long as they are empty.</summary>
    private static void TryDeleteEmptyDirs(string dir, string outermost)
    {
        try
        {
            var top = Path.TrimEndingDirectorySeparator(Path.GetFullPath(outermost));
            for (var d = new DirectoryInfo(Path.GetFullPath(dir)); d != null; d = d.Parent)
            {
                if (d.EnumerateFileSystemInfos().Any()) return;
                d.Delete();
                if (string.Equals(Path.TrimEndingDirectorySeparator(d.FullName), top, StringComparison.Ordinal)) return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
