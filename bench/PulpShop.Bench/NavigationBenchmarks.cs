using System.Numerics;
using BenchmarkDotNet.Attributes;
using PulpShop.Game.Scenes;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Navigation;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Bench;

/// <summary>Path queries across the first shop, and frames of a shop-sized room with 50 agents walking.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const int Walkers = 50;

    private readonly List<Vector3> corners = new();
    private World shop = null!;
    private World crowd = null!;

    [GlobalSetup]
    public void Open()
    {
        shop = new World(ProgressStore.OpenInMemory(), GameScenes.Catalog());
        shop.LoadSceneNow(0);
        for (int i = 0; i < 60; i++) shop.Step(1 / 60f);
        // Bake before measuring: the figure is one query on a current surface.
        shop.Navigation.CalculatePath(ShopLayout.Spawn, ShopLayout.CrateStack, corners);

        crowd = new World(ProgressStore.OpenInMemory(), seed: 7);
        BuildRoom(crowd);
        for (int i = 0; i < Walkers; i++)
        {
            var o = crowd.CreateObject("Walker " + i);
            o.Transform.Position = new Vector3(-7f + 14f * (i % 10) / 9f, 0f, -7f + 14f * (i / 10) / 4f);
            o.AddComponent<NavAgent>();
            o.AddComponent<Wanderer>();
        }
        // Past the first plans, into steady walking with paths planned as walkers arrive.
        for (int i = 0; i < 300; i++) crowd.Step(1 / 60f);
        int walking = crowd.Navigation.Agents.Count(a => a.Velocity.LengthSquared() > 0.25f);
        if (walking < Walkers * 3 / 4) throw new InvalidOperationException($"only {walking} of {Walkers} agents are walking");
    }

    /// <summary>From outside the door, round the tables, to the crate stack at the far corner.</summary>
    [Benchmark]
    public NavPathStatus PathAcrossShop() => shop.Navigation.CalculatePath(ShopLayout.Spawn, ShopLayout.CrateStack, corners);

    /// <summary>What any activation in the shop costs the navigation: a look over the solids that finds no change.</summary>
    [Benchmark]
    public bool SolidsCheckedAfterASceneChange()
    {
        shop.Navigation.ObstaclesChanged();
        return shop.Navigation.IsWalkable(ShopLayout.PlayerStart);
    }

    [Benchmark]
    public void FrameWithFiftyWalkers() => crowd.Step(1 / 60f);

    /// <summary>An 18 × 18 room with a door, four tables and two machines, like the shop's floor plan.</summary>
    private static void BuildRoom(World world)
    {
        var floor = world.CreateObject("Floor");
        var surface = floor.AddComponent<NavSurface>();
        surface.Size = new Vector2(20f, 20f);
        Solid(world, new Vector3(-9.2f, 0f, 0f), new Vector3(0.4f, 2f, 18.8f));
        Solid(world, new Vector3(9.2f, 0f, 0f), new Vector3(0.4f, 2f, 18.8f));
        Solid(world, new Vector3(0f, 0f, -9.2f), new Vector3(18.8f, 2f, 0.4f));
        Solid(world, new Vector3(-2.5f, 0f, 9.2f), new Vector3(13.8f, 2f, 0.4f));
        Solid(world, new Vector3(8f, 0f, 9.2f), new Vector3(2.8f, 2f, 0.4f));
        foreach (var at in new[] { new Vector3(-1f, 0f, 2.6f), new Vector3(-1f, 0f, 6.6f), new Vector3(3f, 0f, -3f), new Vector3(-4f, 0f, -4f) })
            Solid(world, at, new Vector3(1.4f, 0.8f, 1.4f));
        Solid(world, new Vector3(-7f, 0f, -0.5f), new Vector3(1.6f, 1.6f, 1.2f));
        Solid(world, new Vector3(-6.5f, 0f, 4.8f), new Vector3(1.6f, 1.6f, 1.2f));
    }

    private static void Solid(World world, Vector3 at, Vector3 size)
    {
        var o = world.CreateObject("Solid");
        o.Transform.Position = at;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = new Vector3(0f, size.Y / 2f, 0f);
    }

    /// <summary>Walks to a random point of the room, and on arrival to another.</summary>
    private sealed class Wanderer : Component
    {
        private NavAgent agent = null!;

        protected override void OnFirstFrame()
        {
            agent = GetComponent<NavAgent>()!;
            Next();
        }

        protected override void OnFrame()
        {
            if (agent.HasArrived) Next();
        }

        private void Next() =>
            agent.Destination = new Vector3(World.Random.Range(-8.5f, 8.5f), 0f, World.Random.Range(-8.5f, 8.5f));
    }
}
