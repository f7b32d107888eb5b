namespace Farmstack.Sdk;

/// <summary>Constants of the SDK layer.</summary>
public static class Tovrin
{
    public const string Version = "1.5.0";
    /// <summary>The notification time that turns notifications off, in any letter case.</summary>
    public const string SkipTag = "skip";
}
