namespace Farmstack.Host.Hosts;

/// <summary>A press and release that both came between two frames: the window library compares the button
/// before and after its look at the system's events, so such a click leaves no trace there. The system's own
/// count of presses and releases since the last frame brings it back.</summary>
public static class QuickClick
{
    /// <param name="pressed">the window library saw the button go down this frame</param>
    /// <param name="released">it saw the button come up this frame</param>
    /// <param name="downNow">the button is down now</param>
    /// <param name="presses">presses the system reported since the last frame</param>
    /// <param name="releases">releases the system reported since the last frame</param>
    /// <returns>this frame's edges: a click between frames is both</returns>
    public static (bool pressed, bool released) Edges(bool pressed, bool released, bool downNow, int presses, int releases)
    {
        if (pressed || released) return (pressed, released);
        if (!downNow && presses > 0 && releases > 0) return (true, true);
        return (false, false);
    }
}
