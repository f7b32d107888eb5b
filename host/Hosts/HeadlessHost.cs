namespace Farmstack.Host.Hosts;

/// <summary>No window, no sound: ticks back to back, as fast as they run, until the run's limit.</summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(RunOptions options) : base(options)
    {
    }
}
