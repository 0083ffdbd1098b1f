using Raylib_cs;

namespace PulpShop.Desktop.Audio;

/// <summary>A looping voice: an audio stream topped up from a <see cref="LoopFeeder"/> whenever raylib has played
/// one of its two buffers. Raylib sounds cannot loop, and restarting one when it ends leaves a gap of up to a frame.</summary>
internal sealed class LoopVoice : IDisposable
{
    /// <summary>Frames per stream buffer: 186 ms at 22050 Hz, so a frame can stall that long before the loop stutters.</summary>
    public const int ChunkFrames = 4096;

    private readonly AudioStream stream;
    private readonly LoopFeeder feeder;
    private readonly short[] chunk = new short[ChunkFrames];

    private LoopVoice(ClipSound clip, AudioStream stream, LoopFeeder feeder)
    {
        Clip = clip;
        this.stream = stream;
        this.feeder = feeder;
    }

    /// <summary>The clip the loop plays.</summary>
    public ClipSound Clip { get; }

    /// <summary>Starts the loop at the clip's beginning, or returns null when raylib gives no valid stream.</summary>
    public static LoopVoice? Start(ClipSound clip, float volume)
    {
        var stream = Raylib.LoadAudioStream((uint)clip.Clip.SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(stream)) return null;
        var voice = new LoopVoice(clip, stream, new LoopFeeder(clip.Pcm));
        // Both buffers are filled before playing, so the first frame already sounds.
        voice.Update();
        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.PlayAudioStream(stream);
        return voice;
    }

    public void SetVolume(float volume) => Raylib.SetAudioStreamVolume(stream, volume);

    /// <summary>Refills the buffers raylib has played; there are only two, so this never spins.</summary>
    public unsafe void Update()
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            feeder.Fill(chunk);
            fixed (short* data = chunk) Raylib.UpdateAudioStream(stream, data, ChunkFrames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
