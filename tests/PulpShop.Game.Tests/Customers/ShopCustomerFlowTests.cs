/*
 * Loads the built shop with everything open and plays ten minutes of it in 0.05 s frames, about
 * 12,000 of them. Each frame the test tops up the juice, runs the shop and then inspects each
 * customer seen so far. It times how long a customer heads for one target and how far one in line
 * drifts from its spot. At the end it checks those extremes, the number of customers served, and
 * that the money matches the juice drunk.
 */
using System.Numerics;
using PulpShop.Game.Core;
using PulpShop.Game.Customers;
using PulpShop.Game.Economy;
using PulpShop.Game.Player;
using PulpShop.Game.Scenes;
using PulpShop.Game.Tests.Scenes;
using PulpShop.Platform.Scenes;
using Xunit.Abstractions;

namespace PulpShop.Game.Tests.Customers;

/// <summary>Customers in the built shop, played headless for ten minutes of shop time.</summary>
public class ShopCustomerFlowTests : GameFixture
{
    private const double ShopMinutes = 10;
    /// <summary>
    /// In seconds, for one target at a time and not for the whole visit.
    /// </summary>
    private const double LongestWalk = 30;
    private readonly ITestOutputHelper output;

    public ShopCustomerFlowTests(ITestOutputHelper output) : base(frameTime: 0.05f, scenes: GameScenes.Catalog())
    {
        this.output = output;
        // The store is filled before the scene loads, so the shop starts with these unlocks
        // already saved.
        OpenShop.Everything(Store, ShopDefinition.Orange);
        World.LoadSceneNow(World.Scenes.IndexOf(GameScenes.Shop));
        Host.Frame();
    }

    [Fact]
    public void WithJuiceKeptOnTheTablesCustomersComeDrinkPayAndLeaveAndNobodyGetsStuck()
    {
        var spawner = World.MainCameraObject!.GetComponent<AIGenerator>()!;
        var player = World.FindWithTag(Tags.Player)!.GetComponent<CharacterHandler>()!;
        var chairs = spawner.positionOfchairs.Select(c => c.GetComponent<ChairHandler>()!).ToArray();
        // Seats can share a stack; without Distinct a shared cash pile would be counted once per
        // seat in the final sum.
        var juice = chairs.Select(c => c.JuiceQue!).Distinct().ToArray();
        var cash = chairs.Select(c => c.CashQue!).Distinct().ToArray();
        int walletAtStart = player.CashInHand;
        // The player waits on the first table's cash pile and takes its notes as they land; the second table's stay.
        var pile = World.AllObjects().Select(o => o.GetComponent<CashCollider>()).First(c => c?.CashQue == cash[0])!;
        player.Transform.Position = pile.Transform.Position;
        var walking = new Dictionary<SceneObject, (Transform? Target, double Since)>();
        // Customers drop out of the spawner's list when they get up to leave, so this set keeps
        // them under watch until they are gone.
        var seen = new HashSet<SceneObject>();
        var arrivedInLine = new HashSet<SceneObject>();
        double longest = 0, pushedOff = 0;
        while (World.Clock.Time < ShopMinutes * 60)
        {
            // Refilled to six before each frame so that no seat runs dry. The bound on n ends the
            // loop even if a stack does not grow.
            foreach (var stack in juice)
                for (int n = 0; n < 6 && stack.Count < 6; n++) stack.AddedInQue();
            Host.Frame();
            seen.UnionWith(spawner.generatedCharacters);
            foreach (var o in seen)
            {
                var ai = o.GetComponent<AICharacter>()!;
                // In line means visible, no longer following a path and standing in the waiting
                // area.
                bool inLine = o.ActiveInScene && ai.StopFollowing && ai.OnstandingArea;
                if (inLine)
                {
                    // Measured once it has reached its spot: a new customer stands at the door before it walks.
                    float off = Vector3.Distance(o.Transform.Position, ai.target!.Position);
                    if (off <= ShopSceneBuilder.CustomerStoppingDistance) arrivedInLine.Add(o);
                    if (arrivedInLine.Contains(o)) pushedOff = Math.Max(pushedOff, off);
                }
                else arrivedInLine.Remove(o);
                // Standing in line is waiting, not being stuck; a customer at a seat that never sits is stuck.
                if (!o.ActiveInScene || inLine)
                {
                    // Dropping the entry makes the next walk start from zero, so time spent seated
                    // or in line does not count towards it.
                    walking.Remove(o);
                    continue;
                }
                // The timer restarts when the target changes, so the legs to the spot, the seat
                // and the exit are timed separately. A target set at 100 s and still held at 112 s
                // gives 12.
                if (!walking.TryGetValue(o, out var w) || w.Target != ai.target) walking[o] = w = (ai.target, World.Clock.Time);
                // Updated during the walk and not on arrival, so a customer that never arrives
                // still raises the figure.
                longest = Math.Max(longest, World.Clock.Time - w.Since);
            }
        }
        // A customer's object is destroyed at the exit, so one that was seen and is no longer
        // alive has completed its visit.
        int served = seen.Count(o => !o.IsAlive);
        int drunk = chairs.Sum(c => c.JuicesDrunk);
        int notes = cash.Sum(c => c.Count);
        output.WriteLine($"{seen.Count} customers, {served} served and gone, {drunk} juices, longest on the way {longest:0.0} s, furthest off a spot in line {pushedOff:0.00}");

        Assert.True(longest < LongestWalk, $"a customer was on its way to one place for {longest:0.0} s");
        Assert.True(pushedOff <= ShopSceneBuilder.CustomerStoppingDistance + 0.05, $"a customer in line was pushed {pushedOff:0.00} off its spot");
        Assert.True(served >= 40, $"only {served} of {seen.Count} customers came and went");
        Assert.All(chairs, c => Assert.True(c.JuicesDrunk > 0, $"nobody drank at {c.Owner.Name}"));
        Assert.True(player.CashInHand > walletAtStart, "the player collected nothing");
        // Each juice leaves one note worth 10, either collected or still on a table. With 70
        // juices and 25 notes left, the wallet must have grown by 450.
        Assert.Equal(10 * drunk, player.CashInHand - walletAtStart + 10 * notes);
    }
}
