using Farmstack.Platform.Core;

namespace Farmstack.Host.Hosts;

/// <summary>No window, no sound: ticks back to back, as fast as they run, until the run's limit.</summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(RunOptions options) : base(options)
    {
    }

    public override int Run(Application app)
    {
        var limit = new RunLimit(options);
        do
        {
            app.Tick();
            app.Audio.Clear(); // nothing plays them
        }
        while (!limit.AfterTick(app));
        limit.Report(Console.Out, Console.Error);
        return limit.ExitCode;
    }
}
