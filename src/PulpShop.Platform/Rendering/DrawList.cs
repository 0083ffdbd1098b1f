using PulpShop.Platform.Loop;

namespace PulpShop.Platform.Rendering;

/// <summary>What a renderer draws this frame: the running drawables of a world in scene order, its main camera and its light.</summary>
public sealed class DrawList
{
    /// <summary>Running mesh renderers.</summary>
    public List<MeshRenderer> Meshes { get; } = new();

    /// <summary>Running world sprites.</summary>
    public List<WorldSprite> Sprites { get; } = new();

    /// <summary>Running world texts.</summary>
    public List<WorldText> Texts { get; } = new();

    /// <summary>Running particle effects (drawn while they have live particles).</summary>
    public List<ParticleEffect> Particles { get; } = new();

    /// <summary>The running main camera, or null.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The first running directional light, or null.</summary>
    public DirectionalLight? Light { get; private set; }

    /// <summary>Refills the list from the world's running components; reuses its storage, so a steady scene allocates nothing.</summary>
    public void Gather(World world)
    {
        var registry = world.Drawables;
        Meshes.Clear();
        foreach (var m in registry.Meshes) Meshes.Add(m);
        Sprites.Clear();
        foreach (var sprite in registry.Sprites) Sprites.Add(sprite);
        Texts.Clear();
        foreach (var t in registry.Texts) Texts.Add(t);
        Particles.Clear();
        foreach (var p in registry.Particles)
        {
            if (p.Live.Count > 0) Particles.Add(p);
        }
        Camera = Camera.Main(world);
        Light = registry.Lights.Count > 0 ? registry.Lights[0] : null;
    }
}
