/*
 * Checks raycasts against boxes, round shapes and the built-in floor. Each test builds its own
 * PhysicsFixture, places shapes through it and queries at once, without running a physics step, so
 * a query has to see a shape as soon as it is placed, turned or switched off. Expected points come
 * from plain geometry and are compared through Close, which allows 0.001 on each axis.
 */
using System.Numerics;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using static PulpShop.Platform.Tests.Physics.PhysicsFixture;

namespace PulpShop.Platform.Tests.Physics;

public class RaycastTests
{
    private static readonly ToleranceComparer Close = new(1e-3f);

    /// <summary>
    /// Rows hold a label, the ray's origin and direction, the expected point and the face normal.
    /// In the slanted row the ray drops 1 for every 2 it moves along Z, so it falls from y = 2.5 to
    /// the top at 1.5 and lands at z = −3 + 2 = −1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> BoxHits => new()
    {
        // A 2×1×2 box centred at (0, 1, 0), unless turned.
        { "side", new Vector3(-5f, 1f, 0f), Vector3.UnitX, new Vector3(-1f, 1f, 0f), -Vector3.UnitX },
        { "top", new Vector3(0.3f, 4f, -0.2f), -Vector3.UnitY, new Vector3(0.3f, 1.5f, -0.2f), Vector3.UnitY },
        { "slanted onto top", new Vector3(0f, 2.5f, -3f), new Vector3(0f, -1f, 2f), new Vector3(0f, 1.5f, -1f), Vector3.UnitY },
        { "back", new Vector3(0.5f, 0.8f, 9f), -Vector3.UnitZ, new Vector3(0.5f, 0.8f, 1f), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(BoxHits))]
    public void A_ray_reports_the_point_normal_and_distance_on_a_box(string face, Vector3 origin, Vector3 direction, Vector3 point, Vector3 normal)
    {
        var f = new PhysicsFixture();
        var box = f.Solid("Box", new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 2f));

        // Tripling the direction must not change the answer: the distance stays in world units, so
        // the slanted row still expects √5 ≈ 2.236.
        Assert.True(f.Physics.Raycast(origin, direction * 3f, 100f, out var hit), face);

        Assert.Same(box.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(point, hit.Point, Close);
        Assert.Equal(normal, hit.Normal, Close);
        Assert.Equal(Vector3.Distance(origin, point), hit.Distance, 3);
    }

    [Fact]
    public void A_ray_meets_a_turned_box_on_its_turned_face()
    {
        var f = new PhysicsFixture();
        f.Solid("Box", new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 2f), yaw: 45f);

        Assert.True(f.Physics.Raycast(new Vector3(-5f, 1f, 0.3f), Vector3.UnitX, 100f, out var hit));

        // Turned 45°, the box's local −X face looks toward −X and +Z, one unit from the centre: met at x = 0.3 − √2.
        float s = MathF.Sqrt(0.5f);
        Assert.Equal(new Vector3(0.3f - MathF.Sqrt(2f), 1f, 0.3f), hit.Point, Close);
        Assert.Equal(new Vector3(-s, 0f, s), hit.Normal, Close);
    }

    [Theory]
    [InlineData(ShapeKind.Sphere, 0.5f)]
    [InlineData(ShapeKind.Capsule, 0.5f)]
    public void Rays_hit_spheres_and_capsules_on_their_round_surface(ShapeKind kind, float radius)
    {
        var f = new PhysicsFixture();
        var target = f.With(kind, "Target", new Vector3(0f, 2f, 0f));

        Assert.True(f.Physics.Raycast(new Vector3(-4f, 2f, 0f), Vector3.UnitX, 100f, out var side));
        Assert.Equal(new Vector3(-radius, 2f, 0f), side.Point, Close);
        Assert.Equal(-Vector3.UnitX, side.Normal, Close);

        Assert.True(f.Physics.Raycast(new Vector3(0f, 9f, 0f), -Vector3.UnitY, 100f, out var top));
        // The pivot is at the centre of both shapes. The default capsule reaches 1 above it, so
        // its top is at y = 3, while the sphere's is at 2.5.
        float height = kind == ShapeKind.Capsule ? 1f : radius;
        Assert.Equal(new Vector3(0f, 2f + height, 0f), top.Point, Close);
        Assert.Equal(Vector3.UnitY, top.Normal, Close);
        Assert.Same(target.GetComponent<Collider>(), top.Collider);
    }

    [Fact]
    public void The_floor_is_hit_without_a_collider_and_can_be_switched_off()
    {
        var f = new PhysicsFixture();
        var origin = new Vector3(1f, 0.1f, 2f);

        // The floor is the plane y = 0 and belongs to no collider, so hitting it returns true with
        // a null Collider. Only the return value tells a floor hit from a miss.
        Assert.True(f.Physics.Raycast(origin, -Vector3.UnitY, 0.3f, out var ground));
        Assert.Null(ground.Collider);
        Assert.Equal(new Vector3(1f, 0f, 2f), ground.Point, Close);
        Assert.Equal(Vector3.UnitY, ground.Normal);
        Assert.Equal(0.1f, ground.Distance, 5);

        Assert.False(f.Physics.Raycast(origin, -Vector3.UnitY, 0.05f, out _), "too short to reach");
        Assert.False(f.Physics.Raycast(origin, Vector3.UnitY, 100f, out _), "pointing away");
        f.Physics.FloorEnabled = false;
        Assert.False(f.Physics.Raycast(origin, -Vector3.UnitY, 0.3f, out var none));
        Assert.Null(none.Collider);
    }

    [Fact]
    public void A_ground_check_from_inside_the_walkers_own_capsule_sees_the_floor_below_it()
    {
        var f = new PhysicsFixture();
        var (walker, _, _) = f.Walker(Vector3.Zero);

        // The ray starts 0.1 above the feet, within the capsule's lower round end, whose centre is
        // 0.5 up with a radius of 0.5. If the shape around the origin were reported, a ground
        // check would find the walker itself.
        Assert.True(f.Physics.Raycast(walker.Transform.Position + new Vector3(0f, 0.1f, 0f), -Vector3.UnitY, 0.3f, out var hit));

        Assert.Null(hit.Collider);
        Assert.Equal(0.1f, hit.Distance, 4);
    }

    [Fact]
    public void Triggers_hide_nothing_unless_asked_for_and_inactive_colliders_are_never_hit()
    {
        var f = new PhysicsFixture();
        var zone = f.Solid("Zone", new Vector3(0f, 1f, 0f), new Vector3(1f, 1f, 1f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var wall = f.Solid("Wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f));
        var origin = new Vector3(-5f, 1f, 0f);

        // The zone spans x = −0.5 to 0.5 and the wall begins at 2.5, so the same ray gives the
        // wall when triggers are skipped and the nearer zone when they count.
        Assert.True(f.Physics.Raycast(origin, Vector3.UnitX, 100f, out var solid));
        Assert.Equal("Wall", solid.Collider!.Owner.Name);
        Assert.True(f.Physics.Raycast(origin, Vector3.UnitX, 100f, out var any, includeTriggers: true));
        Assert.Equal("Zone", any.Collider!.Owner.Name);

        wall.SetActive(false);
        // Only the skipped trigger is left ahead, and a level ray never meets the floor, so even
        // an endless range finds nothing.
        Assert.False(f.Physics.Raycast(origin, Vector3.UnitX, float.PositiveInfinity, out _));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void A_ray_without_a_direction_hits_nothing(float x, float y, float z)
    {
        var f = new PhysicsFixture();
        f.Solid("Box", Vector3.Zero, Vector3.One);

        // The box and the floor both lie below the origin, yet a zero or NaN direction must report
        // neither.
        Assert.False(f.Physics.Raycast(new Vector3(0f, 5f, 0f), new Vector3(x, y, z), 100f, out var hit));
        Assert.Null(hit.Collider);
    }
}
