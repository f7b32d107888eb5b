using System.Runtime.InteropServices;

namespace Farmstack.Platform.Timing;

/// <summary>The calling thread's own processor time where the system gives it (Linux). Unlike the wall clock it
/// stands still while the thread waits (for a processor the machine's other work holds, or for the rasterizer at
/// the swap), so it shows what a frame costs the game's own thread even on a busy machine.</summary>
public static class ThreadTime
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID
    private const int ProcessCpuTime = 2; // CLOCK_PROCESS_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out Timespec time);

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

    /// <summary>Seconds of processor time this thread has used; 0 where it is not <see cref="Available"/>.</summary>
    public static double Seconds()
    {
        if (!Available) return 0;
        ClockGetTime(ThreadCpuTime, out var t);
        return t.seconds + t.nanoseconds / 1e9;
    }

    /// <summary>Seconds of processor time every thread of the process has used (a driver's own threads too, such
    /// as a software rasterizer's); 0 where it is not <see cref="Available"/>.</summary>
    public static double ProcessSeconds()
    {
        if (!Available) return 0;
        ClockGetTime(ProcessCpuTime, out var t);
        return t.seconds + t.nanoseconds / 1e9;
    }
}
