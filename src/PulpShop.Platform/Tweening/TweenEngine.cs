using PulpShop.Platform.Loop;

namespace PulpShop.Platform.Tweening;

/// <summary>Runs the world's tweens once per frame.</summary>
public sealed class TweenEngine
{
    private readonly World world;

    internal TweenEngine(World world) => this.world = world;

    internal void Advance(float dt)
    {
        _ = world;
        _ = dt;
    }

    internal void KillOrphans()
    {
    }
}
