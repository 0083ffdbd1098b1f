/*
 * Drives RaylibAudioOutput through real AudioSource components, once with no ALSA device and
 * otherwise with the null one, and counts the sounds it holds for a source. Each test picks the
 * device with AlsaDevice before it opens the output, because the choice has to be in place by
 * then. Speakers then builds a world around the output with an effects source and a looping
 * source. Frames step the world and Update steps the output, while a list collects what the output
 * logs.
 */
using PulpShop.Desktop.Audio;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Tests.Audio;

/// <summary>
/// nameof gives this definition and the Collection attribute on the test class the same string, so
/// renaming the class cannot separate them.
/// </summary>
[CollectionDefinition(nameof(SoundDevice), DisableParallelization = true)]
public sealed class SoundDevice;

/// <summary>Opens raylib's audio device, so these run one at a time and apart from every other test.</summary>
[Collection(nameof(SoundDevice))]
public class RaylibAudioOutputTests
{
    private static readonly AudioClip Beep = Tone("beep", 0.05);
    private static readonly AudioClip Hum = Tone("hum", 0.3);

    [LinuxFact]
    public void Without_a_device_it_logs_one_line_and_stays_silent()
    {
        var log = new List<string>();
        // The output is declared inside this block, so it closes before the ALSA choice is undone.
        // The log is compared after both are gone, which means a line written while closing would
        // count too.
        using (new AlsaDevice(AlsaDevice.None))
        {
            using var output = RaylibAudioOutput.Open(log.Add);
            var (host, effects, loop) = Speakers(output);

            Assert.False(output.IsAudible);
            loop.Play();
            effects.PlayOneShot(Beep);
            loop.Volume = 0.5f;
            for (int i = 0; i < 5; i++)
            {
                host.Frame();
                output.Update();
            }

            Assert.True(loop.IsPlaying, "sources keep their state without a device");
            Assert.Equal(0, output.SoundsOf(loop));
            loop.Stop();
            Assert.False(loop.IsPlaying);
        }
        // Playing, a volume change and five updates must add nothing to the line that opening
        // wrote.
        Assert.Equal(new[] { RaylibAudioOutput.NoDeviceLine }, log);
    }

    [LinuxFact]
    public void With_a_device_loops_stream_one_shots_overlap_and_stopping_lets_go()
    {
        var log = new List<string>();
        using var device = new AlsaDevice(AlsaDevice.Null);
        // Closed even when an assertion fails, or the next test finds the device still open.
        using var output = RaylibAudioOutput.Open(log.Add);
        var (host, effects, loop) = Speakers(output);
        Assert.True(output.IsAudible);

        loop.Play();
        Assert.Equal(1, output.SoundsOf(loop));
        // Restarting the loop it plays keeps its stream, however often it is asked.
        var stream = output.LoopOf(loop);
        for (int i = 0; i < 10; i++)
        {
            loop.Play();
            host.Frame();
            output.Update();
        }
        Assert.Same(stream, output.LoopOf(loop));
        // Asks for twice as many overlapping shots as one clip may have, so the upper bound below
        // can only hold if the output enforces the limit.
        for (int i = 0; i < 2 * SourceVoices.MaxShotsPerClip; i++) effects.PlayOneShot(Beep);
        Assert.InRange(output.SoundsOf(effects), 1, SourceVoices.MaxShotsPerClip);
        effects.Clip = Hum;
        effects.Play();
        loop.Volume = 0.25f;
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            output.Update();
        }
        Assert.Equal(1, output.SoundsOf(loop));

        // Two ways to fall silent are tried, deactivating the owner and calling Stop. No Update
        // runs before the counts are read, so both must let go of their sounds at once.
        loop.Owner.SetActive(false);
        effects.Stop();
        Assert.Equal(0, output.SoundsOf(loop));
        Assert.Equal(0, output.SoundsOf(effects));

        // Playing again starts afresh; closing with sounds still playing unloads them first.
        loop.Owner.SetActive(true);
        loop.Play();
        effects.PlayOneShot(Hum);
        // Dispose runs twice here and a third time when the using ends, so it must tolerate
        // repeats. PlayOneShot and Update in between must do nothing on a closed output, and must
        // not log either.
        output.Dispose();
        Assert.False(output.IsAudible);
        effects.PlayOneShot(Beep);
        output.Update();
        output.Dispose();
        Assert.Empty(log);
    }

    [LinuxFact]
    public void A_sound_asked_for_before_its_clip_is_ready_starts_when_it_is_unless_stopped_first()
    {
        var log = new List<string>();
        using var device = new AlsaDevice(AlsaDevice.Null);
        using var output = RaylibAudioOutput.Open(log.Add);
        var (host, effects, loop) = Speakers(output);
        var music = new TaskCompletionSource<AudioClip>();
        var cheer = new TaskCompletionSource<AudioClip>();
        loop.Clip = AudioClip.Later("music", music.Task);
        loop.Volume = 0.5f;

        loop.Play();
        // A source needs a one-shot's length and waits for it; the output itself must not.
        output.PlayOneShot(effects, AudioClip.Later("cheer", cheer.Task), 1f);
        loop.Volume = 0.25f;
        host.Frame();
        output.Update();
        // Neither clip has loaded, so no sound exists yet and both requests are counted as
        // waiting.
        Assert.Equal((0, 0, 2), (output.SoundsOf(loop), output.SoundsOf(effects), output.WaitingCount));

        // Stopping before the clip arrives must drop the waiting request. The cheer still
        // completes below, yet the effects source stays at 0 sounds, while the music starts in the
        // next Update.
        output.Stop(effects);
        music.SetResult(Tone("music", 0.3));
        cheer.SetResult(Tone("cheer", 0.05));
        output.Update();
        Assert.Equal((1, 0, 0), (output.SoundsOf(loop), output.SoundsOf(effects), output.WaitingCount));
        Assert.Empty(log);
    }

    private static (HeadlessHost Host, AudioSource Effects, AudioSource Loop) Speakers(IAudioOutput output)
    {
        var world = new World(ProgressStore.OpenInMemory());
        // The output goes into the services before any source exists, so a source finds it
        // whenever it looks it up.
        world.Services.Set(output);
        var host = new HeadlessHost(world);
        var effects = world.CreateObject("effectSource").AddComponent<AudioSource>();
        var loop = world.CreateObject("loopSource").AddComponent<AudioSource>();
        loop.Clip = Hum;
        loop.Loop = true;
        host.Frame();
        return (host, effects, loop);
    }

    private static AudioClip Tone(string name, double seconds)
    {
        const int rate = 22050;
        // The cast drops a part sample: 0.05 s at 22050 Hz is 1102.5, which gives 1102 samples.
        var samples = new float[(int)(seconds * rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.3f * MathF.Sin(2 * MathF.PI * 440 * i / rate);
        return new AudioClip(name, samples, rate);
    }
}
