using System.Numerics;

namespace PulpShop.Platform.Physics;

/// <summary>Overlap tests between placed shapes: the direction and depth that would push one out of the other.</summary>
internal static class ShapeContact
{
    /// <summary>True when <paramref name="a"/> overlaps <paramref name="b"/>; <paramref name="normal"/> pushes a out of b by <paramref name="depth"/>.</summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        if (!a.IsBox && !b.IsBox) return CapsuleCapsule(a, b, out normal, out depth);
        if (!a.IsBox) return CapsuleBox(a, b, out normal, out depth);
        if (!b.IsBox)
        {
            bool hit = CapsuleBox(b, a, out var n, out depth);
            normal = -n;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>True when the two shapes overlap (touching does not count).</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => Penetration(a, b, out _, out _);

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var between = StandingSideBySide(a, b) ? new Vector3(a.A.X - b.A.X, 0f, a.A.Z - b.A.Z) : Between(a, b);
        float distance = between.Length();
        float reach = a.Radius + b.Radius;
        depth = reach - distance;
        if (depth <= 0f)
        {
            normal = default;
            return false;
        }
        // Coincident cores (two walkers spawned on one spot) have no preferred side: part them sideways, not
        // upward, so that they do not end up standing on each other.
        normal = distance > 1e-6f ? between / distance : Vector3.UnitX;
        return true;
    }

    /// <summary>Two upright capsules at overlapping heights (walkers side by side): their cores are nearest straight
    /// across, so the general segment search can be skipped.</summary>
    private static bool StandingSideBySide(in WorldShape a, in WorldShape b) =>
        a.A.X == a.B.X && a.A.Z == a.B.Z && b.A.X == b.B.X && b.A.Z == b.B.Z
        && MathF.Max(MathF.Min(a.A.Y, a.B.Y), MathF.Min(b.A.Y, b.B.Y)) <= MathF.Min(MathF.Max(a.A.Y, a.B.Y), MathF.Max(b.A.Y, b.B.Y));

    private static Vector3 Between(in WorldShape a, in WorldShape b)
    {
        ClosestPoints(a.A, a.B, b.A, b.B, out var p, out var q);
        return p - q;
    }

    private static bool CapsuleBox(in WorldShape capsule, in WorldShape box, out Vector3 normal, out float depth)
    {
        var toLocal = Quaternion.Conjugate(box.Rotation);
        var a = Vector3.Transform(capsule.A - box.Center, toLocal);
        var b = Vector3.Transform(capsule.B - box.Center, toLocal);
        var half = box.Half;
        float t = DeepestAlong(a, b, half);
        var p = a + (b - a) * t;
        float distance = SignedDistance(p, half, out var localNormal);
        depth = capsule.Radius - distance;
        if (depth <= 0f)
        {
            normal = default;
            return false;
        }
        normal = Vector3.Transform(localNormal, box.Rotation);
        return true;
    }

    /// <summary>Where on the segment a→b the signed distance to the box is smallest; it is convex along the segment.</summary>
    private static float DeepestAlong(Vector3 a, Vector3 b, Vector3 half)
    {
        if (Vector3.DistanceSquared(a, b) < 1e-12f) return 0f;
        float middle = AlongBoxAxis(a, b - a, out float t) ? t : GoldenSearch(a, b, half);
        float atMiddle = At(middle);
        // The ends are the usual answer (a capsule standing beside or on a box); check them exactly.
        float atStart = At(0f), atEnd = At(1f);
        if (atStart <= atMiddle && atStart <= atEnd) return 0f;
        return atEnd < atMiddle ? 1f : middle;

        float At(float s) => DistanceAt(a, b, half, s);
    }

    /// <summary>For a segment parallel to one of the box's axes (a standing capsule beside a box turned about the
    /// vertical): the distance only grows with the distance from the box's middle plane across that axis, so the
    /// deepest point is the one nearest that plane.</summary>
    private static bool AlongBoxAxis(Vector3 a, Vector3 d, out float t)
    {
        const float Straight = 1e-5f;
        var size = Vector3.Abs(d);
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        float along = d[axis];
        t = 0f;
        for (int i = 0; i < 3; i++)
            if (i != axis && size[i] > Straight * MathF.Abs(along)) return false;
        t = Math.Clamp(-a[axis] / along, 0f, 1f);
        return true;
    }

    /// <summary>Narrows in on the minimum of the convex distance along a slanted segment.</summary>
    private static float GoldenSearch(Vector3 a, Vector3 b, Vector3 half)
    {
        const float Golden = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - Golden * (hi - lo), x2 = lo + Golden * (hi - lo);
        float f1 = At(x1), f2 = At(x2);
        for (int i = 0; i < 28; i++)
        {
            if (f1 < f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - Golden * (hi - lo); f1 = At(x1);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + Golden * (hi - lo); f2 = At(x2);
            }
        }
        return (lo + hi) * 0.5f;

        float At(float s) => DistanceAt(a, b, half, s);
    }

    private static float DistanceAt(Vector3 a, Vector3 b, Vector3 half, float s) => SignedDistance(a + (b - a) * s, half, out _);

    /// <summary>Signed distance from a point to a box centred at the origin, with the outward direction of the nearest surface.</summary>
    private static float SignedDistance(Vector3 p, Vector3 half, out Vector3 normal)
    {
        var q = Vector3.Abs(p) - half;
        var outside = Vector3.Max(q, Vector3.Zero);
        float outLength = outside.Length();
        if (outLength > 0f)
        {
            normal = new Vector3(Sign(p.X) * outside.X, Sign(p.Y) * outside.Y, Sign(p.Z) * outside.Z) / outLength;
            return outLength;
        }
        // Inside: leave through the nearest face.
        if (q.X >= q.Y && q.X >= q.Z) { normal = new Vector3(Sign(p.X), 0, 0); return q.X; }
        if (q.Y >= q.Z) { normal = new Vector3(0, Sign(p.Y), 0); return q.Y; }
        normal = new Vector3(0, 0, Sign(p.Z));
        return q.Z;
    }

    private static float Sign(float v) => v < 0f ? -1f : 1f;

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Rotation, axesA);
        Axes(b.Rotation, axesB);
        var offset = b.Center - a.Center;
        normal = default;
        depth = 0f;
        float best = float.MaxValue;
        for (int i = 0; i < 15; i++)
        {
            var axis = i switch
            {
                < 3 => axesA[i],
                < 6 => axesB[i - 3],
                _ => Vector3.Cross(axesA[(i - 6) / 3], axesB[(i - 6) % 3]),
            };
            float length = axis.Length();
            if (length < 1e-5f) continue;
            axis /= length;
            float overlap = Reach(axesA, a.Half, axis) + Reach(axesB, b.Half, axis) - MathF.Abs(Vector3.Dot(offset, axis));
            if (overlap <= 0f) return false;
            // Edge axes only win clearly: face contacts give steadier pushes for resting boxes.
            float score = i < 6 ? overlap : overlap * 1.05f + 1e-4f;
            if (score < best)
            {
                best = score;
                depth = overlap;
                normal = Vector3.Dot(offset, axis) > 0f ? -axis : axis;
            }
        }
        return true;
    }

    private static void Axes(Quaternion rotation, Span<Vector3> into)
    {
        into[0] = Vector3.Transform(Vector3.UnitX, rotation);
        into[1] = Vector3.Transform(Vector3.UnitY, rotation);
        into[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    private static float Reach(ReadOnlySpan<Vector3> axes, Vector3 half, Vector3 along) =>
        half.X * MathF.Abs(Vector3.Dot(axes[0], along))
        + half.Y * MathF.Abs(Vector3.Dot(axes[1], along))
        + half.Z * MathF.Abs(Vector3.Dot(axes[2], along));

    /// <summary>The closest points between segments p1→q1 and p2→q2.</summary>
    private static void ClosestPoints(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 onFirst, out Vector3 onSecond)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        const float Eps = 1e-12f;
        float s, t;
        if (a <= Eps && e <= Eps)
        {
            s = t = 0f;
        }
        else if (a <= Eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        onFirst = p1 + d1 * s;
        onSecond = p2 + d2 * t;
    }

    /// <summary>Distance from a point to the segment a→b.</summary>
    public static float DistanceToSegment(Vector3 point, Vector3 a, Vector3 b)
    {
        ClosestPoints(point, point, a, b, out _, out var closest);
        return Vector3.Distance(point, closest);
    }
}
