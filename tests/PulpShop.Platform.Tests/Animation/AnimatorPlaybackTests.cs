/*
 * Follows one animator through time: which state plays, how far it has got and what Play, speed
 * and stopping do to it. Each test builds its own AnimatorFixture, lets the host run frames of
 * 0.05 s and reads CurrentState and NormalizedTime. Normalized time is seconds played divided by
 * the state's length, so the same 0.25 s reads 0.25 in Walk but 0.5 in Wave.
 */
namespace PulpShop.Platform.Tests.Animation;

public class AnimatorPlaybackTests
{
    [Fact]
    public void FirstStatePlaysUntilAnotherIsPicked()
    {
        var f = new AnimatorFixture();

        f.Host.RunFor(0.5);

        Assert.Equal("Idle", f.Animator.CurrentState);
        // Half a second of the 2 s Idle state, which was never asked for: it is simply first in
        // the list.
        Assert.Equal(0.25f, f.Animator.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void PlaySwitchesAtOnceAndRestartsTheState()
    {
        var f = new AnimatorFixture();
        f.Host.RunFor(0.5);

        f.Animator.Play("Walk");
        // No frame has run since Play, so the switch must happen inside the call.
        Assert.Equal("Walk", f.Animator.CurrentState);
        Assert.Equal(0f, f.Animator.NormalizedTime);

        f.Host.RunFor(0.25);
        Assert.Equal(0.25f, f.Animator.NormalizedTime, 1e-4f);

        // Playing the state that already plays starts it over too.
        f.Animator.Play("Walk");
        Assert.Equal(0f, f.Animator.NormalizedTime);
    }

    [Fact]
    public void UnknownStateIsReportedAndTheCurrentOneKeepsPlaying()
    {
        var f = new AnimatorFixture();
        f.Animator.Play("Walk");
        f.Host.RunFor(0.25);

        f.Animator.Play("Moving");

        Assert.Equal("Walk", f.Animator.CurrentState);
        Assert.Equal(0.25f, f.Animator.NormalizedTime, 1e-4f);
        Assert.Contains(f.World.Log.Entries, e => e.IsError && e.Text.Contains("'Moving'"));
    }

    [Fact]
    public void NoStatesMeansNoStateAndNoTime()
    {
        var f = new AnimatorFixture();
        // Cleared before the first frame, so no state has been picked yet.
        f.Animator.States.Clear();

        f.Host.RunFor(0.5);

        Assert.Equal("", f.Animator.CurrentState);
        Assert.Equal(0f, f.Animator.NormalizedTime);
    }

    [Theory]
    // state, speed, seconds, expected normalized time
    [InlineData("Wave", 1f, 0.25, 0.5f)]
    [InlineData("Wave", 1f, 3.0, 1f)] // a state that does not loop holds at 1
    [InlineData("Wave", 2f, 0.25, 1f)]
    [InlineData("Wave", 0.5f, 0.5, 0.5f)]
    [InlineData("Walk", 1f, 1.35, 1.35f)] // a loop keeps counting: 35 % into the second pass
    [InlineData("Walk", 2f, 1.5, 3f)]
    [InlineData("Walk", 0f, 1.0, 0f)]
    [InlineData("Walk", -1f, 1.0, 0f)] // playing backwards stops at the start
    public void NormalizedTimeFollowsSpeedLoopingAndClamping(string state, float speed, double seconds, float expected)
    {
        var f = new AnimatorFixture();
        f.Animator.Play(state);
        f.Animator.Speed = speed;

        // Time played is seconds times speed. Wave at speed 2 gets 0.5 s in 0.25 s and is just
        // finished; at speed 0.5 it needs 0.5 s to reach its middle.
        f.Host.RunFor(seconds);

        Assert.Equal(expected, f.Animator.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void FinishedStateCanBePlayedAgain()
    {
        var f = new AnimatorFixture();
        f.Animator.Play("Wave");
        f.Host.RunFor(1.0);
        Assert.Equal(1f, f.Animator.NormalizedTime);

        f.Animator.Play("Wave");
        f.Host.RunFor(0.1);

        // 0.1 s of a 0.5 s state. Without the restart the value would still be held at 1.
        Assert.Equal(0.2f, f.Animator.NormalizedTime, 1e-4f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StoppedAnimatorHoldsItsTimeAndCarriesOnWhenRunningAgain(bool disableComponent)
    {
        var f = new AnimatorFixture();
        f.Animator.Play("Walk");
        f.Host.RunFor(0.25);
        void Stop(bool stop)
        {
            // Both ways of stopping must behave alike: switching off the component, or the object
            // that carries it.
            if (disableComponent) f.Animator.Enabled = !stop;
            else f.Figure.SetActive(!stop);
        }

        Stop(true);
        f.Host.RunFor(1.0);
        // Had the stopped second counted, this would read 1.25.
        Assert.Equal(0.25f, f.Animator.NormalizedTime, 1e-4f);

        Stop(false);
        f.Host.RunFor(0.25);
        Assert.Equal(0.5f, f.Animator.NormalizedTime, 1e-4f);
    }
}
