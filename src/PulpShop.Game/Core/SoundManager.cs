/*
 * Plays one-shot clips through one source and a single replaceable loop through another, for
 * callers that reach it by a static reference. OnLoad settles which copy holds that reference and
 * keeps its object across scene loads. The effect methods all end in PlayOnce, which drops missing
 * clips. Extra sources belong to the scene and are asked for again on each volume change.
 */
using PulpShop.Platform.Audio;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Core;

/// <summary>The one process-wide sound player: an effect source, a loop source and the shared clips.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;
    public AudioSource? effectSource;
    public AudioSource? loopSource;
    public AudioClip? buttonClick;
    public AudioClip? SelectClick;
    public AudioClip? cashPick;
    public AudioClip? cashCounterLoop;
    public AudioClip? boxPick;
    public AudioClip? boxDrop;
    public AudioClip? CarIdeal;
    public AudioClip? CarMove;
    public AudioClip? CarReverse;
    public AudioClip? CarHorn;
    public AudioSource? BGSound;
    public List<AudioClip> arrayOfCheerUps = new();
    public AudioClip? LetsPlay;
    public ParticleEffect? PS;
    public ParticleEffect? ButtonClickPS;

    public static SoundManager? Instance => instance;

    /// <summary>The settings panel of the current scene registers its extra sources here.</summary>
    public static Func<IReadOnlyList<AudioSource>>? ExtraSounds { get; set; }

    protected override void OnLoad()
    {
        // The static reference outlives scenes, so IsAlive lets a new copy take over from a
        // destroyed one, while a living one makes the newcomer delete itself.
        if (instance != null && instance != this && instance.IsAlive)
        {
            World.DestroyNow(Owner);
            return;
        }
        instance = this;
        World.KeepAcrossLoads(Owner);
    }

    public void PlayEffect(AudioClip? clip) => PlayOnce(clip);

    public void ButtonSound() => PlayOnce(buttonClick);

    public void ButtonClickEffect() => PlayOnce(buttonClick);

    public void ClickEffect() => PlayOnce(SelectClick);

    public void PlayLoop(AudioClip? clip)
    {
        if (loopSource == null) return;
        loopSource.Clip = clip;
        loopSource.Play();
    }

    public void StopLoop()
    {
        if (loopSource == null) return;
        loopSource.Stop();
        loopSource.Clip = null;
    }

    public void PlayCherUp()
    {
        // An empty list has no valid index to draw; with three clips the draw gives 0, 1 or 2.
        if (arrayOfCheerUps.Count == 0) return;
        PlayOnce(arrayOfCheerUps[World.Random.Range(0, arrayOfCheerUps.Count)]);
        if (PS is { IsAlive: true }) PS.Play();
    }

    public void PlayExtraSounds() => SetExtraVolume(1);

    public void StopExtraSounds() => SetExtraVolume(0);

    private void SetExtraVolume(float volume)
    {
        // With no provider, or one that returns null, volumes stay as they are.
        if (ExtraSounds?.Invoke() is not { } sources) return;
        foreach (var s in sources) s.Volume = volume;
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip != null) effectSource?.PlayOneShot(clip);
    }
}
