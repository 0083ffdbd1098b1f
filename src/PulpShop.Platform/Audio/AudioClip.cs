namespace PulpShop.Platform.Audio;

/// <summary>An immutable mono sound: samples in [-1, 1] at a fixed sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Copies the samples; there must be at least one and each must lie in [-1, 1].</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        if (samples.IsEmpty) throw new ArgumentException($"Clip '{name}' has no samples.", nameof(samples));
        for (int i = 0; i < samples.Length; i++)
        {
            // Written so that NaN fails too.
            if (!(samples[i] >= -1f && samples[i] <= 1f))
                throw new ArgumentException($"Sample {i} of clip '{name}' is {samples[i]}; samples must lie in [-1, 1].", nameof(samples));
        }
        Name = name;
        SampleRate = sampleRate;
        this.samples = samples.ToArray();
    }

    /// <summary>The clip's name, as recorded by outputs.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>The mono samples, each in [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Number of samples.</summary>
    public int SampleCount => samples.Length;

    /// <summary>Duration in seconds.</summary>
    public double Length => (double)samples.Length / SampleRate;

    /// <inheritdoc/>
    public override string ToString() => Name;
}
