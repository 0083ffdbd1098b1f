using PulpShop.Platform.Audio;

namespace PulpShop.Game.Content.Sounds;

/// <summary>Button and menu clicks: short, soft, pitched low enough not to sting when pressed often.</summary>
internal static class UiSounds
{
    public static AudioClip ButtonClick(NoiseSource noise)
    {
        var track = new Track(0.09);
        track.Add(0, 0.09, t => Envelope.Strike(t, 0.001, 0.014) * Osc.Sine(1150 * t)
                                + 0.35f * Envelope.Strike(t, 0.0005, 0.005) * Osc.Sine(2300 * t));
        Voices.Burst(track, 0, 2800, 1.2, 0.0015, 0.5f, noise);
        return track.ToClip("buttonClick", 0.6f);
    }

    public static AudioClip SelectClick(NoiseSource noise)
    {
        var track = new Track(0.3);
        // A rising two-note "bloop": the second note a fifth above.
        foreach (var (at, midi) in new[] { (0.0, 76.0), (0.07, 83.0) })
        {
            double f = Osc.Note(midi);
            track.Add(at, 0.22, t => Envelope.Strike(t, 0.003, 0.045) * (Osc.Sine(f * t) + 0.25f * Osc.Triangle(2 * f * t)));
        }
        Voices.Burst(track, 0, 2200, 1.5, 0.002, 0.3f, noise);
        return track.ToClip("SelectClick", 0.65f);
    }
}
