using System.Runtime.InteropServices;

namespace Farmstack.Host;

/// <summary>Whether a window can be opened at all, asked before the window library tries: on Linux it dies
/// inside its native start-up (a segmentation fault, no message) when there is no X display to talk to.</summary>
public static class DisplayCheck
{
    public static bool TryFind(out string problem) => TryFind(Environment.GetEnvironmentVariable("DISPLAY"), out problem, out _, out _);

    /// <summary>Also the size of the X screen in pixels (0 where it cannot be asked), so a window is never asked
    /// for more than the screen holds before the window library can say what its monitors are.</summary>
    public static bool TryFind(out string problem, out int screenWidth, out int screenHeight) =>
        TryFind(Environment.GetEnvironmentVariable("DISPLAY"), out problem, out screenWidth, out screenHeight);

    public static bool TryFind(string? display, out string problem) => TryFind(display, out problem, out _, out _);

    public static bool TryFind(string? display, out string problem, out int screenWidth, out int screenHeight)
    {
        problem = "";
        screenWidth = screenHeight = 0;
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
                if (NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var screen)
                    && NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var width)
                    && NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var height))
                {
                    int n = Marshal.GetDelegateForFunctionPointer<DefaultScreen>(screen)(connection);
                    screenWidth = Marshal.GetDelegateForFunctionPointer<ScreenMeasure>(width)(connection, n);
                    screenHeight = Marshal.GetDelegateForFunctionPointer<ScreenMeasure>(height)(connection, n);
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

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DefaultScreen(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int ScreenMeasure(IntPtr display, int screen);

    private static string NoDisplay(string why) => $"Farmstack: there is no display to open a window on ({why}); --headless runs without one";
}
