using System.Numerics;

namespace PulpShop.Platform.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>.</summary>
public record struct Particle(Vector3 Position, Vector3 Velocity, float Lifetime, Rgba Color)
{
    /// <summary>Seconds since it was emitted.</summary>
    public float Age { get; set; }
}
