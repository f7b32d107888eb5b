using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Farmstack.Desktop.Hosts;

/// <summary>Opens raylib's window, and tries again when the window library could not start. raylib 5.5 does not
/// stop there: it goes on to set up GL with functions that were never loaded and dies (SIGSEGV, no message). The
/// window library connects to the X server on its own, after our display check; under xvfb-run that second
/// connection is refused once the server's cookie file is gone, and on a busy machine it now and then fails for a
/// moment. So raylib's log is watched while the window opens: when it says the window library failed, GL is pointed
/// at functions that do nothing, raylib's set-up runs through them harmlessly, and the window is asked for again.</summary>
public static unsafe partial class WindowOpening
{
    /// <summary>Tries after the first; a failure that lasts longer than this is no passing one.</summary>
    private const int Retries = 3;
    private static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(250);

    /// <summary>raylib's words for the window library failing inside InitWindow, which then goes on regardless.</summary>
    private static readonly string[] Failures = ["GLFW: Failed to initialize GLFW", "GLFW: Failed to initialize Window"];

    private static bool _failed;
    private static string? _why;
    private static bool _opening;

    /// <summary>Errors raylib reports, as it would print them itself; warnings and notes stay quiet.</summary>
    public static TextWriter Errors { get; set; } = Console.Out;

    /// <summary>Opens the window; false with what the window library said when it could not, every try.</summary>
    public static bool Open(int width, int height, string title, out string? why)
    {
        // Warnings must reach the callback (the failure is one); it prints only errors, as the game always has.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLog);
        _why = null;
        for (int attempt = 0; ; attempt++)
        {
            _failed = false;
            _opening = true;
            try
            {
                Raylib.InitWindow(width, height, title);
            }
            finally
            {
                _opening = false;
            }
            if (!_failed && Raylib.IsWindowReady())
            {
                why = null;
                return true;
            }
            if (attempt == Retries)
            {
                why = _why;
                return false;
            }
            Thread.Sleep(Pause);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLog(int level, sbyte* format, sbyte* args)
    {
        try
        {
            string text = Format(format, args);
            if (_opening && Array.IndexOf(Failures, new string(format)) >= 0)
            {
                _failed = true;
                // What InitWindow does next calls GL: make every GL function one that does nothing.
                Rlgl.LoadExtensions((void*)(delegate* unmanaged[Cdecl]<sbyte*, void*>)&StubProc);
            }
            else if (_opening && level == (int)TraceLogLevel.Warning && text.StartsWith("GLFW: Error:", StringComparison.Ordinal))
            {
                // "GLFW: Error: 65550 Description: X11: Failed to open display :1": the description is what tells.
                int at = text.IndexOf("Description: ", StringComparison.Ordinal);
                _why = at >= 0 ? text[(at + "Description: ".Length)..] : text;
            }
            if (level >= (int)TraceLogLevel.Error) Errors.WriteLine($"{(level >= (int)TraceLogLevel.Fatal ? "FATAL" : "ERROR")}: {text}");
        }
        catch (Exception)
        {
            // Nothing may leave a callback from native code.
        }
    }

    // ---- the GL that does nothing --------------------------------------------------------------------

    private static readonly byte* Version = Utf8("3.3 (no window)");

    /// <summary>The GL loader raylib is given after a failed start: glGetString answers a version (the loader
    /// will not go on without one); every other function returns 0 and leaves what it was to fill as it was.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void* StubProc(sbyte* name)
    {
        var s = new ReadOnlySpan<byte>(name, (int)StrLen(name));
        if (s.SequenceEqual("glGetString"u8)) return (delegate* unmanaged[Cdecl]<uint, byte*>)&StubString;
        return (delegate* unmanaged[Cdecl]<nint>)&Nothing;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static byte* StubString(uint name) => Version;

    /// <summary>Stands for any GL function: the caller passes and removes the arguments on the 64-bit calling
    /// conventions, so one that takes none serves every signature.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static nint Nothing() => 0;

    private static byte* Utf8(string s)
    {
        var bytes = Encoding.ASCII.GetBytes(s + "\0");
        var p = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(p, bytes.Length));
        return p;
    }

    private static nuint StrLen(sbyte* s)
    {
        nuint n = 0;
        while (s[n] != 0) n++;
        return n;
    }

    // ---- raylib's messages, formatted as its own printf would ----------------------------------------

    private static string Format(sbyte* format, sbyte* args)
    {
        if (format == null) return "";
        var buffer = stackalloc byte[1024];
        int n;
        try
        {
            n = OperatingSystem.IsWindows() ? WinVsnprintf(buffer, 1024, format, args) : Vsnprintf(buffer, 1024, format, args);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new string(format);
        }
        if (n < 0) return new string(format);
        return Encoding.UTF8.GetString(buffer, Math.Min(n, 1023));
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int Vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "_vsnprintf")]
    private static partial int WinVsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
