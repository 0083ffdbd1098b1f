/*
 * Shows full-screen adverts and loads their successors, rotating through InterstitialIds. A show
 * request displays the current advert if it is loaded and otherwise only starts a load; closing an
 * advert also starts one. Notifications are queued for the frame thread and pass through
 * IfAttached, which drops those of any advert other than interstitialWithHandlers.
 */
using PulpShop.Platform.Ads;

namespace PulpShop.Game.Ads;

public sealed partial class MobAdsNetwork
{
    private bool reportedNoInterstitialIds;

    public void ShowInterstitial()
    {
        if (interstitial is { IsLoaded: true })
        {
            interstitial.Show();
            return;
        }
        // This request shows nothing later: the advert, once loaded, waits for the next
        // ShowInterstitial.
        if (IsReachable && initialized) LoadInterstitial();
    }

    public void LoadInterstitial(int id)
    {
        if (!HasInterstitialIds()) return;
        // An index past the end falls back to the rotation, which wraps it.
        if (id >= InterstitialIds.Length)
        {
            LoadInterstitial();
            return;
        }
        if (Network is not { } network) return;
        interstitial?.Destroy();
        var advert = network.CreateInterstitial(InterstitialIds[id]);
        interstitial = advert;
        interstitialWithHandlers = advert;
        advert.Loaded += (_, _) => OnFrameThread(() => IfAttached(advert, () => World.Log.Info("HandleInterstitialLoaded event received")));
        advert.FailedToLoad += (_, error) => OnFrameThread(() => IfAttached(advert, () => HandleInterstitialFailedToLoad(error)));
        advert.Opening += (_, _) => OnFrameThread(() => IfAttached(advert, () => World.Log.Info("HandleInterstitialOpened event received")));
        advert.Closed += (_, _) => OnFrameThread(() => IfAttached(advert, HandleInterstitialClosed));
        advert.Load(CreateAdRequest());
    }

    public void LoadInterstitial()
    {
        if (!HasInterstitialIds()) return;
        // With three identifiers the counter runs 0, 1, 2, 0; from its initial -1 the first step
        // gives 0.
        interstitialCounter++;
        if (interstitialCounter >= InterstitialIds.Length) interstitialCounter = 0;
        LoadInterstitial(interstitialCounter);
    }

    private void HandleInterstitialFailedToLoad(AdvertError error)
    {
        World.Log.Info("HandleInterstitialFailedToLoad event received with message: " + error);
        // No reload here, as it would repeat for as long as loading fails; the next
        // ShowInterstitial tries again.
        interstitialWithHandlers = null;
    }

    private void HandleInterstitialClosed()
    {
        World.Log.Info("HandleInterstitialClosed event received");
        interstitialWithHandlers = null;
        LoadInterstitial();
    }

    private void IfAttached(IInterstitialAdvert advert, Action handler)
    {
        if (ReferenceEquals(advert, interstitialWithHandlers)) handler();
    }

    // An empty list would make the rotation look for a valid index forever.
    private bool HasInterstitialIds()
    {
        if (InterstitialIds.Length > 0) return true;
        if (!reportedNoInterstitialIds) World.Log.Error("No interstitial unit identifiers are set; interstitials are off.");
        reportedNoInterstitialIds = true;
        return false;
    }
}
