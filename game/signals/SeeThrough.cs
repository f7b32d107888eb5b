using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Signals;

/// <summary>A building, tree or sign board fades to a glimpse while it stands between the game camera and the
/// farmer, so he is never lost behind it, and comes back once he is clear. It only swaps its own looks' materials
/// for translucent copies (kept in step with whatever colour the looks have meanwhile) and fades its captions, so
/// it changes no rule.</summary>
public sealed class SeeThrough : Behaviour
{
    public const float FadedAlpha = 0.3f;
    /// <summary>Seconds for a full fade either way.</summary>
    public const float FadeSeconds = 0.2f;
    /// <summary>Heights over the farmer's feet that count: legs, chest, head.</summary>
    private static readonly float[] BodyHeights = [0.4f, 1.1f, 1.8f];

    public Transform camera = null!;
    public Transform player = null!;

    [NotCopied] private MeshRenderer[] _looks = [];
    [NotCopied] private WorldLabel[] _captions = [];
    [NotCopied] private float[] _captionAlpha = [];
    [NotCopied] private Material[] _own = [], _faded = [];
    [NotCopied] private Vector3 _min, _max;
    [NotCopied] private float _alpha = 1f;
    [NotCopied] private bool _measured;

    /// <summary>1 when solid; <see cref="FadedAlpha"/> once fully faded.</summary>
    public float alpha => _alpha;
    /// <summary>True while the farmer is behind it as the camera sees him.</summary>
    public bool hiding { get; private set; }

    protected override void Start() => Measure();

    /// <summary>Its looks and their box in its own space, taken once it stands where it will.</summary>
    private void Measure()
    {
        var looks = new List<MeshRenderer>();
        var captions = new List<WorldLabel>();
        Collect(transform, looks, captions);
        _looks = looks.ToArray();
        _captions = captions.ToArray();
        _captionAlpha = new float[_captions.Length];
        for (int i = 0; i < _captions.Length; i++) _captionAlpha[i] = _captions[i].color.a;
        _own = new Material[_looks.Length];
        _faded = new Material[_looks.Length];
        _min = new Vector3(float.MaxValue);
        _max = new Vector3(float.MinValue);
        for (int i = 0; i < _looks.Length; i++)
        {
            _own[i] = _looks[i].material;
            _faded[i] = new Material(_own[i].color);
            var t = _looks[i].transform;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -0.5f : 0.5f, (c & 2) == 0 ? -0.5f : 0.5f, (c & 4) == 0 ? -0.5f : 0.5f);
                var local = transform.InverseTransformPoint(t.TransformPoint(corner));
                _min = Vector3.Min(_min, local);
                _max = Vector3.Max(_max, local);
            }
        }
        _measured = _looks.Length > 0;
    }

    private static void Collect(Transform t, List<MeshRenderer> into, List<WorldLabel> captions)
    {
        var r = t.gameObject.GetComponent<MeshRenderer>();
        if (r != null) into.Add(r);
        if (t.gameObject.GetComponent<WorldLabel>() is { } l) captions.Add(l);
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), into, captions);
    }

    protected override void LateUpdate()
    {
        if (!_measured) return;
        hiding = player.gameObject.activeInHierarchy && Hides();
        float target = hiding ? FadedAlpha : 1f;
        if (_alpha == target) return;
        float step = app.Time.deltaTime * (1f - FadedAlpha) / FadeSeconds;
        bool wasSolid = _alpha >= 1f;
        _alpha = _alpha < target ? MathF.Min(target, _alpha + step) : MathF.Max(target, _alpha - step);
        for (int i = 0; i < _captions.Length; i++)
        {
            var c = _captions[i].color;
            _captions[i].color = new Color(c.r, c.g, c.b, _captionAlpha[i] * _alpha);
        }
        for (int i = 0; i < _looks.Length; i++)
        {
            var look = _looks[i];
            // Another behaviour may have given the look a new material meanwhile: that one is its own now.
            if (look.material != _faded[i]) _own[i] = look.material;
            if (_alpha >= 1f)
            {
                look.material = _own[i];
                continue;
            }
            var c = _own[i].color;
            _faded[i].color = new Color(c.r, c.g, c.b, c.a * _alpha);
            if (wasSolid || look.material != _faded[i]) look.material = _faded[i];
        }
    }

    /// <summary>Whether a sight line from the camera to the farmer's body passes through its box before it
    /// reaches him (his standing inside it, in an open shed, counts as hidden only where the box is in front).</summary>
    private bool Hides()
    {
        var from = transform.InverseTransformPoint(camera.position);
        var feet = player.position;
        for (int i = 0; i < BodyHeights.Length; i++)
        {
            var to = transform.InverseTransformPoint(feet + new Vector3(0, BodyHeights[i], 0));
            if (Inside(to)) continue;
            if (Enters(from, to)) return true;
        }
        return false;
    }

    private bool Inside(Vector3 p) => p.X > _min.X && p.X < _max.X && p.Y > _min.Y && p.Y < _max.Y && p.Z > _min.Z && p.Z < _max.Z;

    /// <summary>Slab test: does the segment from <paramref name="a"/> to <paramref name="b"/> cross the box?</summary>
    private bool Enters(Vector3 a, Vector3 b)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? _min.X : axis == 1 ? _min.Y : _min.Z;
            float hi = axis == 0 ? _max.X : axis == 1 ? _max.Y : _max.Z;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float n = (lo - o) / v, f = (hi - o) / v;
            if (n > f) (n, f) = (f, n);
            t0 = MathF.Max(t0, n);
            t1 = MathF.Min(t1, f);
            if (t0 > t1) return false;
        }
        return true;
    }
}
