using System.Runtime.CompilerServices;
using PulpShop.Platform.Audio;

namespace PulpShop.Game.Content.Sounds;

/// <summary>A mixing buffer. A looped track is circular: whatever rings past its end sounds again at its start,
/// and filters run over it as a cycle, so the finished clip repeats without a seam.</summary>
internal sealed class Track
{
    public const int Rate = 22050;

    private readonly float[] samples;

    public Track(double seconds, bool looped = false)
    {
        samples = new float[Math.Max(1, (int)Math.Round(seconds * Rate))];
        Looped = looped;
    }

    public bool Looped { get; }

    public int Length => samples.Length;

    public double Seconds => (double)samples.Length / Rate;

    public ReadOnlySpan<float> Samples => samples;

    public static int Index(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Adds <paramref name="voice"/>, a function of the time since <paramref name="at"/>, for
    /// <paramref name="seconds"/>; samples past the end wrap on a looped track and are dropped otherwise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(double at, double seconds, Func<double, float> voice, float gain = 1f)
    {
        int start = Index(at), count = Index(seconds);
        for (int i = 0; i < count; i++) Add(start + i, gain * voice((double)i / Rate));
    }

    /// <summary>Adds rendered samples starting at <paramref name="at"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(double at, ReadOnlySpan<float> sound, float gain = 1f)
    {
        int start = Index(at);
        if (!Looped)
        {
            int from = Math.Max(0, -start), to = Math.Min(sound.Length, samples.Length - start);
            for (int i = from; i < to; i++) samples[start + i] += gain * sound[i];
            return;
        }
        // Whole laps of the circle, each a straight run.
        int offset = ((start % samples.Length) + samples.Length) % samples.Length;
        for (int done = 0; done < sound.Length;)
        {
            int run = Math.Min(sound.Length - done, samples.Length - offset);
            for (int i = 0; i < run; i++) samples[offset + i] += gain * sound[done + i];
            done += run;
            offset = 0;
        }
    }

    /// <summary>Runs a filter over the track in place; a looped track's filter first runs over the cycle's end, so it
    /// enters the cycle in the state it will leave it in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Filter<T>(T filter) where T : struct, IFilter
    {
        // A second of the cycle's end is plenty for these filters to settle.
        if (Looped)
            for (int i = Math.Max(0, samples.Length - Rate); i < samples.Length; i++) filter.Process(samples[i]);
        for (int i = 0; i < samples.Length; i++) samples[i] = filter.Process(samples[i]);
    }

    /// <summary>Multiplies every sample by a function of its time.</summary>
    public void Shape(Func<double, float> gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain((double)i / Rate);
    }

    /// <summary>A track with the same samples.</summary>
    public Track Copy()
    {
        var copy = new Track(Seconds, Looped);
        copy.Mix(this);
        return copy;
    }

    /// <summary>Mixes another track in from <paramref name="at"/>, wrapped or cut as this track is.</summary>
    public void Mix(Track other, float gain = 1f, double at = 0) => Add(at, other.samples, gain);

    /// <summary>The finished clip, scaled so its loudest sample is <paramref name="peak"/>; a one-shot's last
    /// 30 ms fade out, so a tail cut short cannot click.</summary>
    public AudioClip ToClip(string name, float peak)
    {
        if (!Looped)
        {
            int fade = Math.Min(samples.Length, Index(0.03));
            for (int i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= (float)i / fade;
        }
        float loudest = 0f;
        foreach (float x in samples) loudest = Math.Max(loudest, MathF.Abs(x));
        float scale = loudest > 0f ? peak / loudest : 0f;
        var scaled = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++) scaled[i] = Math.Clamp(samples[i] * scale, -1f, 1f);
        return new AudioClip(name, scaled, Rate);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Add(int index, float value)
    {
        if ((uint)index < (uint)samples.Length) samples[index] += value;
        else if (Looped) samples[((index % samples.Length) + samples.Length) % samples.Length] += value;
    }
}
