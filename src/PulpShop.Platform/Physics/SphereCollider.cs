using System.Numerics;

namespace PulpShop.Platform.Physics;

/// <summary>A sphere collider; its radius follows the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius before scaling.</summary>
    public float Radius = 0.5f;

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var c = t.TransformPoint(Center);
        return WorldShape.Capsule(c, c, MathF.Abs(Radius) * LargestOf(s.X, s.Y, s.Z));
    }
}
