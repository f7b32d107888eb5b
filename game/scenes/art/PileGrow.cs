using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Lets a pile grow visibly: an item the game shows on the pile pops up from small with a little
/// overshoot instead of appearing at once. Taking an item hides it (its flight starts where it lay).</summary>
public sealed class PileGrow : Behaviour
{
    public Transform[] items = [];
    public float popTime = 0.28f;

    [NotCopied] private bool[] _shown = [];
    [NotCopied] private float[] _age = [];
    [NotCopied] private Vector3[] _size = [];

    protected override void Start()
    {
        _shown = new bool[items.Length];
        _age = new float[items.Length];
        _size = new Vector3[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            _shown[i] = items[i].gameObject.activeSelf;
            _age[i] = popTime;
            _size[i] = items[i].localScale;
        }
    }

    protected override void Update()
    {
        float dt = app.Time.deltaTime;
        for (int i = 0; i < items.Length; i++)
        {
            bool on = items[i].gameObject.activeSelf;
            if (on && !_shown[i]) _age[i] = 0;
            _shown[i] = on;
            if (!on || _age[i] >= popTime) continue;
            _age[i] = MathF.Min(popTime, _age[i] + dt);
            items[i].localScale = _size[i] * MathF.Max(0.05f, Easing.Pop(_age[i] / popTime));
        }
    }
}
