/*
 * Holds a name that cannot change and that ToString returns as the handle's text.
 */
namespace Farmstack.Platform.Services;

/// <summary>The crash-and-analytics service's application handle.</summary>
public sealed class CrashAnalyticsApp
{
    public readonly string name;

    public CrashAnalyticsApp(string name) => this.name = name;

    public override string ToString() => name;
}
