using System.Runtime.InteropServices;

namespace Farmstack.Desktop.Input;

/// <summary>The left button's presses and releases as the system reports them, counted between frames: on X11
/// the server's XInput 2 raw events (on a connection of our own), on Windows the button's "pressed since the last
/// look" bit. Only the counts are used: where and on which window comes from the window library. Elsewhere, or
/// where the extension is missing, it counts nothing.</summary>
internal sealed unsafe partial class RawClicks : IDisposable
{
    private const int GenericEvent = 35, XI_RawButtonPress = 15, XI_RawButtonRelease = 16, XIAllMasterDevices = 1;

    private nint _display;
    private bool _windows;
    private int _windowsButton;
    private readonly int _opcode;
    private readonly long* _event = (long*)NativeMemory.AllocZeroed(24 * sizeof(long));

    public int presses { get; private set; }
    public int releases { get; private set; }

    public RawClicks()
    {
        if (OperatingSystem.IsWindows())
        {
            try
            {
                // The bit follows the physical buttons: with them swapped, the primary one is on the right.
                _windowsButton = GetSystemMetrics(SM_SWAPBUTTON) != 0 ? VK_RBUTTON : VK_LBUTTON;
                _windows = true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            return;
        }
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null or "") return;
        try
        {
            _display = XOpenDisplay(0);
            if (_display == 0) return;
            int ev, err;
            int opcode;
            if (XQueryExtension(_display, "XInputExtension", &opcode, &ev, &err) == 0) { Close(); return; }
            // From 2.1 on, raw events come whoever holds the pointer (a press grabs it for the window until the release).
            int major = 2, minor = 2;
            if (XIQueryVersion(_display, &major, &minor) != 0) { Close(); return; }
            _opcode = opcode;
            byte* bits = stackalloc byte[4];
            bits[0] = bits[1] = bits[2] = bits[3] = 0;
            bits[XI_RawButtonPress / 8] |= (byte)(1 << (XI_RawButtonPress % 8));
            bits[XI_RawButtonRelease / 8] |= (byte)(1 << (XI_RawButtonRelease % 8));
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = bits };
            XISelectEvents(_display, XDefaultRootWindow(_display), &mask, 1);
            XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _display = 0;
        }
    }

    /// <summary>Counts what came since the last call.</summary>
    public void Read()
    {
        presses = releases = 0;
        if (_windows)
        {
            // Pressed since the last look; with the button up now it was released as well.
            try
            {
                if ((GetAsyncKeyState(_windowsButton) & 1) != 0) presses = releases = 1;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _windows = false;
            }
            return;
        }
        if (_display == 0) return;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            // XGenericEventCookie: type, serial, send_event, display, extension, evtype, cookie, data.
            if ((int)_event[0] != GenericEvent || ((int*)_event)[8] != _opcode) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            int type = ((int*)_event)[9];
            // XIRawEvent: the button is "detail", after the time and the device numbers.
            int button = ((int*)(nint)_event[6])[14];
            if (button == 1)
            {
                if (type == XI_RawButtonPress) presses++;
                else if (type == XI_RawButtonRelease) releases++;
            }
            XFreeEventData(_display, _event);
        }
    }

    private void Close()
    {
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
    }

    public void Dispose()
    {
        Close();
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    private const int VK_LBUTTON = 1, VK_RBUTTON = 2, SM_SWAPBUTTON = 23;
    [LibraryImport("user32.dll")] private static partial short GetAsyncKeyState(int key);
    [LibraryImport("user32.dll")] private static partial int GetSystemMetrics(int index);
    [LibraryImport("libX11.so.6")] private static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6")] private static partial int XCloseDisplay(nint display);
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(nint display, string name, int* opcode, int* ev, int* err);
    [LibraryImport("libX11.so.6")] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XFlush(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XPending(nint display);
    [LibraryImport("libX11.so.6")] private static partial int XNextEvent(nint display, long* ev);
    [LibraryImport("libX11.so.6")] private static partial int XGetEventData(nint display, long* cookie);
    [LibraryImport("libX11.so.6")] private static partial void XFreeEventData(nint display, long* cookie);
    [LibraryImport("libXi.so.6")] private static partial int XIQueryVersion(nint display, int* major, int* minor);
    [LibraryImport("libXi.so.6")] private static partial int XISelectEvents(nint display, nint window, XIEventMask* masks, int count);
}
