using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Rendering;

/// <summary>The scene's sun: one directional light with shadows, plus ambient fill.</summary>
public sealed class DirectionalLight : Component
{
    internal override void RunningChanged(bool now) => DrawRegistry.Track(World.Drawables.Lights, this, now);

    /// <summary>Direction the light travels, in world space.</summary>
    public Vector3 Direction = Vector3.Normalize(new Vector3(0.45f, -1f, 0.3f));

    /// <summary>Light colour and strength.</summary>
    public Rgba Color = new(1f, 0.96f, 0.9f);

    /// <summary>Ambient fill so that shadows are never pure black.</summary>
    public Rgba Ambient = new(0.42f, 0.42f, 0.48f);

    /// <summary>Sky / clear colour behind the scene.</summary>
    public Rgba Background = new(0.55f, 0.75f, 0.9f);
}
