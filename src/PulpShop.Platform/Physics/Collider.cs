using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Physics;

/// <summary>A collision shape on an object; a trigger senses overlaps without blocking.</summary>
/// <remarks>Sizes are in the object's local space and follow its world scale; the shape is computed from the
/// transform alone, so it also works on templates.</remarks>
public abstract class Collider : Component
{
    /// <summary>Senses overlaps (zone events) instead of blocking movement.</summary>
    public bool IsTrigger;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>The world-space axis-aligned box around the shape.</summary>
    public Bounds Bounds => ComputeShape().Bounds;

    /// <summary>Counts activations, so a zone can tell an object that left and came back within one step.</summary>
    internal int Activations { get; private set; }

    /// <summary>A number unique within the world, given at first registration; orders the two sides of a zone pair.</summary>
    internal long Id { get; set; }

    /// <summary>Position in the scene-ordered collider list, refreshed with it.</summary>
    internal int SceneIndex { get; set; }

    /// <summary>The rigid body on the same object, or null.</summary>
    internal RigidBody? Body { get; set; }

    /// <summary>True when the object carries a rigid body or a motor: only then does it raise zone events.</summary>
    internal bool Moves { get; set; }

    /// <summary>The shape as of the running physics step.</summary>
    internal WorldShape Shape { get; set; }

    internal abstract WorldShape ComputeShape();

    /// <summary>Whether the collider takes part in collisions and ray casts right now.</summary>
    internal bool IsSolid => !IsTrigger && IsRunning;

    protected internal sealed override void OnActivate() => Activations++;

    /// <summary>The largest absolute component of the object's world scale.</summary>
    private protected static float LargestOf(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));
}
