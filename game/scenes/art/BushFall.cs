using System.Numerics;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Tips a cut bush over and sinks it into the ground once its own <see cref="Animator"/> flag
/// "padenie" is up. The plant turns about its foot; the bush object itself (with its volume) stays put.</summary>
public sealed class BushFall : Behaviour
{
    public Transform plant = null!;
    /// <summary>Seconds from the cut until the bush lies in the ground.</summary>
    public float duration = 0.8f;
    public float tipDegrees = 88f;
    public float sinkDepth = 0.55f;

    [NotCopied] private Animator? _animator;
    [NotCopied] private float _t;
    [NotCopied] private bool _falling, _resting = true;
    [NotCopied] private Vector3 _axis = Vector3.UnitZ;
    [NotCopied] private Vector3 _basePos, _baseScale;
    [NotCopied] private Quaternion _baseRot;

    public bool isDown => _falling && _t >= duration;

    protected override void Start()
    {
        _basePos = plant.localPosition;
        _baseRot = plant.localRotation;
        _baseScale = plant.localScale;
    }

    protected override void Update()
    {
        _animator ??= GetComponent<Animator>();
        bool cut = _animator != null && _animator.GetBool("padenie");
        if (!cut)
        {
            if (!_resting) Stand();
            return;
        }
        if (!_falling)
        {
            _falling = true;
            _resting = false;
            _t = 0;
            // Each bush falls its own way; the direction comes from where it stands.
            var p = transform.position;
            float a = Easing.Hash(p.X, p.Z) * MathF.Tau;
            _axis = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
        }
        if (_t >= duration) return;
        _t = MathF.Min(_t + app.Time.deltaTime, duration);
        float u = _t / duration;
        // Tips faster and faster like a real fall, then sinks and shrinks away.
        float tip = Easing.EaseIn(u / 0.6f) * tipDegrees;
        float sink = Easing.Smooth((u - 0.35f) / 0.65f);
        plant.localRotation = Quaternion.CreateFromAxisAngle(_axis, tip * Platform.Maths.MathUtil.Deg2Rad) * _baseRot;
        plant.localPosition = _basePos - new Vector3(0, sinkDepth * sink, 0);
        plant.localScale = _baseScale * (1 - 0.35f * sink);
        // Lying in the ground it is out of sight; hidden, it costs the renderer nothing until it stands again.
        if (_t >= duration) plant.gameObject.SetActive(false);
    }

    private void Stand()
    {
        plant.gameObject.SetActive(true);
        _falling = false;
        _resting = true;
        _t = 0;
        plant.localPosition = _basePos;
        plant.localRotation = _baseRot;
        plant.localScale = _baseScale;
    }
}
