using System.Runtime.CompilerServices;

namespace PulpShop.Game.Content.Sounds;

/// <summary>Amplitude shapes over time in seconds.</summary>
internal static class Envelope
{
    /// <summary>Exponential fall with time constant <paramref name="tau"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Decay(double t, double tau) => t < 0 ? 0f : MathF.Exp((float)(-t / tau));

    /// <summary>A smooth rise over <paramref name="attack"/> seconds, then an exponential fall.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Strike(double t, double attack, double tau) =>
        t < 0 ? 0f : t < attack ? Smooth(t / attack) : MathF.Exp((float)(-(t - attack) / tau));

    /// <summary>Smooth rise over <paramref name="attack"/>, hold until <paramref name="length"/>, smooth fall over
    /// <paramref name="release"/> after it: soft edges for tones and pads.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Gate(double t, double attack, double length, double release)
    {
        if (t < 0 || t >= length + release) return 0f;
        float rise = t < attack ? Smooth(t / attack) : 1f;
        float fall = t > length ? Smooth(1 - (t - length) / release) : 1f;
        return rise * fall;
    }

    private static float Smooth(double x)
    {
        float v = (float)Math.Clamp(x, 0, 1);
        return v * v * (3f - 2f * v);
    }
}
