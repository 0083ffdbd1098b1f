using System.Numerics;

namespace PulpShop.Platform.Physics;

/// <summary>A capsule collider standing along the object's local Y axis.</summary>
/// <remarks>The radius follows the larger of the X and Z scales, the height the Y scale; a capsule shorter than
/// its width is a sphere.</remarks>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius before scaling.</summary>
    public float Radius = 0.5f;

    /// <summary>Full height, end caps included, before scaling.</summary>
    public float Height = 2f;

    private protected override float ReachFromCenter(Vector3 scale) =>
        MathF.Max(MathF.Abs(Radius) * LargestOf(scale.X, 0f, scale.Z), MathF.Abs(Height * scale.Y) * 0.5f);

    private protected override Vector4 ShapeParameters() => new(Radius, Height, 0f, 0f);

    internal override WorldShape ComputeShape()
    {
        var (center, rotation, scale) = Placement();
        float radius = MathF.Abs(Radius) * LargestOf(scale.X, 0f, scale.Z);
        float halfCore = MathF.Max(0f, MathF.Abs(Height * scale.Y) * 0.5f - radius);
        var axis = Vector3.Transform(Vector3.UnitY, rotation) * halfCore;
        return WorldShape.Capsule(center - axis, center + axis, radius);
    }
}
