using Farmstack.Desktop.Hosts;

namespace Farmstack.Tests.Desktop;

public class WindowOpeningTests
{
    /// <summary>With no X display the window library fails inside raylib's InitWindow, the path a refused second
    /// connection to the X server takes too: raylib then went on into GL functions never loaded and killed the
    /// process. It must come back as a window that did not open, with the window library's reason.</summary>
    [Fact]
    public void A_window_library_that_cannot_start_is_a_refusal_not_a_crash()
    {
        // Where a display is at hand the window would simply open; this path needs one that is missing.
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var errors = new StringWriter();
        var before = WindowOpening.Errors;
        WindowOpening.Errors = errors;
        try
        {
            Assert.False(WindowOpening.Open(320, 200, "Farmstack test", out var why));
            Assert.Contains("DISPLAY", why);
            Assert.False(Raylib_cs.Raylib.IsWindowReady());
        }
        finally
        {
            WindowOpening.Errors = before;
        }
    }
}
