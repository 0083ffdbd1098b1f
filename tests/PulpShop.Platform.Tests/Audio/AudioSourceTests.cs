/*
 * Checks when a source counts as playing and exactly which requests reach the output. Tests get a
 * world from AudioRig, act on a source, run frames of 0.125 s and compare the recorded events,
 * whose last value is the frame number. IsPlaying follows the source's own clock and works without
 * an output, while the event list shows what a device would be told. Many tests compare the whole
 * list, so a needless extra request fails them too.
 */
using PulpShop.Platform.Audio;

namespace PulpShop.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Four frames long; Hum below lasts two.
    /// </summary>
    private static readonly AudioClip Half = AudioRig.Clip("half", 0.5);
    private static readonly AudioClip Hum = AudioRig.Clip("hum", 0.25);

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 0.5f)]
    [InlineData(true, 0f)]
    public void A_single_play_ends_after_the_clip_length_of_real_time(bool withOutput, float timeScale)
    {
        var rig = new AudioRig(withOutput);
        rig.World.Clock.TimeScale = timeScale;
        var source = rig.Source(clip: Half);

        source.Play();
        // Three frames make 0.375 s of the 0.5 s clip; the fourth reaches its end. The time scale
        // must not matter, even at 0, where game time stands still.
        rig.Host.RunFrames(3);
        Assert.True(source.IsPlaying);
        rig.Host.Frame();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_replaces_the_voice()
    {
        var rig = new AudioRig();
        var source = rig.Source("loopSource", Hum, loop: true);

        source.Play();
        rig.Host.Frame();
        // Changing the clip and the loop flag sends nothing by itself; the next Play picks both
        // up.
        source.Clip = Half;
        source.Loop = false;
        source.Play();
        // The new clip gets its full four frames, counted from the second Play.
        rig.Host.RunFrames(3);
        Assert.True(source.IsPlaying);
        rig.Host.Frame();
        Assert.False(source.IsPlaying);

        // There is no Stop between the two, since the second Play takes the voice over, and none
        // at the end, since the clip ran out by itself.
        Assert.Equal(new[]
        {
            new AudioEvent(AudioEventKind.Play, "hum", "loopSource", true, 1f, 1),
            new AudioEvent(AudioEventKind.Play, "half", "loopSource", false, 1f, 2),
        }, rig.Output.Events);
    }

    [Fact]
    public void A_loop_whose_clip_is_still_rendering_plays_without_waiting_for_it()
    {
        var rig = new AudioRig();
        // This task never completes, so the clip's length stays unknown. A loop has no end to work
        // out and can start regardless.
        var source = rig.Source(clip: AudioClip.Later("music", new TaskCompletionSource<AudioClip>().Task), loop: true);

        source.Play();
        rig.Host.RunFrames(3);

        Assert.True(source.IsPlaying);
        Assert.Equal(1, rig.Output.PlayCount("music"));
    }

    [Fact]
    public void A_loop_sounds_until_stopped_and_stopping_again_asks_nothing()
    {
        var rig = new AudioRig();
        var source = rig.Source(clip: Hum, loop: true);

        source.Play();
        // Five seconds, or twenty passes of the clip, yet the output is asked to play only once.
        rig.Host.RunFrames(40);
        Assert.True(source.IsPlaying);
        for (int i = 0; i < 5; i++)
        {
            source.Stop();
            rig.Host.Frame();
        }

        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { AudioEventKind.Play, AudioEventKind.Stop }, rig.Output.Events.Select(e => e.Kind));
        // The rig's own frame plus these 40 give 41, so the event comes from the first Stop and
        // not from a later one.
        Assert.Equal(new AudioEvent(AudioEventKind.Stop, "hum", "speaker", false, 0f, 41), rig.Output.Events[1]);
    }

    [Fact]
    public void One_shots_overlap_at_the_source_volume_without_touching_the_voice()
    {
        var rig = new AudioRig();
        var source = rig.Source("effectSource");
        source.Volume = 0.5f;

        source.PlayOneShot(Half);
        source.PlayOneShot(Half);
        // A null clip is ignored, as the count of two below confirms.
        source.PlayOneShot(null);

        // IsPlaying speaks only for the voice started by Play, not for one-shots.
        Assert.False(source.IsPlaying);
        Assert.Equal(2, rig.Output.PlayCount("half"));
        Assert.All(rig.Output.Events, e => Assert.Equal((AudioEventKind.OneShot, 0.5f, "effectSource"), (e.Kind, e.Volume, e.Source)));
        // A one-shot this clock calls finished may still ring on the device, which keeps the wall clock: stopping
        // still reaches the output, once for everything sent since the last stop.
        source.Stop();
        rig.Host.RunFrames(4);
        source.PlayOneShot(Half);
        // One second, twice the clip's length, so by this clock the shot is long over when Stop is
        // called.
        rig.Host.RunFrames(8);
        source.Stop();
        source.Stop();
        // One Stop for the first two shots together and one for the third; the last call has
        // nothing new to silence.
        Assert.Equal(2, rig.Output.Events.Count(e => e.Kind == AudioEventKind.Stop));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_changes_reach_playing_sounds_by_the_end_of_the_frame(float set, float heard)
    {
        var rig = new AudioRig();
        var source = rig.Source(clip: Hum, loop: true);
        source.Volume = 0.5f;
        source.Play();

        source.Volume = set;
        rig.Host.Frame();
        // A second frame with the volume unchanged, which must not send the request again.
        rig.Host.Frame();

        // The output gets the volume already limited to 0 to 1, with NaN turned into 0. Every row
        // differs from the starting 0.5, so each must send an event.
        Assert.Equal(new AudioEvent(AudioEventKind.Volume, "hum", "speaker", false, heard, 2), rig.Output.Events.Last());
        Assert.Single(rig.Output.Events, e => e.Kind == AudioEventKind.Volume);
    }

    [Fact]
    public void A_volume_change_while_silent_waits_for_the_next_sound()
    {
        var rig = new AudioRig();
        var source = rig.Source(clip: Half);

        source.Volume = 0f;
        rig.Host.Frame();
        source.Play();

        // The silent change sends no Volume event of its own; the new volume goes out with Play.
        Assert.Equal(new[] { new AudioEvent(AudioEventKind.Play, "half", "speaker", false, 0f, 2) }, rig.Output.Events);
    }

    public static TheoryData<string> WaysToSilence => new() { "deactivate", "deactivate parent", "destroy", "destroy parent", "load scene" };

    [Theory, MemberData(nameof(WaysToSilence))]
    public void Leaving_the_scene_silences_the_source(string how)
    {
        var rig = new AudioRig();
        var parent = rig.World.CreateObject("truck");
        // A loop never ends by itself, so if it falls silent, that is due to the way of leaving
        // the scene.
        var source = rig.Source("engine", Hum, loop: true, parent);
        source.Play();

        switch (how)
        {
            case "deactivate": source.Owner.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": rig.World.Destroy(source.Owner); break;
            case "destroy parent": rig.World.Destroy(parent); break;
            case "load scene":
                rig.World.Scenes.Add("empty", _ => { });
                // The scene just added is the only one, so it has index 0.
                rig.World.LoadScene(0);
                break;
        }
        // Gives changes that take effect with the frame, rather than in the call, time to happen.
        rig.Host.Frame();

        Assert.False(source.IsPlaying);
        Assert.Equal(new[] { AudioEventKind.Play, AudioEventKind.Stop }, rig.Output.Events.Select(e => e.Kind));
    }

    [Fact]
    public void An_inactive_source_plays_nothing()
    {
        var rig = new AudioRig();
        var source = rig.Source(clip: Half);
        source.Owner.SetActive(false);

        source.Play();
        source.PlayOneShot(Half);

        Assert.False(source.IsPlaying);
        Assert.Empty(rig.Output.Events);
    }

    [Fact]
    public void Play_on_activate_plays_each_activation_and_in_spawned_copies()
    {
        var rig = new AudioRig();
        var template = rig.World.CreateTemplate("machine");
        var config = template.AddComponent<AudioSource>();
        config.Clip = Hum;
        config.Loop = true;
        config.PlayOnActivate = true;
        config.Volume = 0.5f;

        var copy = rig.World.Spawn(template).GetComponent<AudioSource>()!;
        // No frame has run since Spawn, so the sound starts as part of spawning.
        Assert.True(copy.IsPlaying);
        copy.Owner.SetActive(false);
        copy.Owner.SetActive(true);

        // The template has the same setting but is never active in the scene, so only its copy
        // sounds.
        Assert.False(config.IsPlaying);
        Assert.Equal(new[] { AudioEventKind.Play, AudioEventKind.Stop, AudioEventKind.Play }, rig.Output.Events.Select(e => e.Kind));
        // The copy plays with the clip, loop flag and volume set on the template, both times.
        Assert.All(rig.Output.Events.Where(e => e.Kind == AudioEventKind.Play), e => Assert.Equal(("hum", true, 0.5f), (e.Clip, e.Loop, e.Volume)));
    }
}
