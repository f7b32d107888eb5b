/*
 * Tests the frame timing figures that FrameStats gathers and prints. Each test passes made-up
 * timestamps in seconds to Shown, in rising order, then reads the figures directly or as text from
 * Report, so no result depends on real time. Percentiles and the rate come from the gaps between
 * frames, one fewer than the frames. Several tests share the 101 frames from Run.
 */
using Farmstack.Host.Hosts;

namespace Farmstack.Tests.Host;

public class FrameStatsTests
{
    /// <summary>Frames shown 10 ms apart, with one 50 ms stall and one 30 ms one among 100 gaps.</summary>
    private static FrameStats Run()
    {
        var stats = new FrameStats();
        double t = 5.0;
        // The first frame opens the run and closes no gap; starting at 5.0 s exposes a figure
        // measured from zero instead of from this frame.
        stats.Shown(t, () => 0.42);
        for (int i = 0; i < 100; i++)
        {
            t += i == 40 ? 0.050 : i == 70 ? 0.030 : 0.010;
            stats.Shown(t, () => throw new InvalidOperationException("read only for the first frame"));
        }
        return stats;
    }

    /// <summary>
    /// Sorted, the gaps are 98 of 10 ms, then 30 ms, then 50 ms, so the 99th percentile is the 30
    /// ms one.
    /// </summary>
    [Theory]
    [InlineData(50, 0.010)]
    [InlineData(95, 0.010)]
    [InlineData(99, 0.030)]
    [InlineData(100, 0.050)]
    public void Percentiles_are_of_the_gaps_between_shown_frames(double p, double expected)
    {
        Assert.Equal(expected, Run().Percentile(p), 6);
    }

    [Fact]
    public void Counts_frames_times_the_first_and_gives_the_rate_over_the_run()
    {
        var stats = Run();
        Assert.Equal(101, stats.Count);
        Assert.Equal(0.42, stats.FirstFrameSeconds);
        // 100 gaps in 1.06 s.
        Assert.Equal(100 / 1.06, stats.FramesPerSecond, 3);
        var report = stats.Report(1280, 720, null);
        Assert.Contains("frames drawn          101", report);
        Assert.Contains("frame time median     10.00 ms (100.0 frames/s)", report);
        Assert.Contains("first frame shown     0.420 s after process start", report);
    }

    [Fact]
    public void Frames_over_a_multiple_of_the_median_are_counted_with_the_time_the_last_one_ended()
    {
        var stats = Run();
        Assert.Equal(1, stats.SlowFrames(4, out double last));
        // 40 gaps of 10 ms, then the 50 ms stall.
        Assert.Equal(0.45, last, 6);
        // Twice the 10 ms median lets the 30 ms gap in too; it ends 0.40 + 0.05 + 0.29 + 0.03 =
        // 0.77 s after the first frame.
        Assert.Equal(2, stats.SlowFrames(2, out last));
        Assert.Equal(0.77, last, 6);
    }

    [Fact]
    public void A_long_run_keeps_every_frame()
    {
        // Past several blocks of the store the frames are kept: 9000 of 10 ms with every thousandth at 40 ms.
        var stats = new FrameStats();
        double t = 0;
        stats.Shown(t, () => 0);
        for (int i = 1; i <= 9000; i++) stats.Shown(t += i % 1000 == 0 ? 0.040 : 0.010, () => 0);
        Assert.Equal(0.010, stats.Percentile(50), 6);
        Assert.Equal(0.040, stats.Percentile(100), 6);
        Assert.Equal(9, stats.SlowFrames(3, out double last));
        // Frame 9000 is itself slow, so the last slow frame ends with the run: 8991 × 10 ms + 9 ×
        // 40 ms = 90.27 s.
        Assert.Equal(t, last, 6);
        Assert.Contains("frames over 3x median 9 (the last 90.3 s into the run)", stats.Report(1280, 720, null));
    }

    [Fact]
    public void The_frame_work_is_reported_as_its_median_only_when_measured()
    {
        var stats = Run();
        Assert.DoesNotContain("frame work", stats.Report(1280, 720, null));
        // Given out of order, so the median has to be found by rank; the mean would be 3.8 ms.
        foreach (var ms in new[] { 4.0, 1.0, 9.0, 2.0, 3.0 }) stats.Worked(ms / 1000);
        Assert.Contains("frame work median     3.00 ms", stats.Report(1280, 720, null));
    }

    [Fact]
    public void A_run_of_one_frame_reports_zeros_not_an_error()
    {
        var stats = new FrameStats();
        stats.Shown(1, () => 0.3);
        // A single frame closes no gap, so there is nothing to rank or divide by.
        Assert.Equal(0, stats.Percentile(50));
        Assert.Equal(0, stats.FramesPerSecond);
        Assert.DoesNotContain("empty scene", stats.Report(640, 480, new FrameStats()));
    }

    [Fact]
    public void Process_time_is_counted_per_frame_from_the_first_shown_frame_on()
    {
        // The process used 2 s before its first frame (start-up), then 3 ms a frame.
        double cpu = 2.0;
        var stats = new FrameStats(() => cpu);
        for (int i = 0; i < 11; i++)
        {
            stats.Shown(i * 0.01, () => 0);
            cpu += 0.003;
        }
        // Counting the 2 s of start-up would give about 0.2 s a frame.
        Assert.Equal(0.003, stats.ProcessCpuPerFrame, 9);
        var report = stats.Report(1280, 720, null);
        Assert.Contains("process CPU per frame 3.00 ms", report);
        Assert.Contains("longest frame         10.00 ms (1.0 times the median)", report);
    }
}
