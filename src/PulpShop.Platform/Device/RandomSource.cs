namespace PulpShop.Platform.Device;

/// <summary>A seeded random source (SplitMix64), so a run can be replayed.</summary>
public sealed class RandomSource
{
    private ulong state;

    /// <summary>Starts the sequence for a seed.</summary>
    public RandomSource(int seed) => state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (Next() >> 40) / (float)((1UL << 24) - 1);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value();

    private ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
