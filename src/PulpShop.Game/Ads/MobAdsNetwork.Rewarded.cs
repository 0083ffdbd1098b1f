using PulpShop.Platform.Ads;

namespace PulpShop.Game.Ads;

public sealed partial class MobAdsNetwork
{
    public bool RewardedAdLoaded() => initialized && rewardedAd is { IsLoaded: true };

    public void ShowRewardedAd(Action? Success, Action? Fail)
    {
        successAction = Success;
        failAction = Fail;
        bool existed = rewardedAd != null;
        if (rewardedAd is { IsLoaded: true })
        {
            rewardedAd.Show();
            return;
        }
        if (IsReachable && initialized && rewardedAdUsed) CreateAndLoadRewardedAd();
        failAction?.Invoke();
        if (existed) World.Log.Info("Rewarded ad is not ready yet");
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd == null) return;
        if (rewardedAd.IsLoaded) rewardedAd.Show();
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
        advert.FailedToShow += (_, error) => OnFrameThread(() => IfAttached(advert, () => HandleRewardedAdFailedToShow(error)));
        advert.UserEarnedReward += (_, _) => OnFrameThread(() => IfAttached(advert, () => successAction?.Invoke()));
        advert.Closed += (_, _) => OnFrameThread(() => IfAttached(advert, HandleRewardedAdClosed));
        advert.Load(CreateAdRequest());
    }

    private void RemoveRewardedEvents()
    {
        if (rewardedAd != null) rewardedWithHandlers.Remove(rewardedAd);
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
