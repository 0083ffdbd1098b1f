using System.Numerics;

namespace PulpShop.Platform.Physics;

/// <summary>What a ray cast hit; the default value (no collider, zero distance) stands for no hit.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider? collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit, or null for the floor (or no hit).</summary>
    public Collider? Collider { get; }

    /// <summary>Where the ray met the surface, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface's outward unit normal at the point.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; }
}
