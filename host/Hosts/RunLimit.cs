using Farmstack.Game.Level;
using Farmstack.Platform.Core;

namespace Farmstack.Host.Hosts;

/// <summary>When a run ends by itself: after --ticks N, or once the saved level reaches --until-level N
/// (read from the store every <see cref="LevelCheckEvery"/> ticks and at the end). The same reading tells the
/// terminal when a new level is reached.</summary>
public sealed class RunLimit
{
    public const int LevelCheckEvery = 30;

    private readonly int? _ticks;
    private readonly int? _level;
    private int _announced = -1;

    public RunLimit(RunOptions options)
    {
        _ticks = options.Ticks;
        _level = options.UntilLevel;
    }

    public long TicksRun { get; private set; }
    public bool Done { get; private set; }
    public int ExitCode { get; private set; } = ExitCodes.Ok;
    /// <summary>What the run tells its caller at the end; <see cref="Failed"/> says which stream.</summary>
    public string? Message { get; private set; }
    public bool Failed => ExitCode != ExitCodes.Ok;

    /// <summary>Counts one tick; true when the run should stop now.</summary>
    public bool AfterTick(Application app)
    {
        if (Done) return true;
        TicksRun++;
        if (TicksRun % LevelCheckEvery == 0) AnnounceLevel(app);
        if (_level is int wanted && TicksRun % LevelCheckEvery == 0 && SavedLevel(app) >= wanted)
        {
            Finish(ExitCodes.Ok, $"Reached level {wanted} after {TicksRun} ticks");
            return true;
        }
        if (_ticks is int limit && TicksRun >= limit)
        {
            if (_level is int level)
            {
                int saved = SavedLevel(app);
                if (saved >= level) Finish(ExitCodes.Ok, $"Reached level {level} after {TicksRun} ticks");
                else Finish(ExitCodes.LevelNotReached, $"Level {level} not reached within {limit} ticks (saved level is {saved})");
            }
            else Finish(ExitCodes.Ok, null);
            return true;
        }
        return false;
    }

    /// <summary>The player closed the window or chose Quit.</summary>
    public void StoppedByPlayer(Application app)
    {
        if (Done) return;
        if (_level is int level && SavedLevel(app) < level)
            Finish(ExitCodes.LevelNotReached, $"Stopped after {TicksRun} ticks before level {level} was reached (saved level is {SavedLevel(app)})");
        else Finish(ExitCodes.Ok, null);
    }

    /// <summary>Something other than the limits ended the run (a replay's end, or its first difference).</summary>
    public void End(int code, string? message)
    {
        if (!Done) Finish(code, message);
    }

    public void Report(TextWriter output, TextWriter errors)
    {
        if (Message != null) (Failed ? errors : output).WriteLine(Message);
    }

    /// <summary>The level the run starts on is the start line's business; each higher one is a line of its own.</summary>
    private void AnnounceLevel(Application app)
    {
        int level = SavedLevel(app);
        if (_announced >= 0 && level > _announced) app.Log.Notice($"Level {level} reached");
        _announced = Math.Max(_announced, level);
    }

    private static int SavedLevel(Application app) => app.Prefs.GetInt(GameKeys.levelScore);

    private void Finish(int code, string? message)
    {
        Done = true;
        ExitCode = code;
        Message = message;
    }
}
