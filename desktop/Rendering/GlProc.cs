using System.Runtime.InteropServices;

namespace Farmstack.Desktop.Rendering;

/// <summary>Finds a GL function raylib does not expose, in the GL library raylib's window layer loaded the
/// context's functions from (the one already in the process).</summary>
public static unsafe class GlProc
{
    private static readonly string[] Libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];

    /// <summary>The function's address, or 0 where it cannot be found.</summary>
    public static nint Find(string name)
    {
        foreach (var lib in Libraries)
        {
            if (!NativeLibrary.TryLoad(lib, out var handle)) continue;
            if (NativeLibrary.TryGetExport(handle, name, out var f)) return f;
            // Past GL 1.1 a function may only be had from the window system's loader.
            if (!NativeLibrary.TryGetExport(handle, "glXGetProcAddressARB", out var loader)) continue;
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* p = bytes)
            {
                var found = ((delegate* unmanaged<byte*, nint>)loader)(p);
                if (found != 0) return found;
            }
        }
        return 0;
    }
}
