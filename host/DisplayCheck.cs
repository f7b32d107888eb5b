using System.Runtime.InteropServices;

namespace Farmstack.Host;

/// <summary>Whether a window can be opened at all, asked before the window library tries: on Linux it dies
/// inside its native start-up (a segmentation fault, no message) when there is no X display to talk to.</summary>
public static class DisplayCheck
{
    public static bool TryFind(out string problem) => TryFind(Environment.GetEnvironmentVariable("DISPLAY"), out problem);

    public static bool TryFind(string? display, out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (string.IsNullOrWhiteSpace(display))
        {
            problem = NoDisplay("DISPLAY is not set");
            return false;
        }
        // The same call the window library makes first; without libX11 there is nothing to ask, so let it try.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return true;
            var handle = Marshal.StringToHGlobalAnsi(display);
            try
            {
                var connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(handle);
                if (connection == IntPtr.Zero)
                {
                    problem = NoDisplay($"the X display '{display}' cannot be reached");
                    return false;
                }
                Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(connection);
                return true;
            }
            finally
            {
                Marshal.FreeHGlobal(handle);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr OpenDisplay(IntPtr name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int CloseDisplay(IntPtr display);

    private static string NoDisplay(string why) => $"Farmstack: there is no display to open a window on ({why}); --headless runs without one";
}
