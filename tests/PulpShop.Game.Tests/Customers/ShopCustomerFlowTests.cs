using PulpShop.Game.Core;
using PulpShop.Game.Customers;
using PulpShop.Game.Items;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Scenes;
using Xunit.Abstractions;

namespace PulpShop.Game.Tests.Customers;

/// <summary>Customers in the built shop, played headless for minutes of shop time.</summary>
public class ShopCustomerFlowTests : GameFixture
{
    private readonly ITestOutputHelper output;

    public ShopCustomerFlowTests(ITestOutputHelper output) : base(frameTime: 0.05f, scenes: GameScenes.Catalog())
    {
        this.output = output;
        World.LoadSceneNow(World.Scenes.IndexOf(GameScenes.Shop));
        Host.Frame();
    }

    [Fact]
    public void WithJuiceKeptOnTheTableCustomersComeDrinkPayAndLeaveWithoutGettingStuck()
    {
        var spawner = World.MainCameraObject!.GetComponent<AIGenerator>()!;
        var juice = Enumerable.Range(1, 2).Select(n => World.Find(ShopSceneBuilder.TableJuiceStack(n))!.GetComponent<QueHandler>()!).ToArray();
        var cash = Enumerable.Range(1, 2).Select(n => World.Find(ShopSceneBuilder.TableCashStack(n))!.GetComponent<QueHandler>()!).ToArray();
        var chairs = spawner.positionOfchairs.Select(c => c.GetComponent<ChairHandler>()!).ToArray();
        var walking = new Dictionary<SceneObject, (Transform? Target, double Since)>();
        var seen = new HashSet<SceneObject>();
        double worst = 0;
        int left = 0, collected = 0;
        for (double t = 0; t < 600; t += Host.FrameTime)
        {
            foreach (var stack in juice)
                while (stack.Count < 6) stack.AddedInQue();
            Host.Frame();
            foreach (var c in cash) while (c.Count > 0) { c.RemovingFromQue(); collected++; }
            seen.UnionWith(spawner.generatedCharacters);
            foreach (var o in seen)
            {
                if (!o.IsAlive) continue;
                var ai = o.GetComponent<AICharacter>()!;
                if (!o.ActiveInScene || ai.StopFollowing) { walking.Remove(o); continue; }
                if (!walking.TryGetValue(o, out var w) || w.Target != ai.target) walking[o] = (ai.target, World.Clock.Time);
                worst = Math.Max(worst, World.Clock.Time - walking[o].Since);
            }
        }
        output.WriteLine($"objects {World.AllObjects().Count()}");
        left = seen.Count(o => !o.IsAlive);
        int drunk = chairs.Sum(c => c.JuicesDrunk);
        output.WriteLine($"seen {seen.Count} left {left} drunk {drunk} worst {worst:0.0} notes {cash.Sum(c => c.Count)} per chair {string.Join(",", chairs.Select(c => c.JuicesDrunk))}");
        Assert.True(worst < 30, $"a customer walked toward one target for {worst:0.0} s");
        Assert.True(left >= 10, $"only {left} of {seen.Count} customers came and went");
        Assert.Equal(10 * drunk, 10 * (collected + cash.Sum(c => c.Count)));
    }
}
