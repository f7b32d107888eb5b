using Farmstack.Platform.Audio;

namespace Farmstack.Game.Scenes.Art;

/// <summary>The art's own synthesized sounds.</summary>
public static class ArtSounds
{
    /// <summary>A purchase is complete: a bright chime rising an octave.</summary>
    public static AudioClip Purchase() => new("purchase") { waveform = Waveform.Triangle, frequency = 660, endFrequency = 1320, duration = 0.32f };
}
