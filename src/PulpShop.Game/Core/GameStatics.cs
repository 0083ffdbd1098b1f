namespace PulpShop.Game.Core;

/// <summary>Clears the game's process-wide instances, for a fresh world in the same process (tests, a restart).</summary>
public static class GameStatics
{
    public static void Reset()
    {
        SoundManager.instance = null;
        SoundManager.ExtraSounds = null;
        Ads.MobAdsNetwork.instance = null;
        Ads.MobAdsNetwork.bannerView = null;
        Ads.MobAdsNetwork.interstitial = null;
        Ads.MobAdsNetwork.rewardedAd = null;
        Ads.MobAdsNetwork.isBannerCreated = false;
    }
}
