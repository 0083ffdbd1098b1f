using BenchmarkDotNet.Attributes;
using PulpShop.Game.Customers;
using PulpShop.Game.Items;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Storage;

namespace PulpShop.Bench;

/// <summary>One headless frame of the shop in full flow: juice on both tables, every seat taken, customers drinking,
/// walking in and out and waiting in line.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ShopCustomersBenchmarks
{
    private World world = null!;
    private QueHandler[] juice = [];
    private QueHandler[] cash = [];

    [GlobalSetup]
    public void Open()
    {
        world = new World(ProgressStore.OpenInMemory(), GameScenes.Catalog());
        world.LoadSceneNow(0);
        world.Step(1 / 60f);
        var tables = world.MainCameraObject!.GetComponent<AIGenerator>()!.positionOfchairs
            .Select(c => c.GetComponent<ChairHandler>()!).ToArray();
        juice = tables.Select(t => t.JuiceQue!).Distinct().ToArray();
        cash = tables.Select(t => t.CashQue!).Distinct().ToArray();
        // A minute of trade fills the seats and the line.
        for (int i = 0; i < 60 * 60; i++) ShopFrame();
    }

    /// <summary>A frame, with the player's part done by hand: juice kept on the tables and the notes picked up.</summary>
    [Benchmark]
    public void ShopFrame()
    {
        foreach (var stack in juice)
            if (stack.Count < 4) stack.AddedInQue();
        foreach (var stack in cash)
            if (stack.Count > 4) stack.RemovingFromQue();
        world.Step(1 / 60f);
    }
}
