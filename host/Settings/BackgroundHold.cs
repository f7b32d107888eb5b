namespace Farmstack.Host.Settings;

/// <summary>Whether the game holds because its window is in the background (unfocused or minimised), as a
/// phone game does when it goes to the background. A window that never had focus (a virtual display with no
/// window manager) is not "losing" it; with the player's "keep running" setting the game never holds.</summary>
public sealed class BackgroundHold
{
    private bool _hadFocus;

    public bool held { get; private set; }

    /// <summary>Takes this frame's window state; true when <see cref="held"/> changed.</summary>
    public bool Update(bool focused, bool minimised, bool keepRunning)
    {
        bool inFront = focused && !minimised;
        if (inFront) _hadFocus = true;
        bool hold = !keepRunning && _hadFocus && !inFront;
        if (hold == held) return false;
        held = hold;
        return true;
    }
}
