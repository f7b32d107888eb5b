/*
 * Ticks a default application with no scene loaded and checks that it counts one frame.
 */
using Farmstack.Platform.Core;

namespace Farmstack.Tests;

public class EngineSmokeTests
{
    [Fact]
    public void A_new_run_ticks_an_empty_scene()
    {
        using var app = new Application();
        app.Tick();
        Assert.Equal(1, app.Time.frameCount);
    }
}
