using System.Numerics;
using Farmstack.Platform.Core;

namespace Farmstack.Host.Hosts;

/// <summary>Owns the loop of one run. The window host and the headless host differ only in what they
/// show, play and read; the tick and the run's limits are the same.</summary>
public abstract class GameHost : IDisposable
{
    protected readonly RunOptions options;

    protected GameHost(RunOptions options) => this.options = options;

    /// <summary>The screen size the run starts with.</summary>
    public virtual Vector2 ScreenSize => new(1280, 720);

    /// <summary>Gets the host ready before the run starts (a window, a sound device); false with a message.</summary>
    public virtual bool Open(out string problem)
    {
        problem = "";
        return true;
    }

    /// <summary>Runs until the run's limits or the player end it; returns the exit code.</summary>
    public abstract int Run(Application app);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
