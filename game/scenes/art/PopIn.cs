using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>Each time its object is shown, <see cref="target"/> (a look below it, never a volume) grows from small
/// to its size with a toy overshoot: a ladder board switching in, a place appearing.</summary>
public sealed class PopIn : Behaviour
{
    public Transform target = null!;
    public float time = 0.35f;

    [NotCopied] private Vector3 _size;
    [NotCopied] private float _age;
    [NotCopied] private bool _sized;

    public bool popping => _age < time;

    protected override void Awake()
    {
        _size = target.localScale;
        _sized = true;
    }

    protected override void OnEnable()
    {
        if (!_sized) return;
        _age = 0;
        target.localScale = _size * 0.05f;
    }

    protected override void Update()
    {
        if (_age >= time) return;
        _age = MathF.Min(time, _age + app.Time.deltaTime);
        target.localScale = _size * MathF.Max(0.05f, Easing.Pop(_age / time));
    }
}
