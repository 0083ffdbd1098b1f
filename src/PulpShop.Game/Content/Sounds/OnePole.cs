/*
 * Moves a stored level part of the way towards each sample, so samples must arrive in order and a
 * struct copy filters on independently.
 */
using System.Runtime.CompilerServices;

namespace PulpShop.Game.Content.Sounds;

/// <summary>A gentle 6 dB/octave low-pass (or, keeping what it removes, high-pass) filter.</summary>
internal struct OnePole : IFilter
{
    private readonly float coefficient;
    private readonly bool highPass;
    private float state;

    private OnePole(double cutoff, bool highPass)
    {
        // Lies between 0 and 1 for a positive cutoff: 220 Hz gives about 0.061, 2500 Hz about
        // 0.51.
        coefficient = (float)(1 - Math.Exp(-2 * Math.PI * cutoff / Track.Rate));
        this.highPass = highPass;
        state = 0f;
    }

    public static OnePole LowPass(double cutoff) => new(cutoff, highPass: false);

    public static OnePole HighPass(double cutoff) => new(cutoff, highPass: true);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Process(float x)
    {
        state += coefficient * (x - state);
        // Uses the level already updated with this sample, so the low-pass and high-pass outputs
        // sum to x.
        return highPass ? x - state : state;
    }
}
