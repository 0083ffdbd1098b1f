/*
 * Connects the menu buttons to their actions and uses GameManager's ForUI flag to keep popups and
 * the start of play from overlapping. Play and the privacy button do nothing while the flag is
 * set; each popup sets it and hides the ad button on opening, and undoes both on closing. Play
 * keeps it set through a routine that waits, stops the tweens and goes to scene 1 through the
 * loading screen. OnFrame routes the back key to the same closing handlers the buttons use.
 */
using System.Numerics;
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Tweening;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Screens;

/// <summary>The main menu: play, the privacy policy, the store and web pages, and the exit popup behind the back key.</summary>
public sealed class _1MainMenu : Component
{
    public const float PlayDelay = 1f;
    public static readonly Vector3 PlayRestingPlace = new(0f, -88f, 0f);
    public static readonly Vector3 PulseScale = new(1.1f, 1.1f, 1f);

    public static string GooglePackageLoc = "";
    /// <summary>
    /// While true, the back key does not bring up the exit popup.
    /// </summary>
    public static bool isPolicy;

    public Button? PlayBtn;
    public SceneObject? PrivacyPopup;
    public Button? PolicyBtn;
    public Button? PolicyOkBtn;
    public Button? VisitWeb;
    public Button? RateusBtn;
    public string GooglePackage = "";

    /// <summary>The studio's web page, a fixed setting of the game.</summary>
    public string WebPage = "";

    public SceneObject? ExitPopup;
    public Button? YesBtn;
    public Button? NoBtn;
    public SceneObject? IconAd;

    private static GameManager Shared => GameManager.Instance;

    protected override void OnLoad()
    {
        // An ad button that is still live is kept; this menu's icon is handed over only when there
        // is none.
        if (Shared.LiveAdButton == null) Shared.AdButton = IconAd;
    }

    protected override void OnFirstFrame()
    {
        GooglePackageLoc = GooglePackage;
        Shared.ForUI = false;
        World.Device.SleepTimeout = -1;
        World.Device.MultiTouchEnabled = false;
        PlayBtn?.AddListener(PlayBtnPress);
        PolicyBtn?.AddListener(PolicyBtnPress);
        PolicyOkBtn?.AddListener(PolicyOkBtnPress);
        VisitWeb?.AddListener(VisitWebsite);
        RateusBtn?.AddListener(RateUs);
        YesBtn?.AddListener(YesBtnPress);
        NoBtn?.AddListener(NoBtnPress);
        if (PlayBtn != null)
        {
            var play = PlayBtn.Owner;
            // The pulse is chained to the end of the one-second slide, so the button reaches its
            // place first; it then swings between its own size and 1.1 in X and Y until the tweens
            // are stopped.
            World.Tweens.MoveLocal(play, PlayRestingPlace, 1f)
                .WhenDone(() => World.Tweens.Scale(play, PulseScale, 0.8f).Loop(LoopMode.BackAndForth));
        }
        // Takes effect once per save: IsFirst goes to 1, so later visits do not write Level1
        // again.
        if (World.Store.GetInt(SaveKeys.IsFirst) == 0)
        {
            World.Store.SetInt(SaveKeys.IsFirst, 1);
            World.Store.SetInt(SaveKeys.Level1, 1);
        }
    }

    // The back key closes what is open, the page on top first; with nothing open it asks whether to quit.
    protected override void OnFrame()
    {
        if (!World.Input.BackReleased) return;
        if (ControlsPage.instance is { IsOpen: true } controls) controls.Back();
        else if (SettingPopup.instance is { IsOpen: true } settings) settings.settingPanelClose();
        else if (PrivacyPopup is { ActiveSelf: true }) PolicyOkBtnPress();
        else if (ExitPopup is { ActiveSelf: true }) NoBtnPress();
        else if (!Shared.ForUI && !isPolicy) AskToQuit();
    }

    private void AskToQuit()
    {
        Shared.ForUI = true;
        SoundManager.instance?.ButtonSound();
        Shared.ShowAdButton(false);
        ExitPopup?.SetActive(true);
    }

    private void PlayBtnPress()
    {
        if (Shared.ForUI) return;
        // Set at once, so a second press during the one-second wait returns above and cannot start
        // another routine.
        Shared.ForUI = true;
        if (SoundManager.instance is { LetsPlay: { } jingle } sound) sound.effectSource?.PlayOneShot(jingle);
        Shared.ShowAdButton(false);
        StartRoutine(SwitchToSelection());
    }

    private IEnumerator<Wait> SwitchToSelection()
    {
        yield return Wait.Seconds(PlayDelay);
        Shared.ForUI = false;
        // Ends the looping pulse before the scene that holds its button is left.
        World.Tweens.StopAll();
        Loading.LoadingScene(World, 1);
    }

    private void PolicyBtnPress()
    {
        if (Shared.ForUI) return;
        Shared.ShowAdButton(false);
        Shared.ForUI = true;
        Click();
        PrivacyPopup?.SetActive(true);
    }

    private void PolicyOkBtnPress()
    {
        Shared.ForUI = false;
        Click();
        Shared.ShowAdButton(true);
        PrivacyPopup?.SetActive(false);
    }

    private void YesBtnPress()
    {
        Click();
        World.Device.Quit();
    }

    private void NoBtnPress()
    {
        Click();
        ExitPopup?.SetActive(false);
        Shared.ShowAdButton(true);
        Shared.ForUI = false;
    }

    private void RateUs()
    {
        Click();
        // Reads the static copy that OnFirstFrame took from GooglePackage, so changing the
        // instance field after that does not alter the link.
        World.Device.OpenUrl(MobAdsNetwork.StorePagePrefix + GooglePackageLoc);
    }

    private void VisitWebsite()
    {
        Click();
        World.Device.OpenUrl(WebPage);
    }

    private static void Click() => SoundManager.instance?.ButtonClickEffect();

    /// <summary>Forgets the menu's process-wide values (a fresh world in the same process).</summary>
    internal static void Reset()
    {
        GooglePackageLoc = "";
        isPolicy = false;
    }
}
