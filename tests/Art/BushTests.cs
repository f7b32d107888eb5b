/*
 * Runs the bush art in a test application and checks its fall, its two effects and its resting
 * size. Build makes the scene; a test then sets an animator flag or an active state, advances time
 * with RunSeconds or Run, and reads the transforms back. Waits add up within a test, so changing
 * one moves the moment of the checks after it.
 */
using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Art;

public class BushTests
{
    /// <summary>A bush as the level builder makes one: the art, then an animator on its root.</summary>
    private static (Application app, BushParts bush) Build(bool small = false)
    {
        BushParts bush = null!;
        // The root stands off the origin, so a fall that moved the root instead of the plant would
        // show in the position check.
        var app = TestApp.WithScene(s =>
        {
            var field = s.Create("Field");
            bush = small ? Props.SmallBush(s, field.transform, "kust") : Props.Bush(s, field.transform, "kust");
            bush.root.transform.localPosition = new Vector3(3, 0, 5);
            bush.root.AddComponent<Animator>();
        });
        return (app, bush);
    }

    /// <summary>
    /// Degrees between the transform's own up and world up: 0 is upright, 90 lies flat.
    /// </summary>
    private static float Tilt(Transform t) => Farmstack.Platform.Maths.MathUtil.Angle(t.up, Vector3.UnitY);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Padenie_tips_the_bush_over_and_sinks_it_within_the_fall_time_and_it_stands_until_then(bool small)
    {
        var (app, bush) = Build(small);
        app.RunSeconds(1);
        Assert.True(Tilt(bush.plant.transform) < 0.5f);
        Assert.Equal(0f, bush.plant.transform.localPosition.Y);

        bush.root.GetComponent<Animator>()!.SetBool("padenie", true);
        // The lean is sampled at 0.3 s to rule out an instant snap. The next wait brings the total
        // to 0.82 s, by when the bush must be down.
        app.RunSeconds(0.3f);
        float early = Tilt(bush.plant.transform);
        app.RunSeconds(0.52f);
        Assert.True(bush.fall.isDown);
        Assert.True(early > 3 && early < 60, $"after 0.3 s the bush leaned {early:0} degrees");
        Assert.True(Tilt(bush.plant.transform) > 80);
        Assert.True(bush.plant.transform.localPosition.Y < -0.4f);
        // Down in the ground it is hidden, and it shows again standing when the flag drops.
        Assert.False(bush.plant.activeSelf);
        bush.root.GetComponent<Animator>()!.SetBool("padenie", false);
        app.Run(1);
        Assert.True(bush.plant.activeSelf);
        Assert.True(Tilt(bush.plant.transform) < 0.5f);
        // The bush object with its volume stays where it stood.
        Assert.Equal(new Vector3(3, 0, 5), bush.root.transform.localPosition);
    }

    [Fact]
    public void A_copy_of_a_bush_falls_on_its_own_and_leaves_the_template_standing()
    {
        var (app, bush) = Build();
        GameObject copy = null!;
        app.Enter(() => copy = app.Scene.Instantiate(bush.root, new Vector3(-4, 0, 2), Quaternion.Identity));
        app.Run(2);
        copy.GetComponent<Animator>()!.SetBool("padenie", true);
        app.RunSeconds(1);
        // Looked up by name inside the copy, because bush.plant still refers to the template's
        // plant.
        var copyPlant = copy.FindChild("Plant")!.transform;
        Assert.True(Tilt(copyPlant) > 80);
        Assert.True(Tilt(bush.plant.transform) < 0.5f);
    }

    [Fact]
    public void The_burst_flies_apart_and_is_gone_after_its_time_and_plays_again_when_shown_again()
    {
        var (app, bush) = Build();
        app.Run(2);
        var fx = bush.burst.GetComponent<BurstEffect>()!;
        Assert.False(bush.burst.activeSelf);

        // The second round shows that activating the object again restarts the effect. Each round
        // samples at 0.3 s, with the bits still visible, and at 0.65 s, when it must be finished.
        for (int round = 0; round < 2; round++)
        {
            bush.burst.SetActive(true);
            app.RunSeconds(0.3f);
            foreach (var b in fx.bits) Assert.True(b.localPosition.Length() > 0.4f);
            Assert.All(fx.looks, r => Assert.True(r.enabled));
            app.RunSeconds(0.35f);
            Assert.True(fx.finished);
            Assert.All(fx.looks, r => Assert.False(r.enabled));
            bush.burst.SetActive(false);
        }
    }

    [Fact]
    public void The_ground_effect_pops_up_from_nothing_to_full_size_when_shown()
    {
        var (app, bush) = Build();
        app.Run(2);
        Assert.False(bush.groundEffect.activeSelf);
        bush.groundEffect.SetActive(true);
        // Read before any time runs, so activation itself has to set the scale to zero.
        Assert.Equal(Vector3.Zero, bush.groundEffect.transform.localScale);
        app.RunSeconds(0.15f);
        // The upper limit is above 1, so the pop may overshoot, but by 0.45 s the scale must be
        // exactly 1.
        Assert.InRange(bush.groundEffect.transform.localScale.X, 0.2f, 1.3f);
        app.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, bush.groundEffect.transform.localScale);
    }

    [Fact]
    public void A_standing_bush_shows_five_shapes_at_most_and_its_effects_none()
    {
        var (_, bush) = Build();
        // ShapeCount skips inactive objects, so a burst or ground effect left active would raise
        // this count.
        Assert.InRange(ArtBounds.ShapeCount(bush.root), 3, 5);
        var (min, max) = ArtBounds.Of(bush.root);
        Assert.InRange(max.Y, 0.6f, 1.1f);
        Assert.InRange(min.Y, -0.01f, 0.06f);
    }
}
