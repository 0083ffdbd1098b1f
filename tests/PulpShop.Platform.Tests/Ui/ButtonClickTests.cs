/*
 * Drives the UI with simulated presses, moves and releases and checks which button is clicked. A
 * click needs a press and a release over the same usable button, with nothing else in front of it.
 * Each test builds its own UiScene and places its buttons around OnButton, leaving Elsewhere free
 * as a spot outside them. Buttons come back with a Count of the clicks they received.
 */
using System.Numerics;
using PulpShop.Platform.Ui;

namespace PulpShop.Platform.Tests.Ui;

public class ButtonClickTests
{
    private static readonly Vector2 OnButton = new(640, 360);
    private static readonly Vector2 Elsewhere = new(100, 100);

    [Fact]
    public void A_click_fires_once_on_release_over_the_pressed_button()
    {
        var scene = new UiScene();
        var play = scene.Button("Play", OnButton, new Vector2(200, 100));

        scene.Press(OnButton);
        Assert.Equal(0, play.Count);
        Assert.True(play.Button.IsPressed);
        // An offset of (60, 20) is still inside the 200 by 100 button, so the pointer may drift
        // during a click.
        scene.MoveTo(OnButton + new Vector2(60, 20));
        scene.Release();
        // Further frames without input show that the click is not repeated.
        scene.Host.RunFrames(3);

        Assert.Equal(1, play.Count);
        Assert.False(play.Button.IsPressed);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    [InlineData("inactive")]
    [InlineData("parent inactive")]
    [InlineData("released elsewhere")]
    [InlineData("pressed elsewhere")]
    [InlineData("covered by a panel")]
    [InlineData("made not interactable while held")]
    public void No_click_fires(string situation)
    {
        var scene = new UiScene();
        var popup = scene.Element("Popup").Stretch();
        var ok = scene.Button("Ok", OnButton, new Vector2(200, 100), popup.Owner);
        Vector2 pressAt = OnButton, releaseAt = OnButton;
        // These situations are set up before the press; the one that changes the button while it
        // is held is handled between press and release below.
        switch (situation)
        {
            case "not interactable": ok.Button.Interactable = false; break;
            case "disabled": ok.Button.Enabled = false; break;
            case "inactive": ok.Owner.SetActive(false); break;
            case "parent inactive": popup.Owner.SetActive(false); break;
            case "released elsewhere": releaseAt = Elsewhere; break;
            case "pressed elsewhere": pressAt = Elsewhere; break;
            // The panel is added after the popup and stretched over it, so its image takes the
            // pointer before the button can.
            case "covered by a panel": scene.Element("Panel").Stretch().Owner.AddComponent<Image>(); break;
        }

        scene.Press(pressAt);
        // Has to come after the press: the button accepted it while usable, and the release must
        // check again.
        if (situation == "made not interactable while held") ok.Button.Interactable = false;
        scene.MoveTo(releaseAt);
        scene.Release();

        Assert.Equal(0, ok.Count);
        Assert.False(ok.Button.IsPressed);
    }

    [Fact]
    public void The_press_follows_the_pointer_off_and_back_onto_the_button()
    {
        var scene = new UiScene();
        var ok = scene.Button("Ok", OnButton, new Vector2(200, 100));

        scene.Press(OnButton);
        scene.MoveTo(Elsewhere);
        // Leaving lifts the pressed state but does not forget the press, so returning before the
        // release still gives a click.
        Assert.False(ok.Button.IsPressed);
        scene.MoveTo(OnButton);
        Assert.True(ok.Button.IsPressed);
        scene.Release();

        Assert.Equal(1, ok.Count);
    }

    [Fact]
    public void The_topmost_button_takes_the_click_and_its_label_and_icon_pass_the_press_on()
    {
        var scene = new UiScene();
        var below = scene.Button("Below", OnButton, new Vector2(300, 200));
        var above = scene.Button("Above", OnButton, new Vector2(200, 100));
        // The caption and the icon cover the whole button, so a press lands on them first and has
        // to reach the button they belong to.
        scene.Element("Caption", above.Owner).Stretch().Owner.AddComponent<Label>().Text = "OK";
        scene.Element("Icon", above.Owner).Stretch().Owner.AddComponent<Image>().Icon = UiIcon.Coin;

        scene.Tap(OnButton);
        // 130 to the right is outside the upper button, which reaches 100 from its centre, but
        // inside the lower one, which reaches 150.
        scene.Tap(OnButton + new Vector2(130, 0));

        Assert.Equal(1, above.Count);
        Assert.Equal(1, below.Count);
    }

    [Fact]
    public void A_canvas_sorted_higher_takes_the_pointer_first()
    {
        var scene = new UiScene();
        var overlay = scene.AddCanvas("Overlay", sortOrder: 5);
        var behind = scene.Button("Behind", OnButton, new Vector2(200, 100), overlay.Owner);
        var front = scene.Button("Front", OnButton, new Vector2(200, 100));

        scene.Tap(OnButton);
        // Moves the overlay from in front of the other canvas to behind it, so the second tap goes
        // to the other button. The order must therefore be read again after a change.
        overlay.SortOrder = -1;
        scene.Tap(OnButton);

        Assert.Equal(1, behind.Count);
        Assert.Equal(1, front.Count);
    }

    [Fact]
    public void Click_fires_the_listeners_registered_when_it_began_and_honours_the_flags()
    {
        var scene = new UiScene();
        var ok = scene.Button("Ok", OnButton, new Vector2(200, 100));
        var calls = new List<string>();
        ok.Button.AddListener(() =>
        {
            calls.Add("first");
            // Clears the list while the click is still going through it. The second listener must
            // run all the same, because a click works on the listeners it began with.
            ok.Button.RemoveAllListeners();
        });
        ok.Button.AddListener(() => calls.Add("second"));

        Assert.True(ok.Button.Click());
        // Returns true with no listeners left: the result tells whether the button accepted the
        // click, not whether anything was called. The removal is also why Count stays at 1.
        Assert.True(ok.Button.Click());
        ok.Button.Interactable = false;
        Assert.False(ok.Button.Click());

        Assert.Equal(["first", "second"], calls);
        Assert.Equal(1, ok.Count);
    }

    [Fact]
    public void A_press_that_begins_on_the_canvas_belongs_to_the_ui_until_released()
    {
        var scene = new UiScene();
        scene.Button("Ok", OnButton, new Vector2(200, 100));
        var input = scene.Canvas.GetComponent<UiInput>()!;

        scene.Press(OnButton);
        scene.MoveTo(Elsewhere);
        // The pointer is over empty space now, but the press began on a button, so the UI keeps it
        // until the release. Otherwise dragging off a button would start acting on the world
        // behind it.
        Assert.True(input.PointerOverUi);
        scene.Release();
        Assert.False(input.PointerOverUi);

        scene.Press(Elsewhere);
        // A press that begins on an empty part of the canvas is not claimed by the UI.
        Assert.False(input.PointerOverUi);
    }
}
