/*
 * Moves the parts of an object through the keyframes of one clip at a time. Play finds the clip by
 * name, resolves its track paths to transforms and poses the parts at time zero; Update then
 * advances the time each tick and Sample writes the blended values, until the clip ends or Stop is
 * called. They share _current, _targets and _time, and _targets must match the tracks of _current
 * index for index.
 */
using System.Numerics;
using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Animation;

/// <summary>Plays one named clip at a time on its own object and the parts below it.</summary>
public sealed class AnimationPlayer : Behaviour
{
    public readonly List<AnimationClip> clips = new();
    public string defaultClip = "";
    public bool playOnStart;

    // Run state and resolved parts are never copied with a template: a copy resolves its own parts.
    [NotCopied] private AnimationClip? _current;
    [NotCopied] private Transform?[] _targets = [];
    [NotCopied] private float _time;
    [NotCopied] private readonly Dictionary<AnimationClip, Transform?[]> _resolved = new();

    public string? playing => _current?.name;
    public bool isPlaying => _current != null;
    public float clipTime => _time;

    public AnimationPlayer AddClip(AnimationClip clip, bool asDefault = false)
    {
        clips.Add(clip);
        if (asDefault || defaultClip.Length == 0) defaultClip = clip.name;
        return this;
    }

    protected internal override void Start()
    {
        if (playOnStart) Play();
    }

    /// <summary>Plays the default clip.</summary>
    public void Play() => Play(defaultClip);

    public bool Play(string clipName)
    {
        AnimationClip? clip = null;
        foreach (var c in clips)
            if (c.name == clipName) { clip = c; break; }
        if (clip == null) return false;
        // Paths are resolved at a clip's first play only, misses included, so its tracks and the
        // named parts must be in place by then.
        if (!_resolved.TryGetValue(clip, out var targets))
        {
            targets = new Transform?[clip.tracks.Count];
            for (int i = 0; i < targets.Length; i++) targets[i] = Resolve(clip.tracks[i].path);
            _resolved[clip] = targets;
        }
        _current = clip;
        _targets = targets;
        _time = 0;
        Sample();
        return true;
    }

    public void Stop() => _current = null;

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return transform;
        var t = transform;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.Children)
                if (c.name == part) { next = c; break; }
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    protected internal override void Update()
    {
        if (_current == null) return;
        _time += app.Time.deltaTime;
        float len = _current.length;
        // At 2.1 s a 2 s loop wraps to 0.1. The length test avoids a remainder by zero, which
        // would make the time NaN.
        if (_current.loop && len > 0) _time %= len;
        Sample();
        // Cleared after sampling, so the last keys are applied even when a tick overshoots the
        // end, and the parts stay there.
        if (!_current.loop && _time >= len) _current = null;
    }

    private void Sample()
    {
        var clip = _current!;
        for (int i = 0; i < clip.tracks.Count; i++)
        {
            var tr = clip.tracks[i];
            var target = _targets[i];
            if (target == null || tr.times.Length == 0) continue;
            Locate(tr.times, _time, out int k, out float f);
            // At the last key, k + 1 is past the array and is clamped. Each value array needs an
            // entry for every time.
            if (tr.positions != null) target.localPosition = Vector3.Lerp(tr.positions[k], tr.positions[Math.Min(k + 1, tr.positions.Length - 1)], f);
            if (tr.rotations != null) target.localRotation = Quaternion.Slerp(tr.rotations[k], tr.rotations[Math.Min(k + 1, tr.rotations.Length - 1)], f);
            if (tr.scales != null) target.localScale = Vector3.Lerp(tr.scales[k], tr.scales[Math.Min(k + 1, tr.scales.Length - 1)], f);
        }
    }

    /// <summary>
    /// Times must be ascending and not empty. With times 0, 0.5 and 1, t = 0.75 gives k = 1 and f =
    /// 0.5; outside the range the nearest end key is used with f = 0.
    /// </summary>
    private static void Locate(float[] times, float t, out int k, out float f)
    {
        if (t <= times[0]) { k = 0; f = 0; return; }
        for (int i = 0; i < times.Length - 1; i++)
        {
            if (t < times[i + 1])
            {
                k = i;
                f = (t - times[i]) / (times[i + 1] - times[i]);
                return;
            }
        }
        k = times.Length - 1;
        f = 0;
    }
}
