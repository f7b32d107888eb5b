using Farmstack.Platform.Core;

namespace Farmstack.Platform.Services;

/// <summary>Sets up the desktop stand-ins of the outside services on a run.</summary>
public static class DesktopServices
{
    public static void Install(Application app)
    {
    }
}
