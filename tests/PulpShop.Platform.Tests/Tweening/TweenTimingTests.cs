/*
 * Pins down the frames in which tweens start, finish, loop, stop or fail, and which callbacks run
 * then. Callbacks write to a shared journal together with the world's frame count, so one
 * comparison checks what ran, in what order and when. At 60 frames a second a tween of d seconds
 * created before frame 1 completes in frame 60 * d. Tests run on past the expected end where they
 * need to show that nothing fires twice.
 */
using System.Numerics;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Tweening;

namespace PulpShop.Platform.Tests.Tweening;

public class TweenTimingTests
{
    private readonly Stage stage = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// Reads the clock when the callback runs, so an entry such as "done@150" means it ran during
    /// frame 150.
    /// </summary>
    private void Note(string what) => journal.Add($"{what}@{stage.World.Clock.FrameCount}");

    [Fact]
    public void ATweenCreatedBeforeAFrameEndsInTheFrameItsTimeIsUsedUp()
    {
        var box = stage.Place(Vector3.Zero);
        stage.Tweens.MoveLocal(box, new Vector3(0, 0, 25), 2.5f).Ease(Easing.Linear)
            .WhenStarted(() => Note("start")).WhenDone(() => Note("done"));

        // One frame short of 2.5 * 60 = 150: started in the very first frame, but not yet at its
        // end.
        stage.Host.RunFrames(149);
        Assert.Equal(new[] { "start@1" }, journal);
        Assert.True(box.Transform.LocalPosition.Z < 25f);

        stage.Host.RunFrames(1);
        Assert.Equal(new[] { "start@1", "done@150" }, journal);
        Assert.Equal(new Vector3(0, 0, 25), box.Transform.LocalPosition);

        // Extra frames show that a finished tween has left the engine and its callbacks do not
        // repeat.
        stage.Host.RunFrames(100);
        Assert.Equal(2, journal.Count);
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Fact]
    public void AChainedTweenStartsInTheNextFrameFromTheExactEndOfTheFirst()
    {
        var box = stage.Place(Vector3.Zero);
        var seenAtHandOver = Vector3.One;
        // The completion callback runs after the box is on its exact end, so the second tween
        // starts from (10, 0, 0) without inheriting a rounding error.
        stage.Tweens.Move(box, new Vector3(10, 0, 0), 1f).WhenDone(() =>
        {
            Note("first");
            stage.Tweens.Move(box, new Vector3(10, 0, 10), 1f).Ease(Easing.Linear).WhenDone(() => Note("second"));
        });
        stage.Host.RunFrames(60);
        seenAtHandOver = box.Transform.Position;
        stage.Host.RunFrames(1);
        // The second tween gets its first full step in frame 61, a sixtieth of 10 units, so no
        // frame is lost or counted twice and it ends in frame 120.
        Stage.Near(new Vector3(10, 0, 10 / 60f), box.Transform.Position);
        stage.Host.RunFrames(59);

        Assert.Equal(new Vector3(10, 0, 0), seenAtHandOver);
        Assert.Equal(new[] { "first@60", "second@120" }, journal);
        Assert.Equal(new Vector3(10, 0, 10), box.Transform.Position);
    }

    /// <summary>
    /// Creates its tween from inside the frame update, the case in which game code usually starts
    /// one.
    /// </summary>
    private sealed class StartsOnFirstFrame : Component
    {
        public Action<SceneObject>? Begin;

        protected internal override void OnFirstFrame() => Begin?.Invoke(Owner);
    }

    [Fact]
    public void ATweenCreatedByAComponentDuringAFrameFirstMovesInTheNextFrame()
    {
        var box = stage.Place(Vector3.Zero);
        box.AddComponent<StartsOnFirstFrame>().Begin = o =>
            stage.Tweens.Move(o, new Vector3(6, 0, 0), 1f).Ease(Easing.Linear)
                .WhenStarted(() => Note("start")).WhenDone(() => Note("done"));
        stage.Host.RunFrames(1);
        // The frame that creates the tween does not advance it. Its 60 frames are 2 to 61, one
        // later than for a tween created before the first frame.
        Assert.Equal(Vector3.Zero, box.Transform.Position);
        stage.Host.RunFrames(1);
        Stage.Near(new Vector3(0.1f, 0, 0), box.Transform.Position);
        stage.Host.RunFrames(59);
        Assert.Equal(new[] { "start@2", "done@61" }, journal);
    }

    [Fact]
    public void ADelayedTweenStartsFromWhereTheObjectStandsWhenTheDelayEnds()
    {
        var box = stage.Place(Vector3.Zero);
        stage.Tweens.Move(box, new Vector3(4, 0, 0), 1f).Ease(Easing.Linear).Delay(0.5f)
            .WhenStarted(() => Note("start")).WhenDone(() => Note("done"));
        stage.Host.RunFrames(10);
        // Moved during the delay, so a start position captured at creation would be wrong.
        box.Transform.Position = new Vector3(0, 0, 2);
        stage.Host.RunFrames(19);
        // After 29 frames the 30-frame delay is still running: no start callback, and the tween
        // leaves the object where it was put.
        Assert.Empty(journal);
        Assert.Equal(new Vector3(0, 0, 2), box.Transform.Position);

        // Frame 30 uses up the delay and starts the tween with no progress; 30 more reach the
        // midpoint between (0, 0, 2) and (4, 0, 0).
        stage.Host.RunFrames(1 + 30);
        Stage.Near(new Vector3(2, 0, 1), box.Transform.Position);
        stage.Host.RunFrames(30);
        Assert.Equal(new[] { "start@30", "done@90" }, journal);
        Assert.Equal(new Vector3(4, 0, 0), box.Transform.Position);
    }

    /// <summary>
    /// The last argument of each call is a speed here, since the test adds AtSpeed. Frames are
    /// distance / speed * 60: (-15, 0, 20) is 25 long, so 25 / 10 * 60 = 150, and a 90 degree turn
    /// at 45 degrees a second takes 120.
    /// </summary>
    public static TheoryData<string, Func<TweenEngine, SceneObject, Tween>, int> SpeedLegs => new()
    {
        { "move of 25 units at 10 u/s", (t, o) => t.Move(o, new Vector3(-15, 0, 20), 10f), 150 },
        { "local Z of 6 units at 4 u/s", (t, o) => t.MoveLocalAxis(o, Axis.Z, -6f, 4f), 90 },
        { "straight path of 7 units at 3.5 u/s", (t, o) => t.FollowPath(o, [new(3, 0, 0), new(3, 4, 0)], 3.5f, PathKind.Straight), 120 },
        { "turn of 90 degrees at 45 deg/s", (t, o) => t.Rotate(o, new Vector3(0, 0, 0), 45f), 120 },
    };

    [Theory]
    [MemberData(nameof(SpeedLegs))]
    public void ASpeedBasedTweenLastsItsDistanceOverItsSpeed(string leg, Func<TweenEngine, SceneObject, Tween> make, int frames)
    {
        // The heading matters only to the turn, which goes from -90 to 0; the moves start at the
        // origin and ignore it.
        var truck = stage.Place(Vector3.Zero, headingDegrees: -90f);
        make(stage.Tweens, truck).AtSpeed().Ease(Easing.Linear).WhenDone(() => Note("done"));
        stage.Host.RunFrames(frames - 1);
        Assert.True(journal.Count == 0, leg);
        stage.Host.RunFrames(1);
        Assert.Equal(new[] { $"done@{frames}" }, journal);
    }

    [Fact]
    public void ASpeedBasedMoveMeasuresItsDistanceWhenItStartsNotWhenCreated()
    {
        var truck = stage.Place(Vector3.Zero);
        stage.Tweens.Move(truck, new Vector3(25, 0, 0), 10f).AtSpeed().Ease(Easing.Linear).Delay(1f).WhenDone(() => Note("done"));
        truck.Transform.Position = new Vector3(5, 0, 0);
        // Sixty frames of delay, then 20 units at 10 a second, which is 120 frames. Measured at
        // creation the distance would be 25 and the end would come at frame 210.
        stage.Host.RunFrames(60 + 120);
        Assert.Equal(new[] { "done@180" }, journal);
    }

    [Fact]
    public void ABackAndForthLoopTurnsAtItsDurationAndNeverCompletes()
    {
        var button = stage.World.CreateObject("button");
        stage.Tweens.Scale(button, new Vector3(1.1f, 1.1f, 1f), 0.8f).Ease(Easing.Linear).Loop(LoopMode.BackAndForth)
            .WhenStarted(() => Note("start")).WhenDone(() => Note("done"));
        var halfway = new Vector3(1.05f, 1.05f, 1f);

        // One direction takes 0.8 * 60 = 48 frames, so steps of 24 visit halfway out, the far end,
        // halfway back and the starting scale.
        stage.Host.RunFrames(24);
        Stage.Near(halfway, button.Transform.LocalScale);
        stage.Host.RunFrames(24);
        Stage.Near(new Vector3(1.1f, 1.1f, 1f), button.Transform.LocalScale, 1e-6f);
        stage.Host.RunFrames(24);
        Stage.Near(halfway, button.Transform.LocalScale);
        stage.Host.RunFrames(24);
        Stage.Near(Vector3.One, button.Transform.LocalScale, 1e-6f);
        stage.Host.RunFrames(600);

        // The start callback ran once, not once per pass, and the loop stays in the engine until
        // something stops it.
        Assert.Equal(new[] { "start@1" }, journal);
        Assert.Equal(1, stage.Tweens.Count);
    }

    [Fact]
    public void StopAllLeavesObjectsWhereTheyAreAndRunsNoCallbacks()
    {
        var a = stage.Place(Vector3.Zero);
        var b = stage.Place(Vector3.Zero);
        stage.Tweens.Move(a, new Vector3(6, 0, 0), 1f).Ease(Easing.Linear).WhenDone(() => Note("a"));
        stage.Tweens.Scale(b, Vector3.Zero, 1f).Loop(LoopMode.BackAndForth).WhenDone(() => Note("b"));
        // Still waiting out its 30-frame delay when everything is stopped at frame 15, so its
        // start callback must never run either.
        var late = stage.Tweens.Move(b, Vector3.One, 1f).Delay(0.5f).WhenStarted(() => Note("late"));
        stage.Host.RunFrames(15);
        stage.Tweens.StopAll();
        stage.Host.RunFrames(120);

        Assert.Empty(journal);
        // A quarter of the 6 units, where the linear move stood at frame 15; stopping neither
        // finishes nor rewinds it.
        Stage.Near(new Vector3(1.5f, 0, 0), a.Transform.Position);
        Assert.Equal(0, stage.Tweens.Count);
        Assert.False(late.IsRunning);

        // The engine stays usable after StopAll. This tween ends at 15 + 120 + 30 = 165.
        stage.Tweens.Move(a, Vector3.Zero, 0.5f).WhenDone(() => Note("after"));
        stage.Host.RunFrames(30);
        Assert.Equal(new[] { "after@165" }, journal);
    }

    [Fact]
    public void StoppingOneTweenWithCompletionJumpsToItsEndAndRunsItsCallbacksOnce()
    {
        var box = stage.Place(Vector3.Zero);
        var tween = stage.Tweens.Move(box, new Vector3(3, 0, 0), 1f).Delay(5f)
            .WhenStarted(() => Note("start")).WhenDone(() => Note("done"));
        stage.Host.RunFrames(2);
        // The tween is still in its 5 s delay, so completing it has to run the start callback as
        // well as the completion callback, both in frame 2. The 400 frames that follow outlast the
        // delay and would reveal a second run.
        tween.Stop(complete: true);
        stage.Host.RunFrames(400);

        Assert.Equal(new[] { "start@2", "done@2" }, journal);
        Assert.Equal(new Vector3(3, 0, 0), box.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ATweenWhoseObjectIsDestroyedEndsSilently(bool destroyAtOnce)
    {
        var box = stage.Place(Vector3.Zero);
        var tween = stage.Tweens.Move(box, new Vector3(3, 0, 0), 1f).WhenDone(() => Note("done"));
        stage.Host.RunFrames(10);
        // Both ways of destroying must drop the tween without its completion callback, which might
        // otherwise act on an object that is gone.
        if (destroyAtOnce) stage.World.DestroyNow(box); else stage.World.Destroy(box);
        stage.Host.RunFrames(100);

        Assert.Empty(journal);
        Assert.False(tween.IsRunning);
        Assert.Equal(0, stage.Tweens.Count);
    }

    [Fact]
    public void ASceneLoadDropsTweensOfTheOldSceneAndKeepsThoseOfSurvivors()
    {
        var scenes = new SceneCatalog().Add("One", w => w.CreateObject("local")).Add("Two", _ => { });
        var loading = new Stage(scenes);
        // Scenes are addressed by the order they were added: 0 creates "local", 1 is empty.
        loading.World.LoadSceneNow(0);
        var keeper = loading.World.CreateObject("keeper");
        loading.World.KeepAcrossLoads(keeper);
        var doomed = loading.Tweens.Move(loading.World.Find("local")!, Vector3.One, 1f);
        var kept = loading.Tweens.Move(keeper, new Vector3(0, 2, 0), 1f).Ease(Easing.Linear);
        loading.Host.RunFrames(30);
        // Only requests the load; the frame that follows carries it out and ends the tween on
        // "local".
        loading.World.LoadScene(1);
        loading.Host.RunFrames(1);

        Assert.False(doomed.IsRunning);
        Assert.Equal(1, loading.Tweens.Count);
        // 30 + 1 + 29 = 60 frames, so the frame that loads the scene still counts towards the
        // survivor's 1 s.
        loading.Host.RunFrames(29);
        Assert.False(kept.IsRunning);
        Assert.Equal(new Vector3(0, 2, 0), keeper.Transform.Position);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndOtherTweensOfTheFrameStillFinish()
    {
        // Without this the exception would come out of RunFrames instead of going to the log.
        stage.World.RethrowHookFailures = false;
        var a = stage.Place(Vector3.Zero);
        var b = stage.Place(Vector3.Zero);
        // Due in the same frame as the tween on b, so an exception that escaped the callback could
        // keep b from finishing.
        stage.Tweens.Move(a, Vector3.One, 0.5f).WhenDone(() => throw new InvalidOperationException("boom"));
        stage.Tweens.Move(b, Vector3.One, 0.5f).WhenDone(() => Note("b"));
        stage.Host.RunFrames(30);

        Assert.Equal(new[] { "b@30" }, journal);
        Assert.Contains(stage.World.Log.Lines, l => l.Contains("tween completion callback on 'mover'") && l.Contains("boom"));
        Assert.Equal(Vector3.One, a.Transform.Position);
    }

    [Fact]
    public void BadTimesAndSpeedsAreRefused()
    {
        var box = stage.Place(Vector3.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Tweens.Move(box, Vector3.One, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Tweens.Move(box, Vector3.One, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => stage.Tweens.Move(box, Vector3.One, 1f).Delay(-0.1f));
        // A zero duration is accepted by Move, but AtSpeed reads the same number as a speed, and a
        // distance cannot be covered at speed 0.
        Assert.Throws<InvalidOperationException>(() => stage.Tweens.Move(box, Vector3.One, 0f).AtSpeed());
        var started = stage.Tweens.Move(box, Vector3.One, 1f);
        // One frame starts the tween, after which its delay can no longer be changed.
        stage.Host.RunFrames(1);
        Assert.Throws<InvalidOperationException>(() => started.Delay(1f));
    }
}
