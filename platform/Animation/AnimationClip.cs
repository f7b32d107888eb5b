using System.Numerics;

namespace Farmstack.Platform.Animation;

/// <summary>Keyframes of local position, rotation and scale for one part, found by its path
/// below the player's object ("" is the object itself, "a/b" a grandchild).</summary>
public sealed class AnimationTrack
{
    public string path = "";
    public float[] times = [];
    public Vector3[]? positions;
    public Quaternion[]? rotations;
    public Vector3[]? scales;
}

/// <summary>A named clip: tracks sampled with linear blending; a clip that does not loop holds its last key.</summary>
public sealed class AnimationClip
{
    public readonly string name;
    public readonly List<AnimationTrack> tracks = new();
    public bool loop;

    public AnimationClip(string name) => this.name = name;

    public float length
    {
        get
        {
            float l = 0;
            foreach (var t in tracks)
                if (t.times.Length > 0) l = MathF.Max(l, t.times[^1]);
            return l;
        }
    }

    /// <summary>Adds a track; each key is (time, position?, rotation?, scale?) with nulls meaning "not animated".</summary>
    public AnimationClip Track(string path, float[] times, Vector3[]? positions = null, Quaternion[]? rotations = null, Vector3[]? scales = null)
    {
        tracks.Add(new AnimationTrack { path = path, times = times, positions = positions, rotations = rotations, scales = scales });
        return this;
    }
}
