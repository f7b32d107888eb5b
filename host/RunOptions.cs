namespace Farmstack.Host;

/// <summary>What one start of the executable was asked to do, as read from its command line.</summary>
public sealed class RunOptions
{
    /// <summary>Where the store, log and service files of this run live (absolute).</summary>
    public string DataDir = "";
    public bool DataDirGiven;
    public bool Headless;
    public int? Ticks;
    public bool Autoplay;
    public int? UntilLevel;
    public string? Screenshot;
    public bool Prefs;
    public bool Help;

    /// <summary>A run that ends by itself (a test, a capture, a demo of fixed length), not a player's session.</summary>
    public bool Scripted => Ticks != null || UntilLevel != null;

    /// <summary>A capture run does not wait for real time: it ticks as fast as the window can show frames.</summary>
    public bool Fast => Screenshot != null && Scripted;
}
