using System.Runtime.InteropServices;

namespace Farmstack.Desktop.Rendering;

/// <summary>glFlush, which raylib does not expose: it hands the GL work so far to the driver without waiting for
/// it. On a software rasterizer that starts the rasterizer's threads on the 3D picture while this thread goes on
/// with the labels and the UI, instead of after the whole frame at the swap.</summary>
public static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    private static delegate* unmanaged<void> Find()
    {
        // The library raylib's window layer loaded the context's functions from; the one already in the process.
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var f))
                return (delegate* unmanaged<void>)f;
        return null;
    }

    /// <summary>Flushes where the function was found; does nothing elsewhere (the swap flushes anyway).</summary>
    public static void Now()
    {
        if (Flush != null) Flush();
    }
}
