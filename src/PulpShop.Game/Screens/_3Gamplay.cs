using System.Globalization;
using System.Numerics;
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Economy;
using PulpShop.Game.Player;
using PulpShop.Game.Scenes;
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
    public Label? NoInternetLabel;
    public SceneObject? adNotAvailble;
    public Button? upgradeButton;
    public Button? closeUpgradeButton;
    public SceneObject? upgradePanel;
    public SceneObject? intertitialAdPopup;
    public Label? counterText;
    public ParticleEffect? coinBurst;

    /// <summary>The keys-and-gamepad focus: the stick walks while nothing covers play, and moves the focus when a panel does.</summary>
    public FocusNavigator? focus;
    private float timecounter = InterstitialPeriod;

    /// <summary>Seconds of game time until the next interstitial.</summary>
    public float SecondsToInterstitial => timecounter;

    /// <summary>True while the bonus offer, the upgrade panel or the settings cover play.</summary>
    public bool IsModalOpen => AdPopup is { ActiveSelf: true } || upgradePanel is { ActiveSelf: true }
        || SettingPopup.instance is { IsAlive: true, IsOpen: true };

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
        if (World.Input.BackReleased) OnBackKey();
        if (World.Input.MenuPressed) OnMenuButton();
        // The settings open from their own gear too; they hold the player as the panels here do.
        HoldPlayerWhileModal();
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
        ShowPanel(AdPopup, true);
    }

    private void OnLaterButtonPress()
    {
        Click();
        ShowPanel(AdPopup, false);
    }

    private void OnAdButtonPress()
    {
        Click();
        if (MobAdsNetwork.instance is { } ads) ads.ShowRewardedAd(Success, Fail);
        else Fail();
    }

    private void Success()
    {
        ShowPanel(AdPopup, false);
        Player?.GetComponent<CharacterHandler>()?.updateCash(CashBonus, CashSource.Bonus);
        PlayCoinBurst();
    }

    private void Fail()
    {
        ShowPanel(AdPopup, false);
        NoInternet?.SetActive(true);
        // One notice for every failure, worded for what happened: a player who is online must not be sent to check the connection.
        if (NoInternetLabel != null) NoInternetLabel.Text = World.Device.IsOnline ? ShopSceneBuilder.AdNotAvailableText : ShopSceneBuilder.NoInternetText;
        CallLater(CloseNoInternet, NoticeSeconds);
    }

    private void CloseNoInternet() => NoInternet?.SetActive(false);

    private void adFailToLoadClose() => adNotAvailble?.SetActive(false);

    private void OpenUpgradePanel()
    {
        Click();
        ShowPanel(upgradePanel, true);
    }

    private void CloseUpgradePanel()
    {
        Click();
        ShowPanel(upgradePanel, false);
    }

    // The back key acts when let go and closes one panel at a time, the one drawn on top first (the settings lie over
    // the upgrade panel, which lies over the offer); with none open it opens the settings.
    private void OnBackKey()
    {
        if (ControlsPage.instance is { IsOpen: true } controls) controls.Back();
        else if (SettingPopup.instance is { IsOpen: true } settings) settings.settingPanelClose();
        else if (upgradePanel is { ActiveSelf: true }) CloseUpgradePanel();
        else if (AdPopup is { ActiveSelf: true }) OnLaterButtonPress();
        else SettingPopup.instance?.settingPanelOpen();
    }

    // The gamepad's Start opens the settings over whatever is up, and closes them again.
    private void OnMenuButton()
    {
        if (SettingPopup.instance is not { } settings) return;
        if (settings.IsOpen) settings.settingPanelClose();
        else settings.settingPanelOpen();
    }

    // While a panel covers play, the stick and the keys behind it must not walk the player; the stick is switched
    // off at once, so not even the next physics step moves it.
    private void ShowPanel(SceneObject? panel, bool shown)
    {
        panel?.SetActive(shown);
        HoldPlayerWhileModal();
    }

    private void HoldPlayerWhileModal()
    {
        Player?.GetComponent<CharacterHandler>()?.dynamicJoystick?.Owner.SetActive(!IsModalOpen);
        if (focus != null) focus.MoveControlsWalk = !IsModalOpen;
    }

    private static void Click() => SoundManager.instance?.ButtonClickEffect();

    // The "0" pattern rounds halves away from zero (2.5 shows "3"), unlike banker's rounding.
    private static string RoundHalfAway(float value) =>
        Math.Round(value, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
}
