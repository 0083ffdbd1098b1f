/*
 * Checks how Canvas and UiRect turn layout values into window pixels, and which element a window
 * point hits. Tests build a fresh UiScene, set anchors, pivots and sizes in reference units, then
 * read scale factors or screen rects back. None of them steps a frame, so each read must reflect
 * the values as they stand at that moment. Rect comparisons go through AssertRect, which tolerates
 * float rounding; the clamping of an image's fill amount is covered here as well.
 */
using System.Numerics;
using PulpShop.Platform.Ui;

namespace PulpShop.Platform.Tests.Ui;

public class CanvasLayoutTests
{
    /// <summary>
    /// FitInside takes the smaller of the width and height ratios, MatchHeight only the height
    /// ratio. At 1280x1024 FitInside gives min(1, 1.422) = 1 and the extent keeps the spare height,
    /// while MatchHeight gives 1.422 and the extent narrows to 1280 / 1.422 = 900. A window with no
    /// size must give scale 1 rather than 0, so that dividing by the scale stays defined.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, CanvasScaling.FitInside, 1f, 1280, 720)]
    [InlineData(1280, 720, CanvasScaling.MatchHeight, 1f, 1280, 720)]
    [InlineData(1920, 1080, CanvasScaling.FitInside, 1.5f, 1280, 720)]
    [InlineData(1920, 1080, CanvasScaling.MatchHeight, 1.5f, 1280, 720)]
    [InlineData(1280, 1024, CanvasScaling.FitInside, 1f, 1280, 1024)]
    [InlineData(1280, 1024, CanvasScaling.MatchHeight, 1024f / 720f, 900, 720)]
    [InlineData(2560, 720, CanvasScaling.FitInside, 1f, 2560, 720)]
    [InlineData(0, 0, CanvasScaling.FitInside, 1f, 0, 0)]
    public void Canvas_scales_the_reference_resolution_to_the_window(
        float width, float height, CanvasScaling scaling, float scale, float extentX, float extentY)
    {
        var scene = new UiScene(width, height, scaling);

        Assert.Equal(scale, scene.Canvas.ScaleFactor, 4);
        Assert.Equal(extentX, scene.Canvas.Extent.X, 2);
        Assert.Equal(extentY, scene.Canvas.Extent.Y, 2);
    }

    // Anchors, pivot and position are in reference pixels with Y up; the expected rect is in window pixels, Y down.
    [Theory]
    [InlineData("centred", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 1280, 720, 540, 310, 200, 100)]
    [InlineData("top cash counter", 0.5f, 1, 0.5f, 1, 0.5f, 1, 0, -20, 300, 80, 1280, 720, 490, 20, 300, 80)]
    [InlineData("bottom-left corner", 0, 0, 0, 0, 0, 0, 30, 40, 100, 50, 1280, 720, 30, 630, 100, 50)]
    [InlineData("stretched, inset 10", 0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 1280, 720, 10, 10, 1260, 700)]
    [InlineData("strip along the top", 0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 60, 1280, 720, 0, 0, 1280, 60)]
    [InlineData("top cash counter at 1080p", 0.5f, 1, 0.5f, 1, 0.5f, 1, 0, -20, 300, 80, 1920, 1080, 735, 30, 450, 120)]
    [InlineData("top-right corner at 5:4", 1, 1, 1, 1, 1, 1, -10, -10, 100, 100, 1280, 1024, 1170, 10, 100, 100)]
    public void Anchored_rects_land_where_their_anchors_say(string name,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float screenW, float screenH, float x, float y, float w, float h)
    {
        _ = name;
        var scene = new UiScene(screenW, screenH);
        // Size is added to the span between the anchors, so with stretched anchors -20 means 1280
        // - 20 = 1260 wide. With both anchors on one point the span is zero and Size is the whole
        // size. At 1080p the scale is 1.5: a 300 wide counter becomes 450 and starts at 960 - 225
        // = 735.
        var rect = scene.Element("Element");
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.AnchoredPosition = new Vector2(posX, posY);
        rect.Size = new Vector2(sizeX, sizeY);

        AssertRect(new PixelRect(x, y, w, h), rect.ScreenRect());
    }

    [Fact]
    public void Children_are_placed_in_their_parent_and_follow_its_scale_and_position()
    {
        var scene = new UiScene();
        var panel = scene.Element("Panel").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(400, 300));
        // A plain grouping object passes the panel's rect through.
        var group = scene.World.CreateObject("Group", panel.Owner);
        // Close hangs from the panel's top-right corner at (840, 210). Its right edge is 10 in, at
        // 830, so its left edge is 780; its top is 10 down, at 220.
        var close = scene.Element("Close", group).Place(Vector2.One, new Vector2(-10, -10), new Vector2(50, 50));
        close.Pivot = Vector2.One;

        AssertRect(new PixelRect(440, 210, 400, 300), panel.ScreenRect());
        AssertRect(new PixelRect(780, 220, 50, 50), close.ScreenRect());

        // The panel shrinks about its centred pivot, so its corner moves to (540, 285). The
        // child's offset and size halve too: right edge 740 - 5 = 735, left edge 735 - 25 = 710.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        AssertRect(new PixelRect(540, 285, 200, 150), panel.ScreenRect());
        AssertRect(new PixelRect(710, 290, 25, 25), close.ScreenRect());
        Assert.Equal(new Vector2(0.5f), close.PixelScale());

        // The local position is the anchored position, Y up: a move to (0, −88) lowers the element on screen.
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalPosition = new Vector3(0, -88, 0);
        AssertRect(new PixelRect(440, 298, 400, 300), panel.ScreenRect());
    }

    [Fact]
    public void An_element_outside_any_canvas_is_reported()
    {
        var scene = new UiScene();
        // Created without a parent, the object has no canvas above it to give a scale or an
        // extent. The exception has to name the object so that the misplaced element can be found.
        var stray = scene.World.CreateObject("Stray").AddComponent<UiRect>();

        var error = Assert.Throws<InvalidOperationException>(() => stray.ScreenRect());
        Assert.Contains("'Stray'", error.Message);
    }

    [Fact]
    public void Hit_testing_finds_the_topmost_catching_element_and_skips_hidden_ones()
    {
        var scene = new UiScene();
        var back = scene.Element("Back").Stretch();
        back.Owner.AddComponent<Image>();
        var front = scene.Element("Front").Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200, 200));
        front.Owner.AddComponent<Image>();
        // The caption is created last and covers the whole canvas, yet its Label must not catch
        // the pointer; otherwise it would hide both images from the hit test.
        var caption = scene.Element("Caption").Stretch();
        caption.Owner.AddComponent<Label>();
        var centre = new Vector2(640, 360);

        // Front spans 540 to 740 by 260 to 460, so it covers the centre and, as the later sibling,
        // lies over Back. The point (10, 10) falls outside it and reaches Back.
        Assert.Same(front, Canvas.TopmostAt(scene.World, centre));
        Assert.Same(back, Canvas.TopmostAt(scene.World, new Vector2(10, 10)));

        front.Owner.GetComponent<Image>()!.CatchesPointer = false;
        Assert.Same(back, Canvas.TopmostAt(scene.World, centre));

        // With Back inactive and Front not catching, only the caption is left under the point, so
        // the result is null.
        back.Owner.SetActive(false);
        Assert.Null(Canvas.TopmostAt(scene.World, centre));
    }

    [Fact]
    public void Fill_amount_is_clamped_on_write()
    {
        var image = new UiScene().Element("Bar").Owner.AddComponent<Image>();

        image.FillAmount = 0.25f;
        Assert.Equal(0.25f, image.FillAmount);
        // 0.25 + 0.9 = 1.15 is stored as 1. The compound assignment reads the clamped value and
        // writes through the setter again.
        image.FillAmount += 0.9f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = -3f;
        Assert.Equal(0f, image.FillAmount);
    }

    /// <summary>
    /// Compares to three decimals because scaled positions are products of floats. Checking each
    /// component separately makes a failure show which edge or size is off.
    /// </summary>
    private static void AssertRect(PixelRect expected, PixelRect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
