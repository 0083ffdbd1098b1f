using PulpShop.Platform.Audio;

namespace PulpShop.Game.Tests.Content.Sounds;

/// <summary>Plain measurements of a clip, independent of the synth's own helpers.</summary>
internal static class ClipMeasure
{
    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float x in s) peak = Math.Max(peak, MathF.Abs(x));
        return peak;
    }

    public static double RmsDb(ReadOnlySpan<float> s) => 20 * Math.Log10(Rms(s));

    /// <summary>RMS of the second difference over RMS of the signal: about 0.08 for a 1 kHz sine, 0.8 for a square
    /// lead at 880 Hz, 2.4 for white noise.</summary>
    public static double Brightness(ReadOnlySpan<float> s)
    {
        double energy = 0, edges = 0;
        for (int i = 0; i < s.Length; i++) energy += s[i] * s[i];
        for (int i = 2; i < s.Length; i++)
        {
            double d = s[i] - 2 * s[i - 1] + s[i - 2];
            edges += d * d;
        }
        return Math.Sqrt(edges / energy);
    }

    /// <summary>The jump from the last sample back to the first, over the mean step of the samples around that
    /// point: a seamless loop jumps no more than it steps anyway.</summary>
    public static double SeamJump(AudioClip clip)
    {
        var s = clip.Samples;
        int n = s.Length, window = Math.Min(200, n / 4);
        double steps = 0;
        for (int i = 1; i < window; i++) steps += MathF.Abs(s[i] - s[i - 1]) + MathF.Abs(s[n - i] - s[n - i - 1]);
        double meanStep = Math.Max(steps / (2 * (window - 1)), 1e-5);
        return MathF.Abs(s[0] - s[n - 1]) / meanStep;
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double energy = 0;
        foreach (float x in s) energy += x * x;
        return Math.Sqrt(energy / s.Length);
    }
}
