/*
 * Drives a seat through a customer's whole stay, with the fixture's spawner, juice stack and cash
 * stack around it. A test books a customer on a seat, moves it into the seat's zone and runs
 * frames; the customer's own object goes inactive while it sits and active again when it gets up,
 * and that switch is how the tests tell the two moments apart. Watch turns a stay into a list of
 * times, which the timeline theory compares with its data. The other tests cover the walk out, two
 * seats competing for one juice, and a customer crossing a seat it was not sent to.
 */
using System.Numerics;
using PulpShop.Game.Content.Characters;
using PulpShop.Game.Customers;
using PulpShop.Platform.Animation;

namespace PulpShop.Game.Tests.Customers;

/// <summary>A seated customer's stay, second by second from the moment it sits down.</summary>
public class ChairHandlerTests : CustomersFixture
{
    /// <summary>What a stay looked like: when sips started, when juice left the table, when the customer got up.</summary>
    private sealed record Stay(List<double> Sips, List<double> JuiceTaken, List<double> NotesLanded, double LeftAt);

    /// <summary>
    /// Samples the stay once a frame, in seconds since sitting down, for up to 30 s. The keepJuice
    /// callback gets the current time and decides whether an empty table is refilled before the
    /// next frame.
    /// </summary>
    private Stay Watch(ChairHandler chair, AICharacter ai, Func<double, bool> keepJuice)
    {
        double sat = SitDown(ai);
        var figure = chair.sittingCharacter!.GetComponent<Animator>()!;
        Assert.True(chair.sittingCharacter.ActiveSelf, "the seated figure did not appear");
        // The seated figure is a separate object, so its look must match the customer's in each
        // slot.
        Assert.Equal(ai.forAssiging, Enumerable.Range(0, CharacterLook.SlotCount).Select(i => chair.sittingCharacterSkin!.Look[i]));
        var stay = new Stay(new(), new(), new(), double.NaN);
        bool drinking = false;
        int juice = Juice.Count, notes = Cash.Count;
        while (World.Clock.Time - sat < 30)
        {
            double t = Math.Round(World.Clock.Time - sat, 2);
            // The baseline goes up with the added juice; otherwise a juice added and taken within
            // one frame would leave the count at 0 against 0 and go unnoticed.
            if (keepJuice(t) && Juice.Count == 0) { Juice.AddedInQue(); juice++; }
            Host.Frame();
            t = Math.Round(World.Clock.Time - sat, 2);
            // A sip is counted on the change from not drinking to drinking, so a flag that stays
            // up for many frames adds one entry.
            if (figure.GetBool(CharacterRig.DrinkingParameter) && !drinking) stay.Sips.Add(t);
            drinking = figure.GetBool(CharacterRig.DrinkingParameter);
            if (Juice.Count < juice) stay.JuiceTaken.Add(t);
            if (Cash.Count > notes) stay.NotesLanded.Add(t);
            (juice, notes) = (Juice.Count, Cash.Count);
            if (ai.Owner.ActiveInScene) return stay with { LeftAt = t };
        }
        // Reached when the customer is still seated after 30 s; LeftAt is then NaN, which matches
        // no expected time.
        return stay;
    }

    /// <summary>
    /// Each row holds the juice supply, the drinks wanted, the times juice is taken and the time of
    /// leaving. A served pass lasts 4.1 s, 2.1 to finish the juice and 2 more until the next check,
    /// so three passes end at 12.3. The rows that run dry ask for 5 drinks, so it is the missed
    /// checks that end the stay.
    /// </summary>
    public static TheoryData<string, int, double[], double> Stays => new()
    {
        // juice at every check: three sips, each juice gone (and its note down) 2.1 s into its pass
        { "always", 3, [2.1, 6.2, 10.3], 12.3 },
        // three juiceless checks at 0, 2 and 4 s
        { "never", 5, [], 6.0 },
        // one juice for the first check; then checks at 4.1, 6.1 and 8.1 find none
        { "first", 5, [2.1], 10.1 },
    };

    [Theory]
    [MemberData(nameof(Stays))]
    public void AStayRunsToItsTimeline(string juice, int drinks, double[] juiceTaken, double leavesAt)
    {
        var chair = AddChairs(Vector3.Zero)[0];
        SetChairs([chair]);
        var ai = BookedCustomer(0, drinks);
        // The first check comes at 0 s, before Watch can refill the table, so its juice must be
        // there before the customer sits.
        if (juice != "never") Juice.AddedInQue();
        var stay = Watch(chair, ai, t => juice == "always");

        Assert.Equal(juiceTaken, stay.JuiceTaken);
        Assert.Equal(juiceTaken, stay.NotesLanded);
        Assert.Equal(juiceTaken.Select(t => Math.Round(t - ChairHandler.SipTime, 2)), stay.Sips);
        Assert.Equal(leavesAt, stay.LeftAt);
        Assert.False(chair.sittingCharacter!.ActiveSelf);
    }

    [Fact]
    public void ALeavingCustomerReappearsWhereItStoodAndWalksToTheExit()
    {
        var chair = AddChairs(Vector3.Zero)[0];
        SetChairs([chair]);
        var ai = BookedCustomer(0, 3);
        SitDown(ai);
        // Read while the customer is seated; the run below stops in the frame it reappears, before
        // it has walked away from this point.
        var stood = ai.StandingPosition;
        Host.RunUntil(() => ai.Owner.ActiveInScene, 10);

        Assert.Equal(stood, ai.Transform.Position);
        Assert.True(ai.getOut);
        Assert.Same(Spawner.positionToGoingOut, ai.target);
        Assert.DoesNotContain(ai.Owner, Spawner.generatedCharacters);
        Assert.False(Spawner.IsChairTaken(0));
        Assert.True(Host.RunUntil(() => !ai.Owner.IsAlive, 15), "the leaving customer never reached the exit");
    }

    [Fact]
    public void TwoSeatsSharingOneJuiceLeaveOneNote()
    {
        var chairs = AddChairs(new Vector3(0, 0, -1.5f), new Vector3(0, 0, 1.5f));
        SetChairs(chairs);
        var first = BookedCustomer(0, 3);
        var second = BookedCustomer(1, 3);
        Juice.AddedInQue();
        // Both are placed before any frame runs, so the seats start their checks together. SitDown
        // would run frames for the first customer and stagger them.
        first.Transform.Position = first.target!.Position;
        second.Transform.Position = second.target!.Position;
        Host.RunUntil(() => !first.Owner.ActiveInScene && !second.Owner.ActiveInScene, 1);

        // Both seats saw the one juice at their check; only one of them can drink it.
        Host.RunFor(3);
        Assert.Equal(0, Juice.Count);
        Assert.Equal(1, chairs.Sum(c => c.JuicesDrunk));
        Assert.Equal(1, Cash.Count);

        // Eight is more than enough: two customers want three drinks each and one is already
        // drunk, which leaves five, and six notes in all.
        for (int i = 0; i < 8; i++) Juice.AddedInQue();
        Host.RunUntil(() => first.Owner.ActiveInScene && second.Owner.ActiveInScene, 40);
        Assert.Equal(chairs.Sum(c => c.JuicesDrunk), Cash.Count);
        Assert.Equal(6, Cash.Count);
    }

    [Theory]
    [InlineData(true, true)]    // sent to this seat: sits
    [InlineData(false, false)]  // on its way to another seat: walks through
    public void OnlyTheCustomerSentToASeatSitsInIt(bool sentHere, bool sits)
    {
        var chairs = AddChairs(Vector3.Zero, new Vector3(0, 0, 6));
        SetChairs(chairs);
        var ai = BookedCustomer(sentHere ? 0 : 1, 3);
        // The customer stands in the first seat's zone in both cases, so its booking is the one
        // thing that differs.
        ai.Transform.Position = chairs[0].Transform.Position;
        Host.RunFrames(3);

        Assert.Equal(sits, !ai.Owner.ActiveInScene);
        Assert.Equal(sits, ai.takeChair);
        Assert.Equal(sits, chairs[0].Seated == ai.Owner);
    }
}
