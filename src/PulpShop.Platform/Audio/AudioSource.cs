using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Audio;

/// <summary>Plays sounds at its object: one voice started by <see cref="Play"/> (looping or not) and any number of
/// overlapping one-shots. Its state is kept here on the world's real clock, so it holds without an output.</summary>
public sealed class AudioSource : Component
{
    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip;

    /// <summary>Volume in [0, 1] of everything the source plays; changes reach playing sounds by the end of the frame.</summary>
    public float Volume = 1f;

    /// <summary>Whether <see cref="Play"/> starts a looping voice.</summary>
    public bool Loop;

    /// <summary>Plays the clip every time the object becomes active.</summary>
    public bool PlayOnActivate;

    private AudioClip? voice;
    private bool voiceLoops;
    private double voiceEndsAt;
    private double oneShotsEndAt = double.NegativeInfinity;
    private float sentVolume;

    // Set by anything sent to the output, cleared by Stop. The output plays on the wall clock, which can run behind
    // the world's: a sound this source's clock calls finished may still be heard, so Stop must not trust that clock.
    private bool sentSinceStop;

    /// <summary>True while the voice started by <see cref="Play"/> sounds: a loop until stopped, otherwise for the clip's length
    /// of real time (sound does not slow down with the time scale). One-shots do not count.</summary>
    public bool IsPlaying => voice != null && (voiceLoops || Now < voiceEndsAt);

    private double Now => World.Clock.RealTime;

    private IAudioOutput? Output => World.Services.Get<IAudioOutput>();

    private bool IsSounding => IsPlaying || Now < oneShotsEndAt;

    /// <summary>The volume sent to outputs: clamped to [0, 1], NaN as silence.</summary>
    private float AudibleVolume => float.IsNaN(Volume) ? 0f : Math.Clamp(Volume, 0f, 1f);

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the voice; with no clip nothing happens.
    /// Ignored unless the source is running.</summary>
    public void Play()
    {
        var clip = Clip;
        if (clip == null || !IsRunning) return;
        voice = clip;
        voiceLoops = Loop;
        // A loop's length is never needed, so a loop whose clip is still rendering does not wait for it; anything
        // else waits here, which only the first moments of a start could see (short clips render first and fast).
        voiceEndsAt = voiceLoops ? double.PositiveInfinity : Now + clip.Length;
        sentVolume = AudibleVolume;
        sentSinceStop = true;
        Output?.Play(this, clip, voiceLoops, sentVolume);
    }

    /// <summary>Plays a clip once over whatever the source plays, at the source's volume. A null clip plays nothing.
    /// Ignored unless the source is running.</summary>
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip == null || !IsRunning) return;
        oneShotsEndAt = Math.Max(oneShotsEndAt, Now + clip.Length);
        sentVolume = AudibleVolume;
        sentSinceStop = true;
        Output?.PlayOneShot(this, clip, sentVolume);
    }

    /// <summary>Silences the source: its voice and its one-shots. Stopping again before anything new plays asks nothing.</summary>
    public void Stop()
    {
        if (!sentSinceStop) return; // callers may stop a silent source every frame; that must cost nothing
        sentSinceStop = false;
        voice = null;
        oneShotsEndAt = double.NegativeInfinity;
        Output?.Stop(this);
    }

    protected internal override void OnActivate()
    {
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivate() => Stop();

    protected internal override void AfterFrame()
    {
        float volume = AudibleVolume;
        if (volume == sentVolume) return;
        sentVolume = volume;
        if (IsSounding) Output?.SetVolume(this, volume);
    }
}
