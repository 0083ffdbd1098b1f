/*
 * Checks the geometry of TweenPath and the way FollowPath moves an object along it. Some tests
 * sample PointAt directly, where the argument is a share of the path's length; the rest run a
 * tween on a Stage and look at the object after counted frames. A path's first point is the
 * object's own position, so waypoints list only what comes after it.
 */
using System.Numerics;
using PulpShop.Platform.Tweening;

namespace PulpShop.Platform.Tests.Tweening;

public class TweenPathTests
{
    private static readonly Vector3 Start = new(2, 0, -3);

    // Waypoints valid for every kind: three of them make one Bézier segment.
    private static readonly Vector3[] Rising = [new(2, 3, 4), new(9, 1, 5), new(12, 4, 0)];

    private readonly Stage stage = new();

    /// <summary>
    /// Taken from the enum, so a new path kind is tested as soon as it is added.
    /// </summary>
    public static TheoryData<PathKind> EveryKind => new(Enum.GetValues<PathKind>());

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void APathLeavesFromWhereTheObjectStandsAndEndsExactlyOnItsLastPoint(PathKind kind)
    {
        var truck = stage.Place(Vector3.Zero, headingDegrees: 45f);
        var heading = truck.Transform.Rotation;
        bool done = false, started = false;
        stage.Tweens.FollowPath(truck, Rising, 2f, kind).WhenStarted(() => started = true).WhenDone(() => done = true);
        // Moved after the tween was created but before its first frame, so the path has to take
        // its start when it begins. Had it kept the origin, the truck would be about 3.6 units
        // from Start after one frame.
        truck.Transform.Position = Start;
        stage.Host.RunFrames(1);
        Assert.True(started);
        Assert.True(Vector3.Distance(Start, truck.Transform.Position) < 0.5f);
        // Together with the first frame this makes 119 of the 120 frames in 2 s, so the tween may
        // not be done yet.
        stage.Host.RunFrames(118);
        Assert.False(done);
        stage.Host.RunFrames(1);

        Assert.True(done);
        Assert.Equal(Rising[^1], truck.Transform.Position);
        // Following a path changes only the position; the object does not turn to face its
        // direction of travel.
        Assert.Equal(heading, truck.Transform.Rotation);
    }

    [Fact]
    public void ACatmullRomPathPassesThroughEveryWaypointInThreeDimensions()
    {
        var path = new TweenPath(Start, Rising, PathKind.CatmullRom);
        // Samples lie at most Length / 4000 apart, so a curve that really passes through a
        // waypoint must have a sample closer to it than that.
        var samples = Enumerable.Range(0, 4001).Select(i => path.PointAt(i / 4000f)).ToArray();
        foreach (var waypoint in Rising)
            Assert.True(samples.Min(p => Vector3.Distance(p, waypoint)) < path.Length / 4000f, $"misses {waypoint}");
        Assert.Equal(Start, samples[0]);
        Assert.True(samples.Max(p => p.Y) > 3f);
    }

    [Fact]
    public void ASymmetricCatmullRomPathIsOnItsMiddleWaypointAtHalfTime()
    {
        var box = stage.Place(Vector3.Zero);
        // Both halves are mirror images of equal length, so half the time under linear easing is
        // half the length, which is the middle waypoint.
        stage.Tweens.FollowPath(box, [new(5, 2, 5), new(10, 0, 0)], 2f, PathKind.CatmullRom).Ease(Easing.Linear);
        stage.Host.RunFrames(60);
        Stage.Near(new Vector3(5, 2, 5), box.Transform.Position, 1e-3f);
    }

    [Fact]
    public void ABezierSegmentIsAtItsCurveMidpointAtHalfTime()
    {
        // Mirror-symmetric controls: half the arc length is exactly B(0.5) = (P0 + 3 C1 + 3 C2 + P3) / 8.
        var box = stage.Place(Vector3.Zero);
        stage.Tweens.FollowPath(box, [new(0, 6, 4), new(8, 6, 4), new(8, 0, 0)], 2f, PathKind.CubicBezier).Ease(Easing.Linear);
        stage.Host.RunFrames(60);
        // From the formula above: x = (3 * 8 + 8) / 8 = 4, y = (18 + 18) / 8 = 4.5 and z = (12 +
        // 12) / 8 = 3.
        Stage.Near(new Vector3(4, 4.5f, 3), box.Transform.Position, 1e-3f);
    }

    [Fact]
    public void SuccessiveBezierGroupsJoinAtTheirEndPoints()
    {
        // Each group of three is two controls and an end point. (4, 0, 4) ends the first segment
        // and starts the second, so the path goes through it, while the control (2, 0, 4) only
        // pulls the curve and is never reached.
        Vector3[] waypoints = [new(0, 0, 2), new(2, 0, 4), new(4, 0, 4), new(6, 0, 4), new(8, 0, 2), new(8, 0, 0)];
        var path = new TweenPath(Vector3.Zero, waypoints, PathKind.CubicBezier);
        var samples = Enumerable.Range(0, 4001).Select(i => path.PointAt(i / 4000f)).ToArray();
        Assert.True(samples.Min(p => Vector3.Distance(p, new Vector3(4, 0, 4))) < path.Length / 4000f);
        Assert.DoesNotContain(samples, p => Vector3.Distance(p, new Vector3(2, 0, 4)) < 0.3f);
    }

    [Fact]
    public void AStraightPathTurnsItsCornerAtTheCornersShareOfTheLength()
    {
        // The legs are 3 and 4 long, so the corner sits at 3/7 of the length, and 5/7 is 2 units
        // up the second leg. Straight legs need no subdivision, so a resolution of 1 already gives
        // the exact length.
        var path = new TweenPath(Vector3.Zero, [new(3, 0, 0), new(3, 4, 0)], PathKind.Straight, resolution: 1);
        Assert.Equal(7f, path.Length);
        Stage.Near(new Vector3(3, 0, 0), path.PointAt(3 / 7f));
        Stage.Near(new Vector3(3, 2, 0), path.PointAt(5 / 7f));
    }

    public static TheoryData<PathKind, float[]> UnevenlyParameterisedLines => new()
    {
        // Pieces of different lengths: each would take the same time if time were split by piece.
        { PathKind.Straight, [2, 5, 9] },
        { PathKind.CatmullRom, [2, 5, 9] },
        // Bunched controls: the raw curve parameter would crawl, then race.
        { PathKind.CubicBezier, [0.5f, 1, 9] },
    };

    [Theory]
    [MemberData(nameof(UnevenlyParameterisedLines))]
    public void ObjectsMoveAtAnEvenSpeedHoweverTheCurveIsParameterised(PathKind kind, float[] along)
    {
        // All points on one slanted line, so the step between frames is the distance walked.
        var direction = new Vector3(2, 1, -2) / 3f;
        // The direction has length 1, so the numbers in along are distances from the start and the
        // whole path is 9 units long.
        var box = stage.Place(Vector3.Zero);
        stage.Tweens.FollowPath(box, along.Select(d => d * direction).ToArray(), 2f, kind).Ease(Easing.Linear);
        var steps = new List<float>();
        var last = box.Transform.Position;
        for (int i = 0; i < 120; i++)
        {
            stage.Host.RunFrames(1);
            steps.Add(Vector3.Distance(last, box.Transform.Position));
            last = box.Transform.Position;
        }
        // Nine units over 120 frames is 0.075 a frame, and every step must be within 1% of that,
        // including those that cross a waypoint.
        Assert.All(steps, s => Assert.InRange(s, 9f / 120 * 0.99f, 9f / 120 * 1.01f));
    }

    /// <summary>
    /// A path needs at least one waypoint, a Bézier path needs them in multiples of three, and the
    /// resolution must be at least 1.
    /// </summary>
    public static TheoryData<Vector3[], PathKind, int, Type> BadPaths => new()
    {
        { [], PathKind.Straight, 10, typeof(ArgumentException) },
        { [Vector3.One, Vector3.UnitX], PathKind.CubicBezier, 10, typeof(ArgumentException) },
        { [Vector3.One, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ], PathKind.CubicBezier, 10, typeof(ArgumentException) },
        { [Vector3.One], PathKind.CatmullRom, 0, typeof(ArgumentOutOfRangeException) },
    };

    [Theory]
    [MemberData(nameof(BadPaths))]
    public void MalformedPathsAreRefusedWhenTheTweenIsCreated(Vector3[] waypoints, PathKind kind, int resolution, Type error)
    {
        var box = stage.Place(Vector3.Zero);
        Assert.Throws(error, () => stage.Tweens.FollowPath(box, waypoints, 1f, kind, resolution));
        // The refusal has to come before the tween is registered, or a broken one would stay in
        // the engine and run in the next frame.
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Fact]
    public void WaypointsChangedAfterCreationDoNotBendARunningPath()
    {
        Vector3[] waypoints = [new(4, 0, 0)];
        var box = stage.Place(Vector3.Zero);
        stage.Tweens.FollowPath(box, waypoints, 1f, PathKind.Straight);
        // The caller still owns this array and may reuse it, so the tween must not read it again
        // after creation.
        waypoints[0] = new Vector3(-4, 0, 0);
        stage.Host.RunFrames(60);
        Assert.Equal(new Vector3(4, 0, 0), box.Transform.Position);
    }
}
