namespace PulpShop.Platform.Audio;

/// <summary>Where audio sources' sounds go: the desktop's sound device, or a recorder in tests.
/// Found through the world's services; without one, sources stay silent.</summary>
public interface IAudioOutput
{
    /// <summary>Starts the source's voice at the clip's beginning, replacing the voice it had; its one-shots go on.</summary>
    void Play(AudioSource source, AudioClip clip, bool loop, float volume);

    /// <summary>Plays a clip once on the source, over whatever else the source plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volume);

    /// <summary>Changes the volume of everything the source is playing.</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>Silences the source: its voice and its one-shots.</summary>
    void Stop(AudioSource source);
}
