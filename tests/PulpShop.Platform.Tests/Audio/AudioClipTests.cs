/*
 * Checks what a clip accepts and what it reports, both when built from samples and when handed
 * over as a task still being rendered. A clip of the second kind knows its name from the start but
 * is ready only once the task has given a clip of that same name.
 */
using PulpShop.Platform.Audio;

namespace PulpShop.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Keeps_its_own_copy_and_reports_its_length()
    {
        var samples = new[] { 0f, 0.5f, -1f, 1f };
        var clip = new AudioClip("blip", samples, 8);
        // Changes the caller's array after construction; the clip must still hold 0.5.
        samples[1] = 0.9f;

        Assert.Equal(0.5f, clip.Samples[1]);
        Assert.Equal(4, clip.SampleCount);
        // Four samples at 8 per second.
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

    /// <summary>
    /// ThrowsAny also accepts exceptions derived from ArgumentException, so a row may be refused
    /// with a more specific one.
    /// </summary>
    [Theory, MemberData(nameof(BadClips))]
    public void Refuses_clips_an_output_could_not_play(string name, float[] samples, int rate) =>
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip(name, samples, rate));

    [Fact]
    public void A_clip_rendered_later_has_its_name_at_once_and_its_samples_when_ready()
    {
        var rendering = new TaskCompletionSource<AudioClip>();
        var clip = AudioClip.Later("tune", rendering.Task);

        Assert.Equal("tune", clip.Name);
        Assert.False(clip.IsReady);
        rendering.SetResult(new AudioClip("tune", new[] { 0f, 0.5f }, 4));
        Assert.True(clip.IsReady);
        Assert.Equal(0.5, clip.Length);
        Assert.Equal(0.5f, clip.Samples[1]);
    }

    [Fact]
    public void A_rendering_that_fails_or_names_another_clip_never_makes_it_ready()
    {
        // Both tasks are already complete here, so completion alone does not make a clip ready.
        var failed = AudioClip.Later("tune", Task.FromException<AudioClip>(new InvalidOperationException("recipe broke")));
        var misnamed = AudioClip.Later("tune", Task.FromResult(new AudioClip("other", new[] { 0f }, 4)));

        Assert.False(failed.IsReady);
        // The exception from the rendering must come through as it is; one wrapped in an
        // AggregateException would fail here.
        Assert.Equal("recipe broke", Assert.Throws<InvalidOperationException>(() => failed.Length).Message);
        Assert.Contains("gave clip 'other'", Assert.Throws<InvalidOperationException>(() => misnamed.SampleCount).Message);
    }
}
