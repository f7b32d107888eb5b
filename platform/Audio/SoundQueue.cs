namespace Farmstack.Platform.Audio;

public readonly struct SoundRequest
{
    public readonly AudioClip clip;
    public readonly float volume;

    public SoundRequest(AudioClip clip, float volume)
    {
        this.clip = clip;
        this.volume = volume;
    }
}

/// <summary>Sound requests of the tick, drained by the host. While sound is off nothing is queued.</summary>
public sealed class SoundQueue
{
    private SoundRequest[] _items = new SoundRequest[64];
    private int _count;
    private long _total;

    /// <summary>The player's sound setting; false drops every request.</summary>
    public bool soundOn = true;

    /// <summary>Requests made since the start of the run (counted even when no host plays them).</summary>
    public long TotalPlayed => _total;
    public int Count => _count;

    public void Enqueue(AudioClip clip, float volume)
    {
        if (!soundOn) return;
        _total++;
        if (_count == _items.Length) return; // a host that never drains must not make us grow
        _items[_count++] = new SoundRequest(clip, volume);
    }

    public ReadOnlySpan<SoundRequest> Pending => _items.AsSpan(0, _count);

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }
}
