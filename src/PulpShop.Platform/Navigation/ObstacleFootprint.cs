using System.Numerics;
using PulpShop.Platform.Physics;

namespace PulpShop.Platform.Navigation;

/// <summary>What a solid collider covers of the floor: an upright box seen from above, or a capsule's stadium.</summary>
/// <remarks>Worked out from the colliders' public sizes and the transform, so it does not depend on how the
/// physics world stores its shapes.</remarks>
internal readonly struct ObstacleFootprint : IEquatable<ObstacleFootprint>
{
    private const float SameTolerance = 1e-4f;

    private readonly bool isBox;
    private readonly Vector2 center;
    private readonly Vector2 axisX;
    private readonly Vector2 axisZ;
    private readonly Vector2 half;
    private readonly Vector2 segmentA;
    private readonly Vector2 segmentB;
    private readonly float radius;

    private ObstacleFootprint(Collider source, bool isBox, Vector2 center, Vector2 axisX, Vector2 axisZ, Vector2 half,
        Vector2 a, Vector2 b, float radius, Vector2 min, Vector2 max, float bottom, float top)
    {
        Source = source;
        this.isBox = isBox;
        this.center = center;
        this.axisX = axisX;
        this.axisZ = axisZ;
        this.half = half;
        segmentA = a;
        segmentB = b;
        this.radius = radius;
        Min = min;
        Max = max;
        Bottom = bottom;
        Top = top;
    }

    public Collider Source { get; }

    /// <summary>Corner of the covered floor rectangle with the smallest X and Z.</summary>
    public Vector2 Min { get; }

    public Vector2 Max { get; }

    /// <summary>Lowest and highest world Y the collider reaches.</summary>
    public float Bottom { get; }

    public float Top { get; }

    /// <summary>The footprint of a box, sphere or capsule collider; false for any other kind.</summary>
    public static bool TryMake(Collider collider, out ObstacleFootprint footprint)
    {
        var t = collider.Transform;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        var middle = t.Position + Vector3.Transform(collider.Center * scale, rotation);
        switch (collider)
        {
            case BoxCollider box:
                footprint = Box(box, middle, rotation, Vector3.Abs(box.Size * scale) * 0.5f);
                return true;
            case CapsuleCollider capsule:
            {
                float r = MathF.Abs(capsule.Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
                float halfCore = MathF.Max(0f, MathF.Abs(capsule.Height * scale.Y) * 0.5f - r);
                var axis = Vector3.Transform(Vector3.UnitY, rotation) * halfCore;
                footprint = Round(capsule, middle - axis, middle + axis, r);
                return true;
            }
            case SphereCollider sphere:
            {
                float r = MathF.Abs(sphere.Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                footprint = Round(sphere, middle, middle, r);
                return true;
            }
            default:
                footprint = default;
                return false;
        }
    }

    private static ObstacleFootprint Box(Collider source, Vector3 middle, Quaternion rotation, Vector3 halfSize)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var extents = new Vector3(
            MathF.Abs(m.M11) * halfSize.X + MathF.Abs(m.M21) * halfSize.Y + MathF.Abs(m.M31) * halfSize.Z,
            MathF.Abs(m.M12) * halfSize.X + MathF.Abs(m.M22) * halfSize.Y + MathF.Abs(m.M32) * halfSize.Z,
            MathF.Abs(m.M13) * halfSize.X + MathF.Abs(m.M23) * halfSize.Y + MathF.Abs(m.M33) * halfSize.Z);
        var c = new Vector2(middle.X, middle.Z);
        var min = c - new Vector2(extents.X, extents.Z);
        var max = c + new Vector2(extents.X, extents.Z);
        float bottom = middle.Y - extents.Y, top = middle.Y + extents.Y;
        // Upright boxes (turned about Y only) keep their true outline; a tilted one is covered by its box from above.
        if (MathF.Abs(m.M22) > 0.999f)
        {
            var ax = Vector2.Normalize(new Vector2(m.M11, m.M13));
            var az = Vector2.Normalize(new Vector2(m.M31, m.M33));
            return new ObstacleFootprint(source, true, c, ax, az, new Vector2(halfSize.X, halfSize.Z), c, c, 0f, min, max, bottom, top);
        }
        return new ObstacleFootprint(source, true, c, Vector2.UnitX, Vector2.UnitY, new Vector2(extents.X, extents.Z), c, c, 0f, min, max, bottom, top);
    }

    private static ObstacleFootprint Round(Collider source, Vector3 a, Vector3 b, float r)
    {
        var a2 = new Vector2(a.X, a.Z);
        var b2 = new Vector2(b.X, b.Z);
        var reach = new Vector2(r);
        return new ObstacleFootprint(source, false, (a2 + b2) * 0.5f, Vector2.UnitX, Vector2.UnitY, Vector2.Zero, a2, b2, r,
            Vector2.Min(a2, b2) - reach, Vector2.Max(a2, b2) + reach, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.Y, b.Y) + r);
    }

    /// <summary>Horizontal distance from a floor point (X, Z) to the covered area; 0 inside.</summary>
    public float DistanceTo(Vector2 p)
    {
        if (isBox)
        {
            var d = p - center;
            float qx = MathF.Max(MathF.Abs(Vector2.Dot(d, axisX)) - half.X, 0f);
            float qz = MathF.Max(MathF.Abs(Vector2.Dot(d, axisZ)) - half.Y, 0f);
            return MathF.Sqrt(qx * qx + qz * qz);
        }
        var ab = segmentB - segmentA;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - segmentA, ab) / len2, 0f, 1f) : 0f;
        return MathF.Max(Vector2.Distance(p, segmentA + ab * t) - radius, 0f);
    }

    /// <summary>Same collider, same place and size (within a hair).</summary>
    public bool Equals(ObstacleFootprint other) =>
        ReferenceEquals(Source, other.Source) && isBox == other.isBox
        && Near(Min, other.Min) && Near(Max, other.Max) && Near(axisX, other.axisX) && Near(half, other.half)
        && MathF.Abs(radius - other.radius) < SameTolerance
        && MathF.Abs(Bottom - other.Bottom) < SameTolerance && MathF.Abs(Top - other.Top) < SameTolerance;

    public override bool Equals(object? obj) => obj is ObstacleFootprint f && Equals(f);

    public override int GetHashCode() => HashCode.Combine(Source, Min, Max);

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < SameTolerance && MathF.Abs(a.Y - b.Y) < SameTolerance;
}
