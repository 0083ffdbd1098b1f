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
        Meshes.Clear();
        Sprites.Clear();
        Texts.Clear();
        Particles.Clear();
        Camera = null;
        Light = null;
        foreach (var c in world.Lifecycle.Ordered())
        {
            if (!c.IsRunning) continue;
            switch (c)
            {
                case MeshRenderer m: Meshes.Add(m); break;
                case WorldSprite s: Sprites.Add(s); break;
                case WorldText t: Texts.Add(t); break;
                case ParticleEffect p when p.Live.Count > 0: Particles.Add(p); break;
                case Camera { IsMain: true } cam when Camera == null: Camera = cam; break;
                case DirectionalLight l when Light == null: Light = l; break;
            }
        }
    }
}
