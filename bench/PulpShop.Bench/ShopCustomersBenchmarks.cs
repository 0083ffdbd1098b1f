using BenchmarkDotNet.Attributes;
using PulpShop.Bench.Drivers;
using PulpShop.Game.Customers;
using PulpShop.Game.Items;
using PulpShop.Platform.Loop;

namespace PulpShop.Bench;

/// <summary>One headless frame of the shop in full flow: both tables open with juice, every seat taken, customers
/// drinking, walking in and out and waiting in line.</summary>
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
        world = new ShopRig().World;
        var chairs = world.MainCameraObject!.GetComponent<AIGenerator>()!.positionOfchairs
            .Select(c => c.GetComponent<ChairHandler>()!).ToArray();
        juice = chairs.Select(c => c.JuiceQue!).Distinct().ToArray();
        cash = chairs.Select(c => c.CashQue!).Distinct().ToArray();
        // A minute of trade fills the seats and the line.
        for (int i = 0; i < 60 * 60; i++) ShopFrame();
        if (world.MainCameraObject!.GetComponent<AIGenerator>()!.generatedCharacters.Count < chairs.Length)
            throw new InvalidOperationException("The shop never filled with customers.");
    }

    /// <summary>A frame, with the player's part done by hand: juice kept on the tables and the notes taken away.</summary>
    [Benchmark]
    public void ShopFrame()
    {
        foreach (var stack in juice)
            if (stack.Count < 4) stack.AddedInQue();
        foreach (var stack in cash)
            if (stack.Count > 4) stack.RemovingFromQue();
        world.Step(ShopRig.FrameTime);
    }
}
