using PulpShop.Platform.Audio;

namespace PulpShop.Desktop.Audio;

/// <summary>A sound asked for before its clip was ready: a source's voice or one of its one-shots.</summary>
internal sealed class WaitingSound(AudioSource source, AudioClip clip, bool isVoice, bool loop, float volume)
{
    public AudioSource Source { get; } = source;

    public AudioClip Clip { get; } = clip;

    public bool IsVoice { get; } = isVoice;

    public bool Loop { get; } = loop;

    public float Volume { get; set; } = volume;
}
