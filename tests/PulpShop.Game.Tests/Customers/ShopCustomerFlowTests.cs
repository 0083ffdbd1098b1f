using PulpShop.Game.Core;
using PulpShop.Game.Customers;
using PulpShop.Game.Items;
using PulpShop.Game.Player;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Scenes;
using Xunit.Abstractions;

namespace PulpShop.Game.Tests.Customers;

/// <summary>Customers in the built shop, played headless for ten minutes of shop time.</summary>
public class ShopCustomerFlowTests : GameFixture
{
    private const double ShopMinutes = 10;
    private const double LongestWalk = 30;
    private readonly ITestOutputHelper output;

    public ShopCustomerFlowTests(ITestOutputHelper output) : base(frameTime: 0.05f, scenes: GameScenes.Catalog())
    {
        this.output = output;
        // A shop past its tutorial with every pad paid, so both tables stand.
        Store.SetInt(SaveKeys.Tutorial, 11);
        foreach (var key in ShopSceneBuilder.UnlockKeys(ShopDefinition.Orange)) Store.SetInt(key, 1);
        World.LoadSceneNow(World.Scenes.IndexOf(GameScenes.Shop));
        Host.Frame();
    }

    [Fact]
    public void WithJuiceKeptOnTheTablesCustomersComeDrinkPayAndLeaveAndNobodyGetsStuck()
    {
        var spawner = World.MainCameraObject!.GetComponent<AIGenerator>()!;
        var player = World.FindWithTag(Tags.Player)!.GetComponent<CharacterHandler>()!;
        var chairs = spawner.positionOfchairs.Select(c => c.GetComponent<ChairHandler>()!).ToArray();
        var juice = chairs.Select(c => c.JuiceQue!).Distinct().ToArray();
        var cash = chairs.Select(c => c.CashQue!).Distinct().ToArray();
        int walletAtStart = player.CashInHand;
        var walking = new Dictionary<SceneObject, (Transform? Target, double Since)>();
        var seen = new HashSet<SceneObject>();
        double longest = 0;
        while (World.Clock.Time < ShopMinutes * 60)
        {
            foreach (var stack in juice)
                for (int i = stack.Count; i < 6; i++) stack.AddedInQue();
            Host.Frame();
            // The player's round: every note on a table is picked up as it pays, 10 a note.
            foreach (var stack in cash)
                while (stack.Count > 3)
                {
                    stack.RemovingFromQue();
                    player.updateCash(10);
                }
            seen.UnionWith(spawner.generatedCharacters);
            foreach (var o in seen)
            {
                var ai = o.GetComponent<AICharacter>()!;
                if (!o.ActiveInScene || ai.StopFollowing)
                {
                    walking.Remove(o);
                    continue;
                }
                if (!walking.TryGetValue(o, out var w) || w.Target != ai.target) walking[o] = w = (ai.target, World.Clock.Time);
                longest = Math.Max(longest, World.Clock.Time - w.Since);
            }
        }
        int served = seen.Count(o => !o.IsAlive);
        int drunk = chairs.Sum(c => c.JuicesDrunk);
        int notes = cash.Sum(c => c.Count);
        output.WriteLine($"{seen.Count} customers, {served} served and gone, {drunk} juices, longest walk {longest:0.0} s");

        Assert.True(longest < LongestWalk, $"a customer walked toward one target for {longest:0.0} s");
        Assert.True(served >= 40, $"only {served} of {seen.Count} customers came and went");
        Assert.All(chairs, c => Assert.True(c.JuicesDrunk > 0, $"nobody drank at {c.Owner.Name}"));
        Assert.Equal(10 * drunk, player.CashInHand - walletAtStart + 10 * notes);
    }
}
