/*
 * Drives a FloatingJoystick through simulated presses, moves and releases, and checks the
 * direction it reports. Build stretches the stick over the whole canvas, so a press lands on it
 * unless another element lies on top or a test narrows its rect. Each pointer step of UiScene runs
 * a frame, which lets the input reach the stick before the asserts read it. Pointer offsets have Y
 * down while stick values have Y up, hence the flipped signs in the expected numbers. The
 * keyboard-style MoveAxis is the second source of direction, used when no drag is held.
 */
using System.Numerics;
using PulpShop.Platform.Ui;

namespace PulpShop.Platform.Tests.Ui;

public class FloatingJoystickTests
{
    /// <summary>
    /// Lies in the left half of the reference window and more than 90 pixels from its edges, so the
    /// knob's full travel stays inside.
    /// </summary>
    private static readonly Vector2 PressPoint = new(400, 400);

    private static (UiScene Scene, FloatingJoystick Stick) Build(float width = 1280, float height = 720)
    {
        var scene = new UiScene(width, height);
        var stick = scene.Element("Joystick").Stretch().Owner.AddComponent<FloatingJoystick>();
        return (scene, stick);
    }

    // Pointer offsets in window pixels (Y down) at the reference size: the radius is 90.
    [Theory]
    [InlineData(0, -200, 0, 1)]
    [InlineData(0, -90, 0, 1)]
    [InlineData(0, -45, 0, 0.5f)]
    [InlineData(200, 0, 1, 0)]
    [InlineData(-90, 0, -1, 0)]
    [InlineData(0, 300, 0, -1)]
    [InlineData(300, -300, 0.70711f, 0.70711f)]
    [InlineData(5, -5, 0, 0)]
    public void A_drag_gives_screen_up_positive_values_clamped_at_the_radius(float dx, float dy, float h, float v)
    {
        var (scene, stick) = Build();

        // The press fixes the base, and the value is the offset from it divided by the radius: 45
        // pixels up gives 0.5. Longer drags keep their direction at length 1, so (300, -300) reads
        // 0.7071 on both axes. A tiny drag such as (5, -5), about 0.08 of the radius, must read
        // zero.
        scene.Press(PressPoint);
        scene.MoveTo(PressPoint + new Vector2(dx, dy));

        Assert.True(stick.IsDragging);
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        Assert.Equal(PressPoint, stick.BasePosition);
        Assert.True(Vector2.Distance(stick.KnobPosition, PressPoint) <= 90.001f);
    }

    [Fact]
    public void Releasing_hides_the_stick_and_zeroes_it()
    {
        var (scene, stick) = Build();

        scene.Press(PressPoint);
        scene.MoveTo(PressPoint + new Vector2(0, -200));
        // The pointer is 200 pixels up, but the knob stops at the radius: 400 - 90 = 310.
        Assert.Equal(new Vector2(400, 310), stick.KnobPosition);
        scene.Release();

        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void A_press_that_begins_on_a_button_leaves_the_stick_alone()
    {
        var (scene, stick) = Build();
        // Created after the stick, the button lies over it and takes the press. The pointer then
        // moves to x = 600, beyond the button's right edge at 450, so the release must not count
        // as a click.
        var plus = scene.Button("Plus", PressPoint, new Vector2(100, 100));

        scene.Press(PressPoint);
        scene.MoveTo(PressPoint + new Vector2(200, 0));
        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);
        scene.Release();

        Assert.Equal(0, plus.Count);
    }

    [Fact]
    public void A_press_outside_the_stick_rect_is_ignored_and_an_inactive_stick_reads_zero()
    {
        var (scene, stick) = Build();
        var zone = stick.GetComponent<UiRect>()!;
        // Narrows the stick to the left half, x from 0 to 640, which leaves the press at 1000
        // outside it.
        zone.AnchorMax = new Vector2(0.5f, 1);

        scene.Press(new Vector2(1000, 400));
        scene.MoveTo(new Vector2(1200, 400));
        Assert.False(stick.IsDragging);
        scene.Release();

        // The axis is set so that a zero reading can only come from the stick being inactive, not
        // from a lack of input.
        scene.World.Input.MoveAxis = new Vector2(0, 1);
        stick.Owner.SetActive(false);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    // Directions in full pushes; the drag covers them in pixels at the radius.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(-1, -1)]
    [InlineData(0.5f, 0)]
    [InlineData(0.3f, -0.4f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(2, 0.5f)]
    public void The_move_axis_reads_the_same_as_a_drag_in_the_same_direction(float x, float y)
    {
        var (scene, stick) = Build();
        stick.SnapY = true;

        scene.World.Input.MoveAxis = new Vector2(x, y);
        scene.Host.Frame();
        var fromKeys = stick.Direction;
        // Cleared before the drag so that the second reading cannot come from the axis.
        scene.World.Input.MoveAxis = Vector2.Zero;
        scene.Press(PressPoint);
        // Y is negated because the axis has up positive and the window has down positive: (0.3,
        // -0.4) becomes a drag of 27 right and 36 down.
        scene.MoveTo(PressPoint + new Vector2(x, -y) * 90);
        var fromDrag = stick.Direction;

        Assert.Equal(fromDrag.X, fromKeys.X, 4);
        Assert.Equal(fromDrag.Y, fromKeys.Y, 4);
    }

    [Fact]
    public void A_held_drag_takes_precedence_over_the_move_axis()
    {
        var (scene, stick) = Build();
        scene.World.Input.MoveAxis = new Vector2(-1, 0);

        scene.Press(PressPoint);
        scene.MoveTo(PressPoint + new Vector2(0, -90));
        Assert.Equal(new Vector2(0, 1), stick.Direction);
        scene.Release();

        // The axis was left set throughout, so it takes over again as soon as the drag ends.
        Assert.Equal(new Vector2(-1, 0), stick.Direction);
    }

    [Fact]
    public void The_radius_scales_with_the_canvas()
    {
        var (scene, stick) = Build(1920, 1080);

        scene.Press(PressPoint);
        // At 1920x1080 the canvas scale is 1.5, so the radius is 90 * 1.5 = 135 window pixels and
        // 67.5 is half a push.
        scene.MoveTo(PressPoint + new Vector2(67.5f, 0));
        Assert.Equal(0.5f, stick.Horizontal, 4);
        scene.MoveTo(PressPoint + new Vector2(135, 0));
        Assert.Equal(1f, stick.Horizontal, 4);
    }

    /// <summary>
    /// Unsnapped axes keep their fraction, such as 60 / 90 = 0.6667. A snapped axis becomes a whole
    /// step, but a slight lean is dropped: for (80, -10) Y gives 0, not 1. The (2, 2) row shows
    /// that a drag too small to count stays zero and is not snapped up.
    /// </summary>
    [Theory]
    [InlineData(false, false, 60, -30, 0.6667f, 0.3333f)]
    [InlineData(true, false, 60, -30, 1, 0.3333f)]
    [InlineData(false, true, 60, -30, 0.6667f, 1)]
    [InlineData(true, true, 80, -10, 1, 0)]
    [InlineData(true, true, -60, 60, -1, -1)]
    [InlineData(true, true, 2, 2, 0, 0)]
    public void Snapping_turns_an_axis_into_minus_one_zero_or_one(bool snapX, bool snapY, float dx, float dy, float h, float v)
    {
        var (scene, stick) = Build();
        stick.SnapX = snapX;
        stick.SnapY = snapY;

        scene.Press(PressPoint);
        scene.MoveTo(PressPoint + new Vector2(dx, dy));

        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
    }
}
