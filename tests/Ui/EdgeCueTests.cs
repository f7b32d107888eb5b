using System.Numerics;
using Farmstack.Game.Guidance;
using Farmstack.Game.Ui;
using Farmstack.Platform.Ui;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Ui;

public class EdgeCueTests
{
    private static readonly Rect Screen = new(0, 0, 1280, 720);
    private static readonly Vector2 Cue = new(100, 40);
    private const float Margin = 10;

    [Theory]
    [InlineData(640, 360)]
    [InlineData(0, 0)]
    [InlineData(1280, 720)]
    [InlineData(5, 700)]
    public void A_target_on_the_screen_has_no_cue(float x, float y) =>
        Assert.False(EdgeCue.Place(new Vector2(x, y), Screen, Cue, Margin, [], out _, out _));

    [Theory]
    // Straight out each side: the cue's middle is half its size and the margin in from that edge.
    [InlineData(3000, 360, 1220, 360)]
    [InlineData(-500, 360, 60, 360)]
    [InlineData(640, 2000, 640, 690)]
    [InlineData(640, -90, 640, 30)]
    // Down and to the left, along the ray from the centre: it meets the bottom first.
    [InlineData(-260, -540, 310, 30)]
    public void An_off_screen_target_gets_a_cue_on_the_ray_from_the_centre_inside_the_edge(float x, float y, float cx, float cy)
    {
        Assert.True(EdgeCue.Place(new Vector2(x, y), Screen, Cue, Margin, [], out var at, out var toward));
        Assert.Equal(cx, at.X, 1f);
        Assert.Equal(cy, at.Y, 1f);
        var expected = Vector2.Normalize(new Vector2(x, y) - at);
        Assert.True(Vector2.Dot(expected, toward) > 0.9999f);
        Assert.InRange(at.X - Cue.X / 2, 0, Screen.width - Cue.X);
        Assert.InRange(at.Y - Cue.Y / 2, 0, Screen.height - Cue.Y);
    }

    [Fact]
    public void The_cue_slides_along_its_edge_off_the_panels_to_the_nearer_side()
    {
        var hud = new Rect(14, 566, 318, 140);
        var inset = new Rect(946, 94, 308, 172);
        // Up and left: the top edge under the HUD panel; the panel's right side is nearer than the screen's left.
        Assert.True(EdgeCue.Place(new Vector2(-300, 1400), Screen, Cue, Margin, [hud, inset], out var top, out var toward));
        Assert.Equal(hud.x + hud.width + Margin + Cue.X / 2, top.X, 1f);
        Assert.Equal(690, top.Y, 1f);
        Assert.True(toward.Y > 0);
        // Right and a little down: the right edge beside the inset; above it is nearer than below.
        Assert.True(EdgeCue.Place(new Vector2(4000, -100), Screen, Cue, Margin, [hud, inset], out var side, out _));
        Assert.Equal(1220, side.X, 1f);
        Assert.Equal(inset.y + inset.height + Margin + Cue.Y / 2, side.Y, 1f);
        foreach (var at in new[] { top, side })
        foreach (var r in new[] { hud, inset })
            Assert.False(at.X + Cue.X / 2 > r.x && at.X - Cue.X / 2 < r.x + r.width && at.Y + Cue.Y / 2 > r.y && at.Y - Cue.Y / 2 < r.y + r.height);
    }

    [Fact]
    public void No_cue_when_a_panel_fills_the_edge_or_the_view_is_too_small()
    {
        var strip = new Rect(0, 0, 1280, 56);
        Assert.False(EdgeCue.Place(new Vector2(640, -400), Screen, Cue, Margin, [strip], out _, out _));
        Assert.False(EdgeCue.Place(new Vector2(-400, 10), new Rect(0, 0, 90, 50), Cue, Margin, [], out _, out _));
        Assert.False(EdgeCue.Place(new Vector2(float.NaN, 10), Screen, Cue, Margin, [], out _, out _));
    }

    [Fact]
    public void A_view_above_a_banner_is_measured_from_its_own_corner()
    {
        var view = new Rect(0, 56, 1280, 664);
        // Under the banner is off the view: the cue sits just above the banner.
        Assert.True(EdgeCue.Place(new Vector2(640, 20), view, Cue, Margin, [], out var at, out var toward));
        Assert.Equal(56 + Margin + Cue.Y / 2, at.Y, 1f);
        Assert.True(toward.Y < -0.99f);
    }
}

public class TargetCueTests
{
    [Fact]
    public void A_place_takes_the_word_of_its_own_sign_and_a_field_or_pile_none()
    {
        var run = new SceneRun();
        run.app.Run(30);
        var cue = run.app.Scene.FindObjectOfType<TargetCue>()!;
        var goal = run.app.Scene.Find("VigruzkaLevel1")!.transform.position;
        Assert.Equal("DELIVER", cue.SignWord(new GuideTarget(GuideKind.Place, "VigruzkaLevel1", goal)));
        Assert.Equal("", cue.SignWord(new GuideTarget(GuideKind.Field, "", goal)));
        Assert.Equal("", cue.SignWord(new GuideTarget(GuideKind.Place, "nowhere", goal + new Vector3(200, 0, 0))));
    }
}

public class EdgeCueHoldTests
{
    private static readonly Rect Screen = new(0, 0, 1280, 720);
    private static readonly Vector2 Cue = new(100, 40);

    [Theory]
    // Just inside an edge: a new cue does not show, one already showing stays until the target is well in.
    [InlineData(1270, 360, 0, false)]
    [InlineData(1270, 360, 40, true)]
    [InlineData(640, 8, 40, true)]
    [InlineData(1230, 360, 40, false)]
    [InlineData(640, 360, 40, false)]
    // Outside, held or not, it shows.
    [InlineData(1300, 360, 0, true)]
    public void A_showing_cue_waits_until_the_target_is_well_inside(float x, float y, float hold, bool shows)
    {
        Assert.Equal(shows, EdgeCue.Place(new Vector2(x, y), Screen, Cue, 52, [], out var at, out var toward, hold));
        if (!shows) return;
        // Still on the edge toward the target, not over it.
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(x, y) - Screen.center), toward) > 0.99f);
        Assert.True(Vector2.Distance(at, Screen.center) < Vector2.Distance(new Vector2(x, y), Screen.center));
    }
}

public class TargetCueSceneTests
{
    /// <summary>A target far to the left with the camera held away, and the window's own line drawn over the left
    /// edge's middle, where the chip would go.</summary>
    [Fact]
    public void The_chip_keeps_off_what_the_window_draws_over_the_game()
    {
        var run = new SceneRun();
        run.app.Run(30);
        var cue = run.app.Scene.FindObjectOfType<TargetCue>()!;
        var camera = run.app.Scene.Find("Main Camera")!;
        camera.GetComponent<Farmstack.Game.Camera.MyCamera>()!.enabled = false;
        camera.transform.position += new Vector3(200, 0, 0);
        run.app.Run(2);
        Assert.True(cue.shown);
        var free = cue.chip.screenRect;
        var line = new Rect(0, free.y - 60, 400, free.height + 120);
        run.app.Ui.hostPanels.Add(line);
        run.app.Run(2);
        Assert.True(cue.shown);
        var r = cue.chip.screenRect;
        Assert.False(r.x < line.x + line.width && line.x < r.x + r.width && r.y < line.y + line.height && line.y < r.y + r.height,
            $"the chip ({r.x}, {r.y}) meets the window's line");
    }
}
