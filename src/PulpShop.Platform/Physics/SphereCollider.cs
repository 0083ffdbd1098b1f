using System.Numerics;

namespace PulpShop.Platform.Physics;

/// <summary>A sphere collider; its radius follows the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius before scaling.</summary>
    public float Radius = 0.5f;

    private protected override float ReachFromCenter(Vector3 scale) => MathF.Abs(Radius) * LargestOf(scale.X, scale.Y, scale.Z);

    private protected override Vector4 ShapeParameters() => new(Radius, 0f, 0f, 0f);

    internal override WorldShape ComputeShape()
    {
        var (center, _, scale) = Placement();
        return WorldShape.Capsule(center, center, MathF.Abs(Radius) * LargestOf(scale.X, scale.Y, scale.Z));
    }
}
