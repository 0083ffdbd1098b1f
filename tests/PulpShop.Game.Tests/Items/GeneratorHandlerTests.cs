/*
 * Checks how GeneratorHandler adds, removes and transfers stacked items when a body stands in its
 * zone, on a timer or by direct call. Tests set the modes and stacks, run a frame so that the
 * stacks open their gates, and then move the body and step the host. In the transfer set up by
 * Transfer, one item leaves the source and one joins the destination in the same frame. Run times
 * are built from the 0.2 s removal delay, a 0.02 s physics step and a small margin.
 */
using PulpShop.Game.Core;
using PulpShop.Game.Items;

namespace PulpShop.Game.Tests.Items;

public class GeneratorHandlerTests : StationFixture
{
    [Fact]
    public void ABodyStandingInTheZoneMovesOneItemPerDelayPlusAStep()
    {
        Transfer(sourceItems: 3);
        Enter();
        // Three items at 0.22 s each take 0.66 s; the extra 0.05 s, three frames, covers rounding
        // to whole frames.
        Host.RunFor(3 * (0.2 + 0.02) + 0.05);
        Assert.Empty(Source.myQue);
        Assert.Equal(3, Destination.Count);
    }

    [Fact]
    public void TheDestinationItemAppearsInTheFrameTheSourceItemGoes()
    {
        Transfer(sourceItems: 2);
        Enter();
        var seen = new List<(int Source, int Destination)>();
        // 40 frames last about 0.67 s, enough for both moves at 0.22 s each. The sum must be 2 in
        // every one of them, so an item may neither vanish nor exist twice between frames.
        for (int i = 0; i < 40; i++)
        {
            Host.Frame();
            seen.Add((Source.Count, Destination.Count));
        }
        Assert.All(seen, s => Assert.Equal(2, s.Source + s.Destination));
    }

    public enum Stall { DestinationFull, SourceEmpty, DestinationGateClosed, SourceGateClosed }

    /// <summary>Sets up a station that finds nothing to move when the body enters, and returns how to end that.</summary>
    private Action StallAtEntry(Stall stall)
    {
        // Each case builds one obstacle and returns an action that lifts only that obstacle,
        // without telling the station. The station has to notice the change by itself.
        switch (stall)
        {
            case Stall.DestinationFull:
                Transfer(sourceItems: 2, destinationMax: 1);
                Destination.AddedInQue();
                return () => Destination.RemovingFromQue();
            case Stall.SourceEmpty:
                Transfer(sourceItems: 0);
                return () => Source.AddedInQue();
            case Stall.DestinationGateClosed:
                Transfer(sourceItems: 1);
                // Closed only after Transfer, because the frame run there opens the gate.
                Destination.isAllowedToWork = false;
                return () => Destination.isAllowedToWork = true;
            default:
                Transfer(sourceItems: 1);
                Source.isAllowedToWork = false;
                return () => Source.isAllowedToWork = true;
        }
    }

    /// <summary>
    /// The numbers are source and destination counts, first while stalled and then after one
    /// transfer. With a full destination, 2 and 1 become 2 and 0 when a slot is freed, then 1 and 1
    /// after the move.
    /// </summary>
    [Theory]
    [InlineData(Stall.DestinationFull, 2, 1, 1, 1)]
    [InlineData(Stall.SourceEmpty, 0, 0, 0, 1)]
    [InlineData(Stall.DestinationGateClosed, 1, 0, 0, 1)]
    [InlineData(Stall.SourceGateClosed, 1, 0, 0, 1)]
    public void AStationThatFoundNothingToMoveKeepsCheckingWhileTheBodyStays(Stall stall, int sourceWhileStalled, int destinationWhileStalled,
        int sourceAfter, int destinationAfter)
    {
        var unblock = StallAtEntry(stall);
        Enter();
        Host.RunFor(1);
        Assert.Equal((sourceWhileStalled, destinationWhileStalled), (Source.Count, Destination.Count));
        // Still pending after a second without a move: the check goes on for as long as the body
        // stays.
        Assert.True(Handler.IsRemovalPending);

        unblock();
        // Long enough for one item at 0.22 s, too short for a second at 0.44 s.
        Host.RunFor(0.2 + 0.02 + 0.05);

        Assert.Equal((sourceAfter, destinationAfter), (Source.Count, Destination.Count));
    }

    [Fact]
    public void AfterAStallTheTransferKeepsItsDelayAndAddsInTheFrameTheSourceItemGoes()
    {
        Transfer(sourceItems: 0);
        Enter();
        Host.RunFor(0.5);
        // Both items arrive between frames in the middle of the stall, so the total is 2 from the
        // first recorded frame on.
        Source.AddedInQue();
        Source.AddedInQue();
        var seen = new List<(double Time, int Source, int Destination)>();
        for (int i = 0; i < 60; i++)
        {
            Host.Frame();
            seen.Add((World.Clock.Time, Source.Count, Destination.Count));
        }
        Assert.All(seen, s => Assert.Equal(2, s.Source + s.Destination));
        double first = seen.First(s => s.Destination == 1).Time, second = seen.First(s => s.Destination == 2).Time;
        // Times are read at frame ends, so the gap may exceed the delay by one physics step and
        // one frame: 0.2 + 0.02 + 0.0167, about 0.237 s. The last term absorbs rounding.
        Assert.InRange(second - first, 0.2, 0.2 + 0.02 + 1 / 60.0 + 1e-6);
        Assert.Equal(2, Destination.Count);
    }

    [Fact]
    public void ItemsThatArriveWhileTheBodyIsAwayAreNotTaken()
    {
        Transfer(sourceItems: 0);
        Enter();
        Host.RunFor(0.5);
        Leave();
        // Gives physics time to see that the body has left before the new item arrives.
        Host.RunFor(0.1);
        Source.AddedInQue();
        Host.RunFor(1);
        Assert.Equal(1, Source.Count);
        Assert.Equal(0, Destination.Count);
        Assert.False(Handler.IsRemovalPending);
    }

    [Fact]
    public void LeavingDuringTheDelayCancelsBothTheAddAndTheRemoval()
    {
        Transfer(sourceItems: 1);
        Enter();
        // Half of the 0.2 s delay, so the move has been started but is not yet due.
        Host.RunFor(0.1);
        Leave();
        Host.RunFor(1);
        Assert.Equal(1, Source.Count);
        Assert.Equal(0, Destination.Count);
    }

    /// <summary>
    /// Of the steps tried, 4, 7 and 8 call the hook once per item, while 0 and 5 never do.
    /// </summary>
    [Theory]
    [InlineData(4, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 2)]
    [InlineData(5, 0)]
    [InlineData(0, 0)]
    public void TheTutorialHookRunsBeforeEachRemovalOnlyAtItsSteps(int step, int expected)
    {
        Store.SetInt(SaveKeys.Tutorial, step);
        var countsWhenCalled = new List<int>();
        Handler.CalledAfterPicking = () => countsWhenCalled.Add(Source.Count);
        Transfer(sourceItems: 2);
        Enter();
        Host.RunFor(1);
        Assert.Equal(expected, countsWhenCalled.Count);
        // The hook sees 2 and then 1, so it runs while the item about to go is still in the
        // source.
        if (expected > 0) Assert.Equal(new[] { 2, 1 }, countsWhenCalled);
    }

    [Fact]
    public void AutoGenerationAddsAtOnceThenEveryPeriodAndIsRefusedWhenFull()
    {
        Destination.maxValue = 2;
        // Opens the destination's gate before the machine exists; otherwise its immediate first
        // add could be refused.
        Host.Frame();
        var machine = Create("Auto").AddComponent<GeneratorHandler>();
        machine.Generator = GenerationMode.Auto;
        machine.delayInGeneration = 0.5f;
        machine.QueForAdding = Destination;
        Host.Frame();
        Assert.Equal(1, Destination.Count);
        Host.RunFor(0.5);
        Assert.Equal(2, Destination.Count);
        Host.RunFor(2);
        Assert.Equal(2, Destination.Count);
        // The timer keeps running while the stack is full, so a freed slot is filled again within
        // one 0.5 s period.
        Destination.RemovingFromQue();
        Host.RunFor(0.5);
        Assert.Equal(2, Destination.Count);
    }

    [Theory]
    [InlineData(GenerationMode.Dependent, RemovingMode.Dependent, 2, 0)]
    [InlineData(GenerationMode.Collision, RemovingMode.Auto, 1, 1)]
    [InlineData(GenerationMode.None, RemovingMode.None, 1, 1)]
    public void DependentCallsAddAndRemoveOnlyInDependentMode(GenerationMode generation, RemovingMode removing, int destination, int source)
    {
        Handler.Generator = generation;
        Handler.Remover = removing;
        Handler.QueForAdding = Destination;
        Handler.QueForRemoving = Source;
        Host.Frame();
        Source.AddedInQue();
        Destination.AddedInQue();
        // No frame runs between filling the stacks and the checks, so any change comes from these
        // two calls. Both stacks hold one item, which dependent mode turns into 2 and 0.
        Handler.StartIfDependant();
        Handler.RemoveIfDependant();
        Assert.Equal(destination, Destination.Count);
        Assert.Equal(source, Source.Count);
    }

    [Fact]
    public void CollisionGenerationAddsAtEntryAndEveryPhysicsStepUntilFull()
    {
        Handler.Generator = GenerationMode.Collision;
        Handler.QueForAdding = Destination;
        Destination.maxValue = 5;
        Host.Frame();
        Enter();
        // Frames and physics steps differ in length, so the expected count comes from the step
        // counter and not from the two frames. Enter only moves the body, so the zone can't notice
        // it before the first counted step.
        long before = World.Physics.StepCount;
        Host.Frame();
        Host.Frame();
        long steps = World.Physics.StepCount - before;
        Assert.Equal(Math.Min(5, steps), Destination.Count);
        Host.RunFor(1);
        Assert.Equal(5, Destination.Count);
    }

    [Fact]
    public void CollisionRemovalDestroysOneItemPerDelayAndAddsNothing()
    {
        Handler.Remover = RemovingMode.Collision;
        Handler.QueForRemoving = Source;
        Handler.QueForAdding = Destination;
        Host.Frame();
        for (int i = 0; i < 3; i++) Source.AddedInQue();
        Enter();
        // Covers one delay of 0.2 s plus a step but not two, so 3 items become 2.
        Host.RunFor(0.25);
        Assert.Equal(2, Source.Count);
        Host.RunFor(1);
        Assert.Equal(0, Source.Count);
        // Plain collision removal leaves QueForAdding alone, unlike the checked mode that Transfer
        // uses.
        Assert.Equal(0, Destination.Count);
        Assert.True(Handler.IsRemovalPending || Source.Count == 0);
    }
}
