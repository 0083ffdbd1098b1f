/*
 * Drives the settings panel through its buttons and the back key, and checks the results in the
 * store, the audio sources and the device. Most tests open the menu or a shop, click by object
 * name and read the state after the frame that each click runs. The sound manager and the panel
 * are reached through static instances, so they are looked up again on each use and follow the
 * scene that is open. Tests that need an earlier choice write its key to the store before opening
 * the scene that must show it.
 */
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Game.Screens;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Ui;
using static PulpShop.Game.Scenes.SettingsPanelBuilder;

namespace PulpShop.Game.Tests.Screens;

/// <summary>The settings panel: what each pair switches and saves, what goes quiet while it is open, the way home.</summary>
public class SettingPopupTests : ScreensFixture
{
    private SoundManager Sound => SoundManager.instance!;

    private SettingPopup Panel => SettingPopup.instance!;

    private bool PanelOpen => Object("Settings Popup").ActiveSelf;

    private void OpenShop()
    {
        // The stored consent answer keeps the menu's consent prompt out of the way before the shop
        // is opened.
        Store.SetInt(SaveKeys.PolicyOff, AdsConsent.Accepted);
        Open(GameScenes.MainMenu);
        Open(GameScenes.Shop);
    }

    /// <summary>The pair's look: true when "On" is the chosen side.</summary>
    private bool ShowsOn(string what)
    {
        var on = Button(what + " On");
        var off = Button(what + " Off");
        // The chosen side is the disabled button, with its first child showing. When effects are
        // on, "On" is disabled and marked while "Off" can be clicked, so exactly one of the two is
        // enabled.
        Assert.NotEqual(on.Enabled, off.Enabled);
        Assert.Equal(!on.Enabled, on.Owner.GetChild(0).ActiveSelf);
        Assert.Equal(!off.Enabled, off.Owner.GetChild(0).ActiveSelf);
        return !on.Enabled;
    }

    [Fact]
    public void A_first_run_switches_everything_on_and_saves_it()
    {
        Open(GameScenes.MainMenu);
        // The test stores nothing itself, so each 1 read here was written while the menu opened.
        foreach (var key in new[] { SaveKeys.IsFirstTime, SaveKeys.Music, SaveKeys.Volume, SaveKeys.Vibration })
            Assert.Equal(1, Store.GetInt(key));
        Assert.All(new[] { EffectsLabel, MusicLabel, VibrationLabel }, what => Assert.True(ShowsOn(what)));
        Assert.Equal(new[] { 1f, 1f, 1f }, new[] { Sound.effectSource!.Volume, Sound.loopSource!.Volume, Sound.BGSound!.Volume });
        Assert.False(Object("Close Settings").ActiveSelf);
    }

    /// <summary>
    /// The key names do not match the labels: effects are saved under the Music key and music under
    /// the Volume key. Pairing them by name would check the wrong switch.
    /// </summary>
    public static TheoryData<string, string> Pairs => new()
    {
        { EffectsLabel, SaveKeys.Music },
        { MusicLabel, SaveKeys.Volume },
        { VibrationLabel, SaveKeys.Vibration },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Each_pair_flips_its_own_saved_key_and_what_it_names(string what, string key)
    {
        Open(GameScenes.MainMenu);
        Click("Settings Button");
        Assert.True(Click(what + " Off"));
        Assert.Equal(0, Store.GetInt(key));
        Assert.False(ShowsOn(what));
        // The side just chosen is now disabled, so a second click on it is refused.
        Assert.False(Button(what + " Off").Click());
        // Only the named source goes quiet: the effects row expects 0 and 1 here, the music row 1
        // and 0, and the vibration row 1 and 1.
        Assert.Equal(what == EffectsLabel ? 0f : 1f, Sound.effectSource!.Volume);
        Assert.Equal(what == MusicLabel ? 0f : 1f, Sound.BGSound!.Volume);
        Assert.Equal(0, World.Device.VibrationCount);

        Assert.True(Click(what + " On"));
        Assert.Equal(1, Store.GetInt(key));
        Assert.True(ShowsOn(what));
        Assert.Equal(1f, Sound.effectSource.Volume);
        Assert.Equal(1f, Sound.BGSound.Volume);
        // Switching vibration on gives one buzz as a sample; switching it off gave none, and the
        // other pairs never buzz.
        Assert.Equal(what == VibrationLabel ? 1 : 0, World.Device.VibrationCount);
    }

    [Fact]
    public void Effects_switched_off_stay_off_in_the_next_scene_and_its_extra_sources_too()
    {
        Open(GameScenes.MainMenu);
        // The first menu on a fresh store saves 1 under these keys, so the zeros are written after
        // it and before the shop opens.
        Store.SetInt(SaveKeys.Music, 0);
        Store.SetInt(SaveKeys.Volume, 0);
        Store.SetInt(SaveKeys.PolicyOff, AdsConsent.Accepted);
        Open(GameScenes.Shop);

        Assert.Equal(0f, Sound.effectSource!.Volume);
        Assert.Equal(0f, Sound.loopSource!.Volume);
        Assert.Equal(0f, Sound.BGSound!.Volume);
        // A check over an empty list passes, so the list must first be shown to hold something.
        Assert.NotEmpty(Panel.ExtraSound);
        Assert.All(Panel.ExtraSound, s => Assert.Equal(0f, s.Volume));
        Assert.False(ShowsOn(EffectsLabel));
        Assert.False(ShowsOn(MusicLabel));
    }

    [Fact]
    public void The_open_panel_silences_loops_and_extra_sources_which_come_back_on_closing_unless_switched_off_inside()
    {
        OpenShop();
        AudioSource[] extras = Panel.ExtraSound;
        Assert.All(extras, s => Assert.Equal(1f, s.Volume));

        Assert.True(Click("Settings Button"));
        Assert.True(PanelOpen);
        Assert.True(Object("Close Settings").ActiveSelf);
        Assert.Equal(0f, Sound.loopSource!.Volume);
        Assert.All(extras, s => Assert.Equal(0f, s.Volume));
        // The panel quiets the shop but does not stop its clock.
        Assert.Equal(1f, World.Clock.TimeScale);

        Assert.True(Click("Close Settings"));
        Assert.False(PanelOpen);
        Assert.Equal(1f, Sound.loopSource.Volume);
        Assert.All(extras, s => Assert.Equal(1f, s.Volume));

        // In the second round effects are switched off inside the panel, so closing it must leave
        // the sources at 0 instead of bringing them back to 1.
        Click("Settings Button");
        Click(EffectsLabel + " Off");
        Click("Close Settings");
        Assert.Equal(0f, Sound.loopSource.Volume);
        Assert.All(extras, s => Assert.Equal(0f, s.Volume));
    }

    [Fact]
    public void The_gear_does_nothing_while_another_popup_owns_the_screen()
    {
        Open(GameScenes.MainMenu);
        // The flag is set by hand to play the part of another open popup.
        GameManager.Instance.ForUI = true;
        Click("Settings Button");
        Assert.False(PanelOpen);
    }

    [Fact]
    public void Home_plays_the_click_and_starts_the_loading_screen_a_quarter_second_later_with_the_gear_ignored_meanwhile()
    {
        OpenShop();
        Click("Settings Button");
        // Emptying the record of played sounds leaves only Home's click to be counted.
        Audio.Clear();
        Assert.True(Click("Home Button"));
        Assert.Equal(1, Audio.PlayCount(Sound.buttonClick!.Name));
        // Closing, the back key and the gear are each tried during the wait. With the Home click
        // that makes four frames, about 0.07 s, so the shop is still the current scene afterwards.
        Click("Close Settings");
        ReleaseBack();
        Click("Settings Button");
        Assert.True(PanelOpen);
        Assert.True(GameManager.Instance.ForUI);
        Assert.Equal(GameScenes.Shop, World.SceneName);

        RunUntilScene(Loading.SceneName, 0.3);
        Assert.Equal(0, Loading.SceneToLoad);
        // The clock also counts the three frames before the Home click, about 0.05 s, so the
        // loading screen is expected near 0.3 s.
        Assert.InRange(World.Clock.RealTime, 0.25, 0.4);
    }

    [Fact]
    public void In_a_shop_the_back_key_opens_and_closes_the_panel_on_release()
    {
        OpenShop();
        PressBack();
        // Holding the key for three frames does nothing; the panel reacts to the release.
        Assert.False(PanelOpen);
        ReleaseBack();
        Assert.True(PanelOpen);
        ReleaseBack();
        Assert.False(PanelOpen);
        Assert.False(GameManager.Instance.ForUI);
    }

    [Fact]
    public void In_a_shop_the_back_key_closes_the_topmost_panel_first_and_only_then_opens_the_settings()
    {
        // A finished tutorial shows the upgrade button.
        Store.SetInt(SaveKeys.Tutorial, 11);
        OpenShop();
        Frames(2);
        Assert.True(Click("Upgrade Button"));
        Click("Settings Button");
        Assert.True(Object("Upgrade Panel").ActiveSelf);
        Assert.True(PanelOpen);

        // Each release undoes one layer: the first closes the settings, the second the upgrade
        // panel, and the third finds nothing open and brings up the settings.
        ReleaseBack();
        Assert.False(PanelOpen);
        Assert.True(Object("Upgrade Panel").ActiveSelf);
        ReleaseBack();
        Assert.False(Object("Upgrade Panel").ActiveSelf);
        Assert.False(PanelOpen);
        ReleaseBack();
        Assert.True(PanelOpen);
    }

    [Fact]
    public void The_menus_panel_hides_the_advert_icon_while_open()
    {
        Store.SetInt(SaveKeys.PolicyOff, AdsConsent.Accepted);
        Open(GameScenes.MainMenu);
        Assert.True(Object("Ad Icon").ActiveSelf);
        Click("Settings Button");
        Assert.False(Object("Ad Icon").ActiveSelf);
        Click("Close Settings");
        Assert.True(Object("Ad Icon").ActiveSelf);
        // The menu's own panel is built without a Home button.
        Assert.Null(World.Find("Home Button"));
    }

    [Fact]
    public void The_full_screen_pair_asks_the_device_and_shows_its_state()
    {
        World.Device.Fullscreen = true;
        Open(GameScenes.MainMenu);
        Assert.True(ShowsOn(FullscreenLabel));
        Click("Settings Button");
        Click(FullscreenLabel + " Off");
        Assert.False(World.Device.Fullscreen);
        Assert.False(ShowsOn(FullscreenLabel));

        // F11 while the panel is up.
        World.Device.Fullscreen = true;
        // One frame is enough for the pair to follow a change made outside the panel, so its look
        // comes from the device and not from the last click.
        Frames(1);
        Assert.True(ShowsOn(FullscreenLabel));
    }
}
