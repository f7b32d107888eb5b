namespace Farmstack.Tools.Crash;

public sealed class CrashOptions
{
    public int kills = 300;
    public int seed = 1;
    public string? gameDll;
    /// <summary>Latest random kill, in seconds after the process starts.</summary>
    public double maxDelay = 2.5;
    /// <summary>Kills on one folder before a fresh one takes its place.</summary>
    public int chainLength = 30;
    /// <summary>Ticks the autopilot gets to finish a level after a kill.</summary>
    public int finishTicks = 2_000_000;
    /// <summary>Where the replays of the runs behind a problem are kept (made only when there is one).</summary>
    public string replays = "crash-replays";

    public static CrashOptions Parse(string[] args)
    {
        var map = Usage.Pairs(args, "--kills", "--seed", "--game", "--max-delay", "--replays");
        var o = new CrashOptions
        {
            kills = (int)Usage.Number(map, "--kills", 300),
            seed = (int)Usage.Number(map, "--seed", 1, min: 0),
            gameDll = map.GetValueOrDefault("--game"),
            replays = map.GetValueOrDefault("--replays") ?? "crash-replays",
        };
        if (map.TryGetValue("--max-delay", out var d))
        {
            if (!double.TryParse(d, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out o.maxDelay) || o.maxDelay <= 0)
                throw new UsageException($"option '--max-delay' wants a number of seconds above 0, not '{d}'");
        }
        return o;
    }
}
