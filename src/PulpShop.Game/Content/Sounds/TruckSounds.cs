using PulpShop.Platform.Audio;

namespace PulpShop.Game.Content.Sounds;

/// <summary>The delivery truck: engine loops at idle and driving, the reversing beeper and its two-tone horn.</summary>
internal static class TruckSounds
{
    public static AudioClip CarIdeal(NoiseSource noise) => Engine("CarIdeal", firings: 26, whine: 0, noise);

    public static AudioClip CarMove(NoiseSource noise) => Engine("CarMove", firings: 58, whine: 232, noise);

    /// <summary>Four soft-edged beeps over the two seconds the truck backs in.</summary>
    public static AudioClip CarReverse()
    {
        var track = new Track(2.0);
        for (int i = 0; i < 4; i++)
            track.Add(i * 0.5, 0.24, t => Envelope.Gate(t, 0.008, 0.21, 0.02) * (Osc.Sine(1040 * t) + 0.12f * Osc.Sine(3120 * t)));
        return track.ToClip("CarReverse", 0.3f);
    }

    /// <summary>Two blasts, each of two tones a major third apart, brassy but low-passed.</summary>
    public static AudioClip CarHorn()
    {
        var track = new Track(0.95);
        foreach (var (at, length) in new[] { (0.0, 0.22), (0.34, 0.5) })
            foreach (double f in new[] { 311.0, 392.0 })
            {
                double phase = 0;
                track.Add(at, length + 0.06, t =>
                {
                    // Horns sag in pitch for a moment as the air starts.
                    double step = f * (1 - 0.03 * Math.Exp(-t / 0.02)) / Track.Rate;
                    phase += step;
                    return Envelope.Gate(t, 0.012, length, 0.05) * Osc.Saw(phase, step);
                });
            }
        track.Filter(new BandPass(900, 0.7));
        track.Filter(OnePole.LowPass(2500));
        return track.ToClip("CarHorn", 0.7f);
    }

    /// <summary>An engine loop of one second: <paramref name="firings"/> cylinder pulses (a whole number, so the loop
    /// closes), each a little different, through the low resonances of the block and exhaust.</summary>
    private static AudioClip Engine(string name, int firings, double whine, NoiseSource noise)
    {
        var pulses = new Track(1.0, looped: true);
        for (int i = 0; i < firings; i++)
        {
            float strength = noise.Range(0.75f, 1f);
            pulses.Add((double)i / firings, 0.03, t => Envelope.Strike(t, 0.0008, 0.005) * (1f + 0.4f * noise.Next()), strength);
        }
        var block = pulses.Copy();
        block.Filter(new BandPass(2.2 * firings, 1.6));
        var exhaust = pulses.Copy();
        exhaust.Filter(new BandPass(95 + 2 * firings, 2.5));
        pulses.Filter(OnePole.LowPass(220));
        pulses.Filter(OnePole.LowPass(220));
        pulses.Mix(block, 0.8f);
        pulses.Mix(exhaust, 0.5f);
        if (whine > 0) pulses.Add(0, 1.0, t => 0.015f * Osc.Sine(whine * t));
        pulses.Filter(OnePole.HighPass(35));
        return pulses.ToClip(name, 0.45f);
    }
}
