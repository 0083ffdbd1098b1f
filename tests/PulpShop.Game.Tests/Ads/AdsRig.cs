using PulpShop.Game.Ads;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Device;
using PulpShop.Platform.Loop;

namespace PulpShop.Game.Tests.Ads;

/// <summary>The simulated ad network on the world's real-time clock, and an ad manager object unless the scenes bring their own.</summary>
public sealed class AdsRig : IDisposable
{
    private readonly World world;
    private readonly HeadlessHost host;
    private readonly MobAdsNetwork? manager;
    private double clock;

    public AdsRig(World world, HeadlessHost host, AdNetworkSettings? settings = null, bool withManager = true)
    {
        this.world = world;
        this.host = host;
        Network = new SimulatedAdNetwork(settings ?? new AdNetworkSettings { LatencySeconds = 1 }, () => Volatile.Read(ref clock),
            () => world.Device.IsOnline, () => 0.5f);
        world.Services.Set<IAdNetwork>(Network);
        if (!withManager) return;
        manager = world.CreateObject("Ads").AddComponent<MobAdsNetwork>();
        manager.PackageName = "com.pulpshop.game";
        manager.InterstitialIds = new[] { "inter-0", "inter-1", "inter-2" };
    }

    public SimulatedAdNetwork Network { get; }
    public MobAdsNetwork Manager => manager ?? throw new InvalidOperationException("This rig's scenes bring their own ad manager.");

    /// <summary>Runs frames for the given seconds, letting the network raise what fell due and the frame thread take it.</summary>
    public void Advance(double seconds)
    {
        double end = world.Clock.RealTime + seconds - 1e-6;
        while (world.Clock.RealTime < end) Frame();
        Frame();
    }

    /// <summary>One frame, then the network settles on the new time.</summary>
    public void Frame()
    {
        host.Frame();
        Volatile.Write(ref clock, world.Clock.RealTime);
        Assert.True(Network.WaitUntilIdle(TimeSpan.FromSeconds(5)), "the ad network did not settle");
    }

    public void Offline() => world.Device.Reachability = Reachability.NotReachable;

    public void Online() => world.Device.Reachability = Reachability.ViaLocalAreaNetwork;

    /// <summary>Initialises the manager and lets every first load finish.</summary>
    public void Initialise()
    {
        host.Frame();
        Manager.InitializeAds();
        Advance(2.5);
        Assert.True(Manager.initialized);
    }

    public void Dispose() => Network.Dispose();
}
