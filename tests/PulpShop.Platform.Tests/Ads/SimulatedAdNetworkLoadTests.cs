/*
 * Covers what a load or an initialisation on the simulated network answers, when, and on which
 * thread. Tests pick the latency, fill rate, chance roll and reachability through the harness,
 * then move its clock in two parts to see that nothing comes early. Outcomes are read from the
 * notice log and from the advert itself. Requests are checked separately, as the network records
 * them without waiting for an answer.
 */
using PulpShop.Platform.Ads;

namespace PulpShop.Platform.Tests.Ads;

public sealed class SimulatedAdNetworkLoadTests
{
    [Theory]
    [InlineData(AdvertKind.Banner)]
    [InlineData(AdvertKind.Interstitial)]
    [InlineData(AdvertKind.Rewarded)]
    public void A_load_answers_only_once_the_latency_has_passed_on_the_clock(AdvertKind kind)
    {
        using var harness = new AdNetworkHarness(new AdNetworkSettings { LatencySeconds = 2 });
        var advert = Create(harness.Network, kind);
        harness.Log.Watch(advert);

        advert.Load(AdvertRequest.Empty);
        harness.Advance(1.5);
        Assert.False(HasAdvert(harness.Network, advert));
        Assert.Equal("", harness.Log.Notices);

        // 1.5 and 0.5 make exactly 2, so a load must be answered when the clock reaches the
        // latency, not only beyond it.
        harness.Advance(0.5);
        Assert.True(HasAdvert(harness.Network, advert));
        Assert.Equal("Loaded", harness.Log.Notices);
    }

    /// <summary>
    /// A load is filled when the roll is below the rate: 0.49 against 0.5 loads, while 0.5 against
    /// 0.5 does not. A roll of 0 against a rate of 0 fails too, so zero means no fill at all.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0f, "FailedToLoad(NoFill)")]
    [InlineData(1.0, 0.999f, "Loaded")]
    [InlineData(0.5, 0.49f, "Loaded")]
    [InlineData(0.5, 0.5f, "FailedToLoad(NoFill)")]
    public void The_fill_rate_decides_whether_a_load_produces_an_advert(double fillRate, float chance, string expected)
    {
        using var harness = new AdNetworkHarness(new AdNetworkSettings { FillRate = fillRate }, chance);
        var advert = harness.Network.CreateInterstitial("inter");
        harness.Log.Watch(advert);

        advert.Load(AdvertRequest.Empty);
        harness.Advance(1);

        Assert.Equal(expected, harness.Log.Notices);
        Assert.Equal(expected == "Loaded", advert.IsLoaded);
    }

    [Fact]
    public void Offline_a_load_fails_with_no_network_after_the_latency()
    {
        using var harness = new AdNetworkHarness(new AdNetworkSettings { LatencySeconds = 1 }) { Online = false };
        var advert = harness.Network.CreateRewarded("rewarded");
        // Subscribes directly instead of using the log, because the log keeps only the error code
        // and this test also checks the message.
        AdvertError? error = null;
        advert.FailedToLoad += (_, e) => error = e;

        advert.Load(AdvertRequest.Empty);
        harness.Advance(0.5);
        Assert.Null(error);

        harness.Advance(0.5);
        Assert.Equal("NoNetwork: no network", error?.ToString());
        Assert.False(advert.IsLoaded);
    }

    [Fact]
    public void A_failed_reload_leaves_no_advert_behind()
    {
        using var harness = new AdNetworkHarness();
        var advert = harness.LoadedInterstitial();
        harness.Online = false;

        advert.Load(AdvertRequest.Empty);
        // A reload gives up the advert already held as soon as it is asked for, before its own
        // answer is known.
        Assert.False(advert.IsLoaded);
        harness.Advance(1);

        // The harness cleared the first load's notice, so only the failed reload is listed.
        Assert.Equal("FailedToLoad(NoNetwork)", harness.Log.Notices);
        Assert.False(advert.IsLoaded);
    }

    [Theory]
    [InlineData(true, AdNetworkInitStatus.Ready)]
    [InlineData(false, AdNetworkInitStatus.Offline)]
    public void Initialising_completes_after_the_latency_on_the_network_thread(bool online, AdNetworkInitStatus expected)
    {
        using var harness = new AdNetworkHarness { Online = online };
        var completions = new List<(AdNetworkInitStatus Status, int ThreadId)>();

        // Being offline does not suppress the callback; it still completes after the latency, with
        // its own status.
        harness.Network.Initialise(status => completions.Add((status, Environment.CurrentManagedThreadId)));
        harness.Advance(0.5);
        Assert.Empty(completions);

        harness.Advance(0.5);
        var completion = Assert.Single(completions);
        Assert.Equal(expected, completion.Status);
        Assert.NotEqual(Environment.CurrentManagedThreadId, completion.ThreadId);
    }

    [Fact]
    public void Every_notification_arrives_on_one_network_thread_never_the_callers()
    {
        using var harness = new AdNetworkHarness { Network = { AutoOutcome = WatchOutcome.WatchToEnd } };
        var rewarded = harness.Network.CreateRewarded("rewarded");
        var banner = harness.Network.CreateBanner("banner", BannerSize.Smart, BannerPosition.Bottom);
        harness.Log.Watch(rewarded);
        harness.Log.Watch(banner);

        rewarded.Load(AdvertRequest.Empty);
        banner.Load(AdvertRequest.Empty);
        harness.Advance(1);
        // The reward show and the banner click are raised in the order of these calls, so the
        // whole rewarded sequence comes before the banner's Opening.
        rewarded.Show();
        harness.Network.ClickBanner();
        harness.Settle();

        Assert.Equal("Loaded,Loaded,Opening,UserEarnedReward(Reward 1),Closed,Opening,Closed", harness.Log.Notices);
        // There is one id for each of the seven notices, and all must be the same.
        var thread = Assert.Single(harness.Log.ThreadIds.Distinct());
        Assert.NotEqual(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void The_network_records_each_request_with_its_keyword_and_extras()
    {
        using var harness = new AdNetworkHarness();
        var personal = AdvertRequest.Empty.WithKeyword("game");
        var nonPersonal = personal.WithExtra("npa", "1");

        // Neither load is answered, since the clock stands still; the network must list both
        // requests anyway, in call order.
        harness.Network.CreateBanner("banner", BannerSize.Smart, BannerPosition.Bottom).Load(nonPersonal);
        harness.Network.CreateRewarded("rewarded").Load(personal);

        Assert.Collection(
            harness.Network.ReceivedRequests,
            first =>
            {
                Assert.Equal((AdvertKind.Banner, "banner"), (first.Kind, first.UnitId));
                Assert.Equal(["game"], first.Request.Keywords);
                Assert.Equal("1", first.Request.Extras["npa"]);
            },
            second =>
            {
                Assert.Equal((AdvertKind.Rewarded, "rewarded"), (second.Kind, second.UnitId));
                // Adding the extra made a new request, so the one it was built from still has
                // none.
                Assert.Empty(second.Request.Extras);
            });
    }

    private static IAdvert Create(SimulatedAdNetwork network, AdvertKind kind) => kind switch
    {
        AdvertKind.Banner => network.CreateBanner("unit", BannerSize.Smart, BannerPosition.Bottom),
        AdvertKind.Interstitial => network.CreateInterstitial("unit"),
        _ => network.CreateRewarded("unit"),
    };

    /// <summary>
    /// Full-screen adverts are judged by their own loaded flag and a banner by whether the network
    /// has one on screen, which is enough when the network holds a single advert.
    /// </summary>
    private static bool HasAdvert(SimulatedAdNetwork network, IAdvert advert) =>
        advert is IFullScreenAdvert fullScreen ? fullScreen.IsLoaded : network.BannerOnScreen is not null;
}
