using System.Numerics;
using System.Runtime.InteropServices;
using Farmstack.Host.Replays;
using Farmstack.Platform.Core;

namespace Farmstack.Host.Hosts;

/// <summary>Owns the loop of one run: frames, each running some whole ticks, until the run's limits or the player
/// end it. The loop is the same for every host; a host says only how a frame begins (input, the window's
/// events), how many ticks it runs (pacing), what each tick leaves to play, and how a frame is shown.</summary>
public abstract class GameHost : IDisposable
{
    protected readonly RunOptions options;

    protected GameHost(RunOptions options) => this.options = options;

    /// <summary>What the host does to the run between ticks; a recording sees all of it.</summary>
    public readonly HostControl Control = new();

    /// <summary>A replay being played: it gives every tick's input and says when the run ends.</summary>
    public ReplayPlayer? Player { get; private set; }

    /// <summary>Plays <paramref name="player"/> instead of the host's own input.</summary>
    public void Watch(ReplayPlayer player)
    {
        Player = player;
        Control.LookingOn = true;
    }

    /// <summary>This host records a run that was not asked to by default (the window does, unless its settings say not to).</summary>
    public virtual bool RecordsByDefault => false;

    /// <summary>At a replay's end the host keeps showing its last frame until the watcher closes it.</summary>
    protected virtual bool HoldsReplayEnd => false;

    /// <summary>The screen size the run starts with.</summary>
    public virtual Vector2 ScreenSize => new(1280, 720);

    /// <summary>Whether the host can show its run here at all, asked before the data folder is touched; false with
    /// a message. A window needs a display.</summary>
    public virtual bool CanOpen(out string problem)
    {
        problem = "";
        return options.Headless || DisplayCheck.TryFind(out problem);
    }

    /// <summary>Gets the host ready before the run starts (a window, a sound device); false with a message.</summary>
    public virtual bool Open(out string problem)
    {
        problem = "";
        return true;
    }

    /// <summary>Runs until the run's limits or the player end it; returns the exit code.</summary>
    public int Run(Application app)
    {
        var limit = new RunLimit(options);
        // A termination signal (a logout, a service manager, `kill`) ends the run as a closed window does, so its
        // settings and its replay are finished and written; SIGKILL still ends it where it stands.
        using var term = OnSignal(PosixSignal.SIGTERM);
        Begin(app);
        while (!limit.Done)
        {
            if (_signalled)
            {
                app.Log.Line("Stopped by a termination signal");
                limit.StoppedByPlayer(app);
                break;
            }
            if (!BeginFrame(app))
            {
                limit.StoppedByPlayer(app);
                break;
            }
            int ticks = TicksThisFrame();
            for (int i = 0; i < ticks && !limit.Done; i++)
            {
                BeforeTick(app, i == ticks - 1);
                if (Player != null && !Player.BeforeTick(app))
                {
                    if (Player.Divergence != null) limit.End(ExitCodes.Diverged, Player.Divergence);
                    else if (!HoldsReplayEnd) limit.End(ExitCodes.Ok, null);
                    break;
                }
                app.Tick();
                AfterTick(app);
                Control.Recorder?.AfterTick(app);
                Player?.AfterTick(app);
                limit.AfterTick(app);
            }
            EndFrame(app, limit.Done);
        }
        return Finish(app, limit);
    }

    private volatile bool _signalled;

    private PosixSignalRegistration? OnSignal(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, c =>
            {
                c.Cancel = true;
                _signalled = true;
            });
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            return null;
        }
    }

    /// <summary>Once, before the first frame.</summary>
    protected virtual void Begin(Application app)
    {
    }

    /// <summary>Reads what the player did since the last frame; false when the player ended the run.</summary>
    protected virtual bool BeginFrame(Application app) => true;

    /// <summary>How many ticks this frame runs.</summary>
    protected virtual int TicksThisFrame() => 1;

    /// <summary>Just before a tick; <paramref name="lastOfFrame"/> is the tick whose state the frame shows.</summary>
    protected virtual void BeforeTick(Application app, bool lastOfFrame)
    {
    }

    /// <summary>Just after a tick: its sounds are played or dropped.</summary>
    protected virtual void AfterTick(Application app) => app.Audio.Clear();

    /// <summary>Shows the frame; <paramref name="last"/> when the run's limit has just been reached.</summary>
    protected virtual void EndFrame(Application app, bool last)
    {
    }

    /// <summary>After the last frame: says how the run ended and returns the exit code.</summary>
    protected virtual int Finish(Application app, RunLimit limit)
    {
        limit.Report(Console.Out, Console.Error);
        return limit.ExitCode;
    }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
