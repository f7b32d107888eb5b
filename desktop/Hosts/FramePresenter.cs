using Farmstack.Desktop.Rendering;
using Farmstack.Host.Hosts;
using Farmstack.Platform.Timing;
using Raylib_cs;

namespace Farmstack.Desktop.Hosts;

/// <summary>Shows the frames: drawn, saved as the screenshot when asked, timed for the frame statistics, and
/// swapped at once or, when frames overlap, handed to the rasterizer and swapped only once the next frame has
/// ticked (the deferred swap).</summary>
public sealed class FramePresenter
{
    /// <summary>Frames of clear and swap only drawn after a measured run: the floor no scene can beat.</summary>
    private const int EmptyFrames = 120;

    private readonly FrameStats? _stats;
    private bool _swapOwed, _pollOwed, _shownOnce;
    private double _swapWork;

    public FramePresenter(bool measure)
    {
        if (measure) _stats = new FrameStats();
    }

    public bool Measuring => _stats != null;

    /// <summary>The game thread's processor time now, where frames are measured (the start of a frame's work).</summary>
    public double WorkClock() => _stats != null ? ThreadTime.Seconds() : 0;

    /// <summary>A frame whose swap was put off polls here, where EndDrawing would have after its swap.</summary>
    public void PollIfOwed()
    {
        if (!_pollOwed) return;
        _pollOwed = false;
        Raylib.PollInputEvents();
    }

    public void SwapIfOwed()
    {
        if (!_swapOwed) return;
        _swapOwed = false;
        bool timed = _stats != null && ThreadTime.Available;
        double from = timed ? ThreadTime.Seconds() : 0;
        Raylib.SwapScreenBuffer();
        // What the swap costs this thread belongs to the frame it shows, which counted its work up to the swap.
        if (timed) _swapWork += ThreadTime.Seconds() - from;
        _stats?.Shown(Now(), FrameStats.SecondsSinceProcessStart);
    }

    /// <summary>Draws one frame with <paramref name="draw"/>; with <paramref name="screenshot"/> also saves it there.
    /// False when that failed. With <paramref name="owe"/> the frame is handed to the rasterizer but not swapped:
    /// <see cref="SwapIfOwed"/> swaps it, and input is polled at the next frame's start.</summary>
    public bool Show(Action draw, string? screenshot, double workFrom = -1, bool owe = false)
    {
        bool ok = true;
        Raylib.BeginDrawing();
        draw();
        if (screenshot != null) ok = SaveScreenshot(screenshot);
        if (_stats != null && workFrom >= 0 && ThreadTime.Available) _stats.Worked(ThreadTime.Seconds() - workFrom - _swapWork);
        _swapWork = 0;
        // The first frame of a run is shown at once: a window that opens should have something in it.
        if (owe && _shownOnce)
        {
            Rlgl.DrawRenderBatchActive();
            GlFlush.Now();
            _swapOwed = _pollOwed = true;
            return ok;
        }
        Raylib.EndDrawing();
        _shownOnce = true;
        _stats?.Shown(Now(), FrameStats.SecondsSinceProcessStart);
        return ok;
    }

    /// <summary>The statistics of the run, with an empty scene's frames drawn now as the floor; null unless measured.</summary>
    public string? Report()
    {
        if (_stats == null) return null;
        var empty = new FrameStats();
        for (int i = 0; i < EmptyFrames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            GlClear.All(Color.Black);
            Raylib.EndDrawing();
            empty.Shown(Now(), () => 0);
        }
        return _stats.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), empty);
    }

    private static double Now() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>Reads the finished back buffer before it is swapped away.</summary>
    private static bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok && File.Exists(path);
    }
}
