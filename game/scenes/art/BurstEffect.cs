using System.Numerics;
using Farmstack.Platform.Rendering;
using Farmstack.Platform.Scenes;

namespace Farmstack.Game.Scenes.Art;

/// <summary>A one-shot burst: every time the object is shown, its bits fly out from its centre under gravity,
/// spinning and shrinking, and are gone after <see cref="duration"/>.</summary>
public sealed class BurstEffect : Behaviour
{
    public Transform[] bits = [];
    public MeshRenderer[] looks = [];
    /// <summary>Start speed of each bit, units per second.</summary>
    public Vector3[] velocities = [];
    public float bitSize = 0.16f;
    public float duration = 0.6f;
    public float gravity = 9f;

    [NotCopied] private float _t;
    [NotCopied] private bool _done;

    public bool finished => _done;

    /// <summary>Makes the burst's bits under its own object: bit i takes the shape, colour and start speed the
    /// callbacks give for i. Set <see cref="bitSize"/> first: the bits are made at that size.</summary>
    public void MakeBits(Scene scene, int count, string name, Func<int, Primitive> shape, Func<int, Color> colour,
        Func<int, Vector3> velocity)
    {
        bits = new Transform[count];
        looks = new MeshRenderer[count];
        velocities = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            var bit = Shapes.Add(scene, transform, name, shape(i), Vector3.Zero, new Vector3(bitSize), colour(i));
            bits[i] = bit.transform;
            looks[i] = bit.GetComponent<MeshRenderer>()!;
            velocities[i] = velocity(i);
        }
    }

    protected override void OnEnable()
    {
        _t = 0;
        _done = false;
        for (int i = 0; i < bits.Length; i++)
        {
            bits[i].localPosition = Vector3.Zero;
            bits[i].localScale = new Vector3(bitSize);
            looks[i].enabled = true;
        }
    }

    protected override void Update()
    {
        if (_done) return;
        _t += app.Time.deltaTime;
        if (_t >= duration)
        {
            _done = true;
            // Hidden bits cost the renderer nothing.
            for (int i = 0; i < looks.Length; i++) looks[i].enabled = false;
            return;
        }
        float u = _t / duration;
        float size = bitSize * (1 - u * u);
        for (int i = 0; i < bits.Length; i++)
        {
            var v = velocities[i];
            var b = bits[i];
            b.localPosition = new Vector3(v.X * _t, v.Y * _t - 0.5f * gravity * _t * _t, v.Z * _t);
            b.localScale = new Vector3(size);
            b.localRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(v.Z, 0.5f, -v.X)), _t * 14f);
        }
    }
}
