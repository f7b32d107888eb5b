using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Chimney smoke while shown: puffs rise from the object's origin, swell and shrink away, one after another.</summary>
public sealed class PuffEffect : Behaviour
{
    public Transform[] puffs = [];
    /// <summary>Seconds a puff takes to rise and vanish.</summary>
    public float period = 1.2f;
    public float rise = 1.3f;
    public float size = 0.5f;
    /// <summary>Sideways drift over one rise, as if in a light breeze.</summary>
    public Vector3 drift = new(0.35f, 0, 0.15f);

    [NotCopied] private float _t;

    protected override void OnEnable()
    {
        _t = 0;
        Pose();
    }

    protected override void Update()
    {
        _t += app.Time.deltaTime;
        if (_t > period) _t -= period;
        Pose();
    }

    private void Pose()
    {
        int n = puffs.Length;
        for (int i = 0; i < n; i++)
        {
            float u = _t / period + i / (float)n;
            if (u >= 1) u -= 1;
            var p = puffs[i];
            p.localPosition = new Vector3(0, rise * u, 0) + drift * (u * u);
            // Swells quickly out of the chimney, then thins away at the top.
            float s = size * MathF.Sin(MathF.PI * MathF.Sqrt(u)) * (0.55f + 0.45f * u);
            p.localScale = new Vector3(s);
        }
    }
}
