using Farmstack.Platform.Audio;

namespace Farmstack.Game.Scenes;

/// <summary>The level's synthesized sounds: short, soft and easy to tell apart.</summary>
public static class GameSounds
{
    /// <summary>A bush is cut: a short airy swish.</summary>
    public static AudioClip Cut() => new("cut") { waveform = Waveform.Noise, frequency = 2200, endFrequency = 700, duration = 0.08f };

    /// <summary>An item lands on the back: a bright rising blip.</summary>
    public static AudioClip Pickup() => new("pickup") { waveform = Waveform.Sine, frequency = 660, endFrequency = 990, duration = 0.09f };

    /// <summary>An item leaves the back: a soft falling note.</summary>
    public static AudioClip Unload() => new("unload") { waveform = Waveform.Triangle, frequency = 520, endFrequency = 330, duration = 0.11f };
}
