/*
 * Checks where tweened objects are during and after a rotation, move or jump. Each test creates
 * tweens on a fresh Stage, runs a counted number of frames at 60 a second, and compares the
 * transform with a hand-worked value. Midway checks allow a tolerance, while most end checks
 * demand the exact target, because a tween must land on its end value and not merely close to it.
 */
using System.Numerics;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Tweening;

namespace PulpShop.Platform.Tests.Tweening;

public class TweenMotionTests
{
    private readonly Stage stage = new();

    /// <summary>
    /// The halfway heading tells the two ways round apart. From 170 to -170 the short way is 20
    /// degrees through 180, whereas plain interpolation of the numbers would pass through 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 0f, -45f)]
    [InlineData(270f, 0f, 315f)]
    [InlineData(0f, -90f, -45f)]
    [InlineData(170f, -170f, 180f)]
    [InlineData(-170f, 170f, 180f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(350f, 10f, 0f)]
    [InlineData(90f, 0f, 45f)]
    public void RotationsTakeTheShortestWayToAbsoluteHeadings(float from, float to, float halfway)
    {
        var truck = stage.Place(Vector3.Zero, from);
        bool done = false;
        stage.Tweens.Rotate(truck, new Vector3(0, to, 0), 1f).Ease(Easing.Linear).WhenDone(() => done = true);
        stage.Host.RunFrames(30);
        Assert.True(Stage.Apart(Angles.FromEuler(0, halfway, 0), truck.Transform.Rotation) < 1e-2f,
            $"halfway heading {truck.Transform.EulerAngles.Y}, expected {halfway}");
        stage.Host.RunFrames(30);
        Assert.True(done);
        // Quaternion equality compares components, so the last frame has to store the target
        // rotation itself, not an equivalent one with its sign flipped.
        Assert.Equal(Angles.FromEuler(0, to, 0), truck.Transform.Rotation);
    }

    [Fact]
    public void ATippedCrateRollsInItsParentsSpaceWithTheDefaultEasingAndRightsItself()
    {
        // The machine's own 30 degree heading would show up in the crate's local rotation if the
        // tween worked in world space.
        var machine = stage.World.CreateObject("machine");
        machine.Transform.Rotation = Angles.FromEuler(0, 30, 0);
        var crate = stage.World.CreateObject("crate", machine);
        crate.Transform.LocalRotation = Angles.FromEuler(0, 90, 0);
        var tipped = new Vector3(0, 90, -130.088f);
        bool back = false;
        stage.Tweens.RotateLocal(crate, tipped, 1f).WhenDone(() =>
            stage.Tweens.RotateLocal(crate, new Vector3(0, 90, 0), 1f).Delay(2f).WhenDone(() => back = true));

        stage.Host.RunFrames(30);
        // Quadratic ease-out: three quarters of the roll at half time.
        Assert.True(Stage.Apart(Angles.FromEuler(0, 90, -130.088f * 0.75f), crate.Transform.LocalRotation) < 1e-2f);
        stage.Host.RunFrames(30);
        Assert.Equal(Angles.FromEuler(tipped), crate.Transform.LocalRotation);
        // The second roll is created when the first ends, at frame 60. Its 2 s delay takes 120
        // frames and its 1 s roll another 60, which makes these 180.
        stage.Host.RunFrames(180);
        Assert.True(back);
        Assert.True(Stage.Apart(Angles.FromEuler(0, 90, 0), crate.Transform.LocalRotation) < 1e-3f);
    }

    /// <summary>
    /// Halfway along 10 units, null gives 7.5 from the built-in quadratic ease-out, linear gives 5
    /// and cubic ease-out 8.75.
    /// </summary>
    [Theory]
    [InlineData(null, 7.5f)]
    [InlineData(Easing.Linear, 5f)]
    [InlineData(Easing.CubicOut, 8.75f)]
    public void TweensWithoutAnEasingTakeTheEngineDefaultAtCreation(Easing? configured, float halfwayX)
    {
        if (configured is { } e) stage.Tweens.Settings.DefaultEasing = e;
        var box = stage.Place(Vector3.Zero);
        stage.Tweens.Move(box, new Vector3(10, 0, 0), 1f);
        // Changed after the tween exists, so it must have no effect; a tween that looked up the
        // default while running would be at 2.5 here.
        stage.Tweens.Settings.DefaultEasing = Easing.QuadIn;
        stage.Host.RunFrames(30);
        Assert.Equal(halfwayX, box.Transform.Position.X, 3);
    }

    [Fact]
    public void AnAxisMoveLeavesTheOtherAxesToOtherMovers()
    {
        var belt = stage.World.CreateObject("belt");
        belt.Transform.Rotation = Angles.FromEuler(0, 90, 0);
        var juice = stage.World.CreateObject("juice", belt);
        juice.Transform.LocalPosition = new Vector3(0.2f, 0.5f, 0f);
        // Two tweens drive the same object at once. If either wrote the whole position, it would
        // undo the other's axis or reset Y.
        stage.Tweens.MoveLocalAxis(juice, Axis.Z, 1.321f, 5f).Ease(Easing.Linear);
        stage.Tweens.MoveLocalAxis(juice, Axis.X, -0.2f, 2.5f).Ease(Easing.Linear);
        stage.Host.RunFrames(150);
        // At frame 150 the X move has just used up its 2.5 s while the 5 s Z move is at half its
        // distance.
        Stage.Near(new Vector3(-0.2f, 0.5f, 1.321f / 2), juice.Transform.LocalPosition);
        stage.Host.RunFrames(150);
        Assert.Equal(new Vector3(-0.2f, 0.5f, 1.321f), juice.Transform.LocalPosition);
    }

    /// <summary>
    /// The lift follows a parabola within each hop: a quarter of the way through a single jump of
    /// height 2 it is 4 * 2 * 0.25 * 0.75 = 1.5. With two jumps, frame 15 is the top of the first
    /// hop and frame 30 the landing between them.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 2f)]
    [InlineData(1, 15, 1.5f)]
    [InlineData(2, 15, 2f)]
    [InlineData(2, 30, 0f)]
    public void JumpsPeakAtTheirHeightHalfwayThroughEachHop(int jumps, int frames, float lift)
    {
        var cashParent = stage.World.CreateObject("anchor");
        // A far-off parent makes any mix-up of local and world coordinates obvious.
        cashParent.Transform.Position = new Vector3(100, 100, 100);
        var note = stage.World.CreateObject("note", cashParent);
        note.Transform.LocalPosition = new Vector3(0, 1, 0);
        var end = new Vector3(8, 1, 4);
        stage.Tweens.JumpLocal(note, end, 2f, jumps, 1f).Ease(Easing.Linear);
        stage.Host.RunFrames(frames);
        var line = Vector3.Lerp(new Vector3(0, 1, 0), end, frames / 60f);
        Stage.Near(line + new Vector3(0, lift, 0), note.Transform.LocalPosition);
        stage.Host.RunFrames(60 - frames);
        Assert.Equal(end, note.Transform.LocalPosition);
    }

    [Fact]
    public void AWorldMoveReachesItsWorldTargetUnderAMovingParent()
    {
        var carrier = stage.World.CreateObject("carrier");
        var rider = stage.World.CreateObject("rider", carrier);
        stage.Tweens.Move(rider, new Vector3(5, 0, 5), 1f);
        // The carrier rises 3 units while the rider travels, so the rider must finish at local (5,
        // -3, 5) to be on its world target. A local end point fixed at creation would miss by
        // those 3 units.
        stage.Tweens.Move(carrier, new Vector3(0, 3, 0), 0.5f);
        stage.Host.RunFrames(60);
        Stage.Near(new Vector3(5, 0, 5), rider.Transform.Position, 1e-5f);
    }

    [Fact]
    public void BadJumpCountsAreRefused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Tweens.JumpLocal(stage.Place(Vector3.Zero), Vector3.One, 1f, 0, 1f));
}
