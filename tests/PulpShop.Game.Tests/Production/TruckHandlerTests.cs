
/*
 * Follows the truck through a whole trip: the straight leg to the stop point, the bay, the
 * unloading, and the way home with its last turn. Each test starts a trip with Call and waits on
 * the truck's own state, such as its position, animation or NextBox, before it measures. The last
 * test repeats the unloading with a stack that is already full.
 */
namespace PulpShop.Game.Tests.Production;

public class TruckHandlerTests : TruckFixture
{
    [Fact]
    public void FourCratesArriveHalfASecondApartAfterTheTruckReachesTheBay()
    {
        Call();
        double arrived = RunUntil(() => Animator.CurrentState == "Ideal");
        var times = new List<double>();
        int drops = 0;
        while (Stack.Count < 4)
        {
            int before = Stack.Count;
            Host.Frame();
            if (Stack.Count > before) times.Add(World.Clock.Time - arrived);
            drops = Audio.PlayCount("boxDrop");
            // Checked after each frame of the unloading, so a sound that came early, late or twice
            // would fail, not only a wrong total.
            Assert.Equal(Stack.Count, drops);
        }
        Assert.Equal(4, times.Count);
        // Crates are due 0.5, 1.0, 1.5 and 2.0 seconds after the arrival, so the first one waits
        // half a second as well.
        for (int i = 0; i < 4; i++) Assert.Equal(0.5 * (i + 1), times[i], 1e-3);
        Assert.All(Truck.myBoxes, b => Assert.False(b.ActiveSelf));
        // The loop ended in the frame of the fourth crate, so the truck must already be driving
        // again in that same frame.
        Assert.Equal("Moving", Animator.CurrentState);
        Assert.True(Truck.MovingSound!.IsPlaying);
        Assert.False(Truck.IdealSound!.IsPlaying);
    }

    [Fact]
    public void TheStraightLegTakesDistanceOverTenAndTheHornAndReverseSoundOnceOnTheWayIn()
    {
        double called = World.Clock.Time;
        Call();
        double atStop = RunUntil(() => Truck.Owner.Transform.Position == Stop);
        // From z = -30 to z = -5 is 25 units, which at 10 units a second takes 2.5 seconds.
        Assert.Equal(2.5, atStop - called, 0.02);
        RunUntil(() => !Truck.onceCalled);
        // The flag clears on arrival while the truck is still turning, so the heading can be
        // checked only after this extra second. The sounds are counted here too, which covers the
        // way home.
        Host.RunFor(1);
        Assert.Equal(1, Audio.PlayCount("horn"));
        Assert.Equal(1, Audio.PlayCount("reverse"));
        Assert.Equal(Start, Truck.Owner.Transform.Position);
        Assert.Equal(270, Truck.Owner.Transform.EulerAngles.Y, 2);
        Assert.Equal("Ideal", Animator.CurrentState);
        Assert.False(Truck.MovingSound!.IsPlaying);
    }

    [Fact]
    public void OnceCalledClearsOnArrivalWhileTheLastTurnStillRunsAndACallThenDrivesAtOnce()
    {
        Call();
        // The truck also stands at Start before it leaves, so waiting for its position alone could
        // end at once. Waiting for the fourth crate first makes the next wait mean the return.
        RunUntil(() => Truck.NextBox == 4);
        RunUntil(() => Truck.Owner.Transform.Position == Start);
        Assert.False(Truck.onceCalled);
        Host.Frame();
        float heading = Truck.Owner.Transform.EulerAngles.Y;
        // Proves that the last turn is still running, without which the call below would test
        // nothing special.
        Assert.NotEqual(270, heading, 1);
        Call();
        Host.RunFor(0.3);
        // The new trip must win over the unfinished turn: within 0.3 seconds the truck faces 270
        // again and has left Start.
        Assert.Equal(270, Truck.Owner.Transform.EulerAngles.Y, 1);
        Assert.NotEqual(Start, Truck.Owner.Transform.Position);
        Assert.All(Truck.myBoxes, b => Assert.True(b.ActiveSelf));
    }

    [Fact]
    public void AFullStackStaysFullWhileTheCratesStillLeaveTheBed()
    {
        // Two crates fill the stack before the truck comes. All four still leave the bed with
        // their sound, and the count stays at 2.
        Stack.maxValue = 2;
        Stack.AddedInQue();
        Stack.AddedInQue();
        Call();
        RunUntil(() => Truck.NextBox == 4);
        Assert.Equal(2, Stack.Count);
        Assert.Equal(4, Audio.PlayCount("boxDrop"));
        Assert.All(Truck.myBoxes, b => Assert.False(b.ActiveSelf));
    }
}
