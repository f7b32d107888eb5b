using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Shows which of the candy factory's six places work: a working place (its chimney smoke shown by the
/// game) glows pink at the mouth of its bin and its bin churns; the lollipop on the roof turns while any works.</summary>
public sealed class CandyFactoryWork : Behaviour
{
    public GameObject[] pipes = [];
    public Transform[] bins = [];
    public MeshRenderer[] mouths = [];
    public Material busy = null!, idle = null!;
    public Transform lollipop = null!;

    [NotCopied] private Vector3[] _binBase = [];
    [NotCopied] private float _t;

    public bool Working(int place) => pipes[place].activeSelf;

    protected override void Start()
    {
        _binBase = new Vector3[bins.Length];
        for (int i = 0; i < bins.Length; i++) _binBase[i] = bins[i].localScale;
    }

    protected override void Update()
    {
        float dt = app.Time.deltaTime;
        _t += dt;
        if (_t > 100f) _t -= 100f;
        bool any = false;
        for (int i = 0; i < pipes.Length; i++)
        {
            bool on = pipes[i].activeSelf;
            any |= on;
            mouths[i].material = on ? busy : idle;
            // Each place churns at its own beat, so six working places do not move as one.
            float churn = on ? MathF.Max(0, MathF.Sin(_t * 7f + i * 1.3f)) : 0;
            bins[i].localScale = _binBase[i] * new Vector3(1 + 0.05f * churn, 1 - 0.08f * churn, 1 + 0.05f * churn);
        }
        if (any) lollipop.localRotation = Easing.AboutY(_t * 90f % 360f);
    }
}
