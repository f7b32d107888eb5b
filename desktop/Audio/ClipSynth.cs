using Farmstack.Platform.Audio;

namespace Farmstack.Desktop.Audio;

/// <summary>Turns a clip's synth parameters into 16-bit mono samples: a tone gliding from its frequency to its
/// end frequency, a 5 ms attack and a decay to silence at the end (no click). Noise is seeded by the clip's
/// name, so a clip sounds the same every run.</summary>
public static class ClipSynth
{
    public const int SampleRate = 44100;
    private const float Attack = 0.005f;

    public static short[] Synthesize(AudioClip clip)
    {
        float duration = Math.Clamp(float.IsFinite(clip.duration) ? clip.duration : 0.15f, 0.01f, 5f);
        float f0 = Sane(clip.frequency), f1 = Sane(clip.endFrequency);
        int n = (int)(duration * SampleRate);
        var samples = new short[n];
        float amplitude = clip.waveform switch
        {
            Waveform.Square => 0.30f,
            Waveform.Noise => 0.40f,
            _ => 0.55f,
        };
        uint seed = Seed(clip.name);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float k = t / duration;
            // An exponential glide sounds even across octaves.
            double freq = f0 * Math.Pow(f1 / f0, k);
            phase += freq / SampleRate;
            phase -= Math.Floor(phase);
            float wave = clip.waveform switch
            {
                Waveform.Square => phase < 0.5 ? 1f : -1f,
                Waveform.Triangle => (float)(4 * Math.Abs(phase - 0.5) - 1),
                Waveform.Noise => Noise(ref seed),
                _ => MathF.Sin((float)(phase * 2 * Math.PI)),
            };
            float envelope = MathF.Min(1f, t / Attack) * (1f - k) * (1f - k);
            samples[i] = (short)Math.Clamp(wave * envelope * amplitude * short.MaxValue, short.MinValue, short.MaxValue);
        }
        return samples;
    }

    private static float Sane(float hz) => float.IsFinite(hz) ? Math.Clamp(hz, 20f, 20000f) : 440f;

    private static float Noise(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / (float)(1 << 23) - 1f;
    }

    private static uint Seed(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name) h = (h ^ c) * 16777619u;
        return h;
    }
}
