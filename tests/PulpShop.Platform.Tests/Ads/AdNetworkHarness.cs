/*
 * Wraps a simulated ad network so that a test controls its time, reachability and chance roll. A
 * test loads or shows adverts, calls Advance to move the clock and wait for the network's thread,
 * then reads the log. The clock and the online flag are read from that thread too, hence the
 * volatile access.
 */
using PulpShop.Platform.Ads;

namespace PulpShop.Platform.Tests.Ads;

/// <summary>A simulated network on a manual clock, with switchable reachability and a fixed chance roll.</summary>
internal sealed class AdNetworkHarness : IDisposable
{
    /// <summary>
    /// Real time, not the manual clock, which stands still during a wait.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private double now;
    private volatile bool online = true;

    public AdNetworkHarness(AdNetworkSettings? settings = null, float chance = 0.5f)
    {
        Network = new SimulatedAdNetwork(settings ?? new AdNetworkSettings(), () => Volatile.Read(ref now), () => online, () => chance);
    }

    public SimulatedAdNetwork Network { get; }

    public NoticeLog Log { get; } = new();

    public bool Online { set => online = value; }

    /// <summary>Moves the clock on and waits for everything that became due.</summary>
    public void Advance(double seconds)
    {
        MoveClock(seconds);
        Settle();
    }

    /// <summary>
    /// Does not wait, for tests that must act while a handler is still running.
    /// </summary>
    public void MoveClock(double seconds) => Volatile.Write(ref now, Volatile.Read(ref now) + seconds);

    public void Settle() => Assert.True(Network.WaitUntilIdle(Patience), "the network did not raise its due notifications");

    public IInterstitialAdvert LoadedInterstitial(string unitId = "inter")
    {
        var advert = Network.CreateInterstitial(unitId);
        Log.Watch(advert);
        advert.Load(AdvertRequest.Empty);
        // Moving on by exactly the latency makes the load due; clearing the log then leaves only
        // later notices for the test.
        Advance(Network.Settings.LatencySeconds);
        Log.Clear();
        return advert;
    }

    public IRewardedAdvert LoadedRewarded(string unitId = "rewarded")
    {
        var advert = Network.CreateRewarded(unitId);
        Log.Watch(advert);
        advert.Load(AdvertRequest.Empty);
        Advance(Network.Settings.LatencySeconds);
        Log.Clear();
        return advert;
    }

    public void Dispose() => Network.Dispose();
}
