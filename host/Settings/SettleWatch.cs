namespace Farmstack.Host.Settings;

/// <summary>Tells when the window's size and place have settled after a move or a resize: a drag goes through
/// many of them, and the settings file is written once, when the window has stood still for
/// <see cref="SettleSeconds"/>, rather than each frame of the drag or only at a clean exit.</summary>
public sealed class SettleWatch
{
    public const double SettleSeconds = 0.5;

    private (int w, int h, int x, int y)? _seen;
    private double _changedAt;
    private bool _moving;

    /// <summary>Fed every frame; true once for each change, on the first frame it has stood still long enough.</summary>
    public bool Settled(double now, int w, int h, int x, int y)
    {
        var place = (w, h, x, y);
        if (_seen == null)
        {
            _seen = place;
            return false;
        }
        if (_seen != place)
        {
            _seen = place;
            _changedAt = now;
            _moving = true;
            return false;
        }
        if (!_moving || now - _changedAt < SettleSeconds) return false;
        _moving = false;
        return true;
    }
}
