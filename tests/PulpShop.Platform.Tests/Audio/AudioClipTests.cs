using PulpShop.Platform.Audio;

namespace PulpShop.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Keeps_its_own_copy_and_reports_its_length()
    {
        var samples = new[] { 0f, 0.5f, -1f, 1f };
        var clip = new AudioClip("blip", samples, 8);
        samples[1] = 0.9f;

        Assert.Equal(0.5f, clip.Samples[1]);
        Assert.Equal(4, clip.SampleCount);
        Assert.Equal(0.5, clip.Length);
    }

    public static TheoryData<string, float[], int> BadClips => new()
    {
        { "", new[] { 0f }, 8 },
        { "silent", Array.Empty<float>(), 8 },
        { "rate", new[] { 0f }, 0 },
        { "loud", new[] { 0f, 1.0001f }, 8 },
        { "negative", new[] { -1.5f }, 8 },
        { "nan", new[] { float.NaN }, 8 },
        { "infinite", new[] { float.NegativeInfinity }, 8 },
    };

    [Theory, MemberData(nameof(BadClips))]
    public void Refuses_clips_an_output_could_not_play(string name, float[] samples, int rate) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip(name, samples, rate));
}
