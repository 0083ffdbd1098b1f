/*
 * Switches scenes through the loading screen and follows its bar, caption and adverts frame by
 * frame. The constructor leaves every test on the main menu with consent already given, so adverts
 * can run. Loading keeps a running count of switches that decides which ones carry an advert, so
 * tests that need an advert switch call it twice. Frames last half a second, which lets the tests
 * name the exact frame where something happens.
 */
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Game.Screens;
using PulpShop.Platform.Ads;
using PulpShop.Platform.Device;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Tests.Screens;

/// <summary>Scene switches through the loading screen: the bar, the advert every second switch and its caption.</summary>
public class LoadingTests : ScreensFixture
{
    public LoadingTests() : base(frameTime: 0.5f)
    {
        // Saved before the menu opens, so the adverts start without the prompt; the two seconds
        // that follow give them time to get ready.
        Store.SetInt(SaveKeys.PolicyOff, AdsConsent.Accepted);
        Open(GameScenes.MainMenu);
        RunFor(2);
    }

    private Image Bar => Object("Loading Bar").GetComponent<Image>()!;

    /// <summary>
    /// False for an object that is hidden and also for one that does not exist.
    /// </summary>
    private bool Shows(string name) => World.Find(name) is { ActiveSelf: true };

    [Fact]
    public void Every_second_switch_carries_an_advert_and_the_settings_shortcut_is_not_a_switch()
    {
        var seen = new List<bool>();
        foreach (string scene in new[] { GameScenes.Selection, GameScenes.Shop, GameScenes.MainMenu })
        {
            Loading.LoadingScene(World, World.Scenes.IndexOf(scene));
            // Read straight after the request, before the loading screen has run a frame.
            seen.Add(Loading.LoadingAd);
            RunUntilScene(scene, 6);
            if (scene != GameScenes.Shop) continue;
            // The shop's panel goes straight to the selection and leaves the count alone.
            int count = Loading.CounterforDisplayAds;
            Click("Settings Button");
            Click("Shops Button");
            Ads.Frame();
            Assert.Equal(GameScenes.Selection, World.SceneName);
            Assert.Equal(count, Loading.CounterforDisplayAds);
        }
        // The third switch is plain only because the shortcut in between was not counted. Had it
        // counted, the return to the menu would have been the fourth and carried an advert.
        Assert.Equal(new[] { false, true, false }, seen);
    }

    [Fact]
    public void From_an_empty_bar_at_half_second_frames_the_advert_is_asked_for_on_the_4th_frame_and_the_scene_loads_on_the_10th()
    {
        // The first call takes the turn without an advert. The second, made before any frame runs,
        // takes the one with it and replaces the target with the shop.
        Loading.LoadingScene(World, 1);
        Loading.LoadingScene(World, World.Scenes.IndexOf(GameScenes.Shop));
        Assert.True(Loading.LoadingAd);
        Ads.Frame();
        Assert.Equal(Loading.SceneName, World.SceneName);
        // One half-second frame fills a tenth of the bar, so it takes ten frames, or 5 seconds, to
        // fill.
        Assert.Equal(0.1f, Bar.FillAmount, 5);
        Assert.True(Shows("Loading Ad Text"));
        Assert.False(Shows("Loading Text"));
        Assert.NotNull(Ads.Network.BannerOnScreen);

        for (int frame = 2; frame <= 10; frame++)
        {
            Ads.Frame();
            Assert.Equal(frame >= 4, Loading.AdsDisplayed);
            Assert.Equal(frame >= 4, Ads.Network.AdvertOnScreen is { Kind: AdvertKind.Interstitial });
            Assert.Equal(frame >= 10, Bar.FillAmount >= 1f);
            Assert.Equal(Loading.SceneName, World.SceneName);
        }
        Assert.Equal(1f, Bar.FillAmount);
        // The full bar is still seen on the loading screen; the shop is the current scene one
        // frame later.
        Ads.Frame();
        Assert.Equal(GameScenes.Shop, World.SceneName);
    }

    [Fact]
    public void Offline_the_advert_switch_shows_the_plain_caption_and_is_not_held_up()
    {
        Ads.Offline();
        Loading.LoadingScene(World, 1);
        Loading.LoadingScene(World, 1);
        Ads.Frame();
        Assert.True(Shows("Loading Text"));
        Assert.False(Shows("Loading Ad Text"));
        // Together with the frame above this is just over the 5 seconds the bar needs, so waiting
        // for an advert would make the test fail.
        RunFor(4.6);
        Assert.Equal(GameScenes.Selection, World.SceneName);
    }

    [Fact]
    public void The_catalog_opens_at_the_main_menu_with_the_selection_next_and_the_rest_by_name()
    {
        var catalog = GameScenes.Catalog();
        // The order matters because other code asks for the selection by the plain index 1.
        Assert.Equal(GameScenes.MainMenu, catalog.NameOf(0));
        Assert.Equal(GameScenes.Selection, catalog.NameOf(1));
        Assert.All(new[] { Loading.SceneName, GameScenes.Shop, GameScenes.Grapes }, name => Assert.True(catalog.IndexOf(name) > 1));
        // The menu's managers outlive every switch; a shop brings none of its own.
        Loading.LoadingScene(World, catalog.IndexOf(GameScenes.Shop));
        RunUntilScene(GameScenes.Shop);
        // Exactly one of each after the switch: none means a manager was lost with the menu, two
        // that the shop brought its own.
        Assert.Single(World.AllObjects(), o => o.GetComponent<MobAdsNetwork>() != null);
        Assert.Single(World.AllObjects(), o => o.GetComponent<SoundManager>() != null);
        Assert.True(MobAdsNetwork.instance!.initialized);
    }
}
