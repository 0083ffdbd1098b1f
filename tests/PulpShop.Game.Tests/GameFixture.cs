/*
 * Builds the world, the recording audio output and the host that game tests run on. Tests step
 * Host to let components start and update. The process-wide instances are reset both before the
 * world is built and on disposal, so that one test's instances don't reach the next.
 */
using PulpShop.Game.Core;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Game.Tests;

/// <summary>A fresh world with a recording audio output and the game's process-wide instances cleared.</summary>
public class GameFixture : IDisposable
{
    public GameFixture(float frameTime = 1f / 60f, ProgressStore? store = null, SceneCatalog? scenes = null)
    {
        GameStatics.Reset();
        // The fixed seed keeps random results repeatable. Without a store argument, progress lives
        // in memory and starts empty.
        World = new World(store ?? ProgressStore.OpenInMemory(), scenes, seed: 7);
        Audio = new HeadlessAudioOutput();
        World.Services.Set<IAudioOutput>(Audio);
        Host = new HeadlessHost(World, frameTime);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public HeadlessAudioOutput Audio { get; }
    public ProgressStore Store => World.Store;

    public SceneObject Create(string name, SceneObject? parent = null) => World.CreateObject(name, parent);

    /// <summary>A sound manager with its two sources, as the scenes hold it.</summary>
    public SoundManager AddSoundManager(string name = "SoundManager")
    {
        var o = Create(name);
        var manager = o.AddComponent<SoundManager>();
        manager.effectSource = o.AddComponent<AudioSource>();
        manager.loopSource = o.AddComponent<AudioSource>();
        // Only this source repeats its clip; the effect source keeps its default.
        manager.loopSource.Loop = true;
        return manager;
    }

    public virtual void Dispose()
    {
        GameStatics.Reset();
        GC.SuppressFinalize(this);
    }
}
