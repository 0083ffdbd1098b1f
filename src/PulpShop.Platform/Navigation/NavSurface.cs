using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Navigation;

/// <summary>Where agents may walk: a floor rectangle centred on this object (at its height), baked into cells.</summary>
/// <remarks>Without one in the scene, the navigation covers the solid obstacles' area with a margin. Changes to the
/// fields after the first bake take effect at <see cref="NavigationSystem.Rebake"/>.</remarks>
public sealed class NavSurface : Component
{
    /// <summary>Full extent of the walkable floor along X and Z.</summary>
    public Vector2 Size = new(20f, 20f);

    /// <summary>Side of one grid cell; smaller is finer and slower.</summary>
    public float CellSize = 0.2f;

    /// <summary>How far agent centres keep from obstacles.</summary>
    public float AgentRadius = 0.35f;

    /// <summary>Obstacles wholly above this height over the floor are walked under (signs, shelves).</summary>
    public float AgentHeight = 1.8f;

    /// <summary>Obstacles no higher than this over the floor are walked over (mats, markings).</summary>
    public float StepHeight = 0.25f;

    protected internal override void OnActivate() => World.Navigation.Register(this);

    protected internal override void OnDeactivate() => World.Navigation.Unregister(this);
}
