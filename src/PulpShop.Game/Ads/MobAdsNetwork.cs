using PulpShop.Game.Core;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Ads;

/// <summary>The one process-wide advert manager: banner, rotating interstitials and rewarded adverts.</summary>
/// <remarks>Network notifications arrive on another thread; every handler here is handed to the frame thread first.</remarks>
public sealed partial class MobAdsNetwork : Component
{
    public const float OfflineRetrySeconds = 5f;
    public const string StorePagePrefix = "market://details?id=";

    public static MobAdsNetwork? instance;
    public static IBannerAdvert? bannerView;
    public static IInterstitialAdvert? interstitial;
    public static IRewardedAdvert? rewardedAd;
    public static bool isBannerCreated;

    public BannerStatus statusOfBanner = BannerStatus.Show;
    public string BannerID = "ca-app-pub-3940256099942544/6300978111";
    public string RewardedVideoId = "ca-app-pub-3940256099942544/5224354917";
    public string PackageName = "";
    public string[] InterstitialIds = Array.Empty<string>();
    public int interstitialCounter = -1;
    public bool initialized;
    public bool initializedCalled;
    public bool bannerUsed = true;
    public bool intersitialUsed = true;
    public bool rewardedAdUsed = true;
    public Action? successAction;
    public Action? failAction;

    // Adverts whose handlers are attached: a notification already queued for a detached advert is dropped.
    // A rewarded advert keeps its handlers until they are detached or a show that found it unloaded replaces it.
    private IInterstitialAdvert? interstitialWithHandlers;
    private readonly HashSet<IRewardedAdvert> rewardedWithHandlers = new(ReferenceEqualityComparer.Instance);

    private IAdNetwork? Network => World.Services.Get<IAdNetwork>();

    private bool IsReachable => World.Device.IsOnline;

    protected override void OnLoad()
    {
        if (instance != null && instance != this && instance.IsAlive)
        {
            World.DestroyNow(Owner);
            return;
        }
        World.KeepAcrossLoads(Owner);
        instance = this;
    }

    protected override void OnFirstFrame()
    {
        if (instance is { initialized: true }) return;
        if (string.IsNullOrEmpty(PackageName)) World.Log.Error("Enter a valid package name in inspector view!");
        else World.Log.Info("Package Name IS :" + PackageName);
    }

    public void InitializeAds()
    {
        if (initialized) return;
        if (IsReachable && Network is { } network)
        {
            network.Initialise(_ => World.MainThread.Post(InitializationComplete));
            network.PauseAppInBackground = true;
            return;
        }
        StartRoutine(DelayedInitialization());
    }

    private IEnumerator<Wait> DelayedInitialization()
    {
        if (!initializedCalled)
        {
            initializedCalled = true;
            yield return Wait.RealSeconds(OfflineRetrySeconds);
            initializedCalled = false;
            InitializeAds();
        }
        else
        {
            yield return Wait.RealSeconds(0);
        }
    }

    private void InitializationComplete()
    {
        initialized = true;
        if (intersitialUsed) LoadInterstitial(0);
        if (bannerUsed) RequestBanner();
        if (rewardedAdUsed) CreateAndLoadRewardedAd();
        interstitialCounter = 0;
    }

    public AdvertRequest CreateAdRequest()
    {
        var request = AdvertRequest.Empty.WithKeyword("game");
        return World.Store.GetInt(SaveKeys.ConsentSet) == 1 ? request : request.WithExtra("npa", "1");
    }

    public void RateUs() => World.Device.OpenUrl(StorePagePrefix + PackageName);

    // Runs a notification on the frame thread, whatever thread raised it.
    private void OnFrameThread(Action handler) => World.MainThread.Post(handler);
}
