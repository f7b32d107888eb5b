using Farmstack.Host.Hosts;

namespace Farmstack.Tests.Host;

public class QuickClickTests
{
    [Theory]
    // What the window library saw stands.
    [InlineData(true, false, true, 1, 0, true, false)]
    [InlineData(false, true, false, 0, 1, false, true)]
    [InlineData(true, true, false, 1, 1, true, true)]
    // Up before and after, pressed and let go between two frames: a click, on the frame that follows.
    [InlineData(false, false, false, 1, 1, true, true)]
    [InlineData(false, false, false, 2, 2, true, true)]
    // Nothing happened, or only half of a click that the library saw no part of (held elsewhere, let go here).
    [InlineData(false, false, false, 0, 0, false, false)]
    [InlineData(false, false, false, 0, 1, false, false)]
    // Held on: a release and a new press between frames is no click to make up.
    [InlineData(false, false, true, 1, 1, false, false)]
    public void APressAndReleaseBetweenTwoFramesIsAClick(bool pressed, bool released, bool downNow, int presses, int releases, bool wantPressed, bool wantReleased)
    {
        Assert.Equal((wantPressed, wantReleased), QuickClick.Edges(pressed, released, downNow, presses, releases));
    }
}
