using System.Numerics;
using PulpShop.Platform.Device;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Rendering;

/// <summary>A burst of small world-space particles; live particles can be read and rewritten.</summary>
public sealed class ParticleEffect : Component
{
    internal override void RunningChanged(bool now) => DrawRegistry.Track(World.Drawables.Particles, this, now);

    /// <summary>Particles emitted by one <see cref="Play"/>.</summary>
    public int BurstCount = 24;

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime = 1.2f;

    /// <summary>Starting speed in units per second.</summary>
    public float Speed = 4f;

    /// <summary>Downward pull in units per second squared.</summary>
    public float Gravity = 6f;

    /// <summary>How far from the object particles may start, out along their direction; 0 starts them all at its centre.</summary>
    public float EmitRadius;

    /// <summary>Drawn size of a particle.</summary>
    public float ParticleSize = 0.15f;

    /// <summary>Colours picked in turn.</summary>
    public Rgba[] Colors = { new(1f, 0.8f, 0.2f), new(1f, 0.45f, 0.5f), new(0.45f, 0.8f, 1f) };

    private readonly List<Particle> live = new();

    // Cosmetic jitter: nobody needs to replay it, so it stays off the game's seeded source.
    private RandomSource? cosmetic;

    /// <summary>The live particles; callers may move them (positions are world space).</summary>
    public List<Particle> Live => live;

    /// <summary>Emits one burst at the object.</summary>
    public void Play()
    {
        cosmetic ??= new RandomSource(StableHash(Owner.Name));
        var origin = Transform.Position;
        for (int i = 0; i < BurstCount; i++)
        {
            var dir = Vector3.Normalize(new Vector3(cosmetic.Range(-1f, 1f), cosmetic.Range(0.6f, 1.4f), cosmetic.Range(-1f, 1f)));
            var at = EmitRadius > 0 ? origin + dir * EmitRadius * cosmetic.Range(0.3f, 1f) : origin;
            live.Add(new Particle(at, dir * Speed * cosmetic.Range(0.6f, 1f), Lifetime, Colors.Length == 0 ? Rgba.White : Colors[i % Colors.Length]));
        }
    }

    // FNV-1a: string.GetHashCode changes from run to run, and the same seed must give the same picture.
    internal static int StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return unchecked((int)hash);
    }

    protected internal override void OnFrame()
    {
        float dt = World.Clock.FrameTime;
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { live.RemoveAt(i); continue; }
            p.Velocity += new Vector3(0, -Gravity * dt, 0);
            p.Position += p.Velocity * dt;
            live[i] = p;
        }
    }
}
