/*
 * Compares two ways from a world point to the screen: the camera's own helpers and the GlSpace
 * matrices meant for drawing. The tests share one camera pose and a 1280 by 720 screen, and cover
 * screen directions, the way back from screen to world, pixel agreement, triangle winding and
 * depth sign. If the two ways drift apart, things are drawn somewhere other than where the
 * camera's helpers place them.
 */
using System.Numerics;
using PulpShop.Desktop.Rendering;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Storage;

namespace PulpShop.Desktop.Tests.Rendering;

/// <summary>The camera's screen helpers, and the renderer's matrices agreeing with them.</summary>
public class ProjectionTests
{
    private static readonly Vector2 Screen = new(1280, 720);

    /// <summary>A camera placed like the shop's: above +X, looking toward −X and down onto the floor.</summary>
    private static Camera ShopLikeCamera()
    {
        var world = new World(ProgressStore.OpenInMemory());
        var o = world.CreateObject("Camera");
        o.Transform.Position = new Vector3(12f, 15f, 1f);
        // A pitch of 52 looks down, and a heading of −90 turns forward from +Z to −X.
        o.Transform.EulerAngles = new Vector3(52f, -90f, 0f);
        return o.AddComponent<Camera>();
    }

    private static Vector3 FloorTarget(Camera camera)
    {
        var t = camera.Transform;
        // Follows the view ray down to y = 0. From 15 up with a pitch of 52 degrees, Forward.Y is
        // about −0.788, so the distance is about 19. The camera must not look level, or this
        // divides by zero.
        return t.Position + t.Forward * (-t.Position.Y / t.Forward.Y);
    }

    [Fact]
    public void Minus_x_is_up_the_screen_and_plus_z_is_right()
    {
        var camera = ShopLikeCamera();
        var target = FloorTarget(camera);
        // The target lies on the view axis, so it must land in the middle of the screen, at 640 by
        // 360.
        var centre = camera.WorldToScreen(target, Screen);
        var towardMinusX = camera.WorldToScreen(target - new Vector3(2f, 0f, 0f), Screen);
        var towardPlusZ = camera.WorldToScreen(target + new Vector3(0f, 0f, 2f), Screen);

        Assert.Equal(640f, centre.X, 1);
        Assert.Equal(360f, centre.Y, 1);
        // Screen Y grows downward, so higher on screen means a smaller Y.
        Assert.True(towardMinusX.Y < centre.Y - 20f, $"−X should be higher on screen: {towardMinusX} vs {centre}");
        Assert.Equal(centre.X, towardMinusX.X, 1);
        Assert.True(towardPlusZ.X > centre.X + 20f, $"+Z should be to the right: {towardPlusZ} vs {centre}");
        Assert.True(centre.Z > 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-8f, 0f, -8f)]
    [InlineData(7f, 2.5f, 6f)]
    [InlineData(30f, -1f, 3f)]
    public void Screen_points_lead_back_to_the_world_point(float x, float y, float z)
    {
        var camera = ShopLikeCamera();
        var p = new Vector3(x, y, z);
        var screen = camera.WorldToScreen(p, Screen);

        // Z of the screen point carries the depth, and ScreenToWorld needs it to find the one
        // point; the ray below gets only X and Y.
        var back = camera.ScreenToWorld(screen, Screen);
        Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");

        var ray = camera.ScreenToWorldRay(new Vector2(screen.X, screen.Y), Screen);
        Assert.Equal(1f, ray.Direction.Length(), 4);
        // Finds the point on the ray nearest to p, which must be p itself. This works wherever
        // along the line the ray starts.
        var along = Vector3.Dot(p - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(ray.Origin + ray.Direction * along, p) < 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-8f, 0f, -8f)]
    [InlineData(7f, 2.5f, 6f)]
    [InlineData(-3f, 1f, 9f)]
    public void The_renderer_draws_a_point_where_the_camera_says_it_is(float x, float y, float z)
    {
        var camera = ShopLikeCamera();
        var p = new Vector3(x, y, z);
        // System.Numerics multiplies row vectors from the left, so the view comes first and the
        // projection second.
        var viewProjection = GlSpace.View(camera.ViewMatrix) * GlSpace.Perspective(camera.FieldOfView, Screen.X / Screen.Y, camera.NearClip, camera.FarClip);
        var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        // Dividing by W gives coordinates from −1 to 1 with Y upward, so the pixel's Y is flipped:
        // an ndc.Y of 1 is row 0 and −1 is row 720.
        var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        var pixel = new Vector2((ndc.X + 1f) / 2f * Screen.X, (1f - ndc.Y) / 2f * Screen.Y);

        var expected = camera.WorldToScreen(p, Screen);
        Assert.Equal(expected.X, pixel.X, 1);
        Assert.Equal(expected.Y, pixel.Y, 1);
        // GL depth runs from −1 at the near plane to 1 at the far one, so a matrix made for a 0 to
        // 1 range would not fit it.
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Outward_faces_reach_the_screen_clockwise_so_culling_the_gl_front_keeps_them()
    {
        var camera = ShopLikeCamera();
        var viewProjection = GlSpace.View(camera.ViewMatrix) * GlSpace.Perspective(camera.FieldOfView, Screen.X / Screen.Y, camera.NearClip, camera.FarClip);
        // The top face of a box, wound as Raylib winds its meshes: counter-clockwise seen from outside (above).
        Vector3 a = new(-1f, 1f, -1f), b = new(-1f, 1f, 1f), c = new(1f, 1f, 1f);
        // Here b − a is (0, 0, 2) and c − a is (2, 0, 2), so the cross product is (0, 4, 0),
        // straight up and out of the box.
        Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), Vector3.UnitY) > 0f);

        Vector2 Ndc(Vector3 p)
        {
            var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            return new Vector2(clip.X, clip.Y) / clip.W;
        }
        var (na, nb, nc) = (Ndc(a), Ndc(b), Ndc(c));
        // This is twice the triangle's area, signed: with Y upward, a negative value means
        // clockwise.
        float signedArea = (nb.X - na.X) * (nc.Y - na.Y) - (nc.X - na.X) * (nb.Y - na.Y);
        Assert.True(signedArea < 0f, "the mirrored view turns outward faces clockwise");
    }

    [Fact]
    public void Points_behind_the_camera_report_a_negative_depth()
    {
        var camera = ShopLikeCamera();
        var behind = camera.Transform.Position - camera.Transform.Forward * 5f;
        Assert.True(camera.WorldToScreen(behind, Screen).Z < 0f);
    }
}
