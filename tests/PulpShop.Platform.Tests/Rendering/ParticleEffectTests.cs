/*
 * Checks that a ParticleEffect is repeatable: its name hash is fixed, and equal objects in
 * separate worlds emit equal particles. Burst sets up the world, plays the effect and gathers the
 * draw list.
 */
using PulpShop.Platform.Loop;
using PulpShop.Platform.Rendering;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    // Fixed values: a hash that changed from process to process (string.GetHashCode) would give another picture each run.
    [Theory]
    [InlineData("", -2128831035)]
    [InlineData("a", -468965076)]
    [InlineData("Cheer", 1345387754)]
    public void The_cosmetic_seed_is_the_same_in_every_process(string name, int expected) =>
        Assert.Equal(expected, ParticleEffect.StableHash(name));

    [Fact]
    public void The_same_object_bursts_the_same_way_in_another_world_and_its_live_particles_are_drawn()
    {
        var (first, firstList, host) = Burst();
        var (second, _, _) = Burst();

        Assert.Equal(first.BurstCount, first.Live.Count);
        // Compares the particles one by one in order, so any randomness that differed between the
        // two worlds would show.
        Assert.Equal(first.Live, second.Live);
        Assert.Equal([first], firstList.Particles);

        host.RunFor(first.Lifetime + 0.1f);
        // The list only changes when gathered, so it is gathered again once the particles have
        // outlived their lifetime.
        firstList.Gather(host.World);
        Assert.Empty(first.Live);
        Assert.Empty(firstList.Particles);
    }

    [Fact]
    public void An_emit_radius_spreads_the_start_over_a_ball_around_the_object()
    {
        var (effect, _, _) = Burst(emitRadius: 0.5f);
        var centre = effect.Transform.Position;
        // No frame has run since Play, so these are still the starting positions. The 1e-4 allows
        // for rounding at the rim.
        Assert.All(effect.Live, p => Assert.InRange(System.Numerics.Vector3.Distance(p.Position, centre), 0.1f, 0.5f + 1e-4f));
        // Guards against particles that share one start, which could pass the distance check.
        Assert.True(effect.Live.Select(p => p.Position).Distinct().Count() > effect.BurstCount / 2);
    }

    private static (ParticleEffect Effect, DrawList List, HeadlessHost Host) Burst(float emitRadius = 0)
    {
        var world = new World(ProgressStore.OpenInMemory());
        var host = new HeadlessHost(world);
        var effect = world.CreateObject("Cheer").AddComponent<ParticleEffect>();
        effect.EmitRadius = emitRadius;
        // The radius is set before this frame and before Play, so the burst already uses it.
        host.Frame();
        effect.Play();
        var list = new DrawList();
        list.Gather(world);
        return (effect, list, host);
    }
}
