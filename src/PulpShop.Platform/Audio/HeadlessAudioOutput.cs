namespace PulpShop.Platform.Audio;

/// <summary>An output that plays nothing and records every request, so tests can check what sounded and when.</summary>
public sealed class HeadlessAudioOutput : IAudioOutput
{
    private readonly List<AudioEvent> events = new();
    private readonly Dictionary<AudioSource, AudioClip> voices = new();

    /// <summary>Every request so far, oldest first.</summary>
    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>How often a clip of that name was started, as a voice or a one-shot.</summary>
    public int PlayCount(string clip) => events.Count(e => e.Clip == clip && e.Kind is AudioEventKind.Play or AudioEventKind.OneShot);

    /// <summary>Forgets the recorded requests (not which voices are playing).</summary>
    public void Clear() => events.Clear();

    /// <inheritdoc/>
    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        voices[source] = clip;
        Record(AudioEventKind.Play, clip.Name, source, loop, volume);
    }

    /// <inheritdoc/>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume) =>
        Record(AudioEventKind.OneShot, clip.Name, source, false, volume);

    /// <inheritdoc/>
    public void SetVolume(AudioSource source, float volume) =>
        Record(AudioEventKind.Volume, VoiceName(source), source, false, volume);

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        string name = VoiceName(source);
        voices.Remove(source);
        Record(AudioEventKind.Stop, name, source, false, 0f);
    }

    private string VoiceName(AudioSource source) => voices.TryGetValue(source, out var clip) ? clip.Name : "";

    private void Record(AudioEventKind kind, string clip, AudioSource source, bool loop, float volume) =>
        events.Add(new AudioEvent(kind, clip, source.Owner.Name, loop, volume, source.World.Clock.FrameCount));
}
