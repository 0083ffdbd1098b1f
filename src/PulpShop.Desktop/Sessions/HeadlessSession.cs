using System.Numerics;
using PulpShop.Desktop.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Device;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Sessions;

/// <summary>The whole game without a window, frame by frame from recorded or generated input, as the desktop host runs
/// it: the advert on screen covers and pauses the game, and the advert network's notices come on its own thread.</summary>
/// <remarks>After each frame's clock advance it waits for the network's thread to raise every notice that is due, so
/// the same input reaches the same end whatever the threads did.</remarks>
public sealed class HeadlessSession : IDisposable
{
    /// <summary>The window size every headless session lays its screens out for.</summary>
    public static readonly Vector2 Screen = new(1280, 720);

    private static readonly TimeSpan NoticeTimeout = TimeSpan.FromSeconds(10);

    private AdPresenter adverts = null!;
    private readonly int seed;
    private readonly GameLog log;
    private double realNow;
    private ShopScene? shop;

    /// <summary>Opens the scene named <paramref name="scene"/> on the store; <paramref name="seed"/> drives the game and the network's chances.</summary>
    public HeadlessSession(ProgressStore store, int seed, string scene, GameLog log)
    {
        this.seed = seed;
        this.log = log;
        World = Launch(store, scene);
    }

    public World World { get; private set; }

    /// <summary>The shop open now, if any.</summary>
    public ShopScene? Shop
    {
        get => shop is { } open && open.Player.Owner.IsAlive ? open : null;
        private set => shop = value;
    }

    public SimulatedAdNetwork Network { get; private set; } = null!;

    /// <summary>What the game asked of the network, counted.</summary>
    public AdTally Adverts { get; } = new();

    /// <summary>Times the game quit and was started again on the same saves.</summary>
    public int Relaunches { get; private set; }

    /// <summary>Game seconds the session has run (real frame time, adverts included).</summary>
    public double Seconds => realNow;

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>True while a full-screen advert covers (and pauses) the game.</summary>
    public bool Covered => adverts.IsCovering;

    /// <summary>Runs one frame on the input.</summary>
    /// <exception cref="TimeoutException">The advert network's thread did not keep up.</exception>
    public void Step(FrameInput input)
    {
        World.Device.Reachability = input.Online ? Reachability.ViaLocalAreaNetwork : Reachability.NotReachable;
        var settings = Network.Settings;
        if (settings.FillRate != input.AdFill || settings.ShowFailureRate != input.AdShowFailure || settings.LatencySeconds != input.AdLatency)
            Network.Settings = settings with { FillRate = input.AdFill, ShowFailureRate = input.AdShowFailure, LatencySeconds = input.AdLatency };
        Volatile.Write(ref realNow, realNow + input.Seconds);
        if (!Network.WaitUntilIdle(NoticeTimeout)) throw new TimeoutException("The advert network's notices did not arrive.");
        adverts.Update(input.Seconds, false, Screen, input.Pointer, input.Released, input.BackPressed);
        if (!adverts.IsCovering)
        {
            input.ApplyTo(World.Input);
            World.Step(input.Seconds);
            World.Input.EndFrame();
        }
        Frames++;
        // A player who quits starts the game again: the session goes on from the menu on the same saves.
        if (World.Device.QuitRequested)
        {
            Relaunches++;
            World = Launch(World.Store, GameScenes.MainMenu);
        }
    }

    // A relaunch is a new process: a new advert network too, so nothing of the last world stays reachable through it.
    private World Launch(ProgressStore store, string scene)
    {
        GameStatics.Reset();
        var settings = Network?.Settings ?? new AdNetworkSettings();
        Network?.Dispose();
        // Not HashCode.Combine: it differs from process to process, and a replay must draw the same chances.
        var chance = new Random(unchecked(seed + Relaunches * 7919));
        Network = new SimulatedAdNetwork(settings, () => Volatile.Read(ref realNow), () => World?.Device.IsOnline ?? false,
            () => (float)chance.NextDouble(), log.Error);
        Adverts.Use(Network);
        adverts = new AdPresenter(Network);
        Shop = null;
        var world = new World(store, GameScenes.Catalog(s => Shop = s), seed, log) { RethrowHookFailures = false };
        int index = world.Scenes.IndexOf(scene);
        if (index < 0) throw new ArgumentException($"There is no scene named '{scene}'.", nameof(scene));
        world.Clock.MaxFrameTime = 0.1f;
        world.Clock.MaxPhysicsStepsPerFrame = 8;
        world.Services.Set<IAudioOutput>(new HeadlessAudioOutput());
        world.Services.Set<IAdNetwork>(Adverts);
        world.Input.ScreenSize = Screen;
        World = world;
        world.LoadSceneNow(index);
        return world;
    }

    /// <summary>The hash of the store and the scene as they are now.</summary>
    public string Fingerprint() => SessionFingerprint.Of(World);

    public void Dispose()
    {
        Network.Dispose();
        GameStatics.Reset();
    }
}
