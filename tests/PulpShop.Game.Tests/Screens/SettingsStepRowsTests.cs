/*
 * Works the step rows of the settings panel by their Up and Down buttons and by dragging the
 * volume slider. Each change is checked in the store and in the row's readout, then on a scene
 * opened afterwards, which can know the value only through what was saved. A frame is run after
 * the clicks before the readouts and canvas scale are read.
 */
using System.Numerics;
using PulpShop.Game.Ads;
using PulpShop.Game.Core;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Audio;
using PulpShop.Platform.Ui;
using static PulpShop.Game.Scenes.SettingsStepRows;

namespace PulpShop.Game.Tests.Screens;

/// <summary>The loudness and UI scale rows of the settings panel: each step saved at once, held inside its range, and
/// shown again on the next screen.</summary>
public class SettingsStepRowsTests : ScreensFixture
{
    private void OpenPanel()
    {
        Store.SetInt(SaveKeys.PolicyOff, AdsConsent.Accepted);
        Open(GameScenes.MainMenu);
        Assert.True(Click("Settings Button"));
        Frames(1);
    }

    private string Readout(string what) => Object(what + " Readout").GetComponent<Label>()!.Text;

    [Fact]
    public void The_scale_steps_by_a_quarter_resizes_every_screen_and_stops_at_its_ends()
    {
        OpenPanel();
        var canvas = Object("Menu Canvas").GetComponent<Canvas>()!;
        Assert.Equal("100 %", Readout(ScaleLabel));

        Assert.True(Click(ScaleLabel + " Up"));
        Frames(1);
        Assert.Equal(125, Store.GetInt(UiScale.Key));
        Assert.Equal(1.25f, canvas.ScaleFactor);
        Assert.Equal("125 %", Readout(ScaleLabel));

        // Starting from 125, six more clicks are enough to reach the top; once there, the button
        // is disabled and further clicks leave the value alone.
        for (int i = 0; i < 6; i++) Click(ScaleLabel + " Up");
        Frames(1);
        Assert.Equal(UiScale.MaxPercent, Store.GetInt(UiScale.Key));
        Assert.False(Button(ScaleLabel + " Up").Interactable);

        for (int i = 0; i < 8; i++) Click(ScaleLabel + " Down");
        Frames(1);
        Assert.Equal(UiScale.MinPercent, Store.GetInt(UiScale.Key));
        Assert.False(Button(ScaleLabel + " Down").Interactable);
        Assert.True(Button(ScaleLabel + " Up").Interactable);

        Open(GameScenes.Selection);
        // The lowest step, 75 %, reaches the canvas of another scene as a factor of 0.75.
        Assert.Equal(0.75f, Object("Selection Canvas").GetComponent<Canvas>()!.ScaleFactor);
    }

    [Fact]
    public void The_volume_steps_and_slides_is_saved_and_comes_back_on_the_next_screen()
    {
        OpenPanel();
        Assert.Equal("100 %", Readout(VolumeLabel));
        // The volume starts at its top, so only Down can be clicked at first.
        Assert.False(Button(VolumeLabel + " Up").Interactable);

        Assert.True(Click(VolumeLabel + " Down"));
        Frames(1);
        Assert.Equal(90, MasterVolume.Percent(Store));
        Assert.Equal("90 %", Readout(VolumeLabel));

        // A press a quarter of the way along the slider, then a drag to its left end and past it.
        var track = Object(VolumeLabel + " Track").GetComponent<UiRect>()!.ScreenRect();
        World.Input.Press(new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        Frames(1);
        Assert.Equal(25, MasterVolume.Percent(Store));
        // The pointer leaves the track both sideways and vertically, yet the drag goes on and the
        // value is held at 0.
        World.Input.Pointer = new Vector2(track.X - 200, track.Center.Y + 80);
        Frames(1);
        World.Input.Release();
        Frames(1);
        Assert.Equal(0, MasterVolume.Percent(Store));
        Assert.False(Button(VolumeLabel + " Down").Interactable);

        // Moving the pointer after the release changes nothing.
        World.Input.Pointer = new Vector2(track.Max.X, track.Center.Y);
        // The pointer is at the right end, so a drag still alive would read 100 here.
        Frames(1);
        Assert.Equal(0, MasterVolume.Percent(Store));

        Open(GameScenes.MainMenu);
        Click("Settings Button");
        Frames(1);
        Assert.Equal("0 %", Readout(VolumeLabel));
        Assert.Equal(0f, Object(VolumeLabel + " Level").GetComponent<Image>()!.FillAmount);
    }

    [Theory]
    [InlineData(-30, 0)]
    [InlineData(55, 55)]
    [InlineData(400, 100)]
    public void A_saved_volume_out_of_range_is_read_inside_it(int saved, int expected)
    {
        // The raw number goes straight into the store, past the buttons, so the limit is applied
        // on reading: -30 gives 0, 400 gives 100 and 55 stays.
        Store.SetInt(MasterVolume.Key, saved);
        Assert.Equal(expected, MasterVolume.Percent(Store));
    }
}
