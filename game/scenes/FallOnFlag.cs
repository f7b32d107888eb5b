/*
 * Polls the animator each frame until the flag is up, then plays one fall on the leaves, starting
 * from the pose they hold at that moment.
 */
using System.Numerics;
using Farmstack.Platform.Animation;
using Farmstack.Platform.Maths;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes;

/// <summary>Art of a cut bush: once its animator's "padenie" flag is up, the leaves topple over and sink.</summary>
public sealed class FallOnFlag : Behaviour
{
    public Animator animator = null!;
    public Transform leaves = null!;
    public float duration = 0.45f;

    /// <summary>
    /// Progress from 0 to 1; negative while the flag has not yet been seen.
    /// </summary>
    private float _t = -1;
    private Quaternion _start;
    private Vector3 _startPos;

    protected override void Update()
    {
        if (_t < 0)
        {
            if (!animator.GetBool("padenie")) return;
            _t = 0;
            _start = leaves.localRotation;
            _startPos = leaves.localPosition;
        }
        if (_t >= 1) return;
        _t = MathF.Min(1, _t + app.Time.deltaTime / duration);
        // Squaring makes the fall start slowly: at half time e is 0.25, a 20 degree tilt.
        float e = _t * _t;
        leaves.localRotation = _start * Quaternion.CreateFromAxisAngle(MathUtil.Right, 80f * MathUtil.Deg2Rad * e);
        leaves.localPosition = _startPos + new Vector3(0, -0.25f * e, 0.2f * e);
    }
}
