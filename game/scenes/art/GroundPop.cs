using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Pops its object up from nothing, with a little overshoot, each time it is shown.</summary>
public sealed class GroundPop : Behaviour
{
    public float duration = 0.35f;
    /// <summary>The scale it settles at.</summary>
    public Vector3 size = Vector3.One;
    [NotCopied] private float _t;
    [NotCopied] private bool _done;

    protected override void OnEnable()
    {
        _t = 0;
        _done = false;
        transform.localScale = Vector3.Zero;
    }

    protected override void Update()
    {
        if (_done) return;
        _t += app.Time.deltaTime;
        if (_t >= duration)
        {
            _done = true;
            transform.localScale = size;
            return;
        }
        transform.localScale = size * Easing.Pop(_t / duration);
    }
}
