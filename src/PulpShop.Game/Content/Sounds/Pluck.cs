using System.Runtime.CompilerServices;

namespace PulpShop.Game.Content.Sounds;

/// <summary>A plucked string (Karplus-Strong): a noise burst circulating in a tuned, slightly lossy delay line.
/// Cheap, and mellow because every pass softens the highs.</summary>
internal static class Pluck
{
    /// <param name="ring">Seconds for the fundamental to fall to about a third.</param>
    /// <param name="brightness">Cut-off in hertz of the noise burst: lower is softer.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Render(double frequency, double seconds, double ring, double brightness, NoiseSource noise)
    {
        double period = Track.Rate / frequency;
        // The averaging step adds half a sample; an all-pass supplies the fraction the integer line cannot.
        int length = Math.Max(2, (int)Math.Floor(period - 0.6));
        double fraction = period - 0.5 - length;
        float allPass = (float)((1 - fraction) / (1 + fraction));
        float loss = (float)Math.Exp(-(period / Track.Rate) / ring);

        var line = new float[length];
        var soften = OnePole.LowPass(brightness);
        float mean = 0f;
        for (int i = 0; i < length; i++)
        {
            line[i] = soften.Process(noise.Next());
            mean += line[i] / length;
        }
        for (int i = 0; i < length; i++) line[i] -= mean;

        var output = new float[Track.Index(seconds)];
        float previous = 0f, apIn = 0f, apOut = 0f;
        int at = 0;
        for (int i = 0; i < output.Length; i++)
        {
            float current = line[at];
            float averaged = 0.5f * (current + previous) * loss;
            previous = current;
            float tuned = allPass * averaged + apIn - allPass * apOut;
            apIn = averaged;
            apOut = tuned;
            line[at] = tuned;
            // A 5 ms rise keeps the pick from clicking.
            output[i] = current * Math.Min(1f, i / (0.005f * Track.Rate));
            at = at + 1 == length ? 0 : at + 1;
        }
        return output;
    }
}
