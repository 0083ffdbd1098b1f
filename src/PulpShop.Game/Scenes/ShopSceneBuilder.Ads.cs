using PulpShop.Game.Ads;
using PulpShop.Platform.Loop;

namespace PulpShop.Game.Scenes;

public sealed partial class ShopSceneBuilder
{
    public const string PackageName = "com.pulpshop.juice";

    /// <summary>The ad manager's object. Interim: while the shop opens first, it also starts the adverts itself.</summary>
    private void BuildAds()
    {
        var o = world.CreateObject("Ad Manager");
        var ads = o.AddComponent<MobAdsNetwork>();
        ads.PackageName = PackageName;
        ads.InterstitialIds = new[] { "pulp-interstitial-1", "pulp-interstitial-2", "pulp-interstitial-3" };
        o.AddComponent<InterimAdStartup>();
    }
}
