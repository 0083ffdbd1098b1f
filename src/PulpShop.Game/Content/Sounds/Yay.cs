namespace PulpShop.Game.Content.Sounds;

/// <summary>One voice shouting "yay": a buzzing glottal source through three formants that glide
/// from "ee" through "ah" to "eh", with a little breath.</summary>
internal static class Yay
{
    private static readonly (double F1, double F2, double F3)[] Vowels =
    {
        (300, 2200, 2900), // ee
        (750, 1250, 2600), // ah
        (750, 1250, 2600),
        (500, 1800, 2550), // eh
    };

    public static void Shout(Track track, double at, double length, double f0, float gain, NoiseSource noise)
    {
        var f1 = new BandPass(Vowels[0].F1, 5);
        var f2 = new BandPass(Vowels[0].F2, 8);
        var f3 = new BandPass(Vowels[0].F3, 10);
        double phase = 0;
        int sample = 0;
        track.Add(at, length, t =>
        {
            double progress = t / length;
            // Up in pitch and back down, with a quick vibrato.
            double pitch = f0 * (0.92 + 0.16 * Math.Sin(Math.PI * Math.Min(1, progress * 1.4))) * (1 + 0.015 * Math.Sin(2 * Math.PI * 5.5 * t));
            double step = pitch / Track.Rate;
            phase += step;
            if (sample++ % 32 == 0)
            {
                var (a, b, c) = VowelAt(progress);
                f1.Tune(a);
                f2.Tune(b);
                f3.Tune(c);
            }
            float source = Osc.Saw(phase, step) + 0.25f * noise.Next();
            float voiced = f1.Process(source) + 0.6f * f2.Process(source) + 0.3f * f3.Process(source);
            return voiced * Envelope.Gate(t, 0.04, length - 0.15, 0.15);
        }, gain);
    }

    private static (double, double, double) VowelAt(double progress)
    {
        double x = Math.Clamp(progress, 0, 1) * (Vowels.Length - 1);
        int i = Math.Min((int)x, Vowels.Length - 2);
        double k = x - i;
        var (a, b) = (Vowels[i], Vowels[i + 1]);
        return (a.F1 + (b.F1 - a.F1) * k, a.F2 + (b.F2 - a.F2) * k, a.F3 + (b.F3 - a.F3) * k);
    }
}
