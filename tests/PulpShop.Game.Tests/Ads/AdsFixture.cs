using PulpShop.Game.Ads;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Device;

namespace PulpShop.Game.Tests.Ads;

/// <summary>A world with the simulated ad network on the world's real-time clock and an initialised-or-not manager.</summary>
public class AdsFixture : GameFixture
{
    private double clock;

    public AdsFixture(float frameTime = 0.1f, AdNetworkSettings? settings = null) : base(frameTime)
    {
        Network = new SimulatedAdNetwork(settings ?? new AdNetworkSettings { LatencySeconds = 1 }, () => Volatile.Read(ref clock),
            () => World.Device.IsOnline, () => 0.5f);
        World.Services.Set<IAdNetwork>(Network);
        var o = Create("Ads");
        Manager = o.AddComponent<MobAdsNetwork>();
        Manager.PackageName = "com.pulpshop.game";
        Manager.InterstitialIds = new[] { "inter-0", "inter-1", "inter-2" };
    }

    public SimulatedAdNetwork Network { get; }
    public MobAdsNetwork Manager { get; }

    /// <summary>Runs frames for the given seconds, letting the network raise what fell due and the frame thread take it.</summary>
    public void Advance(double seconds)
    {
        double end = World.Clock.RealTime + seconds - 1e-6;
        while (World.Clock.RealTime < end)
        {
            Host.Frame();
            Volatile.Write(ref clock, World.Clock.RealTime);
            Assert.True(Network.WaitUntilIdle(TimeSpan.FromSeconds(5)), "the ad network did not settle");
        }
        Host.Frame();
    }

    public void Offline() => World.Device.Reachability = Reachability.NotReachable;

    public void Online() => World.Device.Reachability = Reachability.ViaLocalAreaNetwork;

    /// <summary>Initialises the manager and lets every first load finish.</summary>
    public void Initialise()
    {
        Host.Frame();
        Manager.InitializeAds();
        Advance(2.5);
        Assert.True(Manager.initialized);
    }

    public override void Dispose()
    {
        Network.Dispose();
        base.Dispose();
    }
}
