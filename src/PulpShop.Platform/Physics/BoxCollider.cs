using System.Numerics;

namespace PulpShop.Platform.Physics;

/// <summary>A box collider; rotated boxes overlap and block as oriented boxes.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full size along the object's local axes, before scaling.</summary>
    public Vector3 Size = Vector3.One;

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, Vector3.Abs(Size * t.LossyScale) * 0.5f);
    }
}
