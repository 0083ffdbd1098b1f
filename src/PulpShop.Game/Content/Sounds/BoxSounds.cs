/*
 * Synthesizes the two crate clips by layering noise bursts and a pitched thump on a short track,
 * which is then turned into a named clip.
 */
using PulpShop.Platform.Audio;

namespace PulpShop.Game.Content.Sounds;

/// <summary>Crates: a light cardboard lift and a soft thud on the floor.</summary>
internal static class BoxSounds
{
    public static AudioClip BoxPick(NoiseSource noise)
    {
        var track = new Track(0.25);
        Voices.Burst(track, 0, 750, 1.2, 0.035, 1f, noise);
        Voices.Thump(track, 0.01, 150, 220, 0.04, 0.6f);
        return track.ToClip("boxPick", 0.6f);
    }

    public static AudioClip BoxDrop(NoiseSource noise)
    {
        var track = new Track(0.45);
        Voices.Thump(track, 0, 120, 55, 0.08, 1f);
        // The bursts get their own track so that the low-pass dulls only them and leaves the thump
        // as it is.
        var body = new Track(0.45);
        Voices.Burst(body, 0, 350, 0.8, 0.03, 1.4f, noise);
        Voices.Burst(body, 0.018, 1100, 2, 0.012, 0.4f, noise);
        body.Filter(OnePole.LowPass(1500));
        track.Mix(body, 0.8f);
        return track.ToClip("boxDrop", 0.8f);
    }
}
