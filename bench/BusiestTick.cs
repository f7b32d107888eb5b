using System.Diagnostics;

namespace Farmstack.Bench;

/// <summary>--busiest-tick: the busiest level's tick, timed one by one over the busy stretch of several fresh runs,
/// with the bytes those ticks allocated. The first run only warms up what a process does once (operations
/// resolved by name, code compiled), so it is not counted.</summary>
public static class BusiestTick
{
    private const int Runs = 9;

    public static int Run(TextWriter output)
    {
        int perRun = BusiestLevel.BusyUntil - BusiestLevel.BusyFrom;
        var times = new List<double>(perRun * Runs);
        long bytes = 0;
        for (int r = 0; r < Runs; r++)
        {
            using var app = BusiestLevel.Start();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < perRun; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                app.Tick();
                app.Audio.Clear();
                if (r > 0) times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            }
            if (r > 0) bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        times.Sort();
        int n = times.Count;
        output.WriteLine($"busiest level tick (level 5, all bots working, autopilot off), {n} ticks in {Runs - 1} runs: " +
                         $"median {times[n / 2]:F2} us, p95 {times[n * 95 / 100]:F2} us, {bytes / (double)n:F2} B per tick ({bytes} B in all)");
        return 0;
    }
}
