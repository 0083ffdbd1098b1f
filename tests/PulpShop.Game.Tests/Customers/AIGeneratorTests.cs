/*
 * Checks how the spawner hands out seats and standing spots, and how the line moves when a place
 * becomes free. `StandingRoomOnly` sets up two seats and three spots where nobody can sit down, so
 * a customer's place changes only when the spawner moves it. `RunUntilCustomers` steps the game
 * until enough customers exist and records when they came, while `Place` turns a customer's flags
 * into short text for comparing whole lines at once. The tests go from filling an empty shop to a
 * departure and a seat that opens late.
 */
using System.Numerics;
using PulpShop.Game.Customers;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Game.Tests.Customers;

/// <summary>The spawner's books: who is sent where, in which order, and how the line moves up.</summary>
public class AIGeneratorTests : CustomersFixture
{
    /// <summary>
    /// Three points at growing distance along -Z. Index 0 is the head of the line and the first
    /// spot to be filled.
    /// </summary>
    private static readonly Vector3[] SpotPoints = [new(4, 0, -2), new(4, 0, -3.5f), new(4, 0, -5)];

    /// <summary>Two seats nobody sits down on (their zones are off), so every customer stays where it was sent.</summary>
    private ChairHandler[] StandingRoomOnly(SceneObject? secondSeatParent = null)
    {
        var chairs = new[]
        {
            AddChair(new Vector3(-3, 0, 2)),
            AddChair(new Vector3(3, 0, 2), secondSeatParent),
        };
        // With its box off, a chair cannot notice a customer arriving, so nobody sits, drinks or
        // leaves on their own.
        foreach (var c in chairs) c.GetComponent<BoxCollider>()!.Enabled = false;
        SetChairs(chairs);
        AddSpots(SpotPoints);
        return chairs;
    }

    /// <summary>
    /// The seat is tested first, so a customer flagged for both would be reported by its seat.
    /// </summary>
    private static string Place(AICharacter ai) => ai.Onchair ? $"seat {ai.chairIndex}" : ai.OnstandingArea ? $"spot {ai.standingArea}" : "none";

    /// <summary>Runs until <paramref name="count"/> customers have come in; returns their arrival times.</summary>
    private List<double> RunUntilCustomers(int count, double maxSeconds = 30)
    {
        // Times count from this call, not from the start of the scene. Customers already present
        // are recorded on the first check, so only later entries tell when someone new came in.
        var times = new List<double>();
        double start = World.Clock.Time;
        Host.RunUntil(() =>
        {
            while (times.Count < Spawner.generatedCharacters.Count) times.Add(World.Clock.Time - start);
            return times.Count >= count;
        }, maxSeconds);
        // The result of `RunUntil` is not looked at. After a timeout the list is simply shorter
        // than `count`, which the callers' own checks have to catch.
        return times;
    }

    [Fact]
    public void AnEmptyShopFillsTheSeatsThenTheSpotsOneCustomerEveryThreeOrFourSecondsThenStops()
    {
        StandingRoomOnly();
        Host.Frame();
        var times = RunUntilCustomers(5);

        Assert.Equal(["seat 0", "seat 1", "spot 0", "spot 1", "spot 2"], Spawner.generatedCharacters.Select(o => Place(Customer(o))));
        Assert.Equal(5, times.Count);
        // The first comes 3 or 4 s after the scene started; each next one 3 or 4 s after the last was released.
        Assert.Contains(Math.Round(times[0], 2), new[] { 3.0, 4.0 });
        // The wait for the next customer starts when the last one is released, so the release
        // delay is taken off the gap: with a delay of 0.25, a gap of 4.25 s counts as 4.
        Assert.All(times.Zip(times.Skip(1), (a, b) => Math.Round(b - a - AIGenerator.ReleaseDelay, 2)),
            gap => Assert.Contains(gap, new[] { 3.0, 4.0 }));
        // Twenty seconds is several times the longest wait, so a sixth customer would have shown
        // up by now.
        Host.RunFor(20);
        Assert.Equal(5, Spawner.generatedCharacters.Count);
        // One routine per customer and none after the fifth, so a full shop does not leave a
        // routine waiting.
        Assert.Equal(5, Spawner.SpawnRoutinesStarted);
        Assert.True(Enumerable.Range(0, 2).All(Spawner.IsChairTaken) && Enumerable.Range(0, 3).All(Spawner.IsSpotTaken));
    }

    [Fact]
    public void ANewCustomerStandsForAQuarterSecondThenWalks()
    {
        StandingRoomOnly();
        RunUntilCustomers(1);
        var ai = Customer(Spawner.generatedCharacters[0]);
        var start = ai.Transform.Position;
        // Four frames are still inside the quarter second, and the fifth one releases the
        // customer.
        Host.RunFrames(4);
        Assert.True(ai.StopFollowing);
        Host.Frame();
        Assert.False(ai.StopFollowing);
        Host.RunFor(1);
        Assert.True(Vector3.Distance(start, ai.Transform.Position) > 1f, "the released customer did not walk");
    }

    [Fact]
    public void ADepartureMovesTheLineUpAndStartsOneSpawningRoutine()
    {
        StandingRoomOnly();
        RunUntilCustomers(5);
        Host.RunFor(5);
        // Copied to an array because a departure takes the customer out of the spawner's list. The
        // indices here keep the original order: 0 and 1 have seats, 2 to 4 stand.
        var line = Spawner.generatedCharacters.Select(Customer).ToArray();
        int routines = Spawner.SpawnRoutinesStarted;

        line[0].GoingOut();

        Assert.True(line[0].getOut);
        Assert.Same(Spawner.positionToGoingOut, line[0].target);
        // Everyone standing moves up by one: spot 0 takes the freed seat 0, spot 1 goes to spot 0
        // and spot 2 to spot 1. All of this happens inside `GoingOut`, before another frame runs.
        Assert.Equal(["seat 0", "spot 0", "spot 1"], new[] { line[2], line[3], line[4] }.Select(Place));
        Assert.Same(Spawner.positionOfchairs[0].Transform, line[2].target);
        Assert.Same(Spawner.positionToMove[1].Transform, line[4].target);
        Assert.All(new[] { line[2], line[3], line[4] }, ai => Assert.False(ai.StopFollowing));
        // The line closes up from the front, so it is the last spot that becomes free, and the one
        // new routine will fill it.
        Assert.False(Spawner.IsSpotTaken(2));
        Assert.Equal(routines + 1, Spawner.SpawnRoutinesStarted);

        // Four customers remain, so this waits for one newcomer. Its arrival is the last entry in
        // `times`.
        var times = RunUntilCustomers(5, 10);
        Assert.Equal("spot 2", Place(Customer(Spawner.generatedCharacters[^1])));
        Assert.Contains(Math.Round(times[^1], 2), new[] { 3.0, 4.0 });
    }

    [Fact]
    public void ASeatOpenedLaterPullsTheEarliestWaitingCustomer()
    {
        // The second chair hangs under an inactive parent, so it does not count as open until the
        // parent is switched on.
        var closedTable = Create("Closed Table");
        closedTable.SetActive(false);
        var chairs = StandingRoomOnly(closedTable);
        // Four customers fill the shop for now: one open seat and three spots.
        RunUntilCustomers(4);
        Host.RunFor(2);
        var line = Spawner.generatedCharacters.Select(Customer).ToArray();
        Assert.Equal(["seat 0", "spot 0", "spot 1", "spot 2"], line.Select(Place));
        Assert.False(chairs[1].isActive);

        // Switching the table on must update the chair and the line at once, as no frame runs
        // before the checks.
        closedTable.SetActive(true);

        Assert.True(chairs[1].isActive);
        // The customer at spot 0 came earliest of those standing and gets the new seat. The two
        // behind move up one spot each, and the seated one stays.
        Assert.Equal(["seat 0", "seat 1", "spot 0", "spot 1"], line.Select(Place));
        Assert.Same(chairs[1].Transform, line[1].target);
    }
}
