using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Screens;

/// <summary>The loading screen between scenes: fills its bar for five seconds, asks for an interstitial on every second
/// switch, then loads the scene that was asked for.</summary>
public sealed class Loading : Component
{
    /// <summary>Name of the loading screen's scene.</summary>
    public const string SceneName = "Loading";

    /// <summary>Fill gained per second of game time.</summary>
    public const float FillPerSecond = 0.2f;

    /// <summary>The fill at which this switch's interstitial is asked for.</summary>
    public const float AdvertFill = 0.4f;

    public static int SceneToLoad;
    public static bool LoadingAd;
    public static bool AdsDisplayed;
    public static int CounterforDisplayAds;

    public SceneObject? LoadingText;
    public SceneObject? LoadingAdText;
    public Image? Bar;
    private bool isLoading;

    /// <summary>Goes to a scene through the loading screen; the screen's first frame sees the flags set here.</summary>
    public static void LoadingScene(World world, int sceneNumber)
    {
        SceneToLoad = sceneNumber;
        world.LoadScene(SceneName);
        CounterforDisplayAds++;
        if (CounterforDisplayAds == 2)
        {
            CounterforDisplayAds = 0;
            LoadingAd = true;
        }
        else LoadingAd = false;
    }

    protected override void OnFirstFrame()
    {
        MobAdsNetwork.instance?.ShowBanner();
        bool advertComing = World.Device.IsOnline && LoadingAd;
        LoadingAdText?.SetActive(advertComing);
        LoadingText?.SetActive(!advertComing);
        AdsDisplayed = false;
        isLoading = true;
    }

    protected override void OnFrame()
    {
        if (!isLoading || Bar == null || Bar.FillAmount >= 1f) return;
        Bar.FillAmount += World.Clock.FrameTime * FillPerSecond;
        if (Bar.FillAmount >= AdvertFill && !AdsDisplayed)
        {
            AdsDisplayed = true;
            if (LoadingAd) showAds();
        }
        if (Bar.FillAmount == 1f) LoadNextScene();
    }

    private static void showAds() => MobAdsNetwork.instance?.ShowInterstitial();

    private void LoadNextScene()
    {
        isLoading = false;
        World.Tweens.StopAll();
        GameManager.Instance.ForUI = false;
        World.LoadScene(SceneToLoad);
    }

    /// <summary>Forgets the switch counters (a fresh world in the same process).</summary>
    internal static void Reset()
    {
        SceneToLoad = 0;
        LoadingAd = false;
        AdsDisplayed = false;
        CounterforDisplayAds = 0;
    }
}
