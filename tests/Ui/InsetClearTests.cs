/*
 * Checks where world points land on the main view, and that the small bot view gives way when
 * something that matters would show under it. The first test projects points through
 * ScreenPoint.Of in a full game scene, and the second builds a bare scene with its own cameras.
 * That second test is one ordered sequence: each step starts from the inset state the step before
 * left, so its moves and waits cannot be reordered.
 */
using System.Numerics;
using Farmstack.Game.Ui;
using Farmstack.Platform.Rendering;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Ui;

public class InsetClearTests
{
    [Fact]
    public void The_main_view_shows_the_player_in_the_middle_and_what_stands_to_his_right_to_the_right()
    {
        var run = new SceneRun();
        run.app.Run(30);
        var cam = run.app.Scene.Find("Main Camera")!;
        float fov = cam.GetComponent<Camera>()!.fieldOfView;
        Assert.True(ScreenPoint.Of(cam.transform, fov, 16f / 9f, run.cm.transform.position, out var player));
        // A little right of the middle: the middle of what the HUD in the top left leaves.
        Assert.InRange(player.X, 0.5f, 0.65f);
        Assert.InRange(player.Y, 0.2f, 0.6f);
        var right = run.cm.transform.position + new Vector3(5f, 0, 0);
        Assert.True(ScreenPoint.Of(cam.transform, fov, 16f / 9f, right, out var at));
        Assert.True(at.X > 0.6f, $"a point 5 units right of the player shows at {at}");
        // Behind the camera nothing shows.
        Assert.False(ScreenPoint.Of(cam.transform, fov, 16f / 9f, cam.transform.position - cam.transform.forward * 5, out _));
    }

    [Fact]
    public void The_bots_inset_stays_away_while_the_player_would_show_under_it_and_comes_back_after()
    {
        InsetClear clear = null!;
        Camera inset = null!;
        Farmstack.Platform.Scenes.Transform player = null!;
        var app = TestApp.WithScene(scene =>
        {
            var main = scene.Create("Main Camera");
            main.transform.position = new Vector3(0, 10.4f, -8.7f);
            // The look direction is the negated position, so the camera aims exactly at the origin
            // and a player standing there shows mid-screen, well off the inset.
            main.transform.rotation = Farmstack.Platform.Maths.MathUtil.LookRotation(new Vector3(0, -10.4f, 8.7f), Vector3.UnitY);
            var mainCam = main.AddComponent<Camera>();
            var bot = scene.Create("Bot");
            var insetObject = scene.Create("Bot Camera");
            inset = insetObject.AddComponent<Camera>();
            (inset.depth, inset.viewportX, inset.viewportY, inset.viewportWidth, inset.viewportHeight) = (1, 0.74f, 0.13f, 0.24f, 0.24f);
            var view = insetObject.AddComponent<Farmstack.Game.Camera.InsetView>();
            (view.view, view.watched) = (inset, bot);
            player = scene.Create("Player").transform;
            clear = scene.Create("InsetClear").AddComponent<InsetClear>();
            (clear.main, clear.inset, clear.player) = (mainCam, inset, player);
        });
        app.Run(2);
        Assert.True(inset.enabled);

        // A spot the main view puts in the middle of the inset.
        var cam = app.Scene.Find("Main Camera")!.transform;
        Vector3? spot = null;
        // Both loops also stop on spot, so the first ground point that fits, in 0.25 steps, is
        // kept.
        for (float dx = 0; dx < 14 && spot == null; dx += 0.25f)
            for (float dz = -8; dz < 4 && spot == null; dz += 0.25f)
            {
                var p = new Vector3(dx, 0, dz);
                // The inset's middle is 0.74 + 0.24 / 2 = 0.86 across and 0.13 + 0.24 / 2 = 0.25
                // up, so a hit within 0.03 lies well inside it.
                if (ScreenPoint.Of(cam, 50f, 16f / 9f, p, out var at) && MathF.Abs(at.X - 0.86f) < 0.03f && MathF.Abs(at.Y - 0.25f) < 0.03f)
                    spot = p;
            }
        Assert.NotNull(spot);
        player.position = spot!.Value;
        app.Tick();
        Assert.False(inset.enabled);
        player.position = Vector3.Zero;
        // Stops 0.2 s short of the hold; the next 0.4 s ends 0.2 s past it.
        app.RunSeconds(InsetClear.HoldSeconds - 0.2f);
        Assert.False(inset.enabled); // not back at once: no blinking at the edge
        app.RunSeconds(0.4f);
        Assert.True(inset.enabled);

        // A place kept clear (the goal truck) at that spot sends the inset away too, but only while it is shown.
        var truck = app.Scene.Create("Truck");
        // The player stays at the origin from here on, so only the truck can send the inset away.
        truck.transform.position = spot.Value;
        app.Enter(() => clear.keepClear = [truck.transform]);
        app.Tick();
        Assert.False(inset.enabled);
        // The truck keeps its position, so the inset's return depends on its active state alone.
        truck.SetActive(false);
        app.RunSeconds(InsetClear.HoldSeconds + 0.2f);
        Assert.True(inset.enabled);
    }
}
