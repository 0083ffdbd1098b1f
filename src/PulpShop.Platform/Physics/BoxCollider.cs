using System.Numerics;

namespace PulpShop.Platform.Physics;

/// <summary>A box collider; rotated boxes overlap and block as oriented boxes.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size along the object's local axes, before scaling.</summary>
    public Vector3 Size = Vector3.One;

    private protected override float ReachFromCenter(Vector3 scale) => (Size * scale).Length() * 0.5f;

    private protected override Vector4 ShapeParameters() => new(Size, 0f);

    internal override WorldShape ComputeShape()
    {
        var (center, rotation, scale) = Placement();
        return WorldShape.Box(center, rotation, Vector3.Abs(Size * scale) * 0.5f);
    }
}
