namespace Farmstack.Desktop.Rendering;

/// <summary>glFlush, which raylib does not expose: it hands the GL work so far to the driver without waiting for
/// it. A frame whose swap is put off is flushed whole: on a software rasterizer its pixels are then filled while
/// this thread ticks the next frame. A flush in the middle of a frame costs more than it overlaps: the rasterizer
/// finishes its pass and has to load the pixels again for the rest.</summary>
public static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = (delegate* unmanaged<void>)GlProc.Find("glFlush");

    /// <summary>Flushes where the function was found; does nothing elsewhere (the swap flushes anyway).</summary>
    public static void Now()
    {
        if (Flush != null) Flush();
    }
}
