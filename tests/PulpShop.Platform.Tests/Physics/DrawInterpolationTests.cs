/*
 * Checks that drawing stays smooth when frames of 1/60 s do not line up with physics steps of 0.02
 * s. The tests step the world frame by frame and compare a walker's real position with its drawn
 * one, which differs by DrawShift while interpolation is on.
 */
using System.Numerics;

namespace PulpShop.Platform.Tests.Physics;

public class DrawInterpolationTests
{
    private const float FrameTime = 1f / 60f;

    [Fact]
    public void A_walker_at_steady_speed_is_drawn_moving_the_same_distance_every_frame()
    {
        var rig = new PhysicsFixture();
        rig.Physics.InterpolatesDrawing = true;
        var (body, motor, walk) = rig.Walker(Vector3.Zero);
        var hat = rig.Object("hat", new Vector3(0, 2, 0), body);
        walk.Move = Vector3.UnitZ;
        // These frames get the walker up to steady motion before measuring starts.
        for (int i = 0; i < 10; i++) rig.World.Step(FrameTime);

        var drawn = new List<float>();
        var actual = new List<float>();
        float lastDrawn = body.Transform.DrawnPosition.Z, lastActual = body.Transform.Position.Z;
        for (int i = 0; i < 30; i++)
        {
            rig.World.Step(FrameTime);
            drawn.Add(body.Transform.DrawnPosition.Z - lastDrawn);
            actual.Add(body.Transform.Position.Z - lastActual);
            (lastDrawn, lastActual) = (body.Transform.DrawnPosition.Z, body.Transform.Position.Z);
            // A child needs its parent's shift, or the hat would shake against the head.
            Assert.Equal(body.Transform.DrawShift, hat.Transform.DrawShift);
        }

        float perFrame = motor.MaxSpeed * FrameTime;
        Assert.All(drawn, d => Assert.Equal(perFrame, d, 3));
        // Where it really is, it jumps a whole step in most frames and stands still in every sixth.
        Assert.Equal(5, actual.Count(d => d == 0f));
        // Thirty frames last 0.5 s and hold 25 steps, so 25 frames move by a full step and 5 not
        // at all.
        Assert.All(actual.Where(d => d != 0f), d => Assert.Equal(motor.MaxSpeed * 0.02f, d, 3));
    }

    [Fact]
    public void Objects_are_drawn_where_they_are_when_interpolation_is_off_or_game_code_moved_them()
    {
        var rig = new PhysicsFixture();
        var (body, _, walk) = rig.Walker(Vector3.Zero);
        walk.Move = Vector3.UnitZ;
        rig.World.Step(0.03f);
        Assert.Equal(Vector3.Zero, body.Transform.DrawShift);

        rig.Physics.InterpolatesDrawing = true;
        rig.World.Step(0.03f);
        Assert.NotEqual(Vector3.Zero, body.Transform.DrawShift);
        // Placing the object by code drops the shift, so it is not drawn between its old and new
        // places.
        body.Transform.Position = new Vector3(5, 0, 5);
        Assert.Equal(Vector3.Zero, body.Transform.DrawShift);
        Assert.Equal(new Vector3(5, 0, 5), body.Transform.DrawnPosition);
    }
}
