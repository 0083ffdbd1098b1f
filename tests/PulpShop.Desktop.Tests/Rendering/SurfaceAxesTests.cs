/*
 * Checks where SurfaceAxes puts the four corners of a world sprite, for flat, upright and
 * camera-facing sprites. Scene supplies a world and a tilted camera, and Gauge adds a turned pad
 * with a sprite to that world. The tests then compare corners in world space, and the first also
 * projects them to confirm that the sprite reads the right way up on screen.
 */
using System.Numerics;
using PulpShop.Desktop.Rendering;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Tests.Rendering;

public class SurfaceAxesTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    private static (World World, Camera Camera) Scene()
    {
        var world = new World(ProgressStore.OpenInMemory());
        var cam = world.CreateObject("Camera");
        cam.Transform.Position = new Vector3(12f, 15f, 0f);
        cam.Transform.EulerAngles = new Vector3(52f, -90f, 0f);
        return (world, cam.AddComponent<Camera>());
    }

    /// <summary>
    /// Every gauge is 1.5 wide and sits 0.02 above the floor, so tests vary only its height, pivot
    /// and facing.
    /// </summary>
    private static WorldSprite Gauge(World world, float height, bool pivotAtBase, SurfaceFacing facing = SurfaceFacing.Flat)
    {
        var pad = world.CreateObject("Pad");
        pad.Transform.Position = new Vector3(0f, 0.02f, 0f);
        // A pad turned to heading −90 has its local +Z toward −X, the top of the shop's screen.
        pad.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
        var sprite = pad.AddComponent<WorldSprite>();
        sprite.Size = new Vector2(1.5f, height);
        sprite.PivotAtBase = pivotAtBase;
        sprite.Facing = facing;
        return sprite;
    }

    [Fact]
    public void A_flat_gauge_with_its_pivot_at_the_base_grows_up_the_screen_from_a_fixed_base()
    {
        var (world, camera) = Scene();
        var low = SurfaceAxes.SpriteCorners(Gauge(world, 0.5f, pivotAtBase: true), camera.Transform);
        var high = SurfaceAxes.SpriteCorners(Gauge(world, 2f, pivotAtBase: true), camera.Transform);

        // Only the height differs between the two gauges, so the bottom corners must match
        // exactly; otherwise the base would shift as the gauge fills.
        Assert.Equal(low.BottomLeft, high.BottomLeft);
        Assert.Equal(low.BottomRight, high.BottomRight);
        // The height runs along the pad's local +Z, which is world −X here, so a height of 2
        // lowers X by 2 while Y stays at 0.02.
        Assert.Equal(-2f, high.TopLeft.X - high.BottomLeft.X, 4);
        Assert.Equal(0.02f, high.TopLeft.Y, 4);
        float baseY = camera.WorldToScreen(high.BottomLeft, Screen).Y;
        Assert.True(camera.WorldToScreen(high.TopLeft, Screen).Y < baseY, "the gauge's top lies higher on screen than its base");
        Assert.True(camera.WorldToScreen(high.BottomRight, Screen).X > camera.WorldToScreen(high.BottomLeft, Screen).X, "its width runs left to right");
    }

    [Fact]
    public void A_centred_sprite_spreads_both_ways_from_its_pivot()
    {
        var (world, camera) = Scene();
        var q = SurfaceAxes.SpriteCorners(Gauge(world, 2f, pivotAtBase: false), camera.Transform);
        // The midpoint of a diagonal is the middle of the quad, and with a centred pivot that is
        // the pad's own position.
        var centre = (q.BottomLeft + q.TopRight) / 2f;
        Assert.True(Vector3.Distance(new Vector3(0f, 0.02f, 0f), centre) < 1e-4f);
    }

    [Fact]
    public void The_object_scale_stretches_a_sprite_along_the_axes_it_lies_on()
    {
        var (world, camera) = Scene();
        var sprite = Gauge(world, 1f, pivotAtBase: true);
        // A flat sprite lies on local X and Z: its width is 1.5 × 2 = 3 and its height 1 × 3 = 3.
        // The Y scale of 5 must have no effect, and would show up in either length if it were
        // used.
        sprite.Owner.Transform.LocalScale = new Vector3(2f, 5f, 3f);
        var q = SurfaceAxes.SpriteCorners(sprite, camera.Transform);
        Assert.Equal(3f, Vector3.Distance(q.BottomLeft, q.BottomRight), 4);
        Assert.Equal(3f, Vector3.Distance(q.BottomLeft, q.TopLeft), 4);
    }

    [Fact]
    public void Upright_and_camera_facing_sprites_stand_up()
    {
        var (world, camera) = Scene();
        var upright = SurfaceAxes.SpriteCorners(Gauge(world, 1f, pivotAtBase: true, SurfaceFacing.Upright), camera.Transform);
        // The pad only has a heading, so an upright sprite of height 1 rises exactly 1 along world
        // Y.
        Assert.Equal(1f, upright.TopLeft.Y - upright.BottomLeft.Y, 4);

        // For the Camera facing, the axes must be the camera's own Right and Up, taken over
        // exactly.
        var (right, up) = SurfaceAxes.Of(camera.Transform, SurfaceFacing.Camera, camera.Transform);
        var facing = SurfaceAxes.SpriteCorners(Gauge(world, 1f, pivotAtBase: true, SurfaceFacing.Camera), camera.Transform);
        Assert.Equal(camera.Transform.Up, up);
        Assert.Equal(camera.Transform.Right, right);
        // The pad's heading of −90 must not matter here: base to top is the camera's Up times the
        // height of 1.
        Assert.True(Vector3.Distance(facing.TopLeft - facing.BottomLeft, camera.Transform.Up) < 1e-4f);
    }
}
