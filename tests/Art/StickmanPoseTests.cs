/*
 * Poses a stickman frame by frame and judges it by limb angles rather than by pixels or clip
 * names. Build makes a character with an Animator and the figure from Props.Stickman; a test then
 * sets flags or moves the character, ticks the app, and reads the limbs through Swing. Extremes
 * are collected over many ticks because a single frame may catch a leg passing through the middle.
 * FlagLowerer stands in for game code that drops the "kirka" flag, so the swing can be tested with
 * either update order.
 */
using System.Numerics;
using Farmstack.Game.Scenes.Art;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Core;
using Farmstack.Platform.Scenes;

namespace Farmstack.Tests.Art;

public class StickmanPoseTests
{
    /// <summary>Lowers "kirka" in its own per-frame step, as the character's move step does, ahead of the pose.</summary>
    private sealed class FlagLowerer : Behaviour
    {
        public Animator animator = null!;
        protected override void Update() => animator.SetBool("kirka", false);
    }

    /// <summary>A character with its animator; a behaviour that lowers "kirka" every frame can run before or after the pose.</summary>
    private static (Application app, GameObject character, StickmanParts parts) Build(bool? lowererBeforePose = null)
    {
        GameObject character = null!;
        StickmanParts parts = null!;
        var app = TestApp.WithScene(s =>
        {
            character = s.Create("Character");
            var animator = character.AddComponent<Animator>();
            // Adding the lowerer before or after Props.Stickman is what varies its order against
            // the pose. Null equals neither true nor false, so by default no lowerer is added.
            if (lowererBeforePose == true) character.AddComponent<FlagLowerer>().animator = animator;
            parts = Props.Stickman(s, character.transform, Palette.PlayerShirt, "Stickman_heads_sphere");
            if (lowererBeforePose == false) character.AddComponent<FlagLowerer>().animator = animator;
        });
        return (app, character, parts);
    }

    /// <summary>Degrees a limb hanging down has swung forward (toward +z); above 90 it points upward.</summary>
    private static float Swing(Transform limb)
    {
        // Turns the straight-down rest direction by the limb's local rotation and takes its angle
        // in the YZ plane, ignoring any sideways lean. For example (0, -1, 0) gives 0, (0, 0, 1)
        // gives 90, (0, 0.5, 0.87) gives about 120, and a backward swing is negative.
        var dir = Vector3.Transform(-Vector3.UnitY, limb.localRotation);
        return MathF.Atan2(dir.Z, -dir.Y) * 180f / MathF.PI;
    }

    [Fact]
    public void The_walk_flag_swings_each_leg_both_ways_with_the_opposite_arm_against_it()
    {
        var (app, character, parts) = Build();
        character.GetComponent<Animator>()!.SetBool("walk", true);
        var pose = parts.pose;
        float legMin = 0, legMax = 0, worstAgreement = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            app.Tick();
            float leg = Swing(pose.legL);
            legMin = MathF.Min(legMin, leg);
            legMax = MathF.Max(legMax, leg);
            // The product is positive only when arm and leg are on opposite sides: leg 20 and arm
            // -15 give 300, leg 20 and arm 15 give -300. Frames with the leg within 15 degrees of
            // straight down are skipped, since near the crossing the signs say little.
            if (MathF.Abs(leg) > 15) worstAgreement = MathF.Min(worstAgreement, -leg * Swing(pose.armL));
        }
        Assert.True(legMax > 20 && legMin < -20, $"left leg swung only between {legMin:0} and {legMax:0} degrees");
        Assert.True(worstAgreement > 0, "the left arm swung with the left leg instead of against it");
        Assert.InRange(Swing(pose.legR), -pose.legSwing - 1, pose.legSwing + 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_figure_holding_its_blade_keeps_the_right_arm_out_front_and_without_it_swings_it_against_the_right_leg(bool holding)
    {
        var (app, character, parts) = Build();
        var pose = parts.pose;
        pose.holding = holding;
        character.GetComponent<Animator>()!.SetBool("walk", true);
        float lowest = float.MaxValue, worstAgreement = float.MaxValue;
        for (int i = 0; i < 120; i++)
        {
            app.Tick();
            if (i < 30) continue; // the arm eases to its new hold
            float arm = Swing(pose.armR), leg = Swing(pose.legR);
            // Keeps the lowest arm angle of all the counted frames, so one dip to 30 degrees or
            // less fails the holding case.
            lowest = MathF.Min(lowest, arm);
            if (MathF.Abs(leg) > 15) worstAgreement = MathF.Min(worstAgreement, -leg * arm);
        }
        if (holding) Assert.True(lowest > 30, $"the held arm sank to {lowest:0} degrees forward");
        else Assert.True(worstAgreement > 0, "the free right arm swung with the right leg instead of against it");
    }

    [Fact]
    public void Without_flags_the_figure_stands_still_and_stops_walking_when_the_flag_drops()
    {
        var (app, character, parts) = Build();
        app.RunSeconds(1);
        Assert.InRange(Swing(parts.pose.legL), -0.5f, 0.5f);

        character.GetComponent<Animator>()!.SetBool("walk", true);
        app.RunSeconds(0.6f);
        // The flag drops while the legs are in stride, so the half second that follows must bring
        // both back to rest, not just freeze them.
        character.GetComponent<Animator>()!.SetBool("walk", false);
        app.RunSeconds(0.5f);
        Assert.InRange(Swing(parts.pose.legL), -0.5f, 0.5f);
        Assert.InRange(Swing(parts.pose.legR), -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_one_frame_raise_of_kirka_plays_one_cutting_swing_whichever_runs_first(bool lowererBeforePose)
    {
        var (app, character, parts) = Build(lowererBeforePose);
        app.Run(3);
        // The resting hold is measured here rather than written as a number, because the last
        // check compares the arm with this same angle after the swing.
        float hold = Swing(parts.pose.armR);
        Assert.InRange(hold, 20, 80);

        // Raised between ticks and lowered by FlagLowerer during the next one. When the lowerer
        // runs first the flag is already down at the pose's turn, and the swing must still play.
        character.GetComponent<Animator>()!.SetBool("kirka", true);
        float highest = 0;
        // Thirty ticks have to cover the whole swing: the peak is caught along the way, and the
        // arm's return is read once the loop ends.
        for (int i = 0; i < 30; i++)
        {
            app.Tick();
            highest = MathF.Max(highest, Swing(parts.pose.armR));
        }
        Assert.True(highest > 110, $"the arm rose only to {highest:0} degrees");
        // One swing, then back to holding the blade.
        Assert.InRange(Swing(parts.pose.armR), hold - 3, hold + 3);
    }

    [Fact]
    public void Walking_from_motion_follows_the_figure_moving_and_ignores_the_flag()
    {
        var (app, character, parts) = Build();
        parts.pose.walkFromMotion = true;
        character.GetComponent<Animator>()!.SetBool("walk", true);
        app.RunSeconds(0.5f);
        // The flag is up but the character has not moved, so with walkFromMotion set the legs must
        // hang still.
        Assert.InRange(Swing(parts.pose.legL), -0.5f, 0.5f);

        float most = 0;
        for (int i = 0; i < 60; i++)
        {
            // Spreads 1.5 units over the 60 ticks, 0.025 each. The step comes before the tick so
            // that the pose sees fresh movement in every frame.
            character.transform.localPosition += new Vector3(0, 0, 1.5f / 60f);
            app.Tick();
            most = MathF.Max(most, MathF.Abs(Swing(parts.pose.legL)));
        }
        Assert.True(most > 20, $"legs swung only {most:0} degrees while moving");
    }

    [Fact]
    public void The_figure_gives_the_named_head_a_back_pointing_up_and_a_hand_in_front()
    {
        var (_, character, parts) = Build();
        Assert.Equal("Stickman_heads_sphere", parts.head.name);
        Assert.NotNull(parts.head.GetComponent<Farmstack.Platform.Rendering.MeshRenderer>());
        Assert.Same(character.transform, parts.root.transform.parent);
        // A dot product above 0.99 allows a tilt of about 8 degrees at most.
        Assert.True(Vector3.Dot(parts.back.transform.up, Vector3.UnitY) > 0.99f);
        // The figure faces +z, so the back needs a negative Z and the hand a positive one.
        Assert.True(parts.back.transform.position.Z < -0.2f, "the column would start inside the body");
        Assert.True(parts.hand.transform.position.Z > 0.3f, "the blade would hang inside the body");
        var (min, max) = ArtBounds.Of(parts.root);
        Assert.InRange(max.Y - min.Y, 1.7f, 1.95f);
        Assert.InRange(ArtBounds.ShapeCount(parts.root), 1, 12);
    }
}
