using System.Numerics;
using Farmstack.Game.Sites;
using Farmstack.Game.Level;
using Farmstack.Game.Scenes;
using Farmstack.Game.Ui;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Services.HouseAds;
using Farmstack.Platform.Ui;
using Farmstack.Tests.Game;
using RenderCamera = Farmstack.Platform.Rendering.Camera;

namespace Farmstack.Tests.Ui;

/// <summary>What the follow camera shows of the main field, as the player sees it: whole and clear of the HUD
/// from the start and the goal, and still whole while he works its far rows.</summary>
public class CameraFramingTests
{
    private static (SceneRun run, List<Vector3> bushes) Field(int w, int h)
    {
        var run = new SceneRun();
        run.app.ScreenSize = new Vector2(w, h);
        run.app.Ui.scale = UiScale.For(UiScale.Auto, w, h);
        run.app.RunSeconds(1);
        var field = run.app.Scene.FindObjectOfType<MyPole>()!;
        var bushes = new List<Vector3>();
        void Walk(Transform t)
        {
            if (t.gameObject.GetComponent<KustMy>() != null) bushes.Add(t.position);
            foreach (var c in t.Children) Walk(c);
        }
        Walk(field.kustNewObject!.transform);
        Assert.Equal(MyPole.BushesPerSet, bushes.Count);
        return (run, bushes);
    }

    /// <summary>The bushes' tops that show on the screen above the ad banner, and those of them under the HUD panel.</summary>
    private static (int shown, int underHud) Look(SceneRun run, List<Vector3> bushes, Vector3 farmer, int w, int h)
    {
        run.cm.transform.position = farmer;
        run.app.RunSeconds(4); // the camera settles
        var cam = run.app.Scene.Find("Main Camera")!;
        var lens = cam.GetComponent<RenderCamera>()!;
        var hud = run.app.Scene.Find("HudPanel")!.GetComponent<RectTransform>()!.screenRect;
        float banner = HouseAdBanner.Height * run.app.Ui.scale;
        int shown = 0, under = 0;
        foreach (var b in bushes)
        {
            if (!ScreenPoint.Of(cam.transform, lens.fieldOfView, ScreenPoint.Aspect(new Vector2(w, h)), b + new Vector3(0, 0.5f, 0), out var f)) continue;
            var px = f * new Vector2(w, h);
            if (px.X < 0 || px.X > w || px.Y < banner || px.Y > h) continue;
            shown++;
            if (hud.Contains(px)) under++;
        }
        return (shown, under);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void From_the_start_and_the_goal_the_main_field_shows_whole_and_clear_of_the_hud(int w, int h)
    {
        var (run, bushes) = Field(w, h);
        foreach (var at in new[] { SceneLayout.PlayerStart, SceneLayout.GoalZone, SceneLayout.GoalZone + new Vector3(1.2f, 0, 1.2f) })
            Assert.Equal((MyPole.BushesPerSet, 0), Look(run, bushes, at, w, h));
    }

    [Theory]
    // In the middle of the far row every bush shows; at its ends nearly all in a wide window, most in a 4:3 one.
    [InlineData(1280, 720, MyPole.BushesPerSet - 3)]
    [InlineData(1920, 1080, MyPole.BushesPerSet - 3)]
    [InlineData(800, 600, MyPole.BushesPerSet * 3 / 5)]
    public void Working_the_fields_far_rows_keeps_the_field_in_view(int w, int h, int atTheEnds)
    {
        var (run, bushes) = Field(w, h);
        var far = SceneLayout.Field1 + new Vector3(0, 0, SceneLayout.FieldSize.Y / 2 - 0.8f);
        Assert.Equal(MyPole.BushesPerSet, Look(run, bushes, far, w, h).shown);
        foreach (float side in new[] { -1f, 1f })
        {
            int shown = Look(run, bushes, far + new Vector3(side * (SceneLayout.FieldSize.X / 2 - 0.8f), 0, 0), w, h).shown;
            Assert.True(shown >= atTheEnds, $"{shown} of the bushes show from the far row's {(side < 0 ? "left" : "right")} end at {w}x{h}");
        }
    }
}
