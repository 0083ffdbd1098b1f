/*
 * Follows adverts of the simulated network through hiding, destroying, detaching handlers and
 * disposal. Each test acts on an advert, moves the harness clock or settles the network's thread,
 * then compares the logged notices with what the network says is on screen. Destroying or hiding
 * takes effect at once, whereas notices arrive on the other thread and have to be waited for.
 */
using PulpShop.Platform.Ads;

namespace PulpShop.Platform.Tests.Ads;

public sealed class SimulatedAdNetworkLifecycleTests
{
    [Theory]
    [InlineData(AdvertKind.Banner)]
    [InlineData(AdvertKind.Interstitial)]
    [InlineData(AdvertKind.Rewarded)]
    public void A_destroyed_advert_raises_nothing_even_for_a_load_already_under_way(AdvertKind kind)
    {
        using var harness = new AdNetworkHarness();
        IAdvert advert = kind switch
        {
            AdvertKind.Banner => harness.Network.CreateBanner("unit", BannerSize.Smart, BannerPosition.Bottom),
            AdvertKind.Interstitial => harness.Network.CreateInterstitial("unit"),
            _ => harness.Network.CreateRewarded("unit"),
        };
        harness.Log.Watch(advert);

        // The first load is pending when the advert is destroyed and the second comes after. Both
        // must stay silent, and the second must not throw, unlike a load on a disposed network.
        advert.Load(AdvertRequest.Empty);
        advert.Destroy();
        harness.Advance(1);
        advert.Load(AdvertRequest.Empty);
        harness.Advance(1);

        Assert.Equal("", harness.Log.Notices);
        Assert.Null(harness.Network.BannerOnScreen);
        Assert.False(advert is IFullScreenAdvert { IsLoaded: true });
    }

    [Fact]
    public void Destroying_the_advert_on_screen_takes_it_down_without_a_closed_notice()
    {
        using var harness = new AdNetworkHarness();
        var advert = harness.LoadedInterstitial();
        advert.Show();
        // Lets Opening be raised first; a destroyed advert raises nothing, so the notice could
        // otherwise be lost.
        harness.Settle();

        advert.Destroy();
        // Nothing is on screen by now, so closing must add no Closed notice.
        harness.Network.CloseCurrent();
        harness.Settle();

        Assert.Equal("Opening", harness.Log.Notices);
        Assert.Null(harness.Network.AdvertOnScreen);
    }

    [Fact]
    public void A_detached_handler_gets_nothing_while_the_others_still_do()
    {
        // The scripted outcome lets Show run through to the reward and the close without further
        // calls.
        using var harness = new AdNetworkHarness { Network = { AutoOutcome = WatchOutcome.WatchToEnd } };
        var advert = harness.Network.CreateRewarded("rewarded");
        var detachedCalls = 0;
        EventHandler detached = (_, _) => detachedCalls++;
        EventHandler<AdvertReward> detachedReward = (_, _) => detachedCalls++;
        advert.Loaded += detached;
        advert.UserEarnedReward += detachedReward;
        // The log subscribes between the adding and the removing of the detached handlers, so
        // removal must take out just those two and leave the log's in place.
        harness.Log.Watch(advert);
        advert.Loaded -= detached;
        advert.UserEarnedReward -= detachedReward;

        advert.Load(AdvertRequest.Empty);
        harness.Advance(1);
        advert.Show();
        harness.Settle();

        Assert.Equal(0, detachedCalls);
        Assert.Equal("Loaded,Opening,UserEarnedReward(Reward 1),Closed", harness.Log.Notices);
    }

    [Fact]
    public void A_banner_is_on_screen_while_loaded_and_not_hidden()
    {
        using var harness = new AdNetworkHarness();
        var banner = harness.Network.CreateBanner("banner", BannerSize.Smart, BannerPosition.Bottom);
        harness.Log.Watch(banner);
        banner.Load(AdvertRequest.Empty);
        // Loading alone puts nothing on screen before the latency has passed.
        Assert.Null(harness.Network.BannerOnScreen);

        harness.Advance(1);
        Assert.Equal(new BannerPresentation("banner", BannerSize.Smart, BannerPosition.Bottom), harness.Network.BannerOnScreen);

        banner.Hide();
        // A click on a hidden banner raises nothing; the same click after Show gives Opening and
        // Closed.
        harness.Network.ClickBanner();
        harness.Settle();
        Assert.Null(harness.Network.BannerOnScreen);
        Assert.Equal("Loaded", harness.Log.Notices);

        // Showing again needs no new load, because hiding keeps the loaded banner.
        banner.Show();
        harness.Network.ClickBanner();
        harness.Settle();
        Assert.NotNull(harness.Network.BannerOnScreen);
        Assert.Equal("Loaded,Opening,Closed", harness.Log.Notices);

        banner.Destroy();
        Assert.Null(harness.Network.BannerOnScreen);
    }

    [Fact]
    public void A_banner_hidden_before_it_loads_stays_off_screen()
    {
        using var harness = new AdNetworkHarness();
        var banner = harness.Network.CreateBanner("banner", BannerSize.Smart, BannerPosition.Bottom);

        // The hidden state is remembered through the load, so the order of Hide and Load does not
        // matter.
        banner.Hide();
        banner.Load(AdvertRequest.Empty);
        harness.Advance(1);

        Assert.Null(harness.Network.BannerOnScreen);
    }

    [Fact]
    public void Waiting_for_idle_reports_a_handler_that_is_still_running()
    {
        using var harness = new AdNetworkHarness();
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var advert = harness.Network.CreateInterstitial("inter");
        advert.Loaded += (_, _) =>
        {
            entered.Set();
            release.Wait(TimeSpan.FromSeconds(10));
        };
        advert.Load(AdvertRequest.Empty);
        // A load that is not yet due does not count as work, so the network is idle although an
        // answer is outstanding.
        Assert.True(harness.Network.WaitUntilIdle(TimeSpan.Zero));

        // Advance would wait for the very handler this test is holding, so only the clock is
        // moved.
        harness.MoveClock(1);
        try
        {
            // Waits until the handler is surely running; asking earlier would make the result
            // depend on thread timing.
            Assert.True(entered.Wait(TimeSpan.FromSeconds(10)));
            Assert.False(harness.Network.WaitUntilIdle(TimeSpan.Zero));
        }
        finally
        {
            // Releases the handler even when an assertion fails, so the network's thread is not
            // held for the full ten seconds.
            release.Set();
        }
        harness.Settle();
    }

    [Fact]
    public void A_disposed_network_refuses_new_work()
    {
        // Has no using because disposal is the step under test.
        var harness = new AdNetworkHarness();
        var advert = harness.Network.CreateInterstitial("inter");

        harness.Dispose();

        Assert.Throws<ObjectDisposedException>(() => harness.Network.CreateRewarded("rewarded"));
        Assert.Throws<ObjectDisposedException>(() => advert.Load(AdvertRequest.Empty));
    }
}
