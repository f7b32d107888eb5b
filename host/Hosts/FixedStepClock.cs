using Farmstack.Platform.Core;

namespace Farmstack.Host.Hosts;

/// <summary>Turns real time into whole 1/60 s ticks. The catch-up is capped, so a stall slows the game down
/// instead of freezing it while it races through the backlog; a frame within <see cref="VsyncSnap"/> of one
/// tick counts as exactly one, so vsync jitter does not give 0-2-0-2 ticks.</summary>
public sealed class FixedStepClock
{
    public const int MaxCatchUpTicks = 5;
    public const double VsyncSnap = 0.002;
    /// <summary>A longer frame (a debugger stop, a dragged window) counts as this much real time.</summary>
    public const double LongestFrame = 0.25;

    private double _last;
    private double _backlog;

    public FixedStepClock(double now) => _last = now;

    /// <summary>Real time not yet eaten by a tick, in seconds (below one tick after every <see cref="Advance"/>).</summary>
    public double Backlog => _backlog;

    /// <summary>How far real time is towards the next tick, 0..1: the renderer's blend.</summary>
    public float Blend => (float)(_backlog / GameTime.TickSeconds);

    /// <summary>The number of ticks to run for a frame shown at <paramref name="now"/> (seconds).</summary>
    public int Advance(double now)
    {
        double frame = Math.Min(now - _last, LongestFrame);
        _last = now;
        if (Math.Abs(frame - GameTime.TickSeconds) < VsyncSnap) frame = GameTime.TickSeconds;
        _backlog += frame;
        int ticks = (int)(_backlog / GameTime.TickSeconds);
        if (ticks > MaxCatchUpTicks)
        {
            ticks = MaxCatchUpTicks;
            _backlog = 0;
        }
        else _backlog -= ticks * GameTime.TickSeconds;
        return ticks;
    }
}
