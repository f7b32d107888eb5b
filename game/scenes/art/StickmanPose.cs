using System.Numerics;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Poses a stickman's limbs from the animation flags of the nearest <see cref="Animator"/> at or above
/// the figure's parent: "walk" swings arms and legs at a walk rhythm, a raise of "kirka" plays one cutting swing,
/// otherwise the figure idles. Only the look: it never writes a flag.</summary>
public sealed class StickmanPose : Behaviour
{
    public Transform body = null!;
    public Transform legL = null!, legR = null!, armL = null!, armR = null!;
    /// <summary>Walk cycles per second at the normal pace.</summary>
    public float walkCycle = 1.5f;
    /// <summary>Degrees a leg swings to each side at a full walk.</summary>
    public float legSwing = 34f;
    public float armSwing = 38f;
    /// <summary>Walk when the figure actually moves, ignoring the "walk" flag (for characters whose flag means something else).</summary>
    public bool walkFromMotion;
    /// <summary>Seconds of one cutting swing.</summary>
    public float swingLength = 0.42f;
    /// <summary>How tired the figure looks, 0 to 1: it hangs its head and shoulders. Set by whoever knows.</summary>
    public float droop;
    /// <summary>The right hand holds something out front (the blade); without it both arms swing.</summary>
    public bool holding = true;

    // The right arm reaches forward and a little inward to the top of the blade's shaft.
    private const float HoldPitch = -60f;
    private const float HoldInward = -8f;
    private const float SwingPace = 2.5f;
    // Well above a walk (the workers' run to the gathering point) the figure runs: longer strides, more lean.
    private const float RunFrom = 1.3f;
    private const float MaxPace = 3.4f;

    [NotCopied] private Animator? _animator;
    [NotCopied] private int _kirkaSeen;
    [NotCopied] private float _phase, _walk, _swing, _idle, _pace = 1f, _slump, _hold = 1f;
    [NotCopied] private Vector3 _lastPos;
    [NotCopied] private bool _hasLast;
    private Vector3 _bodyBase;

    protected override void Start()
    {
        _bodyBase = body.localPosition;
        FindAnimator();
        if (_animator != null) _kirkaSeen = _animator.RaiseCount("kirka");
    }

    private void FindAnimator()
    {
        var t = transform.parent;
        while (t != null && _animator == null)
        {
            _animator = t.gameObject.GetComponent<Animator>();
            t = t.parent;
        }
    }

    protected override void Update()
    {
        float dt = app.Time.deltaTime;
        if (_animator == null) FindAnimator();
        bool walking = walkFromMotion ? Moving(dt) : _animator != null && _animator.GetBool("walk");
        if (_animator != null)
        {
            int raises = _animator.RaiseCount("kirka");
            if (raises != _kirkaSeen || (_animator.GetBool("kirka") && _swing <= 0))
            {
                _kirkaSeen = raises;
                _swing = swingLength;
            }
        }

        // Ease into and out of the walk instead of snapping the limbs.
        float target = walking ? 1f : 0f;
        _walk += Math.Clamp(target - _walk, -8f * dt, 8f * dt);
        _phase += dt * walkCycle * _pace * MathF.Tau;
        if (_phase > MathF.Tau) _phase -= MathF.Tau;
        _idle += dt * 1.6f;
        if (_idle > MathF.Tau) _idle -= MathF.Tau;

        _slump += Math.Clamp(Math.Clamp(droop, 0f, 1f) - _slump, -2f * dt, 2f * dt);
        float run = Math.Clamp((_pace - RunFrom) / (MaxPace - RunFrom), 0f, 1f) * _walk;
        float stride = 1f + 0.45f * run;
        float s = MathF.Sin(_phase) * _walk * stride;
        float bob = MathF.Abs(MathF.Cos(_phase)) * (0.06f + 0.05f * run) * _walk + MathF.Sin(_idle) * 0.008f * (1 - _walk);
        body.localPosition = _bodyBase + new Vector3(0, bob - 0.06f * _slump, 0);
        body.localRotation = Easing.AboutX(6f * _walk + 10f * run + 16f * _slump);

        legL.localRotation = Easing.AboutX(-legSwing * s);
        legR.localRotation = Easing.AboutX(legSwing * s);

        float left = armSwing * s;
        _hold += Math.Clamp((holding ? 1f : 0f) - _hold, -4f * dt, 4f * dt);
        // A tired figure lets the held arm sink toward hanging.
        float held = HoldPitch * (1 - 0.6f * _slump) - armSwing * 0.35f * s;
        float right = held * _hold - armSwing * s * (1 - _hold);
        if (_swing > 0)
        {
            _swing -= dt;
            float u = 1 - MathF.Max(_swing, 0) / swingLength;
            float chop = Chop(u);
            float w = MathF.Sin(MathF.PI * u);
            left = left + (chop - left) * w;
            right = right + (chop - right) * w;
        }
        armL.localRotation = Easing.AboutX(left) * Easing.AboutZ(-7f);
        armR.localRotation = Easing.AboutX(right) * Easing.AboutZ(HoldInward);
    }

    /// <summary>Arms up high over the first part of the swing, then a chop down and forward.</summary>
    private static float Chop(float u) =>
        u < 0.45f ? -150f * Easing.EaseOut(u / 0.45f) : -150f + 165f * Easing.EaseIn((u - 0.45f) / 0.55f);

    private bool Moving(float dt)
    {
        var p = transform.position;
        bool moving = false;
        if (_hasLast && dt > 0)
        {
            var d = p - _lastPos;
            float speed = MathF.Sqrt(d.X * d.X + d.Z * d.Z) / dt;
            moving = speed > 0.15f;
            if (moving) _pace = Math.Clamp(speed / SwingPace, 0.4f, MaxPace);
        }
        _lastPos = p;
        _hasLast = true;
        return moving;
    }
}
