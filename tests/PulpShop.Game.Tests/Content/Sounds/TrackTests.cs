/*
 * Checks how `Track` mixes sounds into a buffer of fixed length and turns it into a clip. Sounds
 * are added at a start time in seconds, then optionally filtered, and are read back from `Samples`
 * or through `ToClip`. The looped flag is what most cases turn on: a loop wraps whatever runs past
 * its end back to the start, while a one-shot cuts it off and fades out.
 */
using PulpShop.Game.Content.Sounds;

namespace PulpShop.Game.Tests.Content.Sounds;

public class TrackTests
{
    private const int Rate = Track.Rate;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void What_rings_past_the_end_wraps_on_a_loop_and_is_dropped_otherwise(bool looped)
    {
        var track = new Track(1.0, looped);
        // The sound runs from 0.9 s to 1.1 s in a track of 1 s, so its last 0.1 s either lands on
        // 0 to 0.1 s or is lost.
        track.Add(0.9, 0.2, _ => 0.5f);

        var s = track.Samples;
        // The three probes sit at 0.05 s in the wrapped part, at 0.5 s where nothing sounds, and
        // at 0.95 s before the end.
        Assert.Equal(looped ? 0.5f : 0f, s[Rate / 20]);
        Assert.Equal(0f, s[Rate / 2]);
        Assert.Equal(0.5f, s[Rate * 19 / 20]);
    }

    [Fact]
    public void A_sound_longer_than_a_loop_laps_it()
    {
        var track = new Track(1.0, looped: true);
        track.Add(0.5, Enumerable.Repeat(0.25f, Rate * 5 / 2).ToArray());

        // From 0.5 s the sound covers 0.5–1 s, then the whole second twice more.
        var s = track.Samples;
        // The first half is covered by the two full laps, 2 × 0.25 = 0.5. The second half also
        // gets the opening stretch, 3 × 0.25 = 0.75.
        for (int i = 0; i < s.Length; i++) Assert.Equal(i < Rate / 2 ? 0.5f : 0.75f, s[i], 5);
    }

    [Fact]
    public void A_filter_over_a_loop_gives_the_steady_state_of_the_repeating_sound()
    {
        var noise = new NoiseSource(7);
        // Short noise bursts with silence between them let the filter ring audibly. `ToArray`
        // draws the noise once, so both sides filter identical input.
        float[] cycle = Enumerable.Range(0, Rate / 2).Select(i => i % 700 < 40 ? noise.Next() : 0f).ToArray();
        var loop = new Track(0.5, looped: true);
        loop.Add(0, cycle);
        loop.Filter(new BandPass(300, 4));

        // The same cycle played four times through the same filter: by the last lap it has forgotten the silence before.
        var filter = new BandPass(300, 4);
        // Each lap overwrites the one before, so only the fourth remains, while the filter keeps
        // its state from lap to lap.
        var lastLap = new float[cycle.Length];
        for (int lap = 0; lap < 4; lap++)
            for (int i = 0; i < cycle.Length; i++) lastLap[i] = filter.Process(cycle[i]);
        for (int i = 0; i < cycle.Length; i++) Assert.Equal(lastLap[i], loop.Samples[i], 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_clip_is_scaled_to_its_peak_and_only_a_one_shot_fades_its_end(bool looped)
    {
        var track = new Track(0.5, looped);
        track.Add(0, 0.5, t => t < 0.1 ? -2f : 1f);

        // The largest magnitude is 2, so the gain is 0.8 / 2 = 0.4. That turns -2 into -0.8 and 1
        // into 0.4.
        var clip = track.ToClip("level", 0.8f);

        Assert.Equal(-0.8f, clip.Samples[0]);
        Assert.Equal(0.4f, clip.Samples[Rate / 4]);
        Assert.Equal(looped ? 0.4f : 0f, clip.Samples[^1]);
    }
}
