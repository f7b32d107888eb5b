/*
 * Adds a sine bob and a half-rate sway to the target's resting pose, which Start reads once.
 */
using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Lets an icon hover: it bobs up and down and sways a little from side to side.</summary>
public sealed class IconFloat : Behaviour
{
    public Transform target = null!;
    public float height = 0.09f;
    public float sway = 14f;
    public float rate = 2.2f;

    [NotCopied] private float _phase;
    [NotCopied] private Vector3 _base;
    [NotCopied] private Quaternion _baseRot;

    protected override void Start()
    {
        _base = target.localPosition;
        _baseRot = target.localRotation;
    }

    protected override void Update()
    {
        _phase += app.Time.deltaTime * rate;
        // The sway uses half the phase, so only a wrap of two full turns leaves both sines
        // unchanged; wrapping after one turn would flip the sway's sign.
        if (_phase > 2 * MathF.Tau) _phase -= 2 * MathF.Tau;
        target.localPosition = _base + new Vector3(0, MathF.Sin(_phase) * height, 0);
        target.localRotation = Easing.AboutY(MathF.Sin(_phase * 0.5f) * sway) * _baseRot;
    }
}
