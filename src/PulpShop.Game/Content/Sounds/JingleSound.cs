/*
 * Synthesizes one clip in two stages on a single track: a four-note climb, then a landing where
 * bell, plucked chord and thump strike together.
 */
using PulpShop.Platform.Audio;

namespace PulpShop.Game.Content.Sounds;

/// <summary>"Let's play": a quick climb up the major chord landing on a ringing top note.</summary>
internal static class JingleSound
{
    public static AudioClip LetsPlay(NoiseSource noise)
    {
        var track = new Track(1.4);
        double[] climb = { 67, 72, 76, 79 };
        for (int i = 0; i < climb.Length; i++)
        {
            Voices.Pluck(track, i * 0.11, climb[i], 0.15, 0.8f, noise, 3000);
            Voices.Bell(track, i * 0.11, climb[i] + 12, 0.06, 0.25f);
        }
        // The climb's last note starts at 0.33 s, so the landing at 0.48 s comes after a slightly
        // longer gap; the chord and second thump share this time and must move with it.
        Voices.Bell(track, 0.48, 84, 0.45, 0.8f);
        foreach (double n in new double[] { 60, 64, 67, 72 }) Voices.Pluck(track, 0.48, n, 0.5, 0.4f, noise, 2500);
        Voices.Thump(track, 0, 140, 60, 0.05, 0.5f);
        Voices.Thump(track, 0.48, 140, 50, 0.08, 0.7f);
        return track.ToClip("LetsPlay", 0.8f);
    }
}
