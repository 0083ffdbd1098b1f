using PulpShop.Platform.Loop;

namespace PulpShop.Platform.Animation;

/// <summary>Evaluates animation controllers once per frame, then hands over root motion.</summary>
public sealed class AnimationSystem
{
    private readonly World world;

    internal AnimationSystem(World world) => this.world = world;

    internal void Evaluate(float dt)
    {
        _ = world;
        _ = dt;
    }
}
