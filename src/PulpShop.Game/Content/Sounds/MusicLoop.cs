using PulpShop.Platform.Audio;

namespace PulpShop.Game.Content.Sounds;

/// <summary>The background music: 16 bars at 80 beats a minute (48 s), soft pads, a round sine bass, a plucked
/// arpeggio with an echo and, in the second half, a quiet bell melody. Everything lands on a circular track, so
/// notes and echoes ringing past the end fade out over the start and the loop has no seam.
/// Kept mellow for hours of play: no square leads, nothing bright above the fifth octave, a low-passed master.</summary>
internal static class MusicLoop
{
    private const double Beat = 0.75;
    private const int BeatsPerChord = 8;
    private const double ChordSeconds = BeatsPerChord * Beat;
    private const double Tail = 2.0;

    private static readonly (int Bass, int[] Pad)[] Chords =
    {
        (48, new[] { 55, 59, 64, 67 }), // Cmaj7
        (45, new[] { 55, 60, 64, 67 }), // Am7
        (41, new[] { 57, 60, 64, 69 }), // Fmaj7
        (43, new[] { 55, 59, 62, 64 }), // G6
        (40, new[] { 55, 59, 62, 67 }), // Em7
        (45, new[] { 55, 60, 64, 67 }), // Am7
        (50, new[] { 57, 60, 65, 69 }), // Dm7
        (43, new[] { 55, 59, 62, 65 }), // G7
    };

    // (beat, note, beats), all in the second half.
    private static readonly (double Beat, int Note, double Length)[] Melody =
    {
        (32, 76, 1.5), (33.5, 74, 0.5), (34, 71, 2), (36, 67, 4),
        (40, 72, 1.5), (41.5, 74, 0.5), (42, 76, 2), (44, 79, 4),
        (48, 77, 2), (50, 76, 1), (51, 74, 1), (52, 72, 4),
        (56, 74, 2), (58, 71, 2), (60, 67, 3),
    };

    // Which chord tone each eighth of a bar plucks; −1 rests.
    private static readonly int[][] Arpeggios =
    {
        new[] { 0, 2, 1, 3, -1, 2, 1, -1 },
        new[] { 0, 1, 2, 3, 2, -1, 1, 2 },
    };

    public static AudioClip BackgroundMusic()
    {
        // Chords render side by side (each with its own seed), then mix in a fixed order: same samples every time.
        var sections = new (Track Body, Track Plucks)[Chords.Length];
        Parallel.For(0, Chords.Length, c => sections[c] = Section(c));

        double length = Chords.Length * ChordSeconds;
        var plucks = new Track(length, looped: true);
        var mix = new Track(length, looped: true);
        for (int c = 0; c < Chords.Length; c++)
        {
            mix.Mix(sections[c].Body, at: c * ChordSeconds);
            plucks.Mix(sections[c].Plucks, at: c * ChordSeconds);
        }
        foreach (var (beat, note, beats) in Melody) Voices.Bell(plucks, beat * Beat, note, beats * Beat * 0.5, 0.4f);

        // A dotted-quarter echo on the plucks and bells.
        var dry = plucks.Copy();
        plucks.Mix(dry, 0.3f, 1.5 * Beat);
        plucks.Mix(dry, 0.12f, 3 * Beat);

        mix.Mix(plucks, 1.2f);
        mix.Filter(OnePole.LowPass(4500));
        mix.Filter(OnePole.HighPass(30));
        return mix.ToClip("BackgroundMusic", 0.4f);
    }

    /// <summary>One chord's pads, bass and drums, and separately its plucks, from the chord's start.</summary>
    private static (Track Body, Track Plucks) Section(int chord)
    {
        var noise = new NoiseSource(1000u + (uint)chord);
        var (root, pad) = Chords[chord];
        var pads = new Track(ChordSeconds + Tail);
        var body = new Track(ChordSeconds + Tail);
        var plucks = new Track(ChordSeconds + Tail);

        foreach (int note in pad) Pad(pads, note);
        pads.Filter(OnePole.LowPass(1400));
        body.Mix(pads, 0.12f);
        for (int half = 0; half < BeatsPerChord / 2; half++)
            Bass(body, half * 2 * Beat, root, half % 2 == 0 ? 0.35f : 0.27f);
        for (int bar = 0; bar < BeatsPerChord / 4; bar++)
        {
            var pattern = Arpeggios[(chord + bar) % Arpeggios.Length];
            for (int eighth = 0; eighth < pattern.Length; eighth++)
                if (pattern[eighth] >= 0)
                    Voices.Pluck(plucks, (bar * 4 + eighth * 0.5) * Beat, pad[pattern[eighth]] + 12, 0.45, noise.Range(0.45f, 0.7f), noise, 1800);
            double barAt = bar * 4 * Beat;
            Voices.Thump(body, barAt, 90, 45, 0.12, 0.25f);
            Voices.Thump(body, barAt + 2 * Beat, 90, 45, 0.12, 0.18f);
            Voices.Burst(body, barAt + Beat, 1200, 1.5, 0.01, 0.06f, noise);
            Voices.Burst(body, barAt + 3 * Beat, 1200, 1.5, 0.01, 0.06f, noise);
        }
        return (body, plucks);
    }

    /// <summary>Two slightly detuned triangles swelling in and out across the chord.</summary>
    private static void Pad(Track track, int note)
    {
        double f = Osc.Note(note);
        track.Add(0, ChordSeconds + 1.5, t => Envelope.Gate(t, 1.0, ChordSeconds - 0.2, 1.5)
            * (Osc.Triangle(f * 1.002 * t) + Osc.Triangle(f * 0.998 * t)));
    }

    /// <summary>A round bass note: a sine with a touch of its octave, two beats long.</summary>
    private static void Bass(Track track, double at, int note, float gain)
    {
        double f = Osc.Note(note);
        track.Add(at, 2 * Beat + 0.3, t => Envelope.Gate(t, 0.02, 2 * Beat - 0.2, 0.3) * Envelope.Decay(t, 2.5)
            * (Osc.Sine(f * t) + 0.3f * Osc.Sine(2 * f * t)), gain);
    }
}
