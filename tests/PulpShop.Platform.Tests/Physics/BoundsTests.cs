/*
 * Checks the axis-aligned world box that a BoxCollider derives from its transform, and the overlap
 * and containment tests of Bounds. The collider test reads the bounds of a template without
 * running a physics step, then spawns a copy and expects the same size.
 */
using System.Numerics;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tests.Physics;

public class BoundsTests
{
    private static readonly ToleranceComparer Close = new(1e-4f);

    /// <summary>
    /// Scales multiply down the hierarchy and their sign is dropped: 2 · |-3| · 0.3 = 1.8. A yaw of
    /// 90 swaps the sides, so 0.6 · 0.5 = 0.3 lands on X and 0.4 · 2 = 0.8 on Z. At 45 a unit
    /// square needs a box of cos 45 + sin 45 = 1.41421.
    /// </summary>
    [Theory]
    // parent scale, own scale, own yaw, collider centre, collider size -> world size
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f, 0f, 0f, 0.4f, 0.3f, 0.6f, 0.4f, 0.3f, 0.6f)]
    [InlineData(1f, 1f, 1f, 2f, 1f, 0.5f, 0f, 0f, 0.5f, 0f, 0.4f, 0.3f, 0.6f, 0.8f, 0.3f, 0.3f)]
    [InlineData(2f, 2f, 2f, 1f, -3f, 1f, 0f, 0f, 0f, 0f, 0.4f, 0.3f, 0.6f, 0.8f, 1.8f, 1.2f)]
    [InlineData(1f, 1f, 1f, 2f, 1f, 0.5f, 90f, 0f, 0f, 0f, 0.4f, 0.3f, 0.6f, 0.3f, 0.3f, 0.8f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 45f, 0f, 0f, 0f, 1f, 1f, 1f, 1.41421f, 1f, 1.41421f)]
    public void A_template_box_collider_gives_world_bounds_from_its_transform_alone(
        float psx, float psy, float psz, float sx, float sy, float sz, float yaw,
        float cx, float cy, float cz, float w, float h, float d, float ex, float ey, float ez)
    {
        var world = new PhysicsFixture().World;
        var parent = world.CreateTemplate("Stack item holder");
        parent.Transform.LocalScale = new Vector3(psx, psy, psz);
        var item = world.CreateTemplate("Juice", parent);
        item.Transform.LocalScale = new Vector3(sx, sy, sz);
        item.Transform.LocalRotation = Angles.FromEuler(0f, yaw, 0f);
        item.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var box = item.AddComponent<BoxCollider>();
        box.Center = new Vector3(cx, cy, cz);
        box.Size = new Vector3(w, h, d);

        var bounds = box.Bounds;

        Assert.Equal(new Vector3(ex, ey, ez), bounds.Size, Close);
        // The collider's centre is scaled too: in the second row X is 1 + 2 · 0.5 = 2.
        Assert.Equal(item.Transform.TransformPoint(box.Center), bounds.Center, Close);
        Assert.Equal(bounds.Center - bounds.Size / 2f, bounds.Min, Close);
        Assert.Equal(bounds.Size / 2f, bounds.Extents, Close);

        var copy = world.Spawn(parent).GetChild(0).GetComponent<BoxCollider>()!;
        Assert.Equal(bounds.Size, copy.Bounds.Size, Close);
    }

    /// <summary>
    /// Both boxes have half-size 1. At (2, 2, -2) they meet in a single corner, which still counts
    /// as intersecting, yet b's minimum (1, 1, -3) lies outside a.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, true, true)]
    [InlineData(2f, 0f, 0f, true, true)]
    [InlineData(2f, 2f, -2f, true, false)]
    [InlineData(0f, 0f, 2.01f, false, false)]
    public void Bounds_that_touch_intersect_and_a_point_on_the_surface_is_inside(float x, float y, float z, bool intersects, bool containsMin)
    {
        var a = Bounds.FromMinMax(new Vector3(-1f), new Vector3(1f));
        var b = new Bounds(new Vector3(x, y, z), new Vector3(2f));

        Assert.Equal(intersects, a.Intersects(b));
        Assert.Equal(intersects, b.Intersects(a));
        Assert.Equal(containsMin, a.Contains(b.Min));
    }
}
