using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Ads;

/// <summary>Starts the ad manager from the shop while the shop is the first scene; the main menu's consent prompt takes this over.</summary>
public sealed class InterimAdStartup : Component
{
    protected override void OnFirstFrame()
    {
        if (MobAdsNetwork.instance is not { } ads) return;
        ads.InitializeAds();
        ads.ShowBanner();
    }
}
