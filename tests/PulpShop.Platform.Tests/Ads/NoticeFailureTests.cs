/*
 * Checks two limits of the simulated ad network: a handler that throws must not stop later notices
 * or flood the log, and the list of received requests must not grow past its cap. The first test
 * drives the network with its own clock and error sink, the second through the shared harness.
 */
using PulpShop.Platform.Ads;

namespace PulpShop.Platform.Tests.Ads;

public sealed class NoticeFailureTests
{
    [Fact]
    public void A_throwing_handler_is_logged_once_and_the_network_keeps_raising()
    {
        var errors = new List<string>();
        double now = 0;
        // The error sink takes a lock because it may be called from the network's thread.
        using var network = new SimulatedAdNetwork(new AdNetworkSettings { LatencySeconds = 1 }, () => Volatile.Read(ref now), () => true,
            () => 0.5f, line => { lock (errors) errors.Add(line); });
        var failing = network.CreateInterstitial("failing");
        var healthy = network.CreateInterstitial("healthy");
        failing.Loaded += (_, _) => throw new InvalidOperationException("handler broke");
        int healthyLoads = 0;
        healthy.Loaded += (_, _) => Interlocked.Increment(ref healthyLoads);

        for (int round = 1; round <= 3; round++)
        {
            failing.Load(AdvertRequest.Empty);
            healthy.Load(AdvertRequest.Empty);
            // With a latency of 1, a load asked for at time round - 1 falls due exactly at round.
            Volatile.Write(ref now, round);
            Assert.True(network.WaitUntilIdle(TimeSpan.FromSeconds(10)), "the worker stopped raising notifications");
        }

        Assert.Equal(3, healthyLoads);
        Assert.True(failing.IsLoaded, "the failing handler's advert still took its load");
        // The handler threw in all three rounds, yet only one line is expected.
        var line = Assert.Single(errors);
        Assert.Contains("System.InvalidOperationException: handler broke", line);
        // A lambda's method name contains that of the method around it, so the line must point to
        // the failing handler.
        Assert.Contains(nameof(A_throwing_handler_is_logged_once_and_the_network_keeps_raising), line);
    }

    [Fact]
    public void Only_the_latest_requests_are_kept()
    {
        using var harness = new AdNetworkHarness();
        var advert = harness.Network.CreateRewarded("rewarded");
        // Ten more than the cap: requests 0 to 9 drop out and "10" becomes the oldest kept. The
        // clock never moves, as requests are recorded on Load.
        int loads = SimulatedAdNetwork.ReceivedRequestsKept + 10;
        for (int i = 0; i < loads; i++) advert.Load(AdvertRequest.Empty.WithExtra("n", i.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        var kept = harness.Network.ReceivedRequests;
        Assert.Equal(SimulatedAdNetwork.ReceivedRequestsKept, kept.Count);
        Assert.Equal("10", kept[0].Request.Extras["n"]);
        Assert.Equal((loads - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), kept[^1].Request.Extras["n"]);
    }
}
