using PulpShop.Platform.Audio;
using Raylib_cs;

namespace PulpShop.Desktop.Audio;

/// <summary>A clip prepared for raylib once: its 16-bit samples, and (on first need) a sound holding them that
/// voices play through aliases. Loops stream the samples and never load the sound.</summary>
internal sealed class ClipSound : IDisposable
{
    private Sound sound;
    private bool loaded;

    public ClipSound(AudioClip clip)
    {
        Clip = clip;
        Pcm = Pcm16.From(clip);
    }

    public AudioClip Clip { get; }

    public short[] Pcm { get; }

    /// <summary>A new alias of the sound, or null when raylib could not load it (an alias of an invalid sound crashes).</summary>
    public Sound? NewAlias()
    {
        if (!loaded) Load();
        if (!Raylib.IsSoundValid(sound)) return null;
        var alias = Raylib.LoadSoundAlias(sound);
        return Raylib.IsSoundValid(alias) ? alias : null;
    }

    /// <summary>Unloads the sound; every alias of it must be unloaded first.</summary>
    public void Dispose()
    {
        if (loaded && Raylib.IsSoundValid(sound)) Raylib.UnloadSound(sound);
        loaded = false;
    }

    private unsafe void Load()
    {
        loaded = true;
        fixed (short* data = Pcm)
        {
            // LoadSoundFromWave copies the samples, so the wave must not be unloaded afterwards.
            var wave = new Wave { SampleCount = (uint)Pcm.Length, SampleRate = (uint)Clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
    }
}
