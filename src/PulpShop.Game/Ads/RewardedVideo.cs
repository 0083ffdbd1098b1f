using PulpShop.Game.Core;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Ads;

/// <summary>One rewarded advert of its own per process, beside the ad manager: loaded a second after the first copy
/// starts, shown on request, and a completed view logged with the scene of the copy that created it. It pays nothing,
/// so no button offers it.</summary>
public sealed class RewardedVideo : Component
{
    public const float LoadDelay = 1f;

    public static string AdmobRewardedVideoID = "ca-app-pub-3940256099942544/5224354917";
    public static bool FirstTimeFlag;
    private static string? rewardedInterstitialFinal;
    private static string? adUnitId;
    private static IRewardedAdvert? rewardedAd;

    public ActiveScene activeScene;

    protected override void OnFirstFrame()
    {
        if (FirstTimeFlag) return;
        FirstTimeFlag = true;
        rewardedInterstitialFinal = AdmobRewardedVideoID;
        CallLater(CreateAndLoadRewardedAd, LoadDelay);
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd == null) return;
        if (rewardedAd.IsLoaded) rewardedAd.Show();
        else World.Log.Info("Rewarded ad is not ready yet");
    }

    public void CreateAndLoadRewardedAd()
    {
        // No advert request of any kind before the privacy prompt is accepted; ask again while this scene lasts.
        if (World.Store.GetInt(SaveKeys.PolicyOff) != AdsConsent.Accepted)
        {
            CallLater(CreateAndLoadRewardedAd, LoadDelay);
            return;
        }
        if (World.Services.Get<IAdNetwork>() is not { } network || rewardedInterstitialFinal is not { } id) return;
        adUnitId = id;
        var advert = network.CreateRewarded(adUnitId);
        rewardedAd = advert;
        // The SDK raises these on its own thread; the log lines are written on the frame thread.
        var world = World;
        void OnFrameThread(string line) => world.MainThread.Post(() => world.Log.Info(line));
        advert.Loaded += (_, _) => OnFrameThread("RewardedAdLoaded event received");
        advert.Opening += (_, _) => OnFrameThread("RewardedAdOpening event received");
        advert.FailedToShow += (_, error) => OnFrameThread("RewardedAdFailedToShow event received with message: " + error.Message);
        advert.UserEarnedReward += (_, _) => { if (SuccessLine(activeScene) is { } line) OnFrameThread(line); };
        advert.Closed += (_, _) => OnFrameThread("RewardedAdClosed event received");
        advert.Load(CreateAdRequest());
    }

    private static AdvertRequest CreateAdRequest() => AdvertRequest.Empty.WithKeyword("game");

    private static string? SuccessLine(ActiveScene scene) => scene switch
    {
        ActiveScene.MainMenu => "onSuccess: MM",
        ActiveScene.Selection => "onSuccess: SS",
        ActiveScene.Level => "onSuccess: LS",
        ActiveScene.Gameplay => "onSuccess: GP",
        _ => null,
    };

    /// <summary>Forgets the process's advert (a fresh world in the same process).</summary>
    internal static void Reset()
    {
        FirstTimeFlag = false;
        rewardedInterstitialFinal = null;
        adUnitId = null;
        rewardedAd = null;
    }
}
