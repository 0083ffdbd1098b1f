using System.Globalization;
using System.Numerics;
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Player;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Screens;

/// <summary>The shop's overlay: the cash bonus offer, the upgrade panel, the advert notices and the interstitial timer.</summary>
public sealed class _3Gamplay : Component
{
    public const float InterstitialPeriod = 120f;
    public const float NoticeSeconds = 2f;
    public const int CashBonus = 100;

    // About chest height, so the coins start out of the player's body.
    private static readonly Vector3 BurstLift = new(0, 1.2f, 0);

    public SceneObject? Player;
    public Button? plusButton;
    public SceneObject? AdPopup;
    public Button? WatchAd;
    public Button? Later;
    public SceneObject? NoInternet;
    public SceneObject? adNotAvailble;
    public Button? upgradeButton;
    public Button? closeUpgradeButton;
    public SceneObject? upgradePanel;
    public SceneObject? intertitialAdPopup;
    public Label? counterText;
    public ParticleEffect? coinBurst;
    private float timecounter = InterstitialPeriod;

    /// <summary>Seconds of game time until the next interstitial.</summary>
    public float SecondsToInterstitial => timecounter;

    protected override void OnFirstFrame()
    {
        plusButton?.AddListener(OnPlusButtonPress);
        WatchAd?.AddListener(OnAdButtonPress);
        Later?.AddListener(OnLaterButtonPress);
        upgradeButton?.AddListener(OpenUpgradePanel);
        closeUpgradeButton?.AddListener(CloseUpgradePanel);
    }

    /// <summary>Coins burst from the player and sweep into the cash counter: a reward was paid or a pad unlocked.</summary>
    public void PlayCoinBurst()
    {
        if (coinBurst is not { IsAlive: true } burst) return;
        if (Player is { IsAlive: true } player) burst.Transform.Position = player.Transform.Position + BurstLift;
        burst.Play();
    }

    public void adFailedToLoad()
    {
        adNotAvailble?.SetActive(true);
        CallLater(adFailToLoadClose, NoticeSeconds);
    }

    protected override void OnFrame()
    {
        timecounter -= World.Clock.FrameTime;
        if (timecounter > 3) return;
        intertitialAdPopup?.SetActive(true);
        if (counterText != null) counterText.Text = RoundHalfAway(timecounter);
        if (timecounter > 0) return;
        timecounter = InterstitialPeriod;
        intertitialAdPopup?.SetActive(false);
        MobAdsNetwork.instance?.ShowInterstitial();
    }

    private void OnPlusButtonPress()
    {
        Click();
        AdPopup?.SetActive(true);
    }

    private void OnLaterButtonPress()
    {
        Click();
        AdPopup?.SetActive(false);
    }

    private void OnAdButtonPress()
    {
        Click();
        if (MobAdsNetwork.instance is { } ads) ads.ShowRewardedAd(Success, Fail);
        else Fail();
    }

    private void Success()
    {
        AdPopup?.SetActive(false);
        Player?.GetComponent<CharacterHandler>()?.updateCash(CashBonus);
        PlayCoinBurst();
    }

    private void Fail()
    {
        AdPopup?.SetActive(false);
        NoInternet?.SetActive(true);
        CallLater(CloseNoInternet, NoticeSeconds);
    }

    private void CloseNoInternet() => NoInternet?.SetActive(false);

    private void adFailToLoadClose() => adNotAvailble?.SetActive(false);

    private void OpenUpgradePanel()
    {
        Click();
        upgradePanel?.SetActive(true);
    }

    private void CloseUpgradePanel()
    {
        Click();
        upgradePanel?.SetActive(false);
    }

    private static void Click() => SoundManager.instance?.ButtonClickEffect();

    // The "0" pattern rounds halves away from zero (2.5 shows "3"), unlike banker's rounding.
    private static string RoundHalfAway(float value) =>
        Math.Round(value, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
}
