namespace Farmstack.Host.Report;

/// <summary>One purchase of a run: what was bought, in which level, and when (simulated minutes).</summary>
public sealed record Purchase(int level, double minuteInLevel, double minuteInRun, string what);
