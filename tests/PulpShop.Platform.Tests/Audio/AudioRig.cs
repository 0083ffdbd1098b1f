/*
 * Sets up the world, host and output that the audio tests share, and builds clips and sources for
 * them.
 */
using PulpShop.Platform.Audio;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Audio;

/// <summary>A world with a recording output and a frame time that adds up exactly in binary.</summary>
internal sealed class AudioRig
{
    public const float FrameTime = 0.125f;

    public AudioRig(bool withOutput = true)
    {
        World = new World(ProgressStore.OpenInMemory());
        Host = new HeadlessHost(World, FrameTime);
        // Without this the world has no audio output, and Output stays empty whatever is played.
        if (withOutput) World.Services.Set<IAudioOutput>(Output);
        // One frame has passed before a test begins, so an event sent straight away carries frame
        // number 1.
        Host.Frame();
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public HeadlessAudioOutput Output { get; } = new();

    /// <summary>
    /// Silence at 1000 samples a second, so 0.25 s gives 250 samples.
    /// </summary>
    public static AudioClip Clip(string name, double seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public AudioSource Source(string objectName = "speaker", AudioClip? clip = null, bool loop = false, SceneObject? parent = null)
    {
        var source = World.CreateObject(objectName, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }
}
