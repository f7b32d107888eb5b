namespace Farmstack.Host.Report;

/// <summary>One autopilot run of a report: its seed (null: the autopilot's plain choices), its levels in order,
/// and its purchases.</summary>
public sealed class RunResult
{
    public int? seed;
    public readonly List<LevelFigures> levels = new();
    public readonly List<Purchase> purchases = new();

    public long Ticks
    {
        get
        {
            long t = 0;
            foreach (var l in levels) t += l.ticks;
            return t;
        }
    }
}
