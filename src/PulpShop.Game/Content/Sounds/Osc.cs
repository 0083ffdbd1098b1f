using System.Runtime.CompilerServices;

namespace PulpShop.Game.Content.Sounds;

/// <summary>Oscillators over a phase counted in cycles.</summary>
/// <remarks>The per-sample paths of the synth run once, at start-up, millions of times: they are compiled fully
/// optimized at once (AggressiveOptimization) rather than left to tiered compilation, which cuts the build by a third.</remarks>
internal static class Osc
{
    private const int TableSize = 4096;

    // A table lookup with linear interpolation: the music renders millions of sines at start-up.
    private static readonly float[] SineTable = Enumerable.Range(0, TableSize + 1)
        .Select(i => (float)Math.Sin(2 * Math.PI * i / TableSize)).ToArray();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Sine(double phase)
    {
        double x = Frac(phase) * TableSize;
        int whole = (int)x;
        float k = (float)(x - whole);
        // Frac of a tiny negative phase rounds up to 1: wrap that onto the table's start.
        int i = whole & (TableSize - 1);
        return SineTable[i] + k * (SineTable[i + 1] - SineTable[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Triangle(double phase)
    {
        float p = (float)Frac(phase + 0.25);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <summary>A sawtooth with its jump smoothed over one sample (PolyBLEP), so it does not alias into a hiss;
    /// <paramref name="step"/> is the phase advance per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Saw(double phase, double step)
    {
        float p = (float)Frac(phase), dt = (float)step;
        float saw = 2f * p - 1f;
        if (p < dt)
        {
            float x = p / dt;
            saw -= x + x - x * x - 1f;
        }
        else if (p > 1f - dt)
        {
            float x = (p - 1f) / dt;
            saw -= x * x + x + x + 1f;
        }
        return saw;
    }

    /// <summary>Frequency in hertz of a MIDI note (69 = A 440).</summary>
    public static double Note(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    private static double Frac(double x) => x - Math.Floor(x);
}
