/*
 * Keeps the banner in step with the last show or hide request. The request is stored in
 * statusOfBanner even before the network is initialised, and HandleAdLoaded applies it when an
 * advert arrives, so a hide made during loading still holds. isBannerCreated tells whether the
 * banner counts as on screen; bannerView tells whether one exists.
 */
using PulpShop.Platform.Ads;

namespace PulpShop.Game.Ads;

public sealed partial class MobAdsNetwork
{
    public void ShowBanner()
    {
        statusOfBanner = BannerStatus.Show;
        if (!initialized) return;
        if (bannerView == null)
        {
            RequestBanner();
            return;
        }
        // HideBanner clears this flag but keeps the view, so a later call shows the same banner
        // without a new request.
        if (isBannerCreated) return;
        isBannerCreated = true;
        bannerView.Show();
    }

    public void HideBanner()
    {
        statusOfBanner = BannerStatus.Hide;
        if (!initialized || !isBannerCreated) return;
        isBannerCreated = false;
        bannerView?.Hide();
    }

    private void RequestBanner()
    {
        if (Network is not { } network) return;
        if (bannerView != null)
        {
            bannerView.Destroy();
            bannerView = null;
        }
        var banner = network.CreateBanner(BannerID, BannerSize.Smart, BannerPosition.Bottom);
        bannerView = banner;
        banner.Loaded += (_, _) => OnFrameThread(() => HandleAdLoaded(banner));
        banner.FailedToLoad += (_, error) => OnFrameThread(() => HandleFailedToReceiveAd(error));
        banner.Opening += (_, _) => OnFrameThread(() => World.Log.Info("HandleAdOpened event received"));
        banner.Closed += (_, _) => OnFrameThread(() => World.Log.Info("HandleAdClosed event received"));
        banner.Load(CreateAdRequest());
        // Set before loading ends, so a HideBanner in the meantime passes its guard and reaches
        // the view.
        isBannerCreated = true;
    }

    private void HandleAdLoaded(IBannerAdvert banner)
    {
        World.Log.Info("HandleAdLoaded event received");
        if (statusOfBanner == BannerStatus.Hide)
        {
            banner.Hide();
            isBannerCreated = false;
        }
        else
        {
            banner.Show();
            isBannerCreated = true;
        }
    }

    private void HandleFailedToReceiveAd(AdvertError error) =>
        World.Log.Info("HandleFailedToReceiveAd event received with message: " + error);
}
