using System.Numerics;

namespace PulpShop.Platform.Physics;

/// <summary>A collider's shape placed in world space: an oriented box, or a capsule (a sphere when its segment is a point).</summary>
internal readonly struct WorldShape
{
    private WorldShape(bool isBox, Vector3 center, Quaternion rotation, Vector3 half, Vector3 a, Vector3 b, float radius, Bounds bounds)
    {
        IsBox = isBox;
        Center = center;
        Rotation = rotation;
        Half = half;
        A = a;
        B = b;
        Radius = radius;
        Bounds = bounds;
    }

    public bool IsBox { get; }

    public Vector3 Center { get; }

    /// <summary>The box's orientation (boxes only).</summary>
    public Quaternion Rotation { get; }

    /// <summary>The box's half size along its own axes (boxes only).</summary>
    public Vector3 Half { get; }

    /// <summary>Ends of the capsule's inner segment (capsules only).</summary>
    public Vector3 A { get; }

    public Vector3 B { get; }

    public float Radius { get; }

    /// <summary>The world axis-aligned box around the shape.</summary>
    public Bounds Bounds { get; }

    /// <summary>The smallest half thickness: how far the shape may move in one go without skipping a contact.</summary>
    public float Thickness => IsBox ? MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : Radius;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Rows of m are the box axes in world space; the box reaches |axis| × half along each world axis.
        var extents = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new WorldShape(true, center, rotation, half, center, center, 0f, new Bounds(center, extents * 2f));
    }

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        var bounds = Bounds.FromMinMax(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r);
        return new WorldShape(false, (a + b) * 0.5f, Quaternion.Identity, Vector3.Zero, a, b, radius, bounds);
    }

    /// <summary>The same shape shifted by an offset.</summary>
    public WorldShape Moved(Vector3 offset) =>
        new(IsBox, Center + offset, Rotation, Half, A + offset, B + offset, Radius, new Bounds(Bounds.Center + offset, Bounds.Size));
}
