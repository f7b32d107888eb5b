namespace Farmstack.Tools.Soak;

public sealed class SoakOptions
{
    public long ticks = 10_000_000;
    public int seed = 1;
    /// <summary>Check the invariants on every Nth tick (1: every tick).</summary>
    public int every = 1;
    /// <summary>Where the replay of a run with a problem is kept.</summary>
    public string replays = "soak-replays";

    public static SoakOptions Parse(string[] args)
    {
        var map = Usage.Pairs(args, "--ticks", "--seed", "--every", "--replays");
        return new SoakOptions
        {
            ticks = Usage.Number(map, "--ticks", 10_000_000),
            seed = (int)Usage.Number(map, "--seed", 1, min: 0),
            every = (int)Usage.Number(map, "--every", 1),
            replays = map.GetValueOrDefault("--replays") ?? "soak-replays",
        };
    }
}
