/*
 * Turns two animator flags into limb rotations about the x axis on every update, with legs and
 * arms driven by one running phase.
 */
using System.Numerics;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>Art of a stickman: legs and arms swing while "walk" is up; the arms chop while "kirka" is up.</summary>
public sealed class StickmanPose : Behaviour
{
    public Animator animator = null!;
    public Transform legL = null!, legR = null!, armL = null!, armR = null!;

    private float _phase;

    protected override void Update()
    {
        bool walk = animator.GetBool("walk");
        bool chop = animator.GetBool("kirka");
        float dt = app.Time.deltaTime;
        // Chopping wins over walking: 18 rad/s is nearly three strokes a second. With neither flag
        // up the phase holds and the limbs hang straight.
        _phase += dt * (chop ? 18f : walk ? 11f : 0f);
        float swing = walk ? MathF.Sin(_phase) * 0.6f : 0f;
        legL.localRotation = Quaternion.CreateFromAxisAngle(MathUtil.Right, swing);
        legR.localRotation = Quaternion.CreateFromAxisAngle(MathUtil.Right, -swing);
        // A chop moves both arms together between −1.7 and −0.7 rad; otherwise each arm swings
        // against the leg on its own side.
        float arm = chop ? -1.2f + MathF.Sin(_phase) * 0.5f : -swing;
        armL.localRotation = Quaternion.CreateFromAxisAngle(MathUtil.Right, arm);
        armR.localRotation = Quaternion.CreateFromAxisAngle(MathUtil.Right, chop ? arm : swing);
    }
}
