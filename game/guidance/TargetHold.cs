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
        // A bot fed out of the red is left at once: every moment more at its head is a candy more for it.
        if (shown.kind is GuideKind.None or GuideKind.Bot || chosen.kind == GuideKind.None || SameSpot(chosen, shown))
        {
            shown = chosen;
            _seen = 0;
            return shown;
        }
        // A bot's head bobs as it breathes: the same bot chosen again is the same candidate.
        if (chosen.Equals(_candidate) || (chosen.kind == GuideKind.Bot && _candidate.kind == GuideKind.Bot)) _seen++;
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
