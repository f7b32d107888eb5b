using System.Diagnostics;

namespace Farmstack.Tests.Engine;

/// <summary>Makes a file or folder unwritable for the length of a test, also for root (which ignores file
/// modes): there it sets the immutable attribute instead.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlyPath : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;
    private readonly UnixFileMode _mode;

    public ReadOnlyPath(string path)
    {
        _path = path;
        _immutable = Environment.UserName == "root" || Environment.GetEnvironmentVariable("USER") == "root";
        if (_immutable) Chattr("+i");
        else
        {
            _mode = File.GetUnixFileMode(path);
            File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        }
    }

    private void Chattr(string flag)
    {
        using var p = Process.Start(new ProcessStartInfo("chattr", [flag, _path]) { RedirectStandardError = true })!;
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"chattr {flag} {_path}: {p.StandardError.ReadToEnd()}");
    }

    public void Dispose()
    {
        if (_immutable) Chattr("-i");
        else File.SetUnixFileMode(_path, _mode);
    }
}
