namespace PulpShop.Platform.Audio;

/// <summary>An immutable mono sound: samples in [-1, 1] at a fixed sample rate. A clip made by <see cref="Later"/> has
/// its name at once and its samples when their rendering finishes.</summary>
public sealed class AudioClip
{
    private readonly float[] samples = [];
    private readonly int sampleRate;
    private readonly Task<AudioClip>? rendering;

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
        this.sampleRate = sampleRate;
        this.samples = samples.ToArray();
    }

    private AudioClip(string name, Task<AudioClip> rendering)
    {
        Name = name;
        this.rendering = rendering;
    }

    /// <summary>A clip whose samples are still being rendered, off the caller's thread; <paramref name="rendering"/>
    /// must give a clip of the same name.</summary>
    /// <remarks>Anything that reads the samples or the length before they are ready waits for them; outputs check
    /// <see cref="IsReady"/> first, so a sound asked for early starts when its clip is ready.</remarks>
    public static AudioClip Later(string name, Task<AudioClip> rendering)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(rendering);
        return new AudioClip(name, rendering);
    }

    /// <summary>The clip's name, as recorded by outputs.</summary>
    public string Name { get; }

    /// <summary>Whether the samples exist. A clip whose rendering failed never becomes ready.</summary>
    public bool IsReady => rendering == null || rendering.IsCompletedSuccessfully;

    /// <summary>Samples per second.</summary>
    public int SampleRate => Rendered.sampleRate;

    /// <summary>The mono samples, each in [-1, 1].</summary>
    public ReadOnlySpan<float> Samples => Rendered.samples;

    /// <summary>Number of samples.</summary>
    public int SampleCount => Rendered.samples.Length;

    /// <summary>Duration in seconds.</summary>
    public double Length => (double)SampleCount / SampleRate;

    /// <inheritdoc/>
    public override string ToString() => Name;

    // This clip, or the one its rendering gave (waited for).
    private AudioClip Rendered
    {
        get
        {
            if (rendering == null) return this;
            var clip = rendering.GetAwaiter().GetResult();
            if (clip.Name != Name) throw new InvalidOperationException($"The rendering of clip '{Name}' gave clip '{clip.Name}'.");
            return clip.Rendered;
        }
    }
}
