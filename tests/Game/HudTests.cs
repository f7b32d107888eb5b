/*
 * Checks the head-up display in the running level scene. One test compares the screen rectangles
 * of the panel and its texts at several window sizes, the other fills the stack on the back and
 * reads the labels.
 */
using System.Numerics;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Tests.Game;

public class HudTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    [InlineData(1920, 1080)]
    public void The_panel_keeps_the_top_left_corner_and_holds_the_level_and_the_three_counts_at_any_window_size(int w, int h)
    {
        var run = new SceneRun();
        // The size changes after the scene is built and no tick follows, so screenRect has to
        // reflect the current size when it is read.
        run.app.ScreenSize = new Vector2(w, h);
        var panel = run.app.Scene.Find("HudPanel")!.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(HudBuilder.Margin, panel.x, 3);
        // Screen y grows upwards, so the top edge is y + height and lies one margin below h.
        Assert.Equal(h - HudBuilder.Margin, panel.y + panel.height, 3);

        var texts = new[] { "level", "count0", "count1", "count2" };
        foreach (var name in texts)
        {
            var r = run.app.Scene.Find(name)!.GetComponent<RectTransform>()!.screenRect;
            Assert.True(r.x >= panel.x && r.x + r.width <= panel.x + panel.width + 0.01f, $"{name} sticks out sideways at {w}x{h}");
            Assert.True(r.y >= panel.y && r.y + r.height <= panel.y + panel.height + 0.01f, $"{name} sticks out at the top or bottom at {w}x{h}");
        }
    }

    [Fact]
    public void The_counts_show_what_the_back_carries()
    {
        var run = new SceneRun();
        run.app.Tick();
        var bp = run.cm.bp;
        Assert.Equal("0", bp.countMarText.text);
        // Each argument after the stack is the kind of one item: 1, 2, 2, 3 gives the counts 1, 2
        // and 1.
        run.app.Enter(() => Rigs.Fill(bp, 1, 2, 2, 3));
        Assert.Equal(("1", "2", "1"), (bp.countMarText.text, bp.countSigText.text, bp.countSlaText.text));
        Assert.Equal("Level 1", run.app.Scene.Find("level")!.GetComponent<Text>()!.text);
    }
}
