using PulpShop.Game.Ads;
using PulpShop.Game.Screens;

namespace PulpShop.Game.Core;

/// <summary>Clears the game's process-wide instances, for a fresh world in the same process (tests, a restart).</summary>
public static class GameStatics
{
    public static void Reset()
    {
        SoundManager.instance = null;
        SoundManager.ExtraSounds = null;
        MobAdsNetwork.instance = null;
        MobAdsNetwork.bannerView = null;
        MobAdsNetwork.interstitial = null;
        MobAdsNetwork.rewardedAd = null;
        MobAdsNetwork.isBannerCreated = false;
        RewardedVideo.Reset();
        GameManager.Reset();
        Loading.Reset();
        _1MainMenu.Reset();
        SettingPopup.instance = null;
        ControlsPage.instance = null;
    }
}
