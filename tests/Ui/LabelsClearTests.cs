using System.Numerics;
using Farmstack.Game.Ui;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;
using Farmstack.Tests.Game;

namespace Farmstack.Tests.Ui;

public class LabelsClearTests
{
    private static readonly Vector3 Eye = new(0, 10.4f, -8.7f);

    /// <summary>A camera looking down at the origin, one label and the player at the origin.</summary>
    private static (Farmstack.Platform.Core.Application app, WorldLabel label, Transform player) Rig(Vector3 labelAt)
    {
        WorldLabel label = null!;
        Transform player = null!;
        var app = TestApp.WithScene(scene =>
        {
            var main = scene.Create("Main Camera");
            main.transform.position = Eye;
            main.transform.rotation = Farmstack.Platform.Maths.MathUtil.LookRotation(-Eye, Vector3.UnitY);
            var cam = main.AddComponent<Camera>();
            var holder = scene.Create("Count");
            holder.transform.position = labelAt;
            label = holder.AddComponent<WorldLabel>();
            label.text = "33";
            player = scene.Create("Player").transform;
            var clear = scene.Create("LabelsClear").AddComponent<LabelsClear>();
            (clear.main, clear.player, clear.labels) = (cam, player, [label]);
        });
        return (app, label, player);
    }

    /// <summary>A point on the line of sight through the player's body (1.3 m up) at <paramref name="t"/> times its distance.</summary>
    private static Vector3 OnSightLine(float t) => Eye + t * (new Vector3(0, 1.3f, 0) - Eye);

    [Fact]
    public void A_label_in_front_of_the_player_fades_while_he_shows_under_it_and_comes_back_when_he_steps_out()
    {
        var (app, label, player) = Rig(OnSightLine(0.8f));
        app.RunSeconds(LabelsClear.FadeSeconds + 0.1f);
        Assert.Equal(LabelsClear.FadedAlpha, label.color.a, 3);
        Assert.Equal(Color.White.r, label.color.r); // only its opacity changes

        player.position = new Vector3(6, 0, 0);
        app.Tick();
        Assert.True(label.color.a > LabelsClear.FadedAlpha && label.color.a < 1f, "it comes back gradually");
        app.RunSeconds(LabelsClear.FadeSeconds + 0.1f);
        Assert.Equal(1f, label.color.a, 3);
    }

    [Theory]
    [InlineData(1.1f, 0f)] // behind the player: he is drawn over it anyway
    [InlineData(0.8f, 4f)] // in front of him, but off to the side on screen
    public void A_label_that_does_not_hide_the_player_stays_whole(float t, float sideways)
    {
        var (app, label, _) = Rig(OnSightLine(t) + new Vector3(sideways, 0, 0));
        app.RunSeconds(0.5f);
        Assert.Equal(1f, label.color.a, 3);
    }
}
