/*
 * Checks the machine from the player's arrival to the last juice: the delay before a crate is
 * taken, the tip, the timed juices, the belt boxes and the tutorial hooks. Most timings are
 * measured from the tip, because the delay and the fall of the fruit come before it.
 */
using PulpShop.Game.Core;
using PulpShop.Platform.Audio;

namespace PulpShop.Game.Tests.Production;

public class MachineHandlerTests : MachineFixture
{
    [Fact]
    public void OneCrateBecomesTenJuicesSixToFifteenSecondsAfterTheTip()
    {
        GiveCrates(1);
        StepIn();
        double tipped = UntilTipped();
        Assert.Empty(Crates.myQue);
        Assert.True(MachineAnimator.Enabled);
        Assert.Equal(1, Audio.Events.Count(e => e.Clip == "machine" && e.Kind == AudioEventKind.Play));
        var times = OutputTimes(tipped, 16);
        Assert.Equal(10, times.Count);
        // Juice i is due 6 + i seconds after the tip: the first at 6, the tenth at 15, inside the
        // 16 seconds watched.
        for (int i = 0; i < 10; i++) Assert.Equal(6 + i, times[i], 0.05);
        Assert.False(Machine.IsWorking);
        Assert.False(MachineAnimator.Enabled);
        Assert.False(Machine.MachineWorking!.IsPlaying);
    }

    [Fact]
    public void TwoCratesInARowJoinOneRunOfTwentyJuicesASecondApart()
    {
        GiveCrates(2);
        StepIn();
        double first = UntilTipped();
        var times = OutputTimes(first, 30);
        Assert.Equal(20, times.Count);
        // Checks the 19 gaps instead of absolute times, so a pause between the two crates' juices
        // would fail here.
        for (int i = 1; i < 20; i++) Assert.Equal(1, times[i] - times[i - 1], 0.05);
        Assert.Empty(Crates.myQue);
    }

    [Fact]
    public void BeltBoxesAreSentInTurnAndNoneIsResentWhileItTravels()
    {
        GiveCrates(1);
        StepIn();
        UntilTipped();
        var order = new List<int>();
        var active = new bool[6];
        for (int f = 0; f < 16 * 60; f++)
        {
            Host.Frame();
            for (int i = 0; i < 6; i++)
            {
                bool now = Machine.JuiceBoxList[i].ActiveSelf;
                // Records only the change from inactive to active, so a box that travels for many
                // frames counts once. Ten juices over six boxes give 0 to 5 and then 0 to 3.
                if (now && !active[i]) order.Add(i);
                active[i] = now;
            }
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 0, 1, 2, 3 }, order);
        Assert.All(Machine.JuiceBoxList, b => Assert.Equal(0, b.Transform.LocalPosition.Z));
    }

    /// <summary>
    /// Step 5 runs the dropping hook once, step 6 runs the generating hook once, and step 4 runs
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0)]
    [InlineData(6, 0, 1)]
    [InlineData(4, 0, 0)]
    public void TutorialHooksRunOnlyAtTheirSteps(int step, int dropped, int generated)
    {
        Store.SetInt(SaveKeys.Tutorial, step);
        var cratesWhenDropped = new List<int>();
        int made = 0;
        // Stores the stack's size at the moment of the call. The value 1 expected below shows that
        // the hook runs while the crate is still on the player's stack.
        Machine.CalledAfterDropping = () => cratesWhenDropped.Add(Crates.Count);
        Machine.CalledAfterGenerating = () => made++;
        GiveCrates(1);
        StepIn();
        UntilTipped();
        Host.RunFor(16);
        Assert.Equal(dropped, cratesWhenDropped.Count);
        if (dropped > 0) Assert.Equal(1, cratesWhenDropped[0]);
        Assert.Equal(generated, made);
    }

    [Fact]
    public void TheCrateIsTakenEvenWhenThePlayerLeavesDuringTheDelay()
    {
        GiveCrates(1);
        StepIn();
        // IsHandlingCrate turns true before the crate leaves the stack, so stopping here puts the
        // next step inside the delay.
        Assert.True(Host.RunUntil(() => Machine.IsHandlingCrate, 2));
        StepOut();
        UntilTipped();
        Assert.Empty(Crates.myQue);
    }

    [Fact]
    public void NoJuiceComesFromACrateThatWasNotTaken()
    {
        GiveCrates(1);
        StepIn();
        Assert.True(Host.RunUntil(() => Machine.IsHandlingCrate, 2));
        StepOut();
        // Empties the stack during the delay, so the machine finds nothing to take when the delay
        // ends. The 20 seconds that follow outlast the 15 that a taken crate needs after its tip.
        Crates.RemovingFromQue();
        Host.RunFor(20);
        Assert.Equal(0, Output.Count);
        Assert.Equal(0, Machine.FruitLeft);
        Assert.False(Machine.IsHandlingCrate);
    }
}
