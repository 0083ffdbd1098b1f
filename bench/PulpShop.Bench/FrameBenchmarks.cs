using BenchmarkDotNet.Attributes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Bench;

/// <summary>The engine's own cost of a frame: 1,000 active components whose hooks do nothing.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Build()
    {
        world = new World(ProgressStore.OpenInMemory());
        for (int i = 0; i < 100; i++)
        {
            var parent = world.CreateObject("group" + i);
            for (int j = 0; j < 10; j++) world.CreateObject("idle" + j, parent).AddComponent<Idle>();
        }
        world.Step(1 / 60f);
    }

    /// <summary>The engine's fixed physics step, for a bare loop to step alike.</summary>
    public float PhysicsStep => world.Clock.PhysicsStep;

    [Benchmark]
    public void FrameWithThousandIdleComponents() => world.Step(1 / 60f);

    public sealed class Idle : Component
    {
        protected override void OnFrame()
        {
        }

        protected override void AfterFrame()
        {
        }

        protected override void OnPhysicsStep()
        {
        }
    }
}
