namespace PulpShop.Game.Content.Sounds;

/// <summary>Small instruments the clips share.</summary>
internal static class Voices
{
    /// <summary>A soft struck bell: a sine with two quickly fading overtones.</summary>
    public static void Bell(Track track, double at, double midi, double ring, float gain)
    {
        double f = Osc.Note(midi);
        track.Add(at, ring * 5, t =>
            Envelope.Strike(t, 0.004, ring) * Osc.Sine(f * t)
            + 0.3f * Envelope.Strike(t, 0.002, ring * 0.35) * Osc.Sine(2 * f * t)
            + 0.1f * Envelope.Strike(t, 0.001, ring * 0.15) * Osc.Sine(3 * f * t), gain);
    }

    /// <summary>A plucked string note.</summary>
    public static void Pluck(Track track, double at, double midi, double ring, float gain, NoiseSource noise, double brightness = 2500) =>
        track.Add(at, Sounds.Pluck.Render(Osc.Note(midi), ring * 4, ring, brightness, noise), gain);

    /// <summary>A soft kick: a sine falling in pitch.</summary>
    public static void Thump(Track track, double at, double from, double to, double tau, float gain)
    {
        double phase = 0;
        track.Add(at, tau * 6, t =>
        {
            phase += (to + (from - to) * MathF.Exp((float)(-t / (tau * 0.6)))) / Track.Rate;
            return Envelope.Strike(t, 0.002, tau) * Osc.Sine(phase);
        }, gain);
    }

    /// <summary>A short burst of noise through a band-pass: ticks, clicks, claps, rattles.</summary>
    public static void Burst(Track track, double at, double centre, double q, double tau, float gain, NoiseSource noise)
    {
        var band = new BandPass(centre, q);
        track.Add(at, tau * 7, t => band.Process(noise.Next() * Envelope.Strike(t, 0.0005, tau)), gain);
    }
}
