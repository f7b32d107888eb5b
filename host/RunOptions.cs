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
    /// <summary>--version: print the game's version and exit.</summary>
    public bool Version;
    /// <summary>--verbose: every log line on standard output too, not only the start, levels and problems.</summary>
    public bool Verbose;
    /// <summary>Measure the frames: vsync off, no cap, statistics at exit.</summary>
    public bool FrameStats;
    /// <summary>--report DIR: the folder the balance report goes to (absolute); --seed and --runs go with it.</summary>
    public string? Report;
    public int? Seed;
    public int? Runs;
    /// <summary>--persona: who plays an --autoplay run or a report (a report without it runs both).</summary>
    public Game.Autopilot.Persona? Persona;
    /// <summary>--record FILE: where this run's replay goes (absolute).</summary>
    public string? Record;
    /// <summary>--replay FILE: play this replay instead of the saved game (absolute).</summary>
    public string? Replay;

    /// <summary>A run that ends by itself (a test, a capture, a demo of fixed length), not a player's session.</summary>
    public bool Scripted => Ticks != null || UntilLevel != null;

    /// <summary>A capture run does not wait for real time: it ticks as fast as the window can show frames.</summary>
    public bool Fast => Screenshot != null && Scripted;

    /// <summary>A measured run of fixed length shows one frame per tick, so two runs draw the same frames.</summary>
    public bool FramePerTick => FrameStats && Scripted && !Fast;

    /// <summary>Frames are not paced by vsync or a frame cap.</summary>
    public bool Unpaced => Fast || FrameStats;
}
