/*
 * Casts a ray against one placed box or capsule and reports the entry distance and outward normal.
 * Cast picks the routine by shape and applies the distance limit last, so the out values mean
 * something only when it returns true. A capsule is tried as two end spheres and a side wall,
 * which share one running nearest distance. MayReach is a cheaper sphere test that computes no
 * hit.
 */
using System.Numerics;

namespace PulpShop.Platform.Physics;

/// <summary>Ray tests against placed shapes. A ray that starts inside a shape does not hit it.</summary>
internal static class ShapeRay
{
    /// <summary>True when the ray (unit <paramref name="direction"/>) enters the shape within <paramref name="maxDistance"/>.</summary>
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        bool hit = shape.IsBox
            ? CastBox(shape, origin, direction, out distance, out normal)
            : CastCapsule(shape, origin, direction, out distance, out normal);
        return hit && distance <= maxDistance;
    }

    /// <summary>False when the ray, up to <paramref name="maxDistance"/>, stays farther than <paramref name="radius"/> from the point.</summary>
    public static bool MayReach(Vector3 point, float radius, Vector3 origin, Vector3 direction, float maxDistance)
    {
        // Nearest spot on the limited ray: a point 5 ahead with a limit of 3 clamps to 3, leaving
        // a gap of 2 for the radius to cover.
        float along = Math.Clamp(Vector3.Dot(point - origin, direction), 0f, maxDistance);
        return Vector3.DistanceSquared(point, origin + direction * along) <= radius * radius;
    }

    private static bool CastBox(in WorldShape box, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        // In the box's own frame its faces are axis-aligned, and rotation keeps lengths, so
        // distances found there hold in world space.
        var toLocal = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, toLocal);
        var d = Vector3.Transform(direction, toLocal);
        distance = 0f;
        normal = default;
        if (MathF.Abs(o.X) <= box.Half.X && MathF.Abs(o.Y) <= box.Half.Y && MathF.Abs(o.Z) <= box.Half.Z) return false;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        int enterAxis = -1;
        for (int i = 0; i < 3; i++)
        {
            float oi = o[i], di = d[i], hi = box.Half[i];
            if (MathF.Abs(di) < 1e-9f)
            {
                // Parallel to this pair of faces, the ray is between them for its whole length or
                // not at all.
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            float t1 = (-hi - oi) / di, t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The latest entry over the axes is the real one. With half size 1, origin X -3 and
            // direction +X, the ray enters at 2 and exits at 4.
            if (t1 > enter) { enter = t1; enterAxis = i; }
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        if (enterAxis < 0 || enter < 0f) return false;
        var local = Vector3.Zero;
        local[enterAxis] = d[enterAxis] > 0f ? -1f : 1f;
        normal = Vector3.Transform(local, box.Rotation);
        distance = enter;
        return true;
    }

    private static bool CastCapsule(in WorldShape capsule, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        float r = capsule.Radius;
        // Needed before the parts are tried: a ray starting mid-capsule could otherwise hit an end
        // sphere from within.
        if (ShapeContact.DistanceToSegment(origin, capsule.A, capsule.B) <= r) return false;
        bool found = CastSphere(capsule.A, r, origin, direction, ref distance, ref normal);
        found |= CastSphere(capsule.B, r, origin, direction, ref distance, ref normal);
        var axis = capsule.B - capsule.A;
        float length = axis.Length();
        // A sphere has both ends at one point, so there is no axis to normalize.
        if (length < 1e-6f) return found;
        axis /= length;
        // The side wall: an infinite cylinder cut to the segment.
        var rel = origin - capsule.A;
        // Removing the axis component leaves a circle test across the capsule.
        var dp = direction - Vector3.Dot(direction, axis) * axis;
        var op = rel - Vector3.Dot(rel, axis) * axis;
        float a = Vector3.Dot(dp, dp);
        if (a < 1e-12f) return found;
        float b = Vector3.Dot(op, dp), c = Vector3.Dot(op, op) - r * r;
        float disc = b * b - a * c;
        if (disc < 0f) return found;
        float t = (-b - MathF.Sqrt(disc)) / a;
        float along = Vector3.Dot(rel + direction * t, axis);
        // Past either end the wall does not exist; the end spheres cover that part.
        if (t >= 0f && along >= 0f && along <= length && t < distance)
        {
            distance = t;
            normal = Vector3.Normalize(op + dp * t);
            found = true;
        }
        return found;
    }

    private static bool CastSphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, ref float distance, ref Vector3 normal)
    {
        var rel = origin - center;
        float b = Vector3.Dot(rel, direction);
        float c = Vector3.Dot(rel, rel) - radius * radius;
        float disc = b * b - c;
        if (disc < 0f) return false;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f || t >= distance) return false;
        distance = t;
        // A zero radius gives no outward direction, so the normal faces back along the ray.
        normal = radius > 0f ? (rel + direction * t) / radius : -direction;
        return true;
    }
}
