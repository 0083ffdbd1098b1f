/*
 * Plays gamepad and keyboard presses against whole screens and checks which button holds the focus
 * afterwards. The order table feeds one theory, which opens a screen, plays the presses one by one
 * and compares the name of the focused button. The remaining tests follow what a table row cannot
 * show: the focus ring hiding for a pointer user, the mouse leaving a starting point for the keys,
 * saved settings, scene changes and popups closing. Each test must open its screen before pressing
 * anything, because the focus is looked up in the running scene.
 */
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Input;

namespace PulpShop.Game.Tests.Screens;

/// <summary>Each screen with a gamepad alone: a list of presses and the button the focus ends on.</summary>
public class FocusOrderTests : PadFixture
{
    /// <summary>
    /// Goes through the menu before the selection, and treats any name other than "shop" or
    /// "selection" as the menu.
    /// </summary>
    private void OpenScreen(string screen)
    {
        if (screen == "shop") OpenShop();
        else if (screen == "selection")
        {
            OpenMenu();
            Open(GameScenes.Selection);
        }
        else OpenMenu();
    }

    /// <summary>
    /// Each row holds a screen, its presses and the expected button, with null meaning that nothing
    /// has the focus. Presses are split at single spaces, so "Shift+Tab" is one press and a doubled
    /// space would produce an empty one. For example, "Down Up A wait" shows the focus on Play,
    /// wraps up to Settings, presses it and lets the popup settle.
    /// </summary>
    public static TheoryData<string, string, string?> Orders => new()
    {
        // The first press only shows where the focus is: on the menu, Play.
        { "menu", "Down", "Play Button" },
        { "menu", "Down Down", "Rate Button" },
        { "menu", "Down Down Left", "Privacy Button" },
        { "menu", "Down Down Right", "Web Button" },
        { "menu", "Down Down Right Up", "Play Button" },
        { "menu", "Down Up", "Settings Button" },
        { "menu", "Down Tab Tab", "Rate Button" },
        { "menu", "Down Shift+Tab", "Settings Button" },
        // B asks whether to quit; the focus starts on the safe answer and stays inside the popup.
        { "menu", "Down B", "No Button" },
        { "menu", "Down B Left", "Yes Button" },
        { "menu", "Down B Up Down Tab Tab", "No Button" },
        { "menu", "Down B B", "Play Button" },
        { "menu", "Down Down Left A wait", "Privacy OK" },
        { "menu", "Down Down Left A wait B", "Privacy Button" },
        { "menu", "Down Up A wait", "Controls Button" },
        { "menu", "Down Up A wait Down", "Sound effects Off" },
        { "menu", "Down Up A wait Down Down", "Music Off" },
        { "menu", "Down Up A wait B", "Settings Button" },
        { "menu", "Down Up A wait A wait", "Walk up Row" },
        { "menu", "Down Up A wait A wait Down Down Down Down Down", "Full screen Row" },
        { "menu", "Down Up A wait A wait Down Down Down Down Down Down", "Reset Controls" },
        { "menu", "Down Up A wait A wait B", "Controls Button" },
        // In a shop the stick walks; the d-pad reaches the buttons over play.
        { "shop", "Stick:Up Stick:Right", null },
        { "shop", "Down", "Settings Button" },
        { "shop", "Down Left", "Plus Button" },
        { "shop", "Start wait", "Controls Button" },
        { "shop", "Start wait Down", "Home Button" },
        { "shop", "Start wait Down Right", "Shops Button" },
        // Up from the way home climbs the column of steps and pairs.
        { "shop", "Start wait Down Up", "UI scale Down" },
        { "shop", "Start wait Down Up Right", "UI scale Up" },
        { "shop", "Start wait Down Up Up", "Volume Down" },
        { "shop", "Start wait Down Up Up Up", "Full screen On" },
        // With a panel over play the stick moves the focus too.
        { "shop", "Start wait Stick:Down", "Home Button" },
        { "shop", "Start wait A wait B", "Controls Button" },
        // The locked grapes shop cannot take the focus.
        { "selection", "Down", "Shop Card" },
        { "selection", "Down Right", "Shop Card" },
        { "selection", "Down Left", "Menu Button" },
        { "selection", "Down Up Right", "Shop Card" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Presses_lead_the_focus_from_button_to_button(string screen, string presses, string? expected)
    {
        OpenScreen(screen);
        Play(presses.Split(' '));
        Assert.Equal(expected, FocusedName);
        // Having the focus is not enough after a pad press: the button must also draw its ring. A
        // null row has no button to ask.
        if (expected != null) Assert.True(Navigator.Focused!.ShowsFocus);
    }

    [Fact]
    public void A_first_run_starts_on_the_consent_prompt_and_lands_on_play_once_accepted()
    {
        Open(GameScenes.MainMenu);
        RunFor(1.2);
        Press("Down");
        Assert.Equal("Accept Button", FocusedName);
        Press("A");
        // The accepted prompt hands the focus on within one frame, without another direction
        // press.
        Frames(1);
        Assert.Equal("Play Button", FocusedName);
    }

    [Fact]
    public void The_last_device_used_decides_whether_the_ring_shows()
    {
        OpenMenu();
        Press("Down");
        var play = Button("Play Button");
        Assert.True(play.ShowsFocus);
        // Only the last device changes here, with no pointer press, so the hidden ring comes from
        // the device alone while the focus stays on the same button.
        World.Input.LastDevice = InputDevice.Pointer;
        Frames(1);
        Assert.False(play.ShowsFocus);
        Assert.Same(play, Navigator.Focused);
        // A pointer user's Enter does nothing: no ring, no press behind the player's back.
        World.Input.ConfirmPressed = true;
        // The scene name alone could not show a press on Play at once, since the menu stays for
        // about a second before it switches.
        Frames(1);
        Assert.Equal(GameScenes.MainMenu, World.SceneName);
        Press("Right");
        // Any of the three neighbours will do, because this test is about the ring coming back and
        // not about the direction taken.
        Assert.True(Button("Web Button").ShowsFocus || Button("Rate Button").ShowsFocus || Button("Settings Button").ShowsFocus);
    }

    [Fact]
    public void Keys_pick_up_from_the_button_the_mouse_pressed_last()
    {
        OpenMenu();
        var web = Button("Web Button");
        var centre = web.GetComponent<Platform.Ui.UiRect>()!.ScreenRect().Center;
        // A press 40 units off the button's centre misses it, which shows that a click on empty
        // space gives nothing the focus.
        World.Input.Press(centre + new System.Numerics.Vector2(0, 40));
        Frames(1);
        World.Input.Release();
        Frames(1);
        Assert.Null(Navigator.Focused);
        World.Input.Press(centre);
        Frames(1);
        World.Input.Release();
        Frames(1);
        Assert.Same(web, Navigator.Focused);
        // The mouse press moves the focus silently. The ring appears with the next key, and Left
        // then starts from Web and reaches Rate instead of showing the first button.
        Assert.False(web.ShowsFocus);
        Press("Left");
        Assert.Equal("Rate Button", FocusedName);
    }

    [Fact]
    public void A_presses_the_focused_button_as_a_click_would()
    {
        OpenMenu();
        Play(["Down", "Up", "A", "wait", "Down"]);
        Assert.Equal("Sound effects Off", FocusedName);
        Press("A");
        // The sound effects row is stored under SaveKeys.Music, with 0 for off and 1 for on.
        Assert.Equal(0, Store.GetInt(SaveKeys.Music));
        // The chosen side stops reacting; the focus stays on the row, on its other side.
        Frames(1);
        // The focus changes sides in the frame after the press, so the second A lands on On and
        // restores the saved value to 1.
        Assert.Equal("Sound effects On", FocusedName);
        Press("A");
        Assert.Equal(1, Store.GetInt(SaveKeys.Music));
    }

    [Fact]
    public void Play_pressed_with_a_takes_the_player_to_the_shops()
    {
        OpenMenu();
        Play(["Down", "A"]);
        // The limit leaves room for the menu's delay before switching and for the loading screen
        // to fill its bar.
        RunUntilScene(GameScenes.Selection, maxSeconds: 12);
        Play(["Down", "A"]);
        RunUntilScene(GameScenes.Shop, maxSeconds: 12);
    }

    [Fact]
    public void Start_opens_a_shops_settings_and_holds_the_player_until_they_close()
    {
        OpenShop();
        var stick = Object("Joystick");
        Press("Start");
        Assert.True(Object("Settings Popup").ActiveSelf);
        Assert.False(stick.ActiveSelf);
        // Start must change three things together: the popup, the on-screen stick and whether the
        // move controls walk. The second press has to undo all of them, or the player would stay
        // held.
        Assert.False(Navigator.MoveControlsWalk);
        Press("Start");
        Assert.False(Object("Settings Popup").ActiveSelf);
        Assert.True(stick.ActiveSelf);
        Assert.True(Navigator.MoveControlsWalk);
    }

    /// <summary>
    /// Each list of presses must leave its popup open, since the test closes it with a single B.
    /// </summary>
    public static TheoryData<string, string> MenuPopups => new()
    {
        { "Down Up A wait", "Settings Popup" },
        { "Down Down Left A wait", "Privacy Popup" },
        { "Down B", "Exit Popup" },
    };

    [Theory]
    [MemberData(nameof(MenuPopups))]
    public void B_on_the_menu_closes_the_open_popup_and_nothing_else(string presses, string popup)
    {
        OpenMenu();
        Play(presses.Split(' '));
        Assert.True(Object(popup).ActiveSelf);
        Press("B");
        Assert.False(Object(popup).ActiveSelf);
        // With nothing open, B asks whether to quit. A press handled twice would close the first
        // popup and then raise this one, which the check above would miss for the other popups.
        Assert.False(Object("Exit Popup").ActiveSelf);
        Assert.False(GameManager.Instance.ForUI);
    }
}
