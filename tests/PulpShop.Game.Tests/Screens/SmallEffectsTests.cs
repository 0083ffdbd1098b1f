/*
 * Builds small scenes by hand, with no game screen, to test dragging and blinking. For dragging,
 * the constructor sets up a camera carrying the drag component, each test adds capsule figures,
 * and world points are turned into pixels so that the pointer can press and release on them. Input
 * is set first and then a frame is run, since the components act on it during the frame. The blink
 * test watches an image's colour frame by frame.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Screens;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Ui;

namespace PulpShop.Game.Tests.Screens;

/// <summary>Dragging the menu's figure with the pointer, and the blinking sparkles.</summary>
public class SmallEffectsTests : GameFixture
{
    private readonly Camera camera;
    private readonly ObjectDrag drag;

    public SmallEffectsTests()
    {
        // The camera stands high to one side and tilts down 35 degrees towards the ground near the
        // origin, where the figures are placed.
        var eye = Create("Camera");
        eye.Transform.Position = new Vector3(8f, 6f, 0f);
        eye.Transform.EulerAngles = new Vector3(35f, -90f, 0f);
        camera = eye.AddComponent<Camera>();
        drag = eye.AddComponent<ObjectDrag>();
        drag.myCamera = camera;
    }

    private Vector2 Screen => World.Input.ScreenSize;

    private SceneObject Figure(string tag, Vector3 at)
    {
        var o = Create(tag + " figure");
        o.Tag = tag;
        o.Transform.Position = at;
        var capsule = o.AddComponent<CapsuleCollider>();
        // Height 1.8 centred at 0.9 puts the capsule's foot at the figure's own position, so a
        // press aimed 0.9 above it hits the middle.
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        return o;
    }

    private Vector2 PixelOf(Vector3 world)
    {
        var p = camera.WorldToScreen(world, Screen);
        return new Vector2(p.X, p.Y);
    }

    private void PressAt(Vector2 pixel)
    {
        World.Input.Press(pixel);
        Host.Frame();
    }

    private void ReleaseAt(Vector2 pixel)
    {
        // The pointer moves and lets go within the same frame.
        World.Input.Pointer = pixel;
        World.Input.Release();
        Host.Frame();
    }

    [Theory]
    [InlineData(Tags.AI)]
    [InlineData("")]
    public void A_press_on_empty_ground_or_on_anything_but_the_player_picks_nothing_up(string pressed)
    {
        var player = Figure(Tags.Player, new Vector3(0f, 0f, -3f));
        var other = Figure(Tags.AI, new Vector3(0f, 0f, 2f));
        Host.Frame();
        // The case without a tag aims at bare ground at x = -2, away from both figures.
        var target = pressed == Tags.AI ? PixelOf(other.Transform.Position + new Vector3(0, 0.9f, 0)) : PixelOf(new Vector3(-2f, 0f, 0f));

        PressAt(target);
        Assert.Null(drag.Selected);
        // Letting go 60 pixels aside would shift a figure that had been picked up by mistake.
        ReleaseAt(target + new Vector2(60, 0));
        Assert.Equal(new Vector3(0f, 0f, -3f), player.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 2f), other.Transform.Position);
    }

    [Fact]
    public void The_player_is_lifted_while_held_and_put_down_under_the_pointer()
    {
        var player = Figure(Tags.Player, new Vector3(0f, 0f, -3f));
        Host.Frame();

        PressAt(PixelOf(new Vector3(0f, 0.9f, -3f)));
        Assert.Same(player, drag.Selected);
        // The lift happens in the frame of the press, before the pointer moves.
        Assert.Equal(ObjectDrag.CarryHeight, player.Transform.Position.Y);

        var drop = PixelOf(new Vector3(1f, 0f, 1.5f));
        World.Input.Pointer = drop;
        Host.Frame();
        ReleaseAt(drop);
        Assert.Null(drag.Selected);
        Assert.Equal(0f, player.Transform.Position.Y);
        var put = PixelOf(player.Transform.Position);
        // The landing point is projected back to the screen and may miss the pointer by less than
        // 25 pixels.
        Assert.True(Vector2.Distance(drop, put) < 25f, $"put down at {put}, pointer at {drop}");
        // The figure began at z = -3, so this rules out one that was put back where it stood.
        Assert.True(player.Transform.Position.Z > -2f);
    }

    [Fact]
    public void A_sparkle_is_hidden_and_shown_in_turn_each_phase_at_most_a_second()
    {
        var canvas = Create("Canvas");
        canvas.AddComponent<Canvas>();
        var spark = Create("Spark", canvas);
        spark.AddComponent<UiRect>();
        var image = spark.AddComponent<Image>();
        // The starting colour is neither of the two expected below, so the effect must replace it
        // by the first frame.
        image.Color = new Rgba(1f, 0.8f, 0.2f);
        spark.AddComponent<BlinkEffect>();

        var phases = new List<(bool Shown, double Since)>();
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            Host.Frame();
            bool shown = image.Color.A > 0;
            Assert.Equal(shown ? Rgba.White : new Rgba(1, 1, 1, 0), image.Color);
            // An entry is added only when the visibility flips, so neighbouring entries are one
            // phase apart.
            if (phases.Count == 0 || phases[^1].Shown != shown) phases.Add((shown, World.Clock.Time));
        }
        Assert.False(phases[0].Shown);
        Assert.True(phases.Count >= 8, $"only {phases.Count} phases in 8 s");
        // The extra 0.05 s leaves room for a phase that ends on the frame after its second is up.
        for (int i = 1; i < phases.Count; i++) Assert.InRange(phases[i].Since - phases[i - 1].Since, 0, 1.05);
    }
}
