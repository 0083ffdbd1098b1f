using Raylib_cs;

namespace PulpShop.Desktop.Audio;

/// <summary>What one audio source is playing: its voice (a streamed loop or a sound alias) and its one-shots.</summary>
internal sealed class SourceVoices
{
    /// <summary>Overlapping one-shots of one clip on one source; more restart the oldest instead of piling up
    /// (cash coming in can fire a ding every frame).</summary>
    public const int MaxShotsPerClip = 4;

    private readonly List<(ClipSound Clip, Sound Alias)> shots = new();
    private LoopVoice? loop;
    private Sound? single;
    private ClipSound? singleClip;
    private float volume;

    public int SoundCount => (loop == null ? 0 : 1) + (single == null ? 0 : 1) + shots.Count;

    public bool IsEmpty => SoundCount == 0;

    /// <summary>The streamed loop playing now, or null.</summary>
    public LoopVoice? Loop => loop;

    public void Play(ClipSound clip, bool looping, float newVolume)
    {
        volume = newVolume;
        // A restart of what already plays keeps the device's stream or sound: callers restart every frame (the truck
        // pad while its gauge is full), and opening a stream costs far more than a frame. A loop has no seam to hear.
        if (looping && loop?.Clip == clip)
        {
            loop.SetVolume(volume);
            return;
        }
        if (!looping && single is { } again && singleClip == clip)
        {
            Raylib.StopSound(again);
            Start(again);
            return;
        }
        StopVoice();
        if (looping)
        {
            loop = LoopVoice.Start(clip, volume);
            return;
        }
        single = clip.NewAlias();
        singleClip = single == null ? null : clip;
        if (single is { } alias) Start(alias);
    }

    public void PlayOneShot(ClipSound clip, float newVolume)
    {
        volume = newVolume;
        int index = shots.FindIndex(s => s.Clip == clip);
        if (index >= 0 && shots.Count(s => s.Clip == clip) >= MaxShotsPerClip)
        {
            var oldest = shots[index];
            shots.RemoveAt(index);
            shots.Add(oldest);
            Raylib.StopSound(oldest.Alias);
            Start(oldest.Alias);
            return;
        }
        if (clip.NewAlias() is { } alias)
        {
            shots.Add((clip, alias));
            Start(alias);
        }
    }

    public void SetVolume(float newVolume)
    {
        volume = newVolume;
        loop?.SetVolume(volume);
        if (single is { } alias) Raylib.SetSoundVolume(alias, volume);
        foreach (var shot in shots) Raylib.SetSoundVolume(shot.Alias, volume);
    }

    /// <summary>Tops up the loop and lets go of sounds that have finished.</summary>
    public void Update()
    {
        loop?.Update();
        if (single is { } alias && !Raylib.IsSoundPlaying(alias))
        {
            Raylib.UnloadSoundAlias(alias);
            single = null;
            singleClip = null;
        }
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsSoundPlaying(shots[i].Alias)) continue;
            Raylib.UnloadSoundAlias(shots[i].Alias);
            shots.RemoveAt(i);
        }
    }

    public void StopAll()
    {
        StopVoice();
        foreach (var shot in shots)
        {
            Raylib.StopSound(shot.Alias);
            Raylib.UnloadSoundAlias(shot.Alias);
        }
        shots.Clear();
    }

    private void StopVoice()
    {
        loop?.Dispose();
        loop = null;
        if (single is { } alias)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        single = null;
        singleClip = null;
    }

    private void Start(Sound alias)
    {
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
    }
}
