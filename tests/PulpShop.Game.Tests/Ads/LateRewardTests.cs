/*
 * Checks that a reward raised after its advert has closed pays nothing. A scripted network hands
 * the manager adverts whose events the test raises itself, in the order it chooses and from
 * another thread. The manager takes those events up on the next frame, which is when the outcome
 * can be checked.
 */
using PulpShop.Game.Ads;
using PulpShop.Platform.Ads;

namespace PulpShop.Game.Tests.Ads;

/// <summary>A network that never reorders cannot show it, so a scripted one raises a reward after the advert's close.</summary>
public class LateRewardTests : GameFixture
{
    [Fact]
    public void ARewardArrivingAfterTheSameAdvertsCloseRunsNoCallback()
    {
        var network = new ScriptedNetwork();
        World.Services.Set<IAdNetwork>(network);
        var manager = Create("Ads").AddComponent<MobAdsNetwork>();
        // Banners and interstitials must be off before initialising, since the scripted network
        // throws when asked to create either.
        manager.bannerUsed = false;
        manager.intersitialUsed = false;
        Host.Frame();
        manager.InitializeAds();
        Host.Frame();
        // The last advert created is the one the manager currently holds.
        var shown = network.Rewarded[^1];
        // The scripted Load raises Loaded but leaves this flag false, so it is set by hand for the
        // show to go ahead.
        shown.IsLoaded = true;
        var outcomes = new List<string>();
        manager.ShowRewardedAd(() => outcomes.Add("success"), () => outcomes.Add("fail"));
        var worker = new Thread(() =>
        {
            shown.Raise(nameof(IAdvert.Closed));
            shown.Raise(nameof(IRewardedAdvert.UserEarnedReward));
        });
        worker.Start();
        // Joining guarantees that both events have been raised, close first, before the frame that
        // handles them.
        worker.Join();
        Host.Frame();
        // Neither callback may run: the late reward is not a success, and the close is not
        // reported as a failure.
        Assert.Empty(outcomes);
        Assert.Contains("RewardedAdClosed event received", World.Log.Lines);
        // The close made the manager move on to a new advert, so the late reward belongs to one it
        // no longer holds.
        Assert.NotSame(shown, MobAdsNetwork.rewardedAd);
    }

    private sealed class ScriptedNetwork : IAdNetwork
    {
        public List<ScriptedRewarded> Rewarded { get; } = new();

        public bool PauseAppInBackground { get; set; }

        /// <summary>
        /// Completes at once on the calling thread, so initialising involves no waiting.
        /// </summary>
        public void Initialise(Action<AdNetworkInitStatus> onComplete) => onComplete(AdNetworkInitStatus.Ready);

        public IBannerAdvert CreateBanner(string unitId, BannerSize size, BannerPosition position) => throw new NotSupportedException();

        public IInterstitialAdvert CreateInterstitial(string unitId) => throw new NotSupportedException();

        public IRewardedAdvert CreateRewarded(string unitId)
        {
            var advert = new ScriptedRewarded(unitId);
            Rewarded.Add(advert);
            return advert;
        }
    }

    private sealed class ScriptedRewarded(string unitId) : IRewardedAdvert
    {
        public string UnitId => unitId;
        public bool IsLoaded { get; set; }

        public event EventHandler? Loaded;
        /// <summary>
        /// The empty accessors accept subscribers and drop them, because this script has no failing
        /// load to raise.
        /// </summary>
        public event EventHandler<AdvertError>? FailedToLoad { add { } remove { } }
        public event EventHandler? Opening;
        public event EventHandler? Closed;
        public event EventHandler<AdvertError>? FailedToShow;
        public event EventHandler<AdvertReward>? UserEarnedReward;

        public void Load(AdvertRequest request) => Loaded?.Invoke(this, EventArgs.Empty);

        /// <summary>
        /// Showing uses the advert up: it stops being loaded before Opening is raised, so a handler
        /// already sees it as spent.
        /// </summary>
        public void Show()
        {
            IsLoaded = false;
            Opening?.Invoke(this, EventArgs.Empty);
        }

        public void Destroy() => IsLoaded = false;

        /// <summary>
        /// Names other than the two compared here raise FailedToShow, with the name as the error's
        /// message.
        /// </summary>
        public void Raise(string name)
        {
            if (name == nameof(Closed)) Closed?.Invoke(this, EventArgs.Empty);
            else if (name == nameof(UserEarnedReward)) UserEarnedReward?.Invoke(this, new AdvertReward("Reward", 1));
            else FailedToShow?.Invoke(this, new AdvertError(AdvertErrorCode.ShowFailed, name));
        }
    }
}
