using System.Diagnostics;
using System.Runtime;
using Farmstack.Platform.Timing;

namespace Farmstack.Bench;

/// <summary>--busiest-tick: the busiest level's tick, timed one by one over the busy stretch of several fresh runs,
/// with the bytes those ticks allocated. Warm-up runs come first and are not counted: a fresh process runs the
/// tick first as quickly compiled code, then in stages as optimised code, on a background thread, over a second
/// or two of running; timing that would measure the compiler, not the tick (three to six times slower). The
/// warm-up goes on for a few seconds and until two runs in a row compiled no new code. During play the game creates only fresh copies of
/// bush fields (a bot's field grows again behind it) and drop the old ones; the ticks that do are counted apart,
/// and a steady tick is one that does neither.</summary>
public static class BusiestTick
{
    private const int Runs = 8;
    // The runtime waits for a lull before it compiles the next stage, so a pause in new compiles means little
    // in the first second or two; past the longest bound it gives up (on a saturated machine it may not settle).
    private static readonly TimeSpan MinWarmUp = TimeSpan.FromSeconds(2.5);
    private static readonly TimeSpan MaxWarmUp = TimeSpan.FromSeconds(15);

    public static int Run(TextWriter output)
    {
        int perRun = BusiestLevel.BusyUntil - BusiestLevel.BusyFrom;
        // Set up the processor clock before any tick is counted (its first use allocates).
        bool threadTime = ThreadTime.Available;
        // A background collection (of the garbage the bush copies leave) retires the tick's allocation buffer
        // part-used, which the thread's byte count shows as a few kilobytes the tick never asked for.
        var latency = GCSettings.LatencyMode;
        GCSettings.LatencyMode = GCLatencyMode.Batch;
        try
        {
            return Measure(output, perRun, threadTime);
        }
        finally
        {
            GCSettings.LatencyMode = latency;
        }
    }

    private static int Measure(TextWriter output, int perRun, bool threadTime)
    {
        int warmUps = WarmUp(perRun, out bool settled);
        var wall = new List<double>(perRun * Runs);
        var cpu = new List<double>(perRun * Runs);
        long steadyBytes = 0, copyBytes = 0;
        int copyTicks = 0;
        for (int r = 0; r < Runs; r++)
        {
            using var app = BusiestLevel.Start();
            for (int i = 0; i < perRun; i++)
            {
                int objects = app.Scene.Objects.Count;
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                double c0 = threadTime ? ThreadTime.Seconds() * 1e6 : 0;
                long t0 = Stopwatch.GetTimestamp();
                app.Tick();
                app.Audio.Clear();
                double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                double cpuUs = threadTime ? ThreadTime.Seconds() * 1e6 - c0 : 0;
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                wall.Add(us);
                cpu.Add(cpuUs);
                if (app.Scene.Objects.Count != objects)
                {
                    copyTicks++;
                    copyBytes += bytes;
                }
                else steadyBytes += bytes;
            }
        }
        wall.Sort();
        cpu.Sort();
        int n = wall.Count, steady = n - copyTicks;
        output.WriteLine($"busiest level tick (level 5, all bots working, autopilot off), {n} ticks in {Runs} runs after {warmUps} warm-up runs" +
                         (settled ? "" : " (the compiler had not settled: figures may read high)") + ": " +
                         $"median {wall[n / 2]:F2} us, p95 {wall[n * 95 / 100]:F2} us" +
                         (threadTime ? $" (the thread's own processor time: median {cpu[n / 2]:F2} us, p95 {cpu[n * 95 / 100]:F2} us)" : ""));
        output.WriteLine($"  allocated: {steadyBytes / (double)Math.Max(1, steady):F2} B per steady tick ({steadyBytes} B over {steady} ticks); " +
                         $"{copyTicks} ticks copied or dropped a bush field, {copyBytes / Math.Max(1, copyTicks)} B each");
        return 0;
    }

    /// <summary>Whole runs for a while, until the runtime compiles nothing new for two runs in a row.</summary>
    private static int WarmUp(int perRun, out bool settled)
    {
        int quiet = 0, runs = 0;
        long start = Stopwatch.GetTimestamp();
        while (true)
        {
            var spent = Stopwatch.GetElapsedTime(start);
            if (spent >= MaxWarmUp || (spent >= MinWarmUp && quiet >= 2)) break;
            long before = System.Runtime.JitInfo.GetCompiledMethodCount();
            using (var app = BusiestLevel.Start())
                for (int i = 0; i < perRun; i++)
                {
                    app.Tick();
                    app.Audio.Clear();
                }
            runs++;
            quiet = System.Runtime.JitInfo.GetCompiledMethodCount() == before ? quiet + 1 : 0;
        }
        settled = quiet >= 2;
        return runs;
    }
}
