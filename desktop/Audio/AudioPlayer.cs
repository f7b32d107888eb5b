using Farmstack.Platform.Audio;
using Farmstack.Platform.Logging;
using Raylib_cs;

namespace Farmstack.Desktop.Audio;

/// <summary>Plays the run's sound requests. Each clip is synthesized once into a sound with a few voices
/// (aliases sharing its samples), so quick repeats overlap instead of cutting each other off.
/// Without an audio device every request is dropped, after one log line.</summary>
public sealed unsafe class AudioPlayer : IDisposable
{
    public const string NoDeviceLine = "No audio device; running silent";
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, Voices> _bank = new(ReferenceEqualityComparer.Instance);
    private readonly bool _ready;

    private sealed class Voices
    {
        public readonly Sound[] sounds = new Sound[VoicesPerClip];
        public int next;
        public Waveform waveform;
        public float frequency, endFrequency, duration;

        public bool Matches(AudioClip c) => c.waveform == waveform && c.frequency == frequency && c.endFrequency == endFrequency && c.duration == duration;
    }

    public AudioPlayer(GameLog log)
    {
        using (new QuietStderr()) Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) log.Notice(NoDeviceLine);
    }

    public bool Ready => _ready;

    /// <summary>The player's volume over every sound, 0 to 1.</summary>
    public void SetVolume(float volume)
    {
        if (_ready) Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Plays every pending request once at its volume, then empties the queue.</summary>
    public void Play(SoundQueue queue)
    {
        if (_ready)
        {
            var pending = queue.Pending;
            for (int i = 0; i < pending.Length; i++)
            {
                var r = pending[i];
                if (r.clip == null || r.volume <= 0f) continue;
                var voice = VoiceFor(r.clip);
                Raylib.SetSoundVolume(voice, Math.Clamp(r.volume, 0f, 1f));
                Raylib.PlaySound(voice);
            }
        }
        queue.Clear();
    }

    private Sound VoiceFor(AudioClip clip)
    {
        if (!_bank.TryGetValue(clip, out var v) || !v.Matches(clip))
        {
            // The game may retune a clip; the cached samples then no longer fit it.
            if (v != null) Unload(v);
            v = Load(clip);
            _bank[clip] = v;
        }
        // A free voice if there is one, else the one that started longest ago.
        for (int k = 0; k < VoicesPerClip; k++)
        {
            int i = (v.next + k) % VoicesPerClip;
            if (!Raylib.IsSoundPlaying(v.sounds[i]))
            {
                v.next = (i + 1) % VoicesPerClip;
                return v.sounds[i];
            }
        }
        var s = v.sounds[v.next];
        v.next = (v.next + 1) % VoicesPerClip;
        return s;
    }

    private static Voices Load(AudioClip clip)
    {
        var samples = ClipSynth.Synthesize(clip);
        var v = new Voices { waveform = clip.waveform, frequency = clip.frequency, endFrequency = clip.endFrequency, duration = clip.duration };
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = ClipSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            v.sounds[0] = Raylib.LoadSoundFromWave(wave); // copies the samples
        }
        for (int i = 1; i < VoicesPerClip; i++) v.sounds[i] = Raylib.LoadSoundAlias(v.sounds[0]);
        return v;
    }

    private static void Unload(Voices v)
    {
        for (int i = 1; i < VoicesPerClip; i++) Raylib.UnloadSoundAlias(v.sounds[i]);
        Raylib.UnloadSound(v.sounds[0]);
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var v in _bank.Values) Unload(v);
        _bank.Clear();
        Raylib.CloseAudioDevice();
    }
}
