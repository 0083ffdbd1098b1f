using PulpShop.Platform.Ads;

namespace PulpShop.Game.Ads;

public sealed partial class MobAdsNetwork
{
    // The rewarded advert last put on screen: its outcome still serves the callbacks after a fresh load replaced it.
    private IRewardedAdvert? rewardedShown;

    public bool RewardedAdLoaded() => initialized && rewardedAd is { IsLoaded: true };

    public void ShowRewardedAd(Action? Success, Action? Fail)
    {
        successAction = Success;
        failAction = Fail;
        bool existed = rewardedAd != null;
        if (rewardedAd is { IsLoaded: true })
        {
            ShowCurrentRewarded();
            return;
        }
        if (IsReachable && initialized && rewardedAdUsed)
        {
            DropUnloadedRewardedAd();
            CreateAndLoadRewardedAd();
        }
        failAction?.Invoke();
        if (existed) World.Log.Info("Rewarded ad is not ready yet");
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd == null) return;
        if (rewardedAd.IsLoaded) ShowCurrentRewarded();
        else World.Log.Info("Rewarded ad is not ready yet");
    }

    public void CreateAndLoadRewardedAd()
    {
        if (Network is not { } network) return;
        var advert = network.CreateRewarded(RewardedVideoId);
        rewardedAd = advert;
        rewardedWithHandlers.Add(advert);
        advert.Loaded += (_, _) => OnFrameThread(() => IfAttached(advert, () => World.Log.Info("RewardedAdLoaded event received")));
        advert.Opening += (_, _) => OnFrameThread(() => IfAttached(advert, () => World.Log.Info("RewardedAdOpening event received")));
        advert.FailedToShow += (_, error) => OnFrameThread(() => IfAttached(advert, () => { HandleRewardedAdFailedToShow(error); Finished(advert); }));
        advert.UserEarnedReward += (_, _) => OnFrameThread(() => IfAttached(advert, () => successAction?.Invoke()));
        advert.Closed += (_, _) => OnFrameThread(() => IfAttached(advert, () => { HandleRewardedAdClosed(); Finished(advert); }));
        advert.Load(CreateAdRequest());
    }

    private void RemoveRewardedEvents()
    {
        if (rewardedAd != null) rewardedWithHandlers.Remove(rewardedAd);
    }

    private void ShowCurrentRewarded()
    {
        rewardedShown = rewardedAd;
        rewardedAd!.Show();
    }

    // The advert a fresh load replaces found nothing loaded and, unless it is the one on screen, can never be shown:
    // let it go, handlers and all, or every show request that finds nothing would keep one more for the session.
    private void DropUnloadedRewardedAd()
    {
        if (rewardedAd is not { } replaced || replaced == rewardedShown) return;
        rewardedWithHandlers.Remove(replaced);
        replaced.Destroy();
    }

    // A closed or failed advert has nothing more to say: nothing it raises later counts.
    private void Finished(IRewardedAdvert advert)
    {
        rewardedWithHandlers.Remove(advert);
        if (rewardedShown == advert) rewardedShown = null;
    }

    private void HandleRewardedAdFailedToShow(AdvertError error)
    {
        RemoveRewardedEvents();
        failAction?.Invoke();
        CreateAndLoadRewardedAd();
        World.Log.Info("RewardedAdFailedToShow event received with message: " + error.Message);
    }

    private void HandleRewardedAdClosed()
    {
        RemoveRewardedEvents();
        CreateAndLoadRewardedAd();
        World.Log.Info("RewardedAdClosed event received");
    }

    private void IfAttached(IRewardedAdvert advert, Action handler)
    {
        if (rewardedWithHandlers.Contains(advert)) handler();
    }
}
