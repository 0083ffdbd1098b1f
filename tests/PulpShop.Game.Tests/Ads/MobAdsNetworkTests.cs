/*
 * Exercises the ad manager against the simulated network: start-up and retries, consent,
 * interstitial rotation, rewarded callbacks and the banner. Most tests call Initialise, which lets
 * the first loads finish, then pick how adverts end through AutoOutcome and run frames with
 * Advance. Network events reach the manager only as frames run, so a check made straight after a
 * call sees just what that call did itself. The rewarded advert and the manager instance are
 * static, while callbacks write labels to the outcomes list in the order they run.
 */
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Platform.Ads;

namespace PulpShop.Game.Tests.Ads;

public class MobAdsNetworkTests : AdsFixture
{
    private readonly List<string> outcomes = new();

    /// <summary>
    /// The label tells which request's callbacks ran, which matters when one show overtakes
    /// another.
    /// </summary>
    private void Show(string label) => Manager.ShowRewardedAd(() => outcomes.Add(label + ":success"), () => outcomes.Add(label + ":fail"));

    [Fact]
    public void StartUpLogsThePackageNameAndWaitsForConsent()
    {
        Host.Frame();
        Assert.Contains("Package Name IS :com.pulpshop.game", World.Log.Lines);
        // Starting up alone must send nothing; requests wait for InitializeAds.
        Assert.Empty(Network.ReceivedRequests);
        Assert.False(Manager.initialized);
    }

    [Fact]
    public void AnEmptyPackageNameIsAnErrorLine()
    {
        // The name has to be changed before the first frame, because that is when start-up reads
        // it.
        Manager.PackageName = "";
        Host.Frame();
        Assert.Contains(World.Log.Entries, e => e.IsError && e.Text == "Enter a valid package name in inspector view!");
    }

    [Fact]
    public void OfflineRetriesEveryFiveRealSecondsUntilTheConnectionReturns()
    {
        Offline();
        // Slowed game time must not slow the retries: five scaled seconds would take twenty real
        // ones.
        World.Clock.TimeScale = 0.25f;
        Host.Frame();
        Manager.InitializeAds();
        Manager.InitializeAds();
        Advance(12);
        Assert.False(Manager.initialized);
        Online();
        // Attempts five seconds apart fall at about 5, 10 and 15 seconds. Coming back online at
        // about 12 does not bring the next one forward, so the manager is still not initialised
        // after this wait and is ready after the following one.
        Advance(2.9);
        Assert.False(Manager.initialized);
        Advance(1.2);
        Assert.True(Manager.initialized);
        Assert.Equal(0, Manager.interstitialCounter);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void RequestsAreNonPersonalisedUnlessConsentIsOne(int consent, bool npa)
    {
        // Consent is stored before initialising, because the first requests already carry it.
        Store.SetInt(SaveKeys.ConsentSet, consent);
        Initialise();
        // Assert.All passes on an empty list, so there must be requests to look at.
        Assert.NotEmpty(Network.ReceivedRequests);
        Assert.All(Network.ReceivedRequests, r =>
        {
            Assert.Contains("game", r.Request.Keywords);
            Assert.Equal(npa, r.Request.Extras.TryGetValue("npa", out var v) && v == "1");
        });
    }

    [Fact]
    public void InterstitialsRotateThroughTheIdentifiersOnEveryCloseOrMissedShow()
    {
        Network.AutoOutcome = WatchOutcome.WatchToEnd;
        Initialise();
        Manager.ShowInterstitial();
        // With a latency of one second, 1.5 seconds cover both the close and the next load, so
        // each show finds an advert ready.
        Advance(1.5);
        Manager.ShowInterstitial();
        Advance(1.5);
        Manager.ShowInterstitial();
        Advance(1.5);
        var ids = Network.ReceivedRequests.Where(r => r.Kind == AdvertKind.Interstitial).Select(r => r.UnitId);
        // Three shows give four requests: the first load, then one after each close, wrapping from
        // the third identifier back to the first.
        Assert.Equal(new[] { "inter-0", "inter-1", "inter-2", "inter-0" }, ids);
        Assert.Equal(3, World.Log.Lines.Count(l => l == "HandleInterstitialClosed event received"));
    }

    [Fact]
    public void ARewardedAdvertWatchedToTheEndPaysOnceOnTheFrameThread()
    {
        Network.AutoOutcome = WatchOutcome.WatchToEnd;
        Initialise();
        int frameThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        Manager.ShowRewardedAd(() => ranOn = Environment.CurrentManagedThreadId, () => outcomes.Add("fail"));
        Advance(0.5);
        // The id stays null if the callback never ran, so this also proves that the reward was
        // paid.
        Assert.Equal(frameThread, ranOn);
        Assert.Empty(outcomes);
        Assert.Contains("RewardedAdClosed event received", World.Log.Lines);
    }

    [Fact]
    public void ClosingEarlyPaysNothingAndLoadsAnother()
    {
        Network.AutoOutcome = WatchOutcome.CloseEarly;
        Initialise();
        int loadsBefore = Network.ReceivedRequests.Count(r => r.Kind == AdvertKind.Rewarded);
        Show("a");
        Advance(0.5);
        Assert.Empty(outcomes);
        // The new request counts as soon as the network receives it; half a second is too short
        // for the advert to load.
        Assert.Equal(loadsBefore + 1, Network.ReceivedRequests.Count(r => r.Kind == AdvertKind.Rewarded));
    }

    [Fact]
    public void WithNothingLoadedFailRunsAtOnce()
    {
        Offline();
        Show("offline");
        // No frame has run since the call, so the failure came from inside it.
        Assert.Equal(new[] { "offline:fail" }, outcomes);
        // The missing line tells the offline refusal apart from a show that finds its advert still
        // loading.
        Assert.DoesNotContain("Rewarded ad is not ready yet", World.Log.Lines);
        Assert.Empty(Network.ReceivedRequests);
    }

    [Fact]
    public void AShowWhileStillLoadingReplacesTheAdvertAndFails()
    {
        Initialise();
        // No frame follows, so the fresh advert is still loading when the show comes.
        Manager.CreateAndLoadRewardedAd();
        var loading = MobAdsNetwork.rewardedAd;
        Show("early");
        Assert.Equal(new[] { "early:fail" }, outcomes);
        Assert.NotSame(loading, MobAdsNetwork.rewardedAd);
        Assert.Contains("Rewarded ad is not ready yet", World.Log.Lines);
    }

    [Fact]
    public void AdvertsReplacedByShowsThatFoundNothingAreLetGo()
    {
        Initialise();
        Manager.CreateAndLoadRewardedAd();
        // Clearing the log leaves out the load made during Initialise, so the count below covers
        // only the replaced adverts and the last one.
        World.Log.Clear();
        var replaced = new List<IRewardedAdvert?>();
        for (int i = 0; i < 5; i++)
        {
            // The advert is noted before the show that replaces it.
            replaced.Add(MobAdsNetwork.rewardedAd);
            Show("early");
        }
        Advance(1);

        // Only the last request's advert is still attached: the replaced ones neither load nor report.
        Assert.Single(World.Log.Lines, l => l == "RewardedAdLoaded event received");
        Assert.All(replaced, advert => Assert.False(advert!.IsLoaded));
        Assert.True(Manager.RewardedAdLoaded());
    }

    [Fact]
    public void ALaterRequestsCallbacksServeTheAdvertAlreadyOnScreen()
    {
        Initialise();
        // With no automatic outcome the advert stays on screen until the test moves the watch on
        // and closes it.
        Network.AutoOutcome = WatchOutcome.None;
        Show("first");
        Show("second");
        Network.AdvanceWatch(10);
        Network.CloseCurrent();
        Advance(0.3);
        // The second show finds nothing ready and fails at once, yet its callbacks have already
        // taken the place of the first ones. The reward from the advert on screen therefore runs
        // the second success, and the first request hears nothing.
        Assert.Equal(new[] { "second:fail", "second:success" }, outcomes);
    }

    [Fact]
    public void NothingPaysOnceTheAdvertIsClosed()
    {
        Initialise();
        Network.AutoOutcome = WatchOutcome.None;
        Show("late");
        var shown = MobAdsNetwork.rewardedAd;
        // Closing comes before the watch time here, the reverse of the test above, so the ten
        // seconds earn nothing.
        Network.CloseCurrent();
        Network.AdvanceWatch(10);
        Advance(0.3);
        Assert.Empty(outcomes);
        Assert.NotSame(shown, MobAdsNetwork.rewardedAd);
    }

    [Fact]
    public void TheBannerFollowsTheLastRequestedState()
    {
        // Asking for a hidden banner before it exists must hold once it loads: the log shows the
        // load, but nothing appears on screen.
        Manager.statusOfBanner = BannerStatus.Hide;
        Initialise();
        Assert.Contains("HandleAdLoaded event received", World.Log.Lines);
        Assert.Null(Network.BannerOnScreen);
        Assert.False(MobAdsNetwork.isBannerCreated);
        Manager.ShowBanner();
        Assert.NotNull(Network.BannerOnScreen);
        Manager.HideBanner();
        Assert.Null(Network.BannerOnScreen);
    }

    [Fact]
    public void ASecondManagerIsDestroyedAtOnceAndTheFirstKeepsItsState()
    {
        Initialise();
        var second = Create("Ads again").AddComponent<MobAdsNetwork>();
        // The second manager is gone as soon as AddComponent returns, without waiting for a frame.
        Assert.False(second.IsAlive);
        Assert.Same(Manager, MobAdsNetwork.instance);
        Assert.True(Manager.initialized);
    }

    [Fact]
    public void AnEmptyInterstitialListTurnsInterstitialsOffInsteadOfLoopingForever()
    {
        Manager.InterstitialIds = Array.Empty<string>();
        Initialise();
        Manager.ShowInterstitial();
        Assert.DoesNotContain(Network.ReceivedRequests, r => r.Kind == AdvertKind.Interstitial);
        // Initialising and showing together log one error, not one for each attempt.
        Assert.Single(World.Log.Entries, e => e.IsError);
    }
}
