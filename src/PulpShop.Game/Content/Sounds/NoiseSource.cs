namespace PulpShop.Game.Content.Sounds;

/// <summary>White noise and random choices from a fixed seed (xorshift32), so every build renders the same samples.</summary>
internal sealed class NoiseSource
{
    private uint state;

    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value in [0, 1).</summary>
    public float Unit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / (1 << 24));
    }

    /// <summary>A value in [-1, 1).</summary>
    public float Next() => Unit() * 2f - 1f;

    /// <summary>A value in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * Unit();
}
