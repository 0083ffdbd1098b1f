/*
 * Checks how loose rigid bodies fall, land, pile up, slide and push each other apart. Each test
 * places bodies in a fresh PhysicsFixture, advances time with Host.RunFor or an exact number of
 * physics steps, then reads positions and velocities. Fruit builds most of the bodies with a
 * half-width of 0.1, so a sphere or an upright box at rest has its centre 0.1 above whatever
 * carries it.
 */
using System.Numerics;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using static PulpShop.Platform.Tests.Physics.PhysicsFixture;

namespace PulpShop.Platform.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// The shape gets its final size before the RigidBody is added. Tilt and yaw are the first and
    /// second Euler angles, in degrees.
    /// </summary>
    private static (SceneObject Fruit, RigidBody Body) Fruit(PhysicsFixture f, ShapeKind kind, Vector3 position, float yaw = 0f, float tilt = 0f)
    {
        var o = f.Object("Fruit", position);
        o.Transform.Rotation = Angles.FromEuler(tilt, yaw, 0f);
        var c = AddShape(o, kind);
        switch (c)
        {
            case SphereCollider s: s.Radius = 0.1f; break;
            case BoxCollider b: b.Size = new Vector3(0.2f); break;
            case CapsuleCollider k: k.Radius = 0.1f; k.Height = 0.4f; break;
        }
        return (o, o.AddComponent<RigidBody>());
    }

    [Theory]
    [InlineData(ShapeKind.Sphere, 2f, 0f, 0f)]
    [InlineData(ShapeKind.Sphere, 1f, 0f, 0f)]
    [InlineData(ShapeKind.Box, 1.5f, 0f, 0f)]
    [InlineData(ShapeKind.Box, 1.5f, 30f, 45f)]
    [InlineData(ShapeKind.Capsule, 1f, 0f, 0f)]
    public void A_loose_body_falls_and_settles_on_the_floor(ShapeKind kind, float height, float yaw, float tilt)
    {
        var f = new PhysicsFixture();
        var (fruit, body) = Fruit(f, kind, new Vector3(1f, height, 2f), yaw, tilt);

        f.Host.RunFor(0.3);
        // Free fall covers about 9.81 · 0.3² / 2 = 0.44 in this time, so 0.3 leaves a margin.
        Assert.True(fruit.Transform.Position.Y < height - 0.3f, "it falls under gravity");
        f.Host.RunFor(1.7);

        // The lowest point is compared, not the centre, because the centre's rest height depends
        // on the shape and on how a tilted box comes to lie.
        var lowest = fruit.GetComponent<Collider>()!.Bounds.Min.Y;
        Assert.InRange(lowest, -0.005f, 0.005f);
        // Exactly zero: a settled body has to be brought to rest, not left creeping.
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(1f, fruit.Transform.Position.X, 3);
        Assert.Equal(2f, fruit.Transform.Position.Z, 3);
    }

    /// <summary>
    /// The drop from 6 reaches nearly 11 units a second, over 0.2 in one 0.02 step. That is more
    /// than the sphere's own width and ten times the shelf's thickness, so checking only the end of
    /// each step could miss the shelf.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.05f)]
    [InlineData(2f, 0.01f)]
    [InlineData(6f, 0.02f)]
    public void A_falling_body_lands_on_a_thin_shelf_instead_of_passing_through(float dropHeight, float shelfThickness)
    {
        var f = new PhysicsFixture();
        f.Solid("Shelf", new Vector3(0f, 0.8f, 0f), new Vector3(2f, shelfThickness, 2f));
        var (fruit, body) = Fruit(f, ShapeKind.Sphere, new Vector3(0f, 0.8f + dropHeight, 0f));

        f.Host.RunFor(3.0);

        // Shelf centre, half its thickness, then the sphere's radius: 0.8 + 0.025 + 0.1 = 0.925
        // for the 0.05 shelf.
        Assert.Equal(0.8f + shelfThickness / 2f + 0.1f, fruit.Transform.Position.Y, 2);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Loose_bodies_pile_up_instead_of_sinking_into_each_other()
    {
        var f = new PhysicsFixture();
        var (lower, _) = Fruit(f, ShapeKind.Box, new Vector3(0f, 0.5f, 0f));
        var (upper, _) = Fruit(f, ShapeKind.Box, new Vector3(0f, 1.2f, 0f));

        f.Host.RunFor(2.0);

        Assert.Equal(0.1f, lower.Transform.Position.Y, 2);
        // The lower box's top is at 0.2, and the upper one's centre is 0.1 above that.
        Assert.Equal(0.3f, upper.Transform.Position.Y, 2);
    }

    [Fact]
    public void Kinematic_bodies_and_bodies_under_a_parent_stay_put_until_released()
    {
        var f = new PhysicsFixture();
        var (held, heldBody) = Fruit(f, ShapeKind.Sphere, new Vector3(0f, 2f, 0f));
        heldBody.IsKinematic = true;
        var crate = f.Object("Crate", new Vector3(3f, 2f, 0f));
        var (inCrate, _) = Fruit(f, ShapeKind.Sphere, new Vector3(3f, 2f, 0f));
        inCrate.SetParent(crate);

        f.Host.RunFor(1.0);
        Assert.Equal(2f, held.Transform.Position.Y);
        // The tolerance allows for rounding, as a child's world position is worked out through its
        // parent.
        Assert.Equal(2f, inCrate.Transform.Position.Y, 4);

        heldBody.IsKinematic = false;
        inCrate.SetParent(null);
        f.Host.RunFor(1.5);
        Assert.Equal(0.1f, held.Transform.Position.Y, 2);
        Assert.Equal(0.1f, inCrate.Transform.Position.Y, 2);
    }

    [Fact]
    public void Without_a_floor_a_body_falls_freely()
    {
        var f = new PhysicsFixture();
        f.Physics.FloorEnabled = false;
        var (fruit, body) = Fruit(f, ShapeKind.Sphere, new Vector3(0f, 1f, 0f));

        // Fifty steps of 0.02 make one second: the speed reaches 9.81 and the fall is about 5.003,
        // slightly more than the 4.905 of continuous motion.
        f.Steps(50);

        // Semi-implicit steps: v after n steps is n·g·h, the fall is g·h²·n(n+1)/2.
        Assert.Equal(-9.81f, body.Velocity.Y, 3);
        Assert.Equal(1f - 9.81f * 0.02f * 0.02f * 50 * 51 / 2f, fruit.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_body_given_a_velocity_on_the_floor_slides_to_a_stop_against_friction()
    {
        var f = new PhysicsFixture();
        // The box starts at its rest height, so it slides at once instead of dropping first.
        var (fruit, body) = Fruit(f, ShapeKind.Box, new Vector3(0f, 0.1f, 0f));
        body.Velocity = new Vector3(2f, 0f, 0f);

        f.Host.RunFor(3.0);

        Assert.Equal(Vector3.Zero, body.Velocity);
        // Without friction it would travel 2 · 3 = 6, so the upper bound shows that friction
        // stopped it and the lower one that it did slide.
        Assert.InRange(fruit.Transform.Position.X, 0.2f, 1.5f);
    }

    [Fact]
    public void Two_walkers_spawned_on_one_spot_part_sideways_and_both_stay_on_the_floor()
    {
        var f = new PhysicsFixture();
        var walkers = Enumerable.Range(0, 2).Select(_ =>
        {
            var o = f.Object("Customer", new Vector3(1f, 0f, 1f));
            // The raised centre puts the capsule's foot at the object's origin, so Y = 0 means
            // standing on the floor.
            o.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
            o.AddComponent<RigidBody>().Friction = 0f;
            return o;
        }).ToArray();

        f.Host.RunFor(1.0);

        Assert.All(walkers, w => Assert.Equal(0f, w.Transform.Position.Y, 3));
        // Two radii of 0.5 apart. The shared start gives no direction to part in, and the check
        // above rules out one being lifted over the other.
        Assert.Equal(1f, Vector3.Distance(walkers[0].Transform.Position, walkers[1].Transform.Position), 2);
    }
}
