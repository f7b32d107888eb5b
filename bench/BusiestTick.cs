using System.Diagnostics;
using Farmstack.Platform.Timing;

namespace Farmstack.Bench;

/// <summary>--busiest-tick: the busiest level's tick, timed one by one over the busy stretch of several fresh runs,
/// with the bytes those ticks allocated. The first run only warms up what a process does once (operations
/// resolved by name, code compiled), so it is not counted. During play the game creates only fresh copies of bush
/// fields (a bot's field grows again behind it) and drop the old ones; the ticks that do are counted apart, and a
/// steady tick is one that does neither.</summary>
public static class BusiestTick
{
    private const int Runs = 9;

    public static int Run(TextWriter output)
    {
        int perRun = BusiestLevel.BusyUntil - BusiestLevel.BusyFrom;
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
                double c0 = ThreadTime.Available ? ThreadTime.Seconds() * 1e6 : 0;
                long t0 = Stopwatch.GetTimestamp();
                app.Tick();
                app.Audio.Clear();
                double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                double cpuUs = ThreadTime.Available ? ThreadTime.Seconds() * 1e6 - c0 : 0;
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (r == 0) continue;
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
        output.WriteLine($"busiest level tick (level 5, all bots working, autopilot off), {n} ticks in {Runs - 1} runs: " +
                         $"median {wall[n / 2]:F2} us, p95 {wall[n * 95 / 100]:F2} us" +
                         (ThreadTime.Available ? $" (the thread's own processor time: median {cpu[n / 2]:F2} us, p95 {cpu[n * 95 / 100]:F2} us)" : ""));
        output.WriteLine($"  allocated: {steadyBytes / (double)Math.Max(1, steady):F2} B per steady tick ({steadyBytes} B over {steady} ticks); " +
                         $"{copyTicks} ticks copied or dropped a bush field, {copyBytes / Math.Max(1, copyTicks)} B each");
        return 0;
    }
}
