using Farmstack.Host;
using Farmstack.Host.Hosts;
using Farmstack.Host.Settings;
using Raylib_cs;

namespace Farmstack.Desktop.Hosts;

/// <summary>How many ticks a window frame runs and how far the picture blends towards the next one: real time
/// through the fixed-step clock, or a fixed number per frame for captures and measured runs, which do not wait
/// for real time.</summary>
public sealed class FramePacer
{
    /// <summary>A capture run does this many ticks per shown frame, with no wait for real time.</summary>
    private const int FastTicksPerFrame = 4;

    private readonly RunOptions _options;
    private FixedStepClock _clock = new(0);

    public FramePacer(RunOptions options) => _options = options;

    /// <summary>Seconds of the window's clock when the run started.</summary>
    public double StartTime { get; private set; }

    public void Start()
    {
        StartTime = Raylib.GetTime();
        _clock = new FixedStepClock(StartTime);
    }

    public int TicksThisFrame()
    {
        if (_options.Fast) return FastTicksPerFrame;
        if (_options.FramePerTick) return 1;
        return _clock.Advance(Raylib.GetTime());
    }

    /// <summary>Frames that show the state as it is need nothing to blend from.</summary>
    public bool Blends => !_options.Fast && !_options.FramePerTick;

    /// <summary>A capture shows the state as it is; otherwise the blend towards the tick real time is heading for.</summary>
    public float Alpha(bool capture) => !Blends || capture ? 1f : _clock.Blend;

    /// <summary>With neither vsync nor a frame cap to wait for, the frame rate is what the work costs: a frame's
    /// swap then waits while the next frame ticks and gathers its shapes (no GL there), so that work runs beside
    /// the rasterizer filling the frame's pixels instead of after it. Input is then read before the swap instead of
    /// after it, a frame's wait earlier. A paced frame swaps and reads input at its end as usual, so the input its
    /// tick sees is as fresh as can be.</summary>
    public bool Overlaps(PlayerSettings settings) => _options.Unpaced || (!settings.vsync && settings.frameCap == 0);
}
