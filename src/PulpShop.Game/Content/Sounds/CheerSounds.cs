/*
 * Synthesizes three alternative cheer clips, each rendered by its own private method and returned
 * together in the order Cheer1 to Cheer3. Each method layers voices on a fresh track at offsets in
 * seconds, then converts that track into a clip. The same noise source is handed to all three in
 * turn.
 */
using PulpShop.Platform.Audio;

namespace PulpShop.Game.Content.Sounds;

/// <summary>Three short cheers: two happy arpeggios and a small crowd shouting "yay".</summary>
internal static class CheerSounds
{
    public static AudioClip[] All(NoiseSource noise) => new[] { RisingArpeggio(noise), Fanfare(noise), Crowd(noise) };

    private static AudioClip RisingArpeggio(NoiseSource noise)
    {
        var track = new Track(1.0);
        double[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 0.07 s apart, so the last one falls at 0.21 s; it rings longer (0.3
            // against 0.12) to close the climb.
            Voices.Bell(track, i * 0.07, notes[i], i == notes.Length - 1 ? 0.3 : 0.12, 1f);
            Voices.Pluck(track, i * 0.07, notes[i] - 12, 0.25, 0.5f, noise);
        }
        foreach (double n in new double[] { 72, 76, 79 }) Voices.Bell(track, 0.28, n, 0.25, 0.35f);
        return track.ToClip("Cheer1", 0.8f);
    }

    private static AudioClip Fanfare(NoiseSource noise)
    {
        var track = new Track(1.1);
        double[] run = { 67, 71, 74 };
        for (int i = 0; i < run.Length; i++) Voices.Pluck(track, i * 0.06, run[i], 0.2, 0.8f, noise, 3000);
        // "Ta-da": a short chord, then the same chord held a fourth higher.
        foreach (double n in new double[] { 74, 79, 83 }) Voices.Bell(track, 0.2, n, 0.08, 0.5f);
        // 79 and 83 are struck again over their first ringing and only 86 is new, so the chord
        // seems to lift.
        foreach (double n in new double[] { 79, 83, 86 })
        {
            Voices.Bell(track, 0.34, n, 0.35, 0.55f);
            Voices.Pluck(track, 0.34, n - 12, 0.4, 0.45f, noise);
        }
        return track.ToClip("Cheer2", 0.8f);
    }

    private static AudioClip Crowd(NoiseSource noise)
    {
        var track = new Track(1.2);
        for (int i = 0; i < 7; i++)
        {
            // Random pitch, start and length keep the seven voices from merging into one; the
            // latest possible end, 0.12 + 0.85 = 0.97 s, stays inside the 1.2 s track.
            double f0 = noise.Range(170f, 330f), onset = noise.Range(0f, 0.12f), length = noise.Range(0.55f, 0.85f);
            Yay.Shout(track, onset, length, f0, noise.Range(0.6f, 1f), noise);
        }
        for (int i = 0; i < 6; i++) Voices.Burst(track, noise.Range(0.05f, 0.9f), 1300, 1.1, 0.01, 0.9f, noise);
        foreach (var (at, n) in new[] { (0.05, 72.0), (0.13, 76.0), (0.21, 79.0) }) Voices.Bell(track, at, n, 0.2, 0.25f);
        track.Filter(OnePole.LowPass(5000));
        return track.ToClip("Cheer3", 0.8f);
    }
}
