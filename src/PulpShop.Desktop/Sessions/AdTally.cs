using PulpShop.Platform.Ads;

namespace PulpShop.Desktop.Sessions;

/// <summary>Passes the game's advert calls to the network and counts, from the network's own thread, the full-screen
/// adverts that opened and the rewards that were earned; the counts go on when a relaunched game gets a new network.</summary>
public sealed class AdTally : IAdNetwork
{
    private IAdNetwork network = null!;
    private int shown;
    private int rewardsEarned;

    /// <summary>Passes the calls from now on to <paramref name="next"/>.</summary>
    public void Use(IAdNetwork next) => network = next;

    /// <summary>Full-screen adverts (interstitial and rewarded) that opened.</summary>
    public int Shown => Volatile.Read(ref shown);

    /// <summary>Rewarded adverts watched long enough to pay.</summary>
    public int RewardsEarned => Volatile.Read(ref rewardsEarned);

    public bool PauseAppInBackground
    {
        get => network.PauseAppInBackground;
        set => network.PauseAppInBackground = value;
    }

    public void Initialise(Action<AdNetworkInitStatus> onComplete) => network.Initialise(onComplete);

    public IBannerAdvert CreateBanner(string unitId, BannerSize size, BannerPosition position) => network.CreateBanner(unitId, size, position);

    public IInterstitialAdvert CreateInterstitial(string unitId)
    {
        var advert = network.CreateInterstitial(unitId);
        advert.Opening += (_, _) => Interlocked.Increment(ref shown);
        return advert;
    }

    public IRewardedAdvert CreateRewarded(string unitId)
    {
        var advert = network.CreateRewarded(unitId);
        advert.Opening += (_, _) => Interlocked.Increment(ref shown);
        advert.UserEarnedReward += (_, _) => Interlocked.Increment(ref rewardsEarned);
        return advert;
    }
}
