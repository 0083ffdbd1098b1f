/*
 * Checks how the world's clock turns frame time into physics steps of 0.02 s, and that time lost
 * to the cap is dropped, not carried into the next frame.
 */
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tests.Physics;

public class StepBudgetTests
{
    /// <summary>
    /// A 0.5 s frame holds 25 steps, so four give 100, or 32 with a cap of 8. A clamp of 0.1 leaves
    /// 5 steps a frame: 20 in all, or 16 with a cap of 4.
    /// </summary>
    public static TheoryData<float, int, int, float, long> Runs => new()
    {
        // Frame time, frames, step cap, frame-time clamp, steps expected (steps of 0.02 s).
        { 0.5f, 4, int.MaxValue, float.PositiveInfinity, 100 },
        { 0.5f, 4, 8, float.PositiveInfinity, 32 },
        { 0.5f, 4, int.MaxValue, 0.1f, 20 },
        { 0.25f, 4, 4, 0.1f, 16 },
        // At a normal frame rate neither the cap nor the clamp loses anything.
        { 1f / 60f, 60, 8, 0.1f, 50 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Long_frames_run_every_step_unless_a_cap_or_clamp_is_set(float frameTime, int frames, int cap, float clamp, long steps)
    {
        var rig = new PhysicsFixture();
        rig.World.Clock.MaxPhysicsStepsPerFrame = cap;
        rig.World.Clock.MaxFrameTime = clamp;
        var counter = rig.Object("counter", default).AddComponent<StepCounter>();
        for (int i = 0; i < frames; i++) rig.World.Step(frameTime);
        Assert.Equal(steps, rig.Physics.StepCount);
        Assert.Equal(steps, counter.Steps);
    }

    [Fact]
    public void A_frame_after_a_capped_one_starts_with_no_debt()
    {
        var rig = new PhysicsFixture();
        rig.World.Clock.MaxPhysicsStepsPerFrame = 8;
        rig.World.Step(0.5f);
        long afterStall = rig.Physics.StepCount;
        // The stalled frame ran 8 of its 25 steps. If the other 17 were still owed, this frame
        // would run more than one.
        rig.World.Step(0.02f);
        Assert.Equal(afterStall + 1, rig.Physics.StepCount);
    }

    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        protected internal override void OnPhysicsStep() => Steps++;
    }
}
