using Farmstack.Platform.Scenes;

namespace Farmstack.Platform.Audio;

/// <summary>Plays clips once; the request goes to the host's audio, or nowhere when there is none.</summary>
public sealed class AudioSource : Component
{
    public float volume = 1f;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => app.Audio.Enqueue(clip, volume * volumeScale);
}
