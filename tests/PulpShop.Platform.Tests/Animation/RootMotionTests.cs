/*
 * Checks how a playing state's root velocity turns into movement, and who applies it. Each frame
 * the animator yields DeltaPosition in world space. With ApplyRootMotion on, it hands the move to
 * an enabled component on the same object that overrides OnRootMotion, here RootMotionProbe, and
 * otherwise moves the object itself. The probe only records, so an object that stays put shows
 * that the handler took over. A last test holds steady evaluation to zero allocations.
 */
using System.Numerics;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tests.Animation;

public class RootMotionTests
{
    private const float Tolerance = 1e-4f;

    // Turned to face world +X, so local forward root motion shows up along X.
    private static AnimatorFixture FacingRight(string state, bool applyRootMotion = true)
    {
        var f = new AnimatorFixture();
        f.Figure.Transform.Rotation = Angles.FromEuler(0, 90, 0);
        // Starting away from the origin shows that motion is added to the position rather than
        // replacing it.
        f.Figure.Transform.Position = new Vector3(1, 0, 1);
        f.Animator.Play(state);
        f.Animator.ApplyRootMotion = applyRootMotion;
        // Walk scales its velocity by this parameter, and one never set reads as 0, so without
        // this line Walk would not move. Slide names no parameter and ignores it.
        f.Animator.SetFloat("Forward", 1f);
        return f;
    }

    [Fact]
    public void WithoutAHandlerTheAnimatorMovesTheObjectAlongItsFacing()
    {
        var f = FacingRight("Walk");
        f.Animator.SetFloat("Forward", 0.5f);

        f.Host.RunFor(1.0);

        // 2 units/s scaled by Forward 0.5, for one second.
        AssertNear(new Vector3(2, 0, 1), f.Figure.Transform.Position);
        // DeltaPosition covers the last frame only: 2 * 0.5 * 0.05 = 0.05, not the whole unit
        // travelled.
        AssertNear(new Vector3(2 * 0.5f * AnimatorFixture.FrameTime, 0, 0), f.Animator.DeltaPosition);
    }

    [Fact]
    public void HandlerGetsTheFrameDeltaAfterEvaluationAndTheObjectStaysPut()
    {
        var f = FacingRight("Walk");
        var probe = f.Figure.AddComponent<RootMotionProbe>();

        f.Host.RunFrames(4);

        Assert.Equal(4, probe.Calls);
        // One frame's move of 0.1, not the 0.4 of all four frames.
        AssertNear(new Vector3(2 * AnimatorFixture.FrameTime, 0, 0), probe.LastDelta);
        // The handler sees this frame's time already played.
        Assert.Equal(4 * AnimatorFixture.FrameTime, probe.NormalizedTimeSeen, Tolerance);
        AssertNear(new Vector3(1, 0, 1), f.Figure.Transform.Position);
    }

    [Fact]
    public void RootMotionOffNeitherMovesNorCallsTheHandler()
    {
        var f = FacingRight("Walk", applyRootMotion: false);
        var probe = f.Figure.AddComponent<RootMotionProbe>();

        f.Host.RunFor(1.0);

        Assert.Equal(0, probe.Calls);
        AssertNear(new Vector3(1, 0, 1), f.Figure.Transform.Position);
        // The delta is still there for anyone who asks.
        AssertNear(new Vector3(2 * AnimatorFixture.FrameTime, 0, 0), f.Animator.DeltaPosition);
    }

    [Fact]
    public void DisabledHandlerLeavesTheMoveToTheAnimator()
    {
        var f = FacingRight("Walk");
        var probe = f.Figure.AddComponent<RootMotionProbe>();
        probe.Enabled = false;

        f.Host.RunFor(0.5);

        Assert.Equal(0, probe.Calls);
        // Half a second at 2 units/s takes X from 1 to 2, the same as if no probe were there.
        AssertNear(new Vector3(2, 0, 1), f.Figure.Transform.Position);
    }

    [Fact]
    public void HandlerOnAnotherObjectDoesNotTakeOverThisOne()
    {
        var f = FacingRight("Walk");
        // This probe's object has no animator, so a call to it would also fail on the missing
        // component.
        var elsewhere = f.World.CreateObject("Elsewhere").AddComponent<RootMotionProbe>();

        f.Host.RunFor(0.5);

        Assert.Equal(0, elsewhere.Calls);
        AssertNear(new Vector3(2, 0, 1), f.Figure.Transform.Position);
    }

    [Fact]
    public void FinishedStateStopsMovingPartWayThroughTheFrame()
    {
        var f = FacingRight("Slide");
        // A frame length that does not divide the 1 s state evenly: three frames play 0.9 s and
        // leave 0.1 s for the fourth.
        f.Host.FrameTime = 0.3f;

        f.Host.RunFrames(4);

        // One second of 1 unit/s: the fourth frame plays only 0.1 s of it.
        AssertNear(new Vector3(2, 0, 1), f.Figure.Transform.Position);
        AssertNear(new Vector3(0.1f, 0, 0), f.Animator.DeltaPosition);

        f.Host.Frame();
        // Once the state has ended the delta is exactly zero, so the comparison needs no
        // tolerance.
        Assert.Equal(Vector3.Zero, f.Animator.DeltaPosition);
        AssertNear(new Vector3(2, 0, 1), f.Figure.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StoppedAnimatorHasNoRootMotion(bool disableComponent)
    {
        var f = FacingRight("Walk");
        var probe = f.Figure.AddComponent<RootMotionProbe>();
        // One normal frame first, so there is a nonzero delta that stopping has to clear, and one
        // call that the count must not go beyond.
        f.Host.Frame();

        if (disableComponent) f.Animator.Enabled = false;
        else f.Figure.SetActive(false);
        f.Host.RunFrames(3);

        Assert.Equal(1, probe.Calls);
        Assert.Equal(Vector3.Zero, f.Animator.DeltaPosition);
        AssertNear(new Vector3(1, 0, 1), f.Figure.Transform.Position);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var f = FacingRight("Walk");
        f.Figure.AddComponent<RootMotionProbe>();
        for (int i = 0; i < 20; i++)
        {
            var o = f.World.CreateObject($"Walker {i}");
            var a = o.AddComponent<Animator>();
            // These walkers are never told what to play, so they run Idle, the first state, beside
            // the one walking figure.
            a.States.AddRange(f.Animator.States);
            a.ApplyRootMotion = true;
        }
        // Lets first-time work, such as picking the starting states, happen before anything is
        // measured.
        f.Host.RunFrames(3);

        // The least of a few rounds: the runtime's own one-off work (a method recompiled while it runs hot)
        // can land in any one round, a steady allocation lands in every one.
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++)
            {
                f.Animator.SetFloat("Forward", 1f, 0.1f, AnimatorFixture.FrameTime);
                // Evaluates the animation directly instead of through the host, so the rest of a
                // frame does not count towards the bytes.
                f.World.Animation.Evaluate(AnimatorFixture.FrameTime);
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The distance is over all three axes together, so sideways drift fails as surely as a
        // wrong length.
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
