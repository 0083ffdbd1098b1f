/*
 * Runs the main menu from a fresh save and checks what the player sees, what is saved and what the
 * device is asked to do. Most tests open the menu and accept the consent prompt first, as it
 * covers the buttons and holds back the adverts. They then click by object name or work the back
 * key, and read the popups, the advert icon and the ForUI flag, which change together. Some state
 * is static or lives in the game manager, so it must be right again after a reload or a second
 * launch.
 */
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Game.Screens;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Tests.Screens;

/// <summary>The main menu and its consent prompt, from a first launch on.</summary>
public class MainMenuTests : ScreensFixture
{
    private bool ConsentShown => Object("Ads Consent").ActiveSelf;

    private void OpenMenu() => Open(GameScenes.MainMenu);

    /// <summary>
    /// The two seconds let the adverts start and the play button finish its intro, so later clicks
    /// meet a settled menu.
    /// </summary>
    private void Accept()
    {
        Assert.True(Click("Accept Button"));
        RunFor(2);
    }

    private int AdvertLoads(AdvertKind kind) => Ads.Network.ReceivedRequests.Count(r => r.Kind == kind);

    [Fact]
    public void A_first_launch_waits_for_consent_before_any_advert_and_later_launches_skip_it()
    {
        OpenMenu();
        Assert.True(ConsentShown);
        Assert.True(_1MainMenu.isPolicy);
        Assert.False(Object("Ad Icon").ActiveSelf);
        // Marked as soon as the prompt is up, before any answer; the acceptance itself is saved
        // under PolicyOff.
        Assert.Equal(1, Store.GetInt(SaveKeys.ConsentSet));
        RunFor(3);
        // The prompt lies over the menu: a press on play lands on it.
        var play = Button("Play Button").Owner.GetComponent<UiRect>()!.ScreenRect();
        // Asks which object would take a press at the play button's centre. The same point is
        // tested again after accepting, when play must be on top.
        Assert.NotSame(Button("Play Button").Owner, Canvas.TopmostAt(World, play.Center)?.Owner);
        Assert.Empty(Ads.Network.ReceivedRequests);
        Assert.Null(Ads.Network.BannerOnScreen);

        Accept();
        Assert.False(ConsentShown);
        Assert.False(_1MainMenu.isPolicy);
        Assert.True(Object("Ad Icon").ActiveSelf);
        Assert.Equal(AdsConsent.Accepted, Store.GetInt(SaveKeys.PolicyOff));
        Assert.Same(Button("Play Button").Owner, Canvas.TopmostAt(World, play.Center)?.Owner);
        Assert.NotNull(Ads.Network.BannerOnScreen);

        // A second launch: a new process over the same saved progress.
        using var second = new ScreensFixture(store: Store);
        // Shares only the saved store with the first launch, so a prompt that stays away was
        // skipped because of the saved answer. The static members read below now belong to this
        // launch.
        second.Open(GameScenes.MainMenu);
        Assert.False(second.Object("Ads Consent").ActiveSelf);
        Assert.False(_1MainMenu.isPolicy);
        second.RunFor(2);
        Assert.True(MobAdsNetwork.instance!.initialized);
        Assert.NotNull(second.Ads.Network.BannerOnScreen);
    }

    [Fact]
    public void Coming_back_to_the_menu_hides_the_prompt_again_and_does_not_start_the_adverts_twice()
    {
        OpenMenu();
        Accept();
        int interstitials = AdvertLoads(AdvertKind.Interstitial);
        // Kept to show that the manager lets go of the old scene's icon and points to the one
        // built by the reload.
        var firstIcon = GameManager.Instance.AdButton;

        // Loads directly, without the loading screen, so an advert from a switch cannot upset the
        // count of requests.
        World.LoadSceneNow(World.Scenes.IndexOf(GameScenes.MainMenu));
        Ads.Frame();
        RunFor(2);

        Assert.False(Object("Ads Consent").ActiveSelf);
        Assert.Single(World.AllObjects(), o => o.GetComponent<MobAdsNetwork>() != null);
        Assert.Equal(interstitials, AdvertLoads(AdvertKind.Interstitial));
        Assert.NotSame(firstIcon, GameManager.Instance.AdButton);
        Assert.Same(Object("Ad Icon"), GameManager.Instance.AdButton);
        Assert.False(GameManager.Instance.ForUI);
    }

    /// <summary>
    /// On a first run, level 0 becomes 1. On a later run, a saved level of 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 5, 5)]
    public void The_first_run_marks_itself_and_later_runs_leave_the_values_alone(int isFirst, int level, int expectedLevel)
    {
        Store.SetInt(SaveKeys.IsFirst, isFirst);
        Store.SetInt(SaveKeys.Level1, level);
        OpenMenu();
        Assert.Equal(1, Store.GetInt(SaveKeys.IsFirst));
        Assert.Equal(expectedLevel, Store.GetInt(SaveKeys.Level1));
        Assert.Equal(-1, World.Device.SleepTimeout);
        Assert.False(World.Device.MultiTouchEnabled);
    }

    [Fact]
    public void Play_pressed_twice_starts_one_switch_a_second_later_after_its_intro_settled()
    {
        OpenMenu();
        Accept();
        Assert.Equal(_1MainMenu.PlayRestingPlace, Button("Play Button").Transform.LocalPosition);
        Assert.True(Click("Play Button"));
        // The result is ignored on purpose, since what matters is that a second press starts no
        // second switch.
        Click("Play Button");
        Assert.True(GameManager.Instance.ForUI);
        Assert.False(Object("Ad Icon").ActiveSelf);
        // Still on the menu at 0.9 seconds and on the loading screen by 1.1, which places the
        // switch at about one second.
        RunFor(0.9);
        Assert.Equal(GameScenes.MainMenu, World.SceneName);

        RunUntilScene(Loading.SceneName, 0.2);
        // A second switch would have made this 2.
        Assert.Equal(1, Loading.CounterforDisplayAds);
        Assert.Equal(1, Loading.SceneToLoad);
        Assert.False(GameManager.Instance.ForUI);
        // No tween may outlive the menu, as its target would be gone.
        Assert.Equal(0, World.Tweens.Count);
    }

    [Fact]
    public void The_back_key_opens_the_exit_popup_on_release_and_No_closes_it()
    {
        OpenMenu();
        Accept();
        // Holding the key down does nothing; the popup waits for the release.
        PressBack();
        Assert.False(Object("Exit Popup").ActiveSelf);

        ReleaseBack();
        Assert.True(Object("Exit Popup").ActiveSelf);
        Assert.False(Object("Ad Icon").ActiveSelf);
        Assert.True(GameManager.Instance.ForUI);

        Assert.True(Click("No Button"));
        Assert.False(Object("Exit Popup").ActiveSelf);
        Assert.True(Object("Ad Icon").ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);
        Assert.False(World.Device.QuitRequested);
    }

    /// <summary>
    /// Each name says what covers the menu. For "consent" the prompt is simply left unanswered.
    /// </summary>
    public static TheoryData<string> UpFront => new() { "consent", "privacy", "settings" };

    [Theory]
    [MemberData(nameof(UpFront))]
    public void The_back_key_does_nothing_while_a_popup_or_the_prompt_is_up(string what)
    {
        OpenMenu();
        if (what != "consent") Accept();
        if (what == "privacy") Click("Privacy Button");
        if (what == "settings") Click("Settings Button");

        ReleaseBack();
        Assert.False(Object("Exit Popup").ActiveSelf);
    }

    [Fact]
    public void The_privacy_popup_opens_and_closes_and_says_what_the_game_keeps()
    {
        OpenMenu();
        Accept();
        Assert.True(Click("Privacy Button"));
        Assert.True(Object("Privacy Popup").ActiveSelf);
        Assert.False(Object("Ad Icon").ActiveSelf);
        // The notice must name the save file and say that nothing is collected, so a change to the
        // text has to keep both.
        Assert.Contains("progress.db", Object("Privacy Text").GetComponent<Label>()!.Text);
        Assert.Contains("collect nothing", Object("Privacy Text").GetComponent<Label>()!.Text);

        Assert.True(Click("Privacy OK"));
        Assert.False(Object("Privacy Popup").ActiveSelf);
        Assert.True(Object("Ad Icon").ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void Yes_asks_the_device_to_quit()
    {
        OpenMenu();
        Accept();
        ReleaseBack();
        Assert.True(Click("Yes Button"));
        Assert.True(World.Device.QuitRequested);
    }

    [Fact]
    public void Only_the_web_page_reaches_the_systems_opener()
    {
        var opened = new List<Uri>();
        // Replaces the system's opener with a list, so the test starts no browser and can see what
        // was handed over.
        World.Device.UrlOpener = opened.Add;
        OpenMenu();
        Accept();
        Click("Web Button");
        Click("Rate Button");

        // The device records both addresses in the order of the clicks, but passes only the web
        // page to the opener.
        Assert.Equal(new[] { MainMenuSceneBuilder.WebPage, MobAdsNetwork.StorePagePrefix + SurvivingServices.PackageName }, World.Device.OpenedUrls);
        Assert.Equal(new Uri(MainMenuSceneBuilder.WebPage), Assert.Single(opened));
    }
}
