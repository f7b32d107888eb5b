using System.Runtime.InteropServices;

namespace Farmstack.Host;

/// <summary>Whether a window can be opened at all, asked before the window library tries: on Linux it dies
/// inside its native start-up (a segmentation fault, no message) when there is no X display to talk to.</summary>
public static class DisplayCheck
{
    // The connection that answered is kept open until the window has its own (Release). An X server that serves
    // one program (xvfb-run's) resets when its last client leaves and refuses connections meanwhile, so closing
    // ours made the window library's own, a moment later, fail now and then, and raylib then crashes.
    private static readonly object Gate = new();
    private static IntPtr _library, _connection, _close;
    private static string? _display;
    private static int _screenWidth, _screenHeight;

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
        lock (Gate)
        {
            if (_connection == IntPtr.Zero || _display != display)
            {
                // The same call the window library makes first; without libX11 there is nothing to ask, so let it try.
                if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return true;
                if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                {
                    NativeLibrary.Free(x11);
                    return true;
                }
                var name = Marshal.StringToHGlobalAnsi(display);
                IntPtr connection;
                try
                {
                    connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(name);
                }
                finally
                {
                    Marshal.FreeHGlobal(name);
                }
                if (connection == IntPtr.Zero)
                {
                    NativeLibrary.Free(x11);
                    problem = NoDisplay($"the X display '{display}' cannot be reached");
                    return false;
                }
                ReleaseHeld();
                (_library, _connection, _close, _display) = (x11, connection, close, display);
                _screenWidth = _screenHeight = 0;
                if (NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var screen)
                    && NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var width)
                    && NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var height))
                {
                    int n = Marshal.GetDelegateForFunctionPointer<DefaultScreen>(screen)(connection);
                    _screenWidth = Marshal.GetDelegateForFunctionPointer<ScreenMeasure>(width)(connection, n);
                    _screenHeight = Marshal.GetDelegateForFunctionPointer<ScreenMeasure>(height)(connection, n);
                }
            }
            (screenWidth, screenHeight) = (_screenWidth, _screenHeight);
            return true;
        }
    }

    /// <summary>Closes the connection kept since the check, once the window is open (or failed to open).</summary>
    public static void Release()
    {
        lock (Gate) ReleaseHeld();
    }

    private static void ReleaseHeld()
    {
        if (_connection == IntPtr.Zero) return;
        Marshal.GetDelegateForFunctionPointer<CloseDisplay>(_close)(_connection);
        NativeLibrary.Free(_library);
        (_library, _connection, _close, _display) = (IntPtr.Zero, IntPtr.Zero, IntPtr.Zero, null);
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
