namespace Farmstack.Game.Guidance;

/// <summary>Keeps the shown target steady: a different choice replaces it only after it has been made on
/// <see cref="Turns"/> turns in a row, so items in the air (counted neither here nor there for a moment) do
/// not make the arrow swing back and forth. Nothing shown yet, or a target gone to none, changes at once.</summary>
public sealed class TargetHold
{
    public const int Turns = 4;

    private GuideTarget _candidate = GuideTarget.None;
    private int _seen;

    public GuideTarget shown { get; private set; } = GuideTarget.None;

    public GuideTarget Offer(GuideTarget chosen)
    {
        if (chosen.Equals(shown))
        {
            _seen = 0;
            return shown;
        }
        if (shown.kind == GuideKind.None || chosen.kind == GuideKind.None || SameSpot(chosen, shown))
        {
            shown = chosen;
            _seen = 0;
            return shown;
        }
        if (chosen.Equals(_candidate)) _seen++;
        else
        {
            _candidate = chosen;
            _seen = 1;
        }
        if (_seen >= Turns)
        {
            shown = chosen;
            _seen = 0;
        }
        return shown;
    }

    /// <summary>The same field followed along its edge, or the same place: it moves with the player at once.</summary>
    private static bool SameSpot(GuideTarget a, GuideTarget b) => a.kind == b.kind && a.name == b.name;

    public void Reset()
    {
        shown = _candidate = GuideTarget.None;
        _seen = 0;
    }
}
