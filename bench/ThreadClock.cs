using System.Runtime.InteropServices;

namespace Farmstack.Bench;

/// <summary>The calling thread's own processor time (Linux): unlike the wall clock it does not run on while the
/// thread waits for a processor, so it shows the tick's cost on a machine busy with other work.</summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long seconds;
        public long nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out Timespec time);

    public static bool Available { get; } = OperatingSystem.IsLinux() && Probe();

    private static bool Probe()
    {
        try
        {
            return ClockGetTime(ThreadCpuTime, out _) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Microseconds of processor time this thread has used.</summary>
    public static double Microseconds()
    {
        ClockGetTime(ThreadCpuTime, out var t);
        return t.seconds * 1e6 + t.nanoseconds / 1e3;
    }
}
