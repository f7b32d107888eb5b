using System.Runtime.InteropServices;

namespace Farmstack.Desktop.Audio;

/// <summary>Points the process's standard error at /dev/null for a moment. Opening the audio device on a machine
/// without a sound card makes the system's sound library print a page of notes there that mean nothing to a
/// player; the one line that matters is ours. Does nothing off Linux and macOS.</summary>
internal sealed partial class QuietStderr : IDisposable
{
    private const int StderrFd = 2, WriteOnly = 1;
    private readonly int _saved = -1;

    public QuietStderr()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            Console.Error.Flush();
            int nul = open("/dev/null", WriteOnly);
            if (nul < 0) return;
            _saved = dup(StderrFd);
            if (_saved >= 0) dup2(nul, StderrFd);
            close(nul);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _saved = -1;
        }
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        dup2(_saved, StderrFd);
        close(_saved);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc")]
    private static partial int dup(int fd);

    [LibraryImport("libc")]
    private static partial int dup2(int from, int to);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
