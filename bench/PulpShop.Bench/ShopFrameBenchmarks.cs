using BenchmarkDotNet.Attributes;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Storage;

namespace PulpShop.Bench;

/// <summary>One headless frame of the shop as it opens: every component, physics step, tween and animator of the scene.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ShopFrameBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Open()
    {
        world = new World(ProgressStore.OpenInMemory(), GameScenes.Catalog());
        world.LoadSceneNow(0);
        for (int i = 0; i < 120; i++) world.Step(1 / 60f);
    }

    [Benchmark]
    public void ShopFrame() => world.Step(1 / 60f);
}
