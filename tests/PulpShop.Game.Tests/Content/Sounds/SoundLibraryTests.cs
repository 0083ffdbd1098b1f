/*
 * Checks the finished clips of `SoundLibrary` by measuring their samples with `ClipMeasure`. The
 * `Clips` table lists the expected name, length range and loop flag of each clip; it feeds the
 * per-clip theory and also serves as the full list of names. Most tests read the shared library,
 * while the repeatability test builds a second one to compare against it. The last theory sends
 * clips through `WavFile` and back, which checks the file code as well as the levels.
 */
using PulpShop.Game.Content.Sounds;
using PulpShop.Platform.Audio;

namespace PulpShop.Game.Tests.Content.Sounds;

public class SoundLibraryTests
{
    private static SoundLibrary Library => SoundLibrary.Shared;

    // Name (as game tests look it up), shortest and longest sensible length, whether it is played as a loop.
    public static TheoryData<string, double, double, bool> Clips => new()
    {
        { "buttonClick", 0.03, 0.2, false },
        { "SelectClick", 0.1, 0.5, false },
        { "cashPick", 0.2, 0.8, false },
        { "cashCounterLoop", 0.4, 2, true },
        { "boxPick", 0.1, 0.5, false },
        { "boxDrop", 0.2, 0.8, false },
        { "CarIdeal", 0.5, 4, true },
        { "CarMove", 0.5, 4, true },
        { "CarReverse", 1.5, 2.5, false },
        { "CarHorn", 0.4, 1.5, false },
        { "Cheer1", 0.5, 1.5, false },
        { "Cheer2", 0.5, 1.5, false },
        { "Cheer3", 0.5, 1.5, false },
        { "LetsPlay", 0.8, 2, false },
        { "MachineWorking", 1, 4, true },
        { "BackgroundMusic", 30, 60, true },
    };

    [Fact]
    public void Holds_exactly_the_listed_clips_with_three_cheers()
    {
        // Both sides are sorted, so the order in the library is free here, but a missing, extra or
        // doubled name fails.
        Assert.Equal(Clips.Select(row => (string)row[0]).Order(), Library.All.Select(c => c.Name).Order());
        // This comparison is not sorted: the cheers must come in exactly this order.
        Assert.Equal(new[] { "Cheer1", "Cheer2", "Cheer3" }, Library.CheerUps.Select(c => c.Name));
        Assert.Same(Library, SoundLibrary.Shared);
    }

    [Theory, MemberData(nameof(Clips))]
    public void Every_clip_is_audible_unclipped_and_of_a_sensible_length(string name, double minSeconds, double maxSeconds, bool loops)
    {
        var clip = Find(name);
        var s = clip.Samples;

        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The lower limit catches a clip that is nearly silent, the upper one leaves headroom
        // below full scale.
        Assert.InRange(ClipMeasure.Peak(s), 0.25f, 0.95f);
        Assert.InRange(ClipMeasure.RmsDb(s), -30, -10);
        if (loops)
        {
            // Zero is a perfect seam. A value of 3 means the jump from the last sample to the
            // first is three times the mean step around it, the most that is accepted.
            Assert.InRange(ClipMeasure.SeamJump(clip), 0, 3);
        }
        else
        {
            // A one-shot rings out instead of stopping mid-wave.
            Assert.InRange(ClipMeasure.Peak(s[^220..]), 0f, 0.05f);
            // The 220 samples checked above are about 10 ms at 22050 Hz. The very last one has a
            // tighter limit, since playback drops from it straight to silence and a larger value
            // could click.
            Assert.InRange(MathF.Abs(s[^1]), 0f, 0.002f);
        }
    }

    [Fact]
    public void The_music_stays_mellow_and_under_the_effects()
    {
        var music = Library.BackgroundMusic.Samples;

        Assert.InRange(ClipMeasure.Brightness(music), 0, 0.08);
        Assert.InRange(ClipMeasure.Peak(music), 0.25f, 0.5f);
        // The loudest of these effects by RMS sets the bar, so the music is compared with one
        // level and not with each effect in turn.
        double loudestEffect = new[] { Library.ButtonClick, Library.CashPick, Library.BoxDrop, Library.CarHorn, Library.LetsPlay }
            .Max(c => ClipMeasure.RmsDb(c.Samples));
        // Decibels are logarithmic, so subtracting 4 asks for a music RMS below about 63% of that
        // effect's RMS.
        Assert.True(ClipMeasure.RmsDb(music) < loudestEffect - 4, "the music must sit well below the effects");
    }

    [Fact]
    public void Every_build_renders_the_same_samples()
    {
        // A separate instance renders everything again. Comparing `Shared` with itself would prove
        // nothing.
        var again = new SoundLibrary();

        foreach (var (first, second) in Library.All.Zip(again.All))
        {
            // `Zip` pairs clips by position, so the names are compared first to make sure the same
            // two clips are being checked.
            Assert.Equal(first.Name, second.Name);
            Assert.True(first.Samples.SequenceEqual(second.Samples), $"{first.Name} differs between builds");
        }
    }

    [Theory]
    [InlineData("cashPick")]
    [InlineData("BackgroundMusic")]
    public void Renders_to_a_wav_file_with_the_same_length_and_levels(string name)
    {
        var clip = Find(name);
        // The folder gets a unique name, so parallel runs cannot write to the same file.
        string folder = Directory.CreateTempSubdirectory("pulpshop-sounds-").FullName;
        try
        {
            string path = Path.Combine(folder, name + ".wav");
            WavFile.Write(clip, path);
            var (rate, samples) = WavFile.Read(path);

            Assert.Equal(clip.SampleRate, rate);
            Assert.Equal(clip.SampleCount, samples.Length);
            Assert.True(ClipMeasure.Peak(samples) < 1f, "no sample may sit at full scale");
            // A 16-bit step is about 0.00003, so rounding to whole steps stays far below the three
            // decimals compared here.
            Assert.Equal(ClipMeasure.Peak(clip.Samples), ClipMeasure.Peak(samples), 3);
            Assert.Equal(ClipMeasure.RmsDb(clip.Samples), ClipMeasure.RmsDb(samples), 1);
        }
        finally
        {
            // Runs on a failed assertion too, so no rendered files are left behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// `Single` throws when the name is missing and also when two clips share it, so a typo in a
    /// test row fails at once.
    /// </summary>
    private static AudioClip Find(string name) => Library.All.Single(c => c.Name == name);
}
