using Farmstack.Platform.Audio;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The art's own synthesized sounds.</summary>
public static class ArtSounds
{
    /// <summary>A purchase is complete: a bright chime rising an octave.</summary>
    public static AudioClip Purchase() => new("purchase") { waveform = Waveform.Triangle, frequency = 660, endFrequency = 1320, duration = 0.32f };

    /// <summary>A worker eats a candy: a short low square chomp that drops.</summary>
    public static AudioClip Munch() => new("munch") { waveform = Waveform.Square, frequency = 300, endFrequency = 170, duration = 0.12f };

    /// <summary>A worker vanishes at the gathering point: a soft breathy poof.</summary>
    public static AudioClip Poof() => new("poof") { waveform = Waveform.Noise, frequency = 900, endFrequency = 240, duration = 0.22f };
}
