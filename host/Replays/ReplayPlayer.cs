using System.Numerics;
using Farmstack.Platform.Core;
using Farmstack.Platform.Input;

namespace Farmstack.Host.Replays;

/// <summary>Plays a replay's tick stream into a run made from its start: before each tick the host's recorded
/// doings and the tick's input, the clock's readings as the run asks for them, and after a tick whose digest
/// was recorded, the comparison. The first difference stops it and says where.</summary>
public sealed class ReplayPlayer : IClock, IInputTap, ISideFiles
{
    private readonly ReplayReader _r;
    private float _h, _v, _x, _y;
    private bool _held;
    private long _repeat, _clock;
    private DateTime _lastNow;

    public ReplayPlayer(ReplayReader reader) => _r = reader;

    /// <summary>Ticks played so far.</summary>
    public long Ticks { get; private set; }
    /// <summary>No more ticks: the recording's end (or the end of what was written) was reached.</summary>
    public bool Ended { get; private set; }
    /// <summary>Why the run is not the recorded one, from the first difference found; null while it is.</summary>
    public string? Divergence { get; private set; }
    /// <summary>The recorded run stopped on an unexpected error in this tick, with this message.</summary>
    public long? CrashTick { get; private set; }
    public string? CrashMessage { get; private set; }
    /// <summary>The recorded end: its tick count and final digest (null when the recording was stopped without one).</summary>
    public long? EndTicks { get; private set; }
    public ulong? EndDigest { get; private set; }
    public bool Unfinished => _r.Unfinished;

    /// <summary>The run being played, once made: only its own readings come from the stream.</summary>
    public Application? Run;

    public DateTime Now
    {
        get
        {
            if (Run != null && Application.CurrentOrNull != Run) return _lastNow;
            if (Divergence == null && _repeat == 0 && _r.More() && _r.Peek() == ReplayFormat.Clock)
            {
                _r.Byte();
                var kind = (DateTimeKind)(_r.Byte() & 3);
                _clock += _r.VarInt();
                _lastNow = new DateTime(Math.Clamp(_clock, DateTime.MinValue.Ticks, DateTime.MaxValue.Ticks), kind);
            }
            else Diverge("the local clock was read where the recorded run did not read it");
            return _lastNow;
        }
    }

    private bool Reads => (Run == null || Application.CurrentOrNull == Run) && Divergence == null && _repeat == 0;

    /// <summary>The next record, when it is a side-file record of one of these kinds; otherwise a difference.</summary>
    private byte SideFileRecord(bool text)
    {
        if (Reads && _r.More() && _r.Peek() == ReplayFormat.SideFile)
        {
            _r.Byte();
            byte kind = _r.Byte();
            if (kind is ReplayFormat.Unchanged or ReplayFormat.FileChanged && !text) return kind;
            if (kind == ReplayFormat.FileText && text) return kind;
            if (kind > ReplayFormat.FileText) throw _r.Unknown(kind);
        }
        Diverge("a side file was read where the recorded run did not read it");
        return 255;
    }

    public bool Changed(string path, ref SideFileStamp seen)
    {
        if (Run != null && Application.CurrentOrNull != Run) return false;
        return SideFileRecord(text: false) == ReplayFormat.FileChanged;
    }

    public string? Text(string path, out string? problem)
    {
        problem = null;
        if (Run != null && Application.CurrentOrNull != Run) return null;
        if (SideFileRecord(text: true) != ReplayFormat.FileText) return null;
        switch (_r.Byte())
        {
            case ReplayFormat.TextRead: return _r.LongText();
            case ReplayFormat.TextProblem: problem = _r.Text(); return null;
            case ReplayFormat.TextMissing: return null;
            default: throw _r.Unknown(ReplayFormat.SideFile);
        }
    }

    private void Diverge(string why) => Divergence ??= $"diverged at tick {Ticks} ({why})";

    /// <summary>Does what the host did before the next tick; false when there is no next tick (the end, or a
    /// difference found). The tick's input is read at its snapshot, after its services' tickers, which may read
    /// the clock first.</summary>
    public bool BeforeTick(Application app)
    {
        if (Divergence != null || Ended) return false;
        if (_repeat > 0) return true;
        while (true)
        {
            if (!_r.More())
            {
                Ended = true;
                return false;
            }
            byte tag = _r.Peek();
            switch (tag)
            {
                case ReplayFormat.Input or ReplayFormat.Repeat or ReplayFormat.Clock or ReplayFormat.SideFile:
                    return true;
                case ReplayFormat.Event:
                    _r.Byte();
                    var e = (HostEvent)_r.Byte();
                    float a = 0, b = 0;
                    if (e == HostEvent.Screen)
                    {
                        a = _r.Float();
                        b = _r.Float();
                    }
                    else if (e == HostEvent.UiScale) a = _r.Float();
                    if (!Enum.IsDefined(e)) throw _r.Unknown((byte)e);
                    if (!HostEvents.Apply(app, e, a, b)) Diverge($"the recorded run could {e} here, the replay cannot");
                    if (Divergence != null) return false;
                    continue;
                case ReplayFormat.Digest:
                    _r.Byte();
                    Compare(app);
                    if (Divergence != null) return false;
                    continue;
                case ReplayFormat.Crash:
                    // The recorded run failed in its next tick before taking that tick's input: it is played all the same.
                    _r.Byte();
                    ReadCrash();
                    _crashPending = true;
                    return true;
                case ReplayFormat.End:
                    _r.Byte();
                    EndTicks = (long)_r.VarUInt();
                    EndDigest = _r.U64();
                    Ended = true;
                    if (EndTicks != Ticks) Diverge($"the recording ends at tick {EndTicks}");
                    else if (EndDigest != StateDigest.Of(app).all) Diverge("the final state differs");
                    return false;
                default:
                    throw _r.Unknown(tag);
            }
        }
    }

    public void BeforeSnapshot(InputState input)
    {
        if (_repeat > 0) _repeat--;
        else if (!_crashPending && Divergence == null && _r.More() && _r.Peek() == ReplayFormat.Input)
        {
            _r.Byte();
            ReadInput();
        }
        else if (!_crashPending && Divergence == null && _r.More() && _r.Peek() == ReplayFormat.Repeat)
        {
            _r.Byte();
            ulong n = _r.VarUInt();
            if (n == 0 || n > long.MaxValue / 2) throw _r.Unknown(ReplayFormat.Repeat);
            _repeat = (long)n - 1;
        }
        else if (!_crashPending) Diverge("the recorded run took no input here");
        input.ClearQueue();
        input.SetAxes(_h, _v);
        input.SetPointer(new Vector2(_x, _y), _held);
    }

    public void Saw(InputState input)
    {
    }

    /// <summary>After each tick: counted, and compared where the recording has a digest.</summary>
    public void AfterTick(Application app)
    {
        Ticks++;
        if (_crashPending)
        {
            Diverge($"the recorded run stopped here on an unexpected error, the replay did not: {CrashMessage}");
            Ended = true;
            return;
        }
        if (_repeat == 0 && Divergence == null && _r.More() && _r.Peek() == ReplayFormat.Digest)
        {
            _r.Byte();
            Compare(app);
        }
    }

    private bool _crashPending;

    private void ReadCrash()
    {
        CrashTick = (long)_r.VarUInt();
        CrashMessage = _r.Text();
    }

    /// <summary>The replayed run stopped on <paramref name="e"/> in the tick after <see cref="Ticks"/>: what that means,
    /// and whether it is the recorded run's own end (the same tick; the message may say more).</summary>
    public bool Reproduces(Application app, Exception e, out string verdict)
    {
        if (CrashTick == null && Divergence == null && _r.More() && _r.Peek() == ReplayFormat.Crash)
        {
            _r.Byte();
            ReadCrash();
        }
        long tick = Ticks + 1;
        string what = e.GetType().Name + ": " + e.Message;
        if (CrashTick == tick && Divergence == null)
        {
            verdict = $"the replay stopped at tick {tick} on the recorded run's unexpected error: {what}";
            return true;
        }
        verdict = CrashTick is long at
            ? $"diverged at tick {tick} (an unexpected error here, where the recorded run had one at tick {at}): {what}"
            : $"diverged at tick {tick} (an unexpected error the recorded run did not have): {what}";
        return false;
    }

    private void Compare(Application app)
    {
        long tick = (long)_r.VarUInt();
        var recorded = new StateDigest(_r.U64(), _r.U64(), _r.U64());
        if (tick != Ticks)
        {
            Diverge($"the recorded run took its digest at tick {tick}");
            return;
        }
        var now = StateDigest.Of(app);
        if (now != recorded) Diverge(now.Differs(recorded));
    }

    private void ReadInput()
    {
        byte mask = _r.Byte();
        if ((mask & ReplayFormat.HasH) != 0) _h = _r.Float();
        if ((mask & ReplayFormat.HasV) != 0) _v = _r.Float();
        if ((mask & ReplayFormat.HasX) != 0) _x = _r.Float();
        else if ((mask & ReplayFormat.StepX) != 0) _x += _r.VarInt();
        if ((mask & ReplayFormat.HasY) != 0) _y = _r.Float();
        else if ((mask & ReplayFormat.StepY) != 0) _y += _r.VarInt();
        _held = (mask & ReplayFormat.Held) != 0;
    }
}
