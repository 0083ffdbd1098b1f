using PulpShop.Platform.Audio;

namespace PulpShop.Game.Content.Sounds;

/// <summary>The juice machine running: a motor whirr and the clatter of its belt, two seconds that repeat seamlessly
/// (every hum and wobble makes a whole number of cycles in the loop).</summary>
internal static class MachineSound
{
    public static AudioClip MachineWorking(NoiseSource noise)
    {
        var track = new Track(2.0, looped: true);
        track.Add(0, 2.0, t => (1f + 0.15f * Osc.Sine(4 * t))
                               * (Osc.Sine(100 * t) + 0.5f * Osc.Sine(200 * t) + 0.25f * Osc.Sine(300 * t)), 0.25f);

        var whirr = new Track(2.0, looped: true);
        whirr.Add(0, 2.0, _ => noise.Next());
        whirr.Filter(new BandPass(700, 3));
        whirr.Shape(t => 1f + 0.5f * Osc.Sine(25 * t));
        track.Mix(whirr, 0.5f);

        for (int i = 0; i < 12; i++) Voices.Burst(track, i / 6.0, 1800, 2, 0.006, noise.Range(0.4f, 0.7f), noise);
        for (int i = 0; i < 2; i++) Voices.Thump(track, i + 0.04, 170, 150, 0.03, 0.3f);
        track.Filter(OnePole.LowPass(3500));
        return track.ToClip("MachineWorking", 0.4f);
    }
}
