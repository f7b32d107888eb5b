/*
 * Drives the player character and the on-screen joystick through a small real scene, one simulated
 * frame at a time, and checks position, facing, animator flags and stick output. Build makes a new
 * app and rig for each test, so no state passes between tests. A test sets the axes or the
 * pointer, ticks the app so that the components react, then reads the result from the rig. Input
 * therefore has to be set before the tick that should see it.
 */
using System.Numerics;
using Farmstack.Game.Player;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Core;
using Farmstack.Platform.Physics;
using Farmstack.Platform.Scenes;
using Farmstack.Platform.Ui;

namespace Farmstack.Tests.Game;

public class MovementTests
{
    private sealed class Rig
    {
        public CharacterMechanic cm = null!;
        public MobileController mc = null!;
        public GameObject end = null!;
    }

    /// <summary>
    /// The scene callback fills the rig while the scene is being built, so its null! fields are set
    /// by the time Build returns. A null start puts the character at the origin, on the height
    /// where the landing test expects it to come to rest.
    /// </summary>
    private static (Application app, Rig rig) Build(Vector3? start = null)
    {
        var rig = new Rig();
        var app = TestApp.WithScene(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Fill();
            var area = new GameObject("Joystick", canvas.transform);
            area.AddComponent<RectTransform>().Fill();
            area.AddComponent<Image>().color = Farmstack.Platform.Rendering.Color.Clear;
            rig.mc = area.AddComponent<MobileController>();
            var pad = new GameObject("jos1", area.transform);
            var padRect = pad.AddComponent<RectTransform>();
            padRect.sizeDelta = new Vector2(200, 100);
            rig.mc.jos1 = pad.AddComponent<Image>();
            // Pad and knob both opt out of raycasts, which leaves the full-size area, the object
            // that carries the controller, to receive the press wherever the finger lands.
            rig.mc.jos1.raycastTarget = false;
            var knob = new GameObject("jos2", pad.transform);
            knob.AddComponent<RectTransform>().sizeDelta = new Vector2(40, 40);
            rig.mc.jos2 = knob.AddComponent<Image>();
            rig.mc.jos2.raycastTarget = false;

            var ch = scene.Create("Character");
            ch.transform.position = start ?? Vector3.Zero;
            ch.AddComponent<CharacterController>();
            ch.AddComponent<Animator>();
            rig.cm = ch.AddComponent<CharacterMechanic>();
            rig.cm.mc = rig.mc;
            rig.end = scene.Create("EndPoint");
            // Three units straight ahead along z: at one unit a second the final walk needs three
            // seconds, which the end-point test relies on.
            rig.end.transform.position = new Vector3(0, 0, 3);
            rig.cm.EndPoint = rig.end.transform;
        });
        return (app, rig);
    }

    [Fact]
    public void Holding_horizontal_for_two_seconds_walks_five_units_along_x_facing_x()
    {
        var (app, rig) = Build();
        // A tick is 1/60 s, so 120 ticks make two seconds, and five units in that time mean 2.5
        // units a second.
        for (int i = 0; i < 120; i++)
        {
            app.Input.SetAxes(1, 0);
            app.Tick();
        }
        var t = rig.cm.transform;
        Assert.InRange(t.position.X, 4.9f, 5.05f);
        Assert.InRange(t.position.Z, -0.01f, 0.01f);
        Assert.True(rig.cm.ch_animator.GetBool("walk"));
        Assert.False(rig.cm.ch_animator.GetBool("kirka"));
        Assert.True(Vector3.Dot(t.forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void Standing_still_stays_grounded_with_gravity_minus_one_and_keeps_its_facing()
    {
        var (app, rig) = Build();
        var facing = rig.cm.transform.rotation;
        app.Run(30);
        Assert.True(rig.cm.ch_controller.isGrounded);
        // The resting value is exactly -1, not 0; the falling test uses anything below -1 as its
        // sign of being airborne.
        Assert.Equal(-1f, rig.cm.gravityForce);
        Assert.False(rig.cm.ch_animator.GetBool("walk"));
        Assert.Equal(0f, rig.cm.transform.position.Y, 3);
        Assert.Equal(facing, rig.cm.transform.rotation);
    }

    [Fact]
    public void A_character_in_the_air_falls_until_it_lands()
    {
        var (app, rig) = Build(new Vector3(0, 2, 0));
        app.Run(10);
        // After ten ticks the pull has grown past its resting value; the next 120 ticks leave time
        // to cover the two units down and settle back to -1.
        Assert.True(rig.cm.gravityForce < -1f);
        Assert.True(rig.cm.transform.position.Y < 2f);
        app.Run(120);
        Assert.Equal(0f, rig.cm.transform.position.Y, 3);
        Assert.Equal(-1f, rig.cm.gravityForce);
    }

    [Fact]
    public void Walking_within_a_degree_of_forward_does_not_turn_the_character()
    {
        var (app, rig) = Build();
        var before = rig.cm.transform.rotation;
        // An x of tan(0.5°), about 0.0087, against a z of 1 gives a heading half a degree off
        // forward, inside the one-degree dead zone. The rotation must then stay exactly equal, not
        // merely close.
        float x = MathF.Tan(0.5f * MathF.PI / 180f);
        for (int i = 0; i < 30; i++)
        {
            app.Input.SetAxes(x, 1);
            app.Tick();
        }
        Assert.Equal(before, rig.cm.transform.rotation);
        Assert.True(rig.cm.transform.position.Z > 1f);
    }

    [Fact]
    public void After_the_level_is_won_the_character_walks_to_its_end_point_at_one_unit_a_second_ignoring_input()
    {
        var (app, rig) = Build();
        app.Run(2);
        rig.cm.posFinal = true;
        // Full sideways input is fed on every tick, so an X still at 0 shows that the axes are
        // ignored once posFinal is set. Sixty ticks at one unit a second give Z near 1.
        for (int i = 0; i < 60; i++)
        {
            app.Input.SetAxes(1, 0);
            app.Tick();
        }
        var p = rig.cm.transform.position;
        Assert.InRange(p.Z, 0.98f, 1.02f);
        Assert.Equal(0f, p.X, 3);
        Assert.True(rig.cm.ch_animator.GetBool("walk"));
        // One second walked plus three more exceeds the three needed, so the exact equality below
        // also proves that he stops on the point without overshooting.
        app.RunSeconds(3);
        Assert.Equal(rig.end.transform.position, rig.cm.transform.position);
    }

    [Theory]
    // pointer offset from the pad centre (pad 200 × 100) → expected joystick output
    [InlineData(50, 0, 0.5f, 0f)]
    [InlineData(0, 25, 0f, 0.5f)]
    [InlineData(1000, 0, 1f, 0f)]
    [InlineData(300, 150, 0.7071f, 0.7071f)]
    [InlineData(-300, 300, -0.4472f, 0.8944f)]
    public void The_knob_follows_the_finger_and_stops_on_the_ellipse_inscribed_in_the_pad(float dx, float dy, float ex, float ey)
    {
        var (app, rig) = Build();
        // The pad shows only while the finger is down.
        app.Tick();
        Assert.False(rig.mc.jos1.visible);
        var down = new Vector2(400, 300);
        app.Input.SetPointer(down, true);
        app.Tick();
        // The pad jumps to wherever the press lands, so later offsets are measured from that spot.
        Assert.Equal(down, rig.mc.jos1.rectTransform.screenPosition);
        Assert.True(rig.mc.jos1.visible);
        app.Input.SetPointer(down + new Vector2(dx, dy), true);
        app.Tick();
        // Each offset is divided by half the pad, 100 by 50, and shortened to length 1 if longer.
        // For (-300, 300) that is (-3, 6), of length 6.708, giving (-0.4472, 0.8944).
        Assert.Equal(ex, rig.mc.inputVector.X, 3);
        Assert.Equal(ey, rig.mc.inputVector.Y, 3);
        Assert.True(rig.mc.inputVector.Length() <= 1.0001f);
        var knob = rig.mc.jos2.rectTransform.anchoredPosition;
        // The knob offset is the output scaled back by the half sizes, so the unit circle becomes
        // an ellipse on the pad.
        Assert.Equal(ex * 100, knob.X, 0);
        Assert.Equal(ey * 50, knob.Y, 0);

        app.Input.SetPointer(down + new Vector2(dx, dy), false);
        app.Tick();
        Assert.False(rig.mc.jos1.visible);
        Assert.Equal(Vector2.Zero, rig.mc.inputVector);
        Assert.Equal(Vector2.Zero, rig.mc.jos2.rectTransform.anchoredPosition);
    }

    [Fact]
    public void Each_axis_falls_back_on_the_keyboard_by_itself()
    {
        var (app, rig) = Build();
        // A press exactly at the centre gives (0, 0): the keyboard steers although the finger is down.
        app.Input.SetPointer(new Vector2(400, 300), true);
        app.Input.SetAxes(-1, 1);
        app.Tick();
        Assert.Equal(Vector2.Zero, rig.mc.inputVector);
        Assert.Equal(-1f, rig.mc.Horizontal());
        Assert.Equal(1f, rig.mc.Vertical());

        // Knob pushed right, up arrow held: x from the knob, z from the keyboard.
        app.Input.SetPointer(new Vector2(450, 300), true);
        app.Input.SetAxes(0, 1);
        app.Tick();
        Assert.Equal(0.5f, rig.mc.Horizontal(), 3);
        Assert.Equal(1f, rig.mc.Vertical());

        // Knob pushed up, right arrow held: z from the knob, x from the keyboard.
        app.Input.SetPointer(new Vector2(400, 325), true);
        app.Input.SetAxes(1, 0);
        app.Tick();
        Assert.Equal(1f, rig.mc.Horizontal());
        Assert.Equal(0.5f, rig.mc.Vertical(), 3);
    }
}
