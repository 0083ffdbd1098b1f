namespace PulpShop.Platform.Ads;

/// <summary>The advert network the game's ad manager talks to; notifications may arrive on any thread.</summary>
public interface IAdNetwork
{
    /// <summary>Whether the app should pause while it is in the background; recorded for the platform.</summary>
    bool PauseAppInBackground { get; set; }

    /// <summary>Starts the network; <paramref name="onComplete"/> runs once it has finished, on a network thread.</summary>
    void Initialise(Action<AdNetworkInitStatus> onComplete);

    /// <summary>Creates a banner for a unit id, not yet loaded.</summary>
    IBannerAdvert CreateBanner(string unitId, BannerSize size, BannerPosition position);

    /// <summary>Creates an interstitial for a unit id, not yet loaded.</summary>
    IInterstitialAdvert CreateInterstitial(string unitId);

    /// <summary>Creates a rewarded advert for a unit id, not yet loaded.</summary>
    IRewardedAdvert CreateRewarded(string unitId);
}
