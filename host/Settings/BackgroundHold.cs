namespace Farmstack.Host.Settings;

/// <summary>Whether the window is in the background (unfocused or minimised), which is what going to the
/// background is on a phone: the run is told it is paused. A window that never had focus (a virtual display
/// with no window manager) is not "losing" it. Whether the game then stands still or keeps running is the
/// run's <c>runInBackground</c>, from the player's setting.</summary>
public sealed class BackgroundHold
{
    private bool _hadFocus;

    public bool inBackground { get; private set; }

    /// <summary>Takes this frame's window state; true when <see cref="inBackground"/> changed.</summary>
    public bool Update(bool focused, bool minimised)
    {
        bool inFront = focused && !minimised;
        if (inFront) _hadFocus = true;
        bool back = _hadFocus && !inFront;
        if (back == inBackground) return false;
        inBackground = back;
        return true;
    }
}
