/*
 * Covers what happens from Show to Closed for full-screen adverts on the simulated network:
 * watching, rewards, scripted endings, failures and overlapping shows. The harness hands over an
 * advert that is already loaded, with an empty log, so each expected string starts at the show.
 * Tests settle the network's thread before comparing notices, then check what is on screen and
 * whether the load was used up.
 */
using PulpShop.Platform.Ads;

namespace PulpShop.Platform.Tests.Ads;

public sealed class SimulatedAdNetworkShowTests
{
    private const string Reward = "UserEarnedReward(Reward 1)";

    /// <summary>
    /// Watched seconds add up across calls: 2 and 3 reach the 5 needed, and 5 and 5 still pay only
    /// once. 4.5 or no watching closes without a reward.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0 }, "Opening," + Reward + ",Closed")]
    [InlineData(new[] { 2.0, 3.0 }, "Opening," + Reward + ",Closed")]
    [InlineData(new[] { 5.0, 5.0 }, "Opening," + Reward + ",Closed")]
    [InlineData(new[] { 4.5 }, "Opening,Closed")]
    [InlineData(new double[0], "Opening,Closed")]
    public void A_rewarded_advert_pays_once_and_only_when_watched_to_the_end(double[] watches, string expected)
    {
        using var harness = new AdNetworkHarness(new AdNetworkSettings { RewardSeconds = 5 });
        var advert = harness.LoadedRewarded("rewarded");

        advert.Show();
        harness.Settle();
        Assert.Equal(new FullScreenPresentation(AdvertKind.Rewarded, "rewarded", 0, 5), harness.Network.AdvertOnScreen);
        // Showing uses up the load, so another show needs a new one.
        Assert.False(advert.IsLoaded);
        foreach (var seconds in watches)
        {
            harness.Network.AdvanceWatch(seconds);
        }
        // The total is not capped at the reward time: 5 and 5 give 10.
        Assert.Equal(watches.Sum(), harness.Network.AdvertOnScreen?.SecondsWatched);

        harness.Network.CloseCurrent();
        harness.Settle();
        Assert.Equal(expected, harness.Log.Notices);
        Assert.Null(harness.Network.AdvertOnScreen);
    }

    [Fact]
    public void An_interstitial_stays_up_until_closed_and_pays_nothing()
    {
        using var harness = new AdNetworkHarness();
        var advert = harness.LoadedInterstitial("inter");

        advert.Show();
        harness.Network.AdvanceWatch(30);
        harness.Settle();
        // An interstitial is listed with 0 reward seconds, yet 30 watched seconds neither pay nor
        // close it.
        Assert.Equal(new FullScreenPresentation(AdvertKind.Interstitial, "inter", 30, 0), harness.Network.AdvertOnScreen);
        Assert.Equal("Opening", harness.Log.Notices);

        harness.Network.CloseCurrent();
        harness.Settle();
        Assert.Equal("Opening,Closed", harness.Log.Notices);
        Assert.Null(harness.Network.AdvertOnScreen);
    }

    [Theory]
    [InlineData(AdvertKind.Rewarded, WatchOutcome.WatchToEnd, "Opening," + Reward + ",Closed")]
    [InlineData(AdvertKind.Rewarded, WatchOutcome.CloseEarly, "Opening,Closed")]
    [InlineData(AdvertKind.Interstitial, WatchOutcome.WatchToEnd, "Opening,Closed")]
    [InlineData(AdvertKind.Interstitial, WatchOutcome.CloseEarly, "Opening,Closed")]
    public void A_scripted_outcome_ends_the_show_without_a_host(AdvertKind kind, WatchOutcome outcome, string expected)
    {
        // The nested initialiser sets a property on the harness's existing network; it does not
        // replace the network.
        using var harness = new AdNetworkHarness { Network = { AutoOutcome = outcome } };
        IFullScreenAdvert advert = kind == AdvertKind.Rewarded ? harness.LoadedRewarded() : harness.LoadedInterstitial();

        advert.Show();
        harness.Settle();

        Assert.Equal(expected, harness.Log.Notices);
        Assert.Null(harness.Network.AdvertOnScreen);
        Assert.False(advert.IsLoaded);
    }

    [Theory]
    [InlineData(AdvertKind.Rewarded, true, "FailedToShow(ShowFailed)")]
    [InlineData(AdvertKind.Rewarded, false, "FailedToShow(NotLoaded)")]
    [InlineData(AdvertKind.Interstitial, true, "")]
    [InlineData(AdvertKind.Interstitial, false, "")]
    public void A_show_that_fails_puts_nothing_on_screen(AdvertKind kind, bool loaded, string expected)
    {
        // At a failure rate of 1 even a loaded advert fails to show.
        using var harness = new AdNetworkHarness(new AdNetworkSettings { ShowFailureRate = 1 });
        IFullScreenAdvert advert = kind == AdvertKind.Rewarded ? harness.LoadedRewarded() : harness.LoadedInterstitial();
        // The first failed show uses up the load, and its notice is cleared, so the show below
        // meets an advert with nothing loaded. Interstitials expect an empty log because the log
        // records failed shows for rewarded adverts only.
        if (!loaded)
        {
            advert.Show();
            harness.Settle();
            harness.Log.Clear();
        }

        advert.Show();
        harness.Settle();

        Assert.Equal(expected, harness.Log.Notices);
        Assert.Null(harness.Network.AdvertOnScreen);
        Assert.False(advert.IsLoaded);
    }

    [Fact]
    public void A_second_full_screen_advert_cannot_cover_the_first_and_stays_loaded()
    {
        using var harness = new AdNetworkHarness();
        var first = harness.LoadedInterstitial("first");
        var second = harness.LoadedRewarded("second");

        first.Show();
        // The refusal must leave the second advert loaded, unlike a failed show, which uses up the
        // load.
        second.Show();
        harness.Settle();

        Assert.Equal("Opening,FailedToShow(AlreadyShowing)", harness.Log.Notices);
        Assert.Equal("first", harness.Network.AdvertOnScreen?.UnitId);
        Assert.True(second.IsLoaded);
    }
}
