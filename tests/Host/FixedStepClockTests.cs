using Farmstack.Host.Hosts;

namespace Farmstack.Tests.Host;

public class FixedStepClockTests
{
    private const double Tick = Farmstack.Platform.Core.GameTime.TickSeconds;

    /// <summary>The ticks given for each frame, when frames of the given lengths (seconds) are shown one after another.</summary>
    private static int[] TicksFor(params double[] frames)
    {
        double now = 100;
        var clock = new FixedStepClock(now);
        return frames.Select(f => clock.Advance(now += f)).ToArray();
    }

    [Fact]
    public void Vsync_jitter_around_one_tick_gives_one_tick_every_frame()
    {
        // Frames a little short and a little long of 1/60 s, as a real 60 Hz display gives them; counted
        // as they are, the short one would run no tick and the long one two.
        var frames = Enumerable.Range(0, 600).Select(i => Tick + (i % 2 == 0 ? -0.0019 : 0.0019)).ToArray();
        Assert.All(TicksFor(frames), t => Assert.Equal(1, t));
    }

    [Fact]
    public void Without_the_snap_the_same_kind_of_jitter_would_skip_and_double_ticks()
    {
        // Just outside the snap: real time is counted as it is, so some frames get 0 or 2 ticks.
        var frames = Enumerable.Range(0, 60).Select(i => Tick + (i % 2 == 0 ? -0.0021 : 0.0021)).ToArray();
        var ticks = TicksFor(frames);
        Assert.Contains(0, ticks);
        Assert.Contains(2, ticks);
        Assert.InRange(ticks.Sum(), 59, 61);
    }

    [Theory]
    [InlineData(144, 5, 12)] // faster displays: ticks on some frames only
    [InlineData(120, 1, 2)]
    [InlineData(60, 1, 1)]
    [InlineData(30, 2, 1)]
    [InlineData(20, 3, 1)]
    public void Other_display_rates_keep_game_time_equal_to_real_time(int hz, int ticks, int frames)
    {
        var clock = new FixedStepClock(0);
        double now = 0;
        var given = new List<int>();
        for (int i = 0; i < hz * 2; i++) given.Add(clock.Advance(now += 1.0 / hz));
        Assert.InRange(given.Sum(), 119, 120); // two seconds
        Assert.All(given, t => Assert.InRange(t, 0, 3)); // steady: never a burst of catch-up
        // After the first frame, every run of frames gets the same number of ticks.
        for (int i = 1; i + frames <= given.Count; i += frames)
            Assert.Equal(ticks, given.Skip(i).Take(frames).Sum());
    }

    [Fact]
    public void A_stall_runs_at_most_five_ticks_and_drops_the_rest_of_the_backlog()
    {
        var clock = new FixedStepClock(0);
        Assert.Equal(5, clock.Advance(0.2)); // 12 ticks' worth
        Assert.Equal(0, clock.Backlog);
        Assert.Equal(0f, clock.Blend);
        Assert.Equal(1, clock.Advance(0.2 + Tick)); // the next frame is an ordinary one
    }

    [Fact]
    public void Exactly_five_ticks_of_backlog_all_run_and_the_remainder_is_kept()
    {
        var clock = new FixedStepClock(0);
        Assert.Equal(5, clock.Advance(5.5 * Tick));
        Assert.Equal(0.5 * Tick, clock.Backlog, 6);
        Assert.Equal(0.5f, clock.Blend, 3);
        Assert.Equal(1, clock.Advance(6.1 * Tick)); // the kept half and this 0.6 make one
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(3.0)]
    [InlineData(3600.0)] // a laptop woken from sleep
    public void A_very_long_frame_counts_as_a_quarter_second_and_is_capped_like_any_stall(double frame)
    {
        var clock = new FixedStepClock(0);
        Assert.Equal(5, clock.Advance(frame));
        Assert.Equal(0, clock.Backlog);
    }

    [Fact]
    public void Time_going_backwards_runs_no_tick()
    {
        var clock = new FixedStepClock(10);
        Assert.Equal(0, clock.Advance(9.99));
    }
}
