namespace Farmstack.Host.Report;

/// <summary>One run of a report: who played, its seed (null: the expert's plain choices), its levels in order,
/// and its purchases.</summary>
public sealed class RunResult
{
    public Game.Autopilot.Persona persona;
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
