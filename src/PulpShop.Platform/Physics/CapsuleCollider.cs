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

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var s = t.LossyScale;
        var c = t.TransformPoint(Center);
        float radius = MathF.Abs(Radius) * LargestOf(s.X, 0f, s.Z);
        float halfCore = MathF.Max(0f, MathF.Abs(Height * s.Y) * 0.5f - radius);
        var axis = t.Up * halfCore;
        return WorldShape.Capsule(c - axis, c + axis, radius);
    }
}
