using Raylib_cs;

namespace Farmstack.Desktop.Hosts;

/// <summary>The Farmstack icon on the open window (the title bar, the task bar, Alt+Tab). The picture is built into
/// the executable, so a run from the source shows it as a package does; macOS takes the icon from the .app instead.</summary>
public static class WindowIcon
{
    public const string ResourceName = "farmstack-64.png";

    public static void Set()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return;
        var png = new byte[stream.Length];
        stream.ReadExactly(png);
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Width == 0) return;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
