/*
 * Checks how the UI scale is chosen and what it does to the HUD on screen. The first theory tests
 * UiScale.For as plain arithmetic; the others set ScreenSize and Ui.scale on a SceneRun and
 * measure HudPanel in pixels. Expected sizes come from HudBuilder's constants times the scale, so
 * a changed margin or panel size is followed, while the limits on covered area and height still
 * hold.
 */
using System.Numerics;
using Farmstack.Game.Scenes;
using Farmstack.Platform.Ui;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Ui;

public class UiScaleTests
{
    /// <summary>
    /// A chosen percentage is capped at 1.25 times the automatic scale for the same window: 200 at
    /// 1920x1080 gives 1.5 * 1.25 = 1.875, and at 480x270 it gives 0.5 * 1.25 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(UiScale.Auto, 1280, 720, 1f)]
    [InlineData(UiScale.Auto, 800, 600, 0.8013f)] // 4:3 is narrower: the width holds it back
    [InlineData(UiScale.Auto, 1920, 1080, 1.5f)]
    [InlineData(UiScale.Auto, 480, 270, 0.5f)] // the smallest window: never below half
    [InlineData(UiScale.Auto, 7680, 4320, 3f)]
    [InlineData(150, 1920, 1080, 1.5f)]
    [InlineData(150, 800, 600, 1.0016f)] // a small window holds the choice to a quarter above its fit
    [InlineData(200, 1920, 1080, 1.875f)]
    [InlineData(200, 480, 270, 0.625f)]
    [InlineData(250, 1280, 720, 1f)] // out of range counts as automatic
    [InlineData(UiScale.Auto, 0, 0, 1f)] // minimised
    public void The_scale_follows_the_window_or_the_players_choice(int percent, int w, int h, float expected)
    {
        Assert.Equal(expected, UiScale.For(percent, w, h), 3);
    }

    [Theory]
    [InlineData(800, 600, 1)]
    [InlineData(1280, 720, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(480, 270, 1)]
    [InlineData(480, 270, 3)] // two goal bars under the counts
    [InlineData(800, 600, 3)]
    public void The_hud_grows_with_the_window_keeps_its_corner_and_leaves_most_of_the_view_free(int w, int h, int level)
    {
        var run = new SceneRun(st => st.SetInt(Farmstack.Game.Level.GameKeys.levelScore, level));
        run.app.Tick();
        run.app.ScreenSize = new Vector2(w, h);
        // No tick runs between setting the scale and reading the rectangle, so the layout has to
        // follow without one.
        float s = run.app.Ui.scale = UiScale.For(UiScale.Auto, w, h);
        var panel = run.app.Scene.Find("HudPanel")!.GetComponent<RectTransform>()!.screenRect;
        Assert.Equal(HudBuilder.Margin * s, panel.x, 2);
        // Screen y grows upwards: y plus height is the panel's top edge, one scaled margin below
        // the top of the window.
        Assert.Equal(h - HudBuilder.Margin * s, panel.y + panel.height, 2);
        Assert.Equal(HudBuilder.PanelSize.X * s, panel.width, 2);
        Assert.True(panel.width * panel.height <= 0.12f * w * h, $"the HUD covers {panel.width * panel.height / (w * h):P0} of {w}x{h}");
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(480, 270)]
    public void The_largest_ui_scale_still_leaves_the_lower_half_of_a_small_window_free(int w, int h)
    {
        var run = new SceneRun(st => st.SetInt(Farmstack.Game.Level.GameKeys.levelScore, 3));
        run.app.Tick();
        run.app.ScreenSize = new Vector2(w, h);
        run.app.Ui.scale = UiScale.For(UiScale.MaxPercent, w, h);
        var panel = run.app.Scene.Find("HudPanel")!.GetComponent<RectTransform>()!.screenRect;
        // The panel's y is its lower edge; in a window 600 px high it must stay at 330 or above.
        Assert.True(panel.y >= 0.55f * h, $"the HUD reaches {h - panel.y:F0} px down a {w}x{h} window");
    }

    [Fact]
    public void A_point_on_a_scaled_canvas_lands_where_it_is_drawn()
    {
        var run = new SceneRun();
        run.app.ScreenSize = new Vector2(1920, 1080);
        run.app.Ui.scale = 1.5f;
        var rect = run.app.Scene.Find("HudPanel")!.GetComponent<RectTransform>()!;
        var r = rect.screenRect;
        Assert.True(RectTransform.ScreenPointToLocalPointInRectangle(rect, r.center, null, out var local));
        // The panel is pivoted at its top left: its centre is half its size (in canvas units) right and down.
        Assert.Equal(new Vector2(HudBuilder.PanelSize.X / 2, -HudBuilder.PanelSize.Y / 2), local);
        rect.screenPosition = new Vector2(300, 900);
        Assert.Equal(new Vector2(300, 900), rect.screenPosition);
    }
}
