/*
 * Tests when routines start, resume and end, using frames of 0.1 s. The constructor runs one
 * frame, so each test begins in frame 1 at 0.1 s and a wait of 0.3 s ends in frame 4. Routines and
 * delayed calls hang on the shared probe and write name@frame lines to the shared log, which the
 * tests compare after running more frames.
 */
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Loop;

public class RoutineTests
{
    private readonly World world = new(ProgressStore.OpenInMemory());
    private readonly HeadlessHost host;
    private readonly List<string> log = new();
    private readonly Probe probe;

    public RoutineTests()
    {
        host = new HeadlessHost(world, 0.1f);
        probe = world.CreateObject("probe").AddComponent<Probe>();
        host.RunFrames(1);
    }

    /// <summary>
    /// Logs once at the start and once after each wait, so n waits give n + 1 lines. Being an
    /// iterator, it does nothing until StartRoutine advances it.
    /// </summary>
    private IEnumerator<Wait> Note(string name, params float[] waits)
    {
        log.Add($"{name}@{world.Clock.FrameCount}");
        foreach (var w in waits)
        {
            yield return Wait.Seconds(w);
            log.Add($"{name}@{world.Clock.FrameCount}");
        }
    }

    [Fact]
    public void RunsAtOnceToItsFirstWait()
    {
        probe.StartRoutine(Note("r", 0.3f));
        // Logged before another frame has run, so StartRoutine itself carries the routine to its
        // first yield.
        Assert.Equal(new[] { "r@1" }, log);
        host.RunFrames(3);
        Assert.Equal(new[] { "r@1", "r@4" }, log);
    }

    [Fact]
    public void RoutinesDueInTheSameFrameResumeInStartOrder()
    {
        // Due at 0.35, 0.32 and 0.31: all fall in frame 4, where start order decides.
        probe.StartRoutine(Note("first", 0.25f));
        probe.StartRoutine(Note("second", 0.22f));
        // Has the earliest due time but was started last, so it must run last.
        probe.CallLater(() => log.Add("call"), 0.21f);
        host.RunFrames(3);
        Assert.Equal(new[] { "first@1", "second@1", "first@4", "second@4", "call" }, log);
    }

    [Fact]
    public void ARoutineStartedInsideAnotherOnesFirstRunResumesAfterItsStarter()
    {
        probe.StartRoutine(Starter());
        host.RunFrames(1);
        Assert.Equal(new[] { "outer@1", "inner@1", "outer@2", "inner@2" }, log);

        IEnumerator<Wait> Starter()
        {
            log.Add($"outer@{world.Clock.FrameCount}");
            // The inner routine reaches its wait before the outer one does. The outer one still
            // resumes first, so order follows the start of a routine and not the moment it began
            // to wait.
            probe.StartRoutine(Note("inner", 0.1f));
            yield return Wait.Seconds(0.1f);
            log.Add($"outer@{world.Clock.FrameCount}");
        }
    }

    public static TheoryData<string> Endings => new() { "stop", "stop from inside", "deactivate", "destroy", "destroy at frame end" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void AnEndedRoutineRunsItsFinallyBlocksOnce(string how)
    {
        // Declared ahead of the call because Guarded refers to it. It is assigned once
        // StartRoutine returns at the first wait, before the body uses it in frame 2.
        Routine? routine = null;
        routine = probe.StartRoutine(Guarded());
        // Frame 2 ends the 0.1 s wait, so the routine now stands at its 10 s wait, or has already
        // stopped itself; that case therefore has no branch below.
        host.RunFrames(1);
        switch (how)
        {
            case "stop": routine.Stop(); break;
            case "deactivate": probe.Owner.SetActive(false); break;
            case "destroy": world.DestroyNow(probe.Owner); break;
            case "destroy at frame end": world.Destroy(probe.Owner); break;
        }
        // Leaves room for a second "finally" to show up, while the 10 s wait is still far from
        // over.
        host.RunFrames(3);
        Assert.Equal(new[] { "body@1", "finally" }, log);
        Assert.False(routine.IsRunning);

        IEnumerator<Wait> Guarded()
        {
            try
            {
                log.Add($"body@{world.Clock.FrameCount}");
                yield return Wait.Seconds(0.1f);
                // Stop is called while the body is running, so the code goes on to the next yield
                // and the finally block runs from there.
                if (how == "stop from inside") routine!.Stop();
                yield return Wait.Seconds(10f);
                log.Add("never");
            }
            finally { log.Add("finally"); }
        }
    }

    [Fact]
    public void WaitZeroResumesNextFrameAndNextFrameWaitsOneFrame()
    {
        probe.StartRoutine(Frames());
        host.RunFrames(2);
        Assert.Equal(new[] { "a@1", "b@2", "c@3" }, log);

        IEnumerator<Wait> Frames()
        {
            log.Add($"a@{world.Clock.FrameCount}");
            // A zero wait still gives up the rest of the frame: a is logged in frame 1 and b in
            // frame 2.
            yield return Wait.Seconds(0);
            log.Add($"b@{world.Clock.FrameCount}");
            yield return Wait.NextFrame;
            log.Add($"c@{world.Clock.FrameCount}");
        }
    }

    [Fact]
    public void RealSecondsIgnoreTheTimeScale()
    {
        // Game time now advances 0.05 s per frame. One real second takes ten frames, from 1 to 11,
        // where a scaled wait would need twenty.
        world.Clock.TimeScale = 0.5f;
        probe.StartRoutine(Real());
        host.RunFrames(10);
        Assert.Equal(new[] { "real@11" }, log);

        IEnumerator<Wait> Real()
        {
            yield return Wait.RealSeconds(1f);
            log.Add($"real@{world.Clock.FrameCount}");
        }
    }

    /// <summary>
    /// Deactivating stops routines but lets delayed calls go through; destroying stops both.
    /// </summary>
    [Theory]
    [InlineData("deactivate", true, false)]
    [InlineData("destroy", true, true)]
    public void RoutinesStopWithTheirObject(string how, bool routineStops, bool delayedCallStops)
    {
        probe.StartRoutine(Note("r", 0.2f));
        probe.CallLater(() => log.Add("call"), 0.2f);
        if (how == "deactivate") probe.Owner.SetActive(false);
        else world.DestroyNow(probe.Owner);
        host.RunFrames(5);
        // The 0.2 s wait would end in frame 3, so a missing "r@3" means the routine was stopped.
        Assert.Equal(routineStops, !log.Contains("r@3"));
        Assert.Equal(delayedCallStops, !log.Contains("call"));
    }

    [Fact]
    public void AFailingRoutineIsReportedWithWhereItHappened()
    {
        // The body runs inside StartRoutine up to its first wait, so the failure surfaces from
        // this call, wrapped with the component type and object name.
        var e = Assert.Throws<HookFailedException>(() => probe.StartRoutine(Boom()));
        Assert.Contains("Probe.routine on 'probe'", e.Message);

        static IEnumerator<Wait> Boom()
        {
            throw new InvalidOperationException("boom");
#pragma warning disable CS0162 // an iterator needs a yield
            yield break;
#pragma warning restore CS0162
        }
    }

    private sealed class Probe : Component;
}
