using System.Reflection;

namespace Farmstack.Platform.Core;

/// <summary>The game's version as the build stamped it (Directory.Build.props), read once.</summary>
public static class BuildVersion
{
    public static string Text { get; } =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(BuildVersion).Assembly.GetName().Version?.ToString(3)
        ?? "0.0.0";
}
