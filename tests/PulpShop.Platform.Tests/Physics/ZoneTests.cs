/*
 * Checks the enter, stay and exit events that trigger colliders exchange with their visitors. Most
 * tests call Scene for a zone and a visitor placed out of reach, move the visitor by writing its
 * position, and let physics steps notice the change. ZoneLog components count the events per
 * object and also write them to the fixture's shared list, which shows the order of delivery. An
 * overlap gives one enter on its first step, a stay on each later step and one exit when it ends.
 */
using System.Numerics;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using static PulpShop.Platform.Tests.Physics.PhysicsFixture;

namespace PulpShop.Platform.Tests.Physics;

public class ZoneTests
{
    public enum Mover { Body, Kinematic, Motor }

    private static readonly Vector3 Away = new(20f, 1f, 0f);
    private static readonly Vector3 Inside = new(0.2f, 1f, 0f);

    /// <summary>
    /// Builds a trigger zone at (0, 1, 0) and a visitor at Away, each with a log. The visitor needs
    /// a body or a motor, since overlaps between plain colliders raise no events.
    /// </summary>
    private static (PhysicsFixture F, ZoneLog Zone, ZoneLog Visitor, SceneObject Visiting) Scene(ShapeKind zoneShape, ShapeKind visitorShape, Mover mover)
    {
        var f = new PhysicsFixture();
        var zone = f.With(zoneShape, "Zone", new Vector3(0f, 1f, 0f), trigger: true);
        var visitor = f.With(visitorShape, "Visitor", Away);
        switch (mover)
        {
            case Mover.Body:
                // Without gravity the visitor stays where the test puts it, so only the test
                // starts and ends the overlap.
                visitor.AddComponent<RigidBody>().UseGravity = false;
                break;
            case Mover.Kinematic:
                visitor.AddComponent<RigidBody>().IsKinematic = true;
                break;
            case Mover.Motor:
                visitor.AddComponent<CharacterMotor>();
                // A default capsule with its pivot at y = 1 ends exactly at floor height; with the
                // floor off, it cannot affect the motor.
                f.Physics.FloorEnabled = false;
                break;
        }
        return (f, f.Log(zone), f.Log(visitor), visitor);
    }

    [Theory]
    [InlineData(ShapeKind.Box, ShapeKind.Sphere, Mover.Body)]
    [InlineData(ShapeKind.Box, ShapeKind.Capsule, Mover.Motor)]
    [InlineData(ShapeKind.Box, ShapeKind.Box, Mover.Kinematic)]
    [InlineData(ShapeKind.Sphere, ShapeKind.Sphere, Mover.Kinematic)]
    [InlineData(ShapeKind.Sphere, ShapeKind.Box, Mover.Body)]
    [InlineData(ShapeKind.Capsule, ShapeKind.Capsule, Mover.Motor)]
    [InlineData(ShapeKind.Capsule, ShapeKind.Box, Mover.Kinematic)]
    public void Stay_counts_physics_steps_not_frames_and_both_sides_hear_every_event(ShapeKind zoneShape, ShapeKind visitorShape, Mover mover)
    {
        var (f, zone, visitor, visiting) = Scene(zoneShape, visitorShape, mover);
        f.Host.RunFrames(3);
        Assert.Equal(0, zone.Enters + zone.Stays + zone.Exits);

        visiting.Transform.Position = Inside;
        long before = f.Physics.StepCount;
        f.Host.RunFrames(20); // 1/60 s frames hold 0, 1 or 2 steps of 0.02 s
        // 20 frames last 0.333 s, or 16.7 steps, so the count is 16 or 17 depending on the time
        // left over from earlier frames. Counting the steps that really ran keeps the checks below
        // exact.
        long steps = f.Physics.StepCount - before;
        Assert.InRange(steps, 16, 17);
        foreach (var log in new[] { zone, visitor })
        {
            Assert.Equal(1, log.Enters);
            // The first step gives the enter instead of a stay. Stays sent per frame would come to
            // 19 here.
            Assert.Equal(steps - 1, log.Stays);
            Assert.Equal(0, log.Exits);
        }

        visiting.Transform.Position = Away;
        f.Steps(1);
        // Three more steps after the exit show that it is not repeated and that no stay follows
        // it.
        f.Steps(3);
        Assert.All(new[] { zone, visitor }, log => Assert.Equal((1, steps - 1, 1), (log.Enters, (long)log.Stays, log.Exits)));
    }

    [Fact]
    public void The_trigger_side_hears_first_and_pairs_follow_scene_order()
    {
        var f = new PhysicsFixture();
        // ToArray is needed: the query creates objects, so each further pass over it would build
        // another set of zones.
        var zones = new[] { "ZoneA", "ZoneB" }.Select(n => f.With(ShapeKind.Box, n, new Vector3(0f, 1f, 0f), trigger: true)).ToArray();
        var visitors = new[] { "Visitor1", "Visitor2" }.Select(n => f.With(ShapeKind.Sphere, n, Inside)).ToArray();
        // Kinematic bodies make the visitors count for zone events without letting them fall. The
        // two visitors also overlap each other, but neither is a trigger, so that pair stays
        // silent.
        foreach (var v in visitors) v.AddComponent<RigidBody>().IsKinematic = true;
        foreach (var o in zones.Concat(visitors)) f.Log(o);

        f.Steps(1);

        // Pairs run through the zones in creation order and, within each zone, through the
        // visitors in theirs. Four pairs with two listeners each give eight lines.
        Assert.Equal(new[]
        {
            "ZoneA: enter Visitor1", "Visitor1: enter ZoneA",
            "ZoneA: enter Visitor2", "Visitor2: enter ZoneA",
            "ZoneB: enter Visitor1", "Visitor1: enter ZoneB",
            "ZoneB: enter Visitor2", "Visitor2: enter ZoneB",
        }, f.Heard);
    }

    [Fact]
    public void Overlaps_without_a_body_or_motor_on_either_side_raise_nothing()
    {
        var f = new PhysicsFixture();
        f.Log(f.With(ShapeKind.Box, "Zone", new Vector3(0f, 1f, 0f), trigger: true));
        f.Log(f.With(ShapeKind.Box, "Crate", Inside));
        // This one overlaps both the zone and the crate, so two triggers meeting without a body
        // are covered as well.
        f.Log(f.With(ShapeKind.Sphere, "OtherZone", Inside, trigger: true));

        f.Steps(5);

        Assert.Empty(f.Heard);
    }

    [Theory]
    // Turned 45°, the long side runs from −X+Z to +X−Z.
    [InlineData(0.9f, 0f, false)] // inside the turned box's axis-aligned bounds, outside the box itself
    [InlineData(0.5f, -0.5f, true)]
    [InlineData(-1.2f, 1.2f, true)]
    [InlineData(-0.9f, -0.9f, false)]
    public void A_turned_box_zone_senses_its_own_shape_not_its_bounds(float x, float z, bool overlaps)
    {
        // The box is 2 long and 0.2 thick each way from its centre, so its bounds reach (2 + 0.2)
        // · √0.5 ≈ 1.56 in x and z. The point (0.9, 0) is inside those, but lies 0.9 · √0.5 ≈ 0.64
        // off the long axis, beyond the 0.25 that thickness and probe radius allow.
        var f = new PhysicsFixture();
        var zone = f.Object("Zone", new Vector3(0f, 1f, 0f));
        zone.Transform.Rotation = Angles.FromEuler(0f, 45f, 0f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(4f, 1f, 0.4f);
        var log = f.Log(zone);
        var probe = f.With(ShapeKind.Sphere, "Probe", new Vector3(x, 1f, z));
        probe.GetComponent<SphereCollider>()!.Radius = 0.05f;
        probe.AddComponent<RigidBody>().IsKinematic = true;

        f.Steps(1);

        Assert.Equal(overlaps ? 1 : 0, log.Enters);
    }

    public enum Ending { DeactivateVisitor, DestroyVisitor, DisableVisitorCollider, DeactivateZone }

    [Theory]
    [InlineData(Ending.DeactivateVisitor, true, false)]
    [InlineData(Ending.DestroyVisitor, true, false)]
    [InlineData(Ending.DisableVisitorCollider, true, true)]
    [InlineData(Ending.DeactivateZone, false, true)]
    public void An_overlap_that_ends_without_moving_still_sends_an_exit_to_whoever_still_runs(Ending ending, bool zoneHears, bool visitorHears)
    {
        var (f, zone, visitor, visiting) = Scene(ShapeKind.Box, ShapeKind.Sphere, Mover.Kinematic);
        visiting.Transform.Position = Inside;
        // Three steps give one enter and two stays, the totals that must still stand after the
        // ending.
        f.Steps(3);

        switch (ending)
        {
            case Ending.DeactivateVisitor: visiting.SetActive(false); break;
            case Ending.DestroyVisitor: f.World.DestroyNow(visiting); break;
            case Ending.DisableVisitorCollider: visiting.GetComponent<Collider>()!.Enabled = false; break;
            case Ending.DeactivateZone: zone.Owner.SetActive(false); break;
        }
        f.Steps(3);

        Assert.Equal(zoneHears ? 1 : 0, zone.Exits);
        // Disabling only the collider leaves the visitor's log running, so it hears the exit. A
        // deactivated or destroyed visitor does not.
        Assert.Equal(visitorHears ? 1 : 0, visitor.Exits);
        Assert.Equal((1, 2), (zone.Enters, zone.Stays));
    }

    [Fact]
    public void Leaving_and_coming_back_between_two_steps_is_an_exit_and_a_new_entry()
    {
        var (f, zone, _, visiting) = Scene(ShapeKind.Box, ShapeKind.Sphere, Mover.Kinematic);
        visiting.Transform.Position = Inside;
        f.Steps(2);

        // The position never changes, so comparing overlaps from step to step would show nothing.
        // The interruption has to be remembered, and the next step then sends both the exit and
        // the new enter.
        visiting.SetActive(false);
        visiting.SetActive(true);
        f.Steps(1);

        Assert.Equal(new[] { "Zone: enter Visitor", "Zone: stay Visitor", "Zone: exit Visitor", "Zone: enter Visitor" },
            f.Heard.Where(h => h.StartsWith("Zone:")));
    }

    [Fact]
    public void Disabled_components_hear_nothing_while_the_rest_of_the_object_does()
    {
        var (f, zone, _, visiting) = Scene(ShapeKind.Box, ShapeKind.Sphere, Mover.Kinematic);
        // Added directly rather than through Log, so this component writes to a list of its own
        // and Heard keeps only the working logs' lines.
        var deaf = zone.Owner.AddComponent<ZoneLog>();
        deaf.Enabled = false;
        visiting.Transform.Position = Inside;

        f.Steps(3);

        Assert.Equal((0, 0), (deaf.Enters, deaf.Stays));
        Assert.Equal((1, 2), (zone.Enters, zone.Stays));
    }

    [Fact]
    public void A_body_falling_through_a_zone_enters_and_leaves_it()
    {
        var f = new PhysicsFixture();
        var zone = f.Object("Zone", new Vector3(0f, 1.5f, 0f));
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        var log = f.Log(zone);
        var fruit = f.With(ShapeKind.Sphere, "Fruit", new Vector3(0f, 3f, 0f));
        fruit.GetComponent<SphereCollider>()!.Radius = 0.1f;
        fruit.AddComponent<RigidBody>();

        f.Host.RunFor(2.0);

        Assert.Equal((1, 1), (log.Enters, log.Exits));
        // Two seconds hold about 100 steps, so a fruit that got stuck in the zone would collect
        // far more than 20 stays.
        Assert.InRange(log.Stays, 2, 20);
    }
}
