/*
 * Checks how the UI scale percentage is chosen, stored and applied to canvases. The first tests
 * call UiScale directly with a window size or an in-memory store; the later ones write the
 * percentage to a UiScene's store and read the resulting canvas scale and screen rects. A saved
 * choice replaces the default that depends on the window, and the canvas multiplies it with its
 * own fit to the window.
 */
using System.Numerics;
using PulpShop.Platform.Storage;
using PulpShop.Platform.Ui;

namespace PulpShop.Platform.Tests.Ui;

/// <summary>The player's UI scale: saved and clamped, a default that keeps text readable, and every canvas following it.</summary>
public class UiScaleTests
{
    public static TheoryData<int, int, int> Defaults => new()
    {
        // Width, height, default percentage; a minimised window (no size) lays out as the layout size.
        { 1280, 800, 100 },
        { 1280, 720, 100 },
        { 3840, 2160, 100 },
        { 1024, 576, 100 },
        { 800, 600, 125 },
        { 640, 360, 150 },
        { 0, 0, 100 },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void Until_the_player_picks_one_the_scale_is_the_least_that_keeps_the_smallest_text_readable(int width, int height, int expected)
    {
        var screen = new Vector2(width, height);
        int percent = UiScale.DefaultPercent(screen);
        Assert.Equal(expected, percent);
        // Lowercase letters of the smallest text stand at least the promised height (0.55 of the font size).
        float fit = Canvas.ScaleFor(screen, UiScale.LayoutSize, CanvasScaling.FitInside);
        // Font size times letter ratio, window fit and percentage gives the letter height in
        // window pixels. The second condition allows for windows so small that even the largest
        // percentage cannot reach the promised height. This line only proves the percentage is
        // enough; the exact expected values pin it as the least.
        Assert.True(UiScale.SmallestFontSize * 0.55f * fit * percent / 100f >= UiScale.LeastLetterHeight || percent == UiScale.MaxPercent);
    }

    [Theory]
    [InlineData(150, 150)]
    [InlineData(75, 75)]
    [InlineData(20, 75)]
    [InlineData(-100, 75)]
    [InlineData(201, 200)]
    [InlineData(int.MaxValue, 200)]
    public void A_choice_is_saved_clamped_and_a_hand_edited_one_read_clamped(int asked, int expected)
    {
        using var store = ProgressStore.OpenInMemory();
        Assert.Equal(expected, UiScale.Set(store, asked));
        // The default for 640x360 is 150, so the other rows show that the saved value wins over
        // it.
        Assert.Equal(expected, UiScale.Percent(store, new Vector2(640, 360)));

        // Writes the raw number past Set and its clamping, so the limits must be applied on
        // reading too.
        store.SetInt(UiScale.Key, asked);
        Assert.Equal(expected, UiScale.Percent(store, new Vector2(1280, 720)));
    }

    [Fact]
    public void Every_canvas_takes_up_a_new_choice_at_once_unless_it_opts_out()
    {
        var ui = new UiScene(1280, 720);
        var second = ui.AddCanvas("Second");
        var fixedOne = ui.AddCanvas("Fixed");
        fixedOne.FollowsUiScale = false;
        var button = ui.Element("Button");
        button.Place(new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(84, 84));

        UiScale.Set(ui.World.Store, 200);

        // No frame runs after Set, so the scale factor has to follow the store right away.
        Assert.Equal(2f, ui.Canvas.ScaleFactor);
        Assert.Equal(2f, second.ScaleFactor);
        Assert.Equal(1f, fixedOne.ScaleFactor);
        // Pinned to the corner, it grows away from it.
        var rect = button.ScreenRect();
        // At scale 2 the inset of 30 becomes 60 and the side of 84 becomes 168; the right and top
        // insets hold while the button grows left and down.
        Assert.Equal(new Vector2(1280 - 60 - 168, 60), rect.Min);
        Assert.Equal(new Vector2(168, 168), rect.Size);
    }

    [Theory]
    [InlineData(1280, 720, 100, 1f)]
    [InlineData(1280, 720, 200, 0.5f)]
    [InlineData(800, 600, 200, 0.5f)]
    [InlineData(3840, 2160, 75, 1f)]
    public void A_layout_made_for_a_size_is_drawn_shrunk_into_a_smaller_canvas_and_never_grown(int width, int height, int percent, float expectedShrink)
    {
        var ui = new UiScene(width, height);
        UiScale.Set(ui.World.Store, percent);
        var layer = ui.Element("Layer").Stretch();
        // At 1280x720 and 200 percent the canvas is only 640x360 units, so the layer's content
        // shrinks by 0.5. At 3840x2160 and 75 percent it is about 1707x960 units, larger than the
        // layout, and the factor stays at 1.
        layer.LayoutAtLeast = new Vector2(1280, 720);
        var panel = ui.Element("Panel", layer.Owner);
        panel.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(1200, 700));

        var window = new PixelRect(0, 0, width, height);
        var drawn = panel.ScreenRect();
        Assert.True(drawn.X >= window.X - 0.01f && drawn.Max.X <= window.Max.X + 0.01f && drawn.Y >= -0.01f && drawn.Max.Y <= window.Max.Y + 0.01f,
            $"the panel {drawn} leaves the window");
        // The layer itself still covers the whole window.
        Assert.Equal(new Vector2(width, height), layer.ScreenRect().Size);
        // Dividing by the canvas scale leaves only the layer's own shrink.
        Assert.Equal(expectedShrink, panel.PixelScale().X / ui.Canvas.ScaleFactor, 3);
    }
}
