using PulpShop.Platform.Audio;
using Raylib_cs;

namespace PulpShop.Desktop.Audio;

/// <summary>Plays audio sources through raylib's sound device. Each clip is converted once; loops stream, other
/// sounds play through aliases. A sound whose clip is still rendering starts on the first update after it is ready.
/// Without a device every call does nothing, after a single log line.</summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>The line logged when there is no sound device.</summary>
    public const string NoDeviceLine = "No sound device: the game plays silently.";

    private readonly Dictionary<AudioClip, ClipSound> clips = new();
    private readonly Dictionary<AudioSource, SourceVoices> sources = new();
    private readonly List<WaitingSound> waiting = new();
    private bool open;

    private RaylibAudioOutput(bool open) => this.open = open;

    /// <summary>True while sounds reach a device; false without one and after <see cref="Dispose"/>.</summary>
    public bool IsAudible => open;

    /// <summary>Opens the default sound device; without one the output stays silent and says so once on the log.</summary>
    public static RaylibAudioOutput Open(Action<string> log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log(NoDeviceLine);
            return new RaylibAudioOutput(open: false);
        }
        Raylib.SetAudioStreamBufferSizeDefault(LoopVoice.ChunkFrames);
        return new RaylibAudioOutput(open: true);
    }

    /// <inheritdoc/>
    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        if (!open) return;
        // The newest voice wins, whether its clip is ready or not.
        waiting.RemoveAll(w => w.Source == source && w.IsVoice);
        if (clip.IsReady) VoicesOf(source).Play(Prepared(clip), loop, volume);
        else waiting.Add(new WaitingSound(source, clip, isVoice: true, loop, volume));
    }

    /// <inheritdoc/>
    public void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        if (!open) return;
        if (clip.IsReady) VoicesOf(source).PlayOneShot(Prepared(clip), volume);
        else waiting.Add(new WaitingSound(source, clip, isVoice: false, loop: false, volume));
    }

    /// <inheritdoc/>
    public void SetVolume(AudioSource source, float volume)
    {
        if (!open) return;
        if (sources.TryGetValue(source, out var voices)) voices.SetVolume(volume);
        foreach (var sound in waiting)
            if (sound.Source == source) sound.Volume = volume;
    }

    /// <inheritdoc/>
    public void Stop(AudioSource source)
    {
        if (!open) return;
        waiting.RemoveAll(w => w.Source == source);
        if (sources.Remove(source, out var voices)) voices.StopAll();
    }

    /// <summary>The streamed loop the source plays now, or null.</summary>
    internal LoopVoice? LoopOf(AudioSource source) => sources.TryGetValue(source, out var voices) ? voices.Loop : null;

    /// <summary>Raylib sounds and streams the source holds now.</summary>
    internal int SoundsOf(AudioSource source) => sources.TryGetValue(source, out var voices) ? voices.SoundCount : 0;

    /// <summary>Sounds asked for whose clips are still rendering.</summary>
    internal int WaitingCount => waiting.Count;

    /// <summary>Call once a frame: starts sounds whose clips have become ready, keeps loops fed and frees finished sounds.</summary>
    public void Update()
    {
        if (!open) return;
        StartReady();
        List<AudioSource>? finished = null;
        foreach (var (source, voices) in sources)
        {
            voices.Update();
            if (voices.IsEmpty) (finished ??= new()).Add(source);
        }
        if (finished != null)
            foreach (var source in finished) sources.Remove(source);
    }

    /// <summary>Stops and unloads everything and closes the device.</summary>
    public void Dispose()
    {
        if (!open) return;
        open = false;
        foreach (var voices in sources.Values) voices.StopAll();
        sources.Clear();
        waiting.Clear();
        // Aliases are gone; now the sounds they shared can go.
        foreach (var clip in clips.Values) clip.Dispose();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void StartReady()
    {
        for (int i = 0; i < waiting.Count; i++)
        {
            var sound = waiting[i];
            if (!sound.Clip.IsReady) continue;
            waiting.RemoveAt(i--);
            if (sound.IsVoice) VoicesOf(sound.Source).Play(Prepared(sound.Clip), sound.Loop, sound.Volume);
            else VoicesOf(sound.Source).PlayOneShot(Prepared(sound.Clip), sound.Volume);
        }
    }

    private SourceVoices VoicesOf(AudioSource source)
    {
        if (!sources.TryGetValue(source, out var voices)) sources[source] = voices = new SourceVoices();
        return voices;
    }

    private ClipSound Prepared(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var prepared)) clips[clip] = prepared = new ClipSound(clip);
        return prepared;
    }
}

