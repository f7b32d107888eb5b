namespace Farmstack.Platform.Audio;

public enum Waveform { Sine, Square, Triangle, Noise }

/// <summary>A short synthesized sound: a tone that may glide, with a quick attack and a decay.</summary>
public sealed class AudioClip
{
    public readonly string name;
    public Waveform waveform = Waveform.Sine;
    public float frequency = 440f;
    public float endFrequency = 440f;
    public float duration = 0.15f;

    public AudioClip(string name) => this.name = name;
}
