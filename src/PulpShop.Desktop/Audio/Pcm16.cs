using PulpShop.Platform.Audio;

namespace PulpShop.Desktop.Audio;

/// <summary>Clips as signed 16-bit samples, the format raylib is handed.</summary>
internal static class Pcm16
{
    public static short[] From(AudioClip clip)
    {
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)MathF.Round(samples[i] * short.MaxValue);
        return pcm;
    }
}
