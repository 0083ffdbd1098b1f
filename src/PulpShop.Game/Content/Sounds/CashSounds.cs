using PulpShop.Platform.Audio;

namespace PulpShop.Game.Content.Sounds;

/// <summary>Coins: a single "ding" when cash comes in, and fast ticking while cash drains into a pad.</summary>
internal static class CashSounds
{
    public static AudioClip CashPick()
    {
        var track = new Track(0.5);
        Coin(track, 0.0, 988, 0.05, 0.7f);
        Coin(track, 0.065, 1319, 0.16, 1f);
        return track.ToClip("cashPick", 0.7f);
    }

    /// <summary>Twelve ticks in 0.9 s, the last ringing over into the first.</summary>
    public static AudioClip CashCounterLoop(NoiseSource noise)
    {
        const int ticks = 12;
        var track = new Track(0.9, looped: true);
        double[] pitches = { 1480, 1660, 1760, 1568 };
        for (int i = 0; i < ticks; i++)
        {
            double at = i * track.Seconds / ticks + noise.Range(-0.006f, 0.006f);
            Coin(track, at, pitches[i % pitches.Length] * noise.Range(0.98f, 1.02f), 0.028, noise.Range(0.65f, 1f));
            Voices.Burst(track, at, 3500, 2, 0.002, 0.25f, noise);
        }
        track.Filter(OnePole.LowPass(6000));
        return track.ToClip("cashCounterLoop", 0.55f);
    }

    /// <summary>A struck coin: the tone and a fainter, faster inharmonic partial that makes it metallic.</summary>
    private static void Coin(Track track, double at, double f, double ring, float gain) =>
        track.Add(at, ring * 6, t => Envelope.Strike(t, 0.001, ring) * Osc.Sine(f * t)
                                     + 0.35f * Envelope.Strike(t, 0.0005, ring * 0.4) * Osc.Sine(2.76 * f * t), gain);
}
