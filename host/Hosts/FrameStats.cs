using System.Diagnostics;
using System.Globalization;
using Farmstack.Platform.Timing;

namespace Farmstack.Host.Hosts;

/// <summary>Frame times of a window run: the time between one shown frame and the next, kept for the whole run,
/// summed up at exit as the median and the 95th and 99th percentiles. The first shown frame is also timed from
/// the start of the process, which is what a player waits for.</summary>
public sealed class FrameStats
{
    private readonly FrameTimes _frames = new();
    private readonly FrameTimes _work = new();
    private readonly Func<double> _processCpu;
    private double? _lastShown;
    private double _firstShown;
    private double _cpuAtFirst, _cpuAtLast;
    private int _gen2AtFirst, _gen2AtLast;

    /// <param name="processCpu">Seconds of processor time the whole process has used so far (all its threads,
    /// the rasterizer's too); by default the system's count, where it gives one.</param>
    public FrameStats(Func<double>? processCpu = null) => _processCpu = processCpu ?? ThreadTime.ProcessSeconds;

    /// <summary>Frames shown so far.</summary>
    public int Count { get; private set; }

    /// <summary>Seconds from process start to the first shown frame (0 before it).</summary>
    public double FirstFrameSeconds { get; private set; }

    /// <summary>Counts a frame shown at <paramref name="now"/> seconds on a steady clock;
    /// <paramref name="sinceProcessStart"/> is read only for the first one.</summary>
    public void Shown(double now, Func<double> sinceProcessStart)
    {
        _cpuAtLast = _processCpu();
        _gen2AtLast = GC.CollectionCount(2);
        if (_lastShown is double last) _frames.Add(now - last);
        else
        {
            _firstShown = now;
            _cpuAtFirst = _cpuAtLast;
            _gen2AtFirst = _gen2AtLast;
            FirstFrameSeconds = sinceProcessStart();
        }
        _lastShown = now;
        Count++;
    }

    /// <summary>The whole process's processor time per frame after the first: unlike the frame time it does not
    /// grow while other work on the machine holds the processors. 0 with under two frames.</summary>
    public double ProcessCpuPerFrame => _frames.Count > 0 ? (_cpuAtLast - _cpuAtFirst) / _frames.Count : 0;

    /// <summary>Full (generation 2) collections between the first and the last shown frame.</summary>
    public int FullCollections => _gen2AtLast - _gen2AtFirst;

    /// <summary>Counts the main thread's processor time that went into one frame (its tick and its drawing up to
    /// the swap), where the system can tell it.</summary>
    public void Worked(double seconds) => _work.Add(seconds);

    /// <summary>The median of <see cref="Worked"/>; 0 without any.</summary>
    public double WorkMedian
    {
        get
        {
            if (_work.Count == 0) return 0;
            var sorted = _work.ToArray();
            Array.Sort(sorted);
            return sorted[(sorted.Length - 1) / 2];
        }
    }

    /// <summary>Seconds between frames at percentile <paramref name="p"/> (0..100, nearest rank); 0 with under two frames.</summary>
    public double Percentile(double p)
    {
        if (_frames.Count == 0) return 0;
        var sorted = _frames.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>Frames that took over <paramref name="times"/> the median, and when the last of them ended, in
    /// seconds from the first shown frame (0 without any).</summary>
    public int SlowFrames(double times, out double lastEnded)
    {
        lastEnded = 0;
        double limit = Percentile(50) * times, at = 0;
        int slow = 0;
        for (int i = 0; i < _frames.Count; i++)
        {
            double f = _frames[i];
            at += f;
            if (f <= limit) continue;
            slow++;
            lastEnded = at;
        }
        return slow;
    }

    /// <summary>Frames per second over the run: the frames after the first over the time they took.</summary>
    public double FramesPerSecond
    {
        get
        {
            double span = (_lastShown ?? 0) - _firstShown;
            return span > 0 ? _frames.Count / span : 0;
        }
    }

    public static double SecondsSinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    /// <summary>The report printed at exit; <paramref name="empty"/> is the same window drawing nothing but a clear.</summary>
    public string Report(int width, int height, FrameStats? empty)
    {
        var c = CultureInfo.InvariantCulture;
        var w = new StringWriter(c);
        w.WriteLine($"Frame statistics ({width}x{height}, vsync off, no frame cap):");
        w.WriteLine(string.Format(c, "  frames drawn          {0}", Count));
        w.WriteLine(string.Format(c, "  frame time median     {0:F2} ms ({1:F1} frames/s)", Percentile(50) * 1000, PerSecond(Percentile(50))));
        w.WriteLine(string.Format(c, "  frame time p95        {0:F2} ms", Percentile(95) * 1000));
        w.WriteLine(string.Format(c, "  frame time p99        {0:F2} ms", Percentile(99) * 1000));
        w.WriteLine(string.Format(c, "  frames per second     {0:F1} (over the whole run)", FramesPerSecond));
        w.WriteLine(string.Format(c, "  longest frame         {0:F2} ms ({1:F1} times the median)", Percentile(100) * 1000, Percentile(50) > 0 ? Percentile(100) / Percentile(50) : 0));
        int slow = SlowFrames(3, out double lastSlow);
        w.WriteLine(slow == 0
            ? "  frames over 3x median 0"
            : string.Format(c, "  frames over 3x median {0} (the last {1:F1} s into the run)", slow, lastSlow));
        if (ProcessCpuPerFrame > 0)
            w.WriteLine(string.Format(c, "  process CPU per frame {0:F2} ms (every thread, the rasterizer's too)", ProcessCpuPerFrame * 1000));
        w.WriteLine(string.Format(c, "  full collections      {0}", FullCollections));
        if (_work.Count > 0)
            w.WriteLine(string.Format(c, "  frame work median     {0:F2} ms (the game thread's own processor time per frame, up to the swap)", WorkMedian * 1000));
        if (empty != null && empty.Count > 1)
        {
            w.WriteLine(string.Format(c, "  empty scene median    {0:F2} ms ({1:F1} frames/s; clear and swap only)", empty.Percentile(50) * 1000, PerSecond(empty.Percentile(50))));
            if (empty.ProcessCpuPerFrame > 0)
                w.WriteLine(string.Format(c, "  empty scene CPU       {0:F2} ms per frame (every thread)", empty.ProcessCpuPerFrame * 1000));
        }
        w.Write(string.Format(c, "  first frame shown     {0:F3} s after process start", FirstFrameSeconds));
        return w.ToString();
    }

    private static double PerSecond(double seconds) => seconds > 0 ? 1 / seconds : 0;
}
