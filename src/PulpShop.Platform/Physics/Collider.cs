using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Physics;

/// <summary>A collision shape on an object; a trigger senses overlaps without blocking.</summary>
public abstract class Collider : Component
{
    /// <summary>Senses overlaps (zone events) instead of blocking movement.</summary>
    public bool IsTrigger;
}
