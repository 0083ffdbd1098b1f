/*
 * Checks how a walker's motor turns a requested move into walking, turning and contact with
 * solids. Each test takes the body, motor and walk control from PhysicsFixture.Walker, sets
 * walk.Move, runs frames or exact physics steps, then reads the body's transform and the motor's
 * Forward and Turn. Later tests place walls, crates, triggers and tagged colliders to settle what
 * stops a walker, what it slides along and what it passes through. Several expected distances rest
 * on the walker's capsule radius of 0.5.
 */
using System.Numerics;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tests.Physics;

public class MotorTests
{
    /// <summary>
    /// The speed is min(1, length) · maxSpeed: (3, 0, 4) has length 5, cut to 1, giving 9, while
    /// (0.02, 0, 0.02) has length 0.0283 and gives 0.8485 at 30.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0f, 0f, 9f, 5.4f)]
    [InlineData(0f, 0f, -0.3f, 9f, 2.7f)]
    [InlineData(3f, 0f, 4f, 9f, 9f)]
    [InlineData(-2f, 0f, 0f, 9f, 9f)]
    [InlineData(0.02f, 0f, 0.02f, 30f, 0.8485f)]
    public void Walks_at_move_length_times_top_speed_with_the_length_cut_to_one(float x, float y, float z, float maxSpeed, float metresPerSecond)
    {
        var f = new PhysicsFixture();
        var (body, motor, walk) = f.Walker(Vector3.Zero);
        motor.MaxSpeed = maxSpeed;
        walk.Move = new Vector3(x, y, z);

        long before = f.Physics.StepCount;
        f.Host.RunFrames(60); // frames of 1/60 s: count the physics steps that really ran
        // Frames and steps do not line up, so the expected distance uses the time really
        // simulated, not the nominal second.
        float seconds = (f.Physics.StepCount - before) * f.World.Clock.PhysicsStep;

        var heading = Vector3.Normalize(new Vector3(x, 0f, z));
        Assert.Equal(metresPerSecond * seconds, body.Transform.Position.Length(), 3);
        Assert.Equal(1f, Vector3.Dot(Vector3.Normalize(body.Transform.Position), heading), 4);
        Assert.Equal(MathF.Min(1f, new Vector3(x, y, z).Length()), motor.Forward, 4);
    }

    /// <summary>
    /// Turn is the signed remaining angle as a share of 180 degrees: 90 to the right gives 0.5, 90
    /// to the left -0.5, straight back 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f, 0.5f)]
    [InlineData(-1f, 0f, 270f, -0.5f)]
    [InlineData(0f, -1f, 180f, 1f)]
    public void Turns_toward_the_move_at_turn_speed_around_the_vertical_only(float x, float z, float finalYaw, float firstTurn)
    {
        var f = new PhysicsFixture();
        var (body, motor, walk) = f.Walker(Vector3.Zero);
        walk.Move = new Vector3(x, 0f, z);

        f.Steps(1);
        Assert.Equal(firstTurn, motor.Turn, 3);
        // One step turns 720 · 0.02 = 14.4 degrees. DeltaAngle takes the short way round, so a yaw
        // of 345.6 after a left turn also counts as 14.4.
        Assert.Equal(720f * 0.02f, MathF.Abs(Angles.DeltaAngle(0f, body.Transform.EulerAngles.Y)), 2);

        // Half a turn needs 180 / 14.4 = 12.5 steps, so 16 in all are enough for the longest row.
        f.Steps(15);
        Assert.Equal(new Vector3(0f, finalYaw, 0f), body.Transform.EulerAngles, new ToleranceComparer(0.1f));
        Assert.Equal(0f, motor.Turn, 3);

        walk.Move = Vector3.Zero;
        var resting = body.Transform.Position;
        f.Steps(5);
        Assert.Equal(resting, body.Transform.Position);
        Assert.Equal((0f, 0f), (motor.Forward, motor.Turn));
    }

    /// <summary>
    /// At 45 units a second a step covers 0.9, about 0.64 of it toward the unturned wall, over
    /// thirty times the thinnest wall's 0.02. Testing only the end of each step could skip the wall
    /// altogether.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0f, 9f)]
    [InlineData(0.02f, 0f, 9f)]
    [InlineData(0.02f, 0f, 30f)]
    [InlineData(0.2f, 30f, 9f)]
    [InlineData(0.02f, 0f, 45f)]
    public void Slides_along_a_wall_and_never_passes_through_it(float thickness, float wallYaw, float maxSpeed)
    {
        var f = new PhysicsFixture();
        // A long wall whose near face is about 2 units ahead along +X, maybe turned about its centre.
        var wall = f.Solid("Wall", new Vector3(2f + thickness / 2f, 1f, 0f), new Vector3(thickness, 3f, 200f), wallYaw);
        var (body, motor, walk) = f.Walker(Vector3.Zero);
        motor.MaxSpeed = maxSpeed;
        walk.Move = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        // Taken from the wall's own axes, so it also holds for the turned wall; it points back to
        // the walker's side.
        var faceNormal = -wall.Transform.Right;
        var capsule = body.GetComponent<CapsuleCollider>()!;

        float closest = float.MaxValue;
        for (int i = 0; i < 100; i++)
        {
            f.Steps(1);
            // Signed distance of the walker's axis from the wall's near face.
            var nearFace = wall.Transform.Position + faceNormal * (thickness / 2f);
            // The minimum over all steps catches a moment inside the wall that the final position
            // would hide. Past the near face the distance turns negative.
            closest = MathF.Min(closest, Vector3.Dot(body.Transform.Position - nearFace, faceNormal));
            Assert.Equal(0f, body.Transform.Position.Y, 4);
        }

        // The lower bound rules out sinking in; the upper one proves that the walker reached the
        // wall.
        Assert.InRange(closest, capsule.Radius - 0.01f, capsule.Radius + 0.01f);
        var along = Vector3.Cross(faceNormal, Vector3.UnitY);
        float slid = MathF.Abs(Vector3.Dot(body.Transform.Position, along));
        // A hundred steps are 2 s, so maxSpeed · 2 is the unhindered distance. Sliding along the
        // unturned wall keeps about 0.71 of it, and 0.4 leaves room while still failing a walker
        // that sticks.
        Assert.True(slid > maxSpeed * 2f * 0.4f, $"slid only {slid}");
    }

    [Fact]
    public void Walking_into_a_corner_stops_without_jitter_or_escape()
    {
        var f = new PhysicsFixture();
        // The near faces lie at 2.1 - 0.1 = 2 on both axes, so the walker's axis should stop at 2
        // - 0.5 = 1.5.
        f.Solid("WallX", new Vector3(2.1f, 1f, 0f), new Vector3(0.2f, 3f, 10f));
        f.Solid("WallZ", new Vector3(0f, 1f, 2.1f), new Vector3(10f, 3f, 0.2f));
        var (body, _, walk) = f.Walker(Vector3.Zero);
        walk.Move = new Vector3(1f, 0f, 1f);

        f.Steps(100);
        var cornered = body.Transform.Position;
        f.Steps(10);

        Assert.Equal(1.5f, cornered.X, 2);
        Assert.Equal(1.5f, cornered.Z, 2);
        // The move is still held during the extra steps, so pushing into both walls must not shake
        // the walker about.
        Assert.True(Vector3.Distance(cornered, body.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Other_solids_block_the_walker_but_triggers_and_its_own_children_do_not()
    {
        var f = new PhysicsFixture();
        var (body, _, walk) = f.Walker(Vector3.Zero);
        // This crate travels in front of the walker as its child; if it counted as an obstacle,
        // the walker would be held up by its own load.
        var carried = f.Object("CarriedCrate", new Vector3(0f, 1f, 0.8f), body);
        carried.AddComponent<BoxCollider>();
        var zone = f.Solid("Zone", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 1f));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        var customer = f.Object("Customer", new Vector3(0f, 0f, 6f));
        customer.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        customer.AddComponent<RigidBody>().IsKinematic = true;
        walk.Move = Vector3.UnitZ;

        f.Steps(100);

        // The customer at 6 stops the walker one radius of each short, at 6 - 0.5 - 0.5 = 5. That
        // lies beyond the trigger zone around 3, so the zone was crossed.
        Assert.Equal(5f, body.Transform.Position.Z, 2);
        Assert.Equal(0f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void A_solid_placed_where_a_walker_stands_still_pushes_it_out_at_the_next_step()
    {
        var f = new PhysicsFixture();
        var (body, _, _) = f.Walker(Vector3.Zero);
        f.Solid("Far Wall", new Vector3(10f, 1f, 0f), new Vector3(1f, 2f, 4f));
        // With nothing in reach the walker must not move at all, so the shift after the crate
        // arrives can only come from the crate.
        f.Steps(3);
        Assert.Equal(Vector3.Zero, body.Transform.Position);

        // A crate set down by code, half over the walker; nothing else near it has moved.
        f.Solid("Crate", new Vector3(0.6f, 0.5f, 0f), new Vector3(1f, 1f, 1f));
        f.Steps(1);

        // The crate begins at 0.6 - 0.5 = 0.1, and a radius of 0.5 puts the walker's axis at -0.4
        // or further back.
        Assert.True(body.Transform.Position.X <= -0.4f + 1e-3f, $"still inside the crate at {body.Transform.Position}");
        Assert.Equal(0f, body.Transform.Position.Z, 4);
    }

    [Theory]
    [InlineData("Player", "Player", true)]
    [InlineData("AI", "Player", false)]
    [InlineData("AI", null, true)]
    [InlineData("Player", null, true)]
    public void A_collider_that_blocks_one_tag_stops_only_walkers_with_that_tag(string walkerTag, string? blocksOnly, bool stopped)
    {
        var f = new PhysicsFixture();
        var door = f.Solid("Doorway", new Vector3(0f, 1f, 2f), new Vector3(3f, 2f, 0.4f));
        door.GetComponent<BoxCollider>()!.BlocksOnlyTag = blocksOnly;
        var (body, _, walk) = f.Walker(Vector3.Zero);
        body.Tag = walkerTag;
        walk.Move = Vector3.UnitZ;

        f.Steps(100);

        // The door's near face is at 1.8, so a stopped walker stays short of 2 and one let through
        // ends beyond it.
        Assert.Equal(stopped, body.Transform.Position.Z < 2f);
    }

    [Fact]
    public void A_body_falls_through_a_collider_that_blocks_only_the_player()
    {
        var f = new PhysicsFixture();
        var shelf = f.Solid("Doorway", new Vector3(0f, 1f, 0f), new Vector3(2f, 0.2f, 2f));
        shelf.GetComponent<BoxCollider>()!.BlocksOnlyTag = "Player";
        var fruit = f.With(PhysicsFixture.ShapeKind.Sphere, "Fruit", new Vector3(0f, 2f, 0f));
        fruit.AddComponent<RigidBody>();

        f.Steps(100);

        // The shelf's underside is at 1 - 0.1 = 0.9, so a centre below that has left the shelf
        // behind; a fruit resting on top would stay above 1.1.
        Assert.True(fruit.Transform.Position.Y < 0.9f, $"the fruit rests at {fruit.Transform.Position.Y}");
    }
}
