using System.Numerics;

namespace PulpShop.Platform.Tweening;

/// <summary>
/// A curve from a start point through world-space waypoints, walked at uniform speed by arc length.
/// Straight: lines start → w0 → w1 → …. CatmullRom: a uniform Catmull-Rom spline through the start and
/// every waypoint, the first and last points repeated as the outer control points. CubicBezier: the
/// waypoints come in groups of three, [control 1, control 2, end], one cubic segment per group; the first
/// segment leaves the start point and each later one leaves the previous group's end.
/// </summary>
public sealed class TweenPath
{
    private readonly Vector3[] points;
    private readonly PathKind kind;
    // The curve sampled at its resolution, and the length walked to each sample: the object keeps to these
    // straight pieces, so its speed is exactly even.
    private readonly Vector3[] samples;
    private readonly float[] distances;

    /// <summary>Builds the path; <paramref name="resolution"/> is the number of straight pieces each segment is walked as.</summary>
    public TweenPath(Vector3 start, IReadOnlyList<Vector3> waypoints, PathKind kind, int resolution = 10)
    {
        Check(waypoints, kind, resolution);
        points = [start, .. waypoints];
        this.kind = kind;
        int segments = kind == PathKind.CubicBezier ? waypoints.Count / 3 : waypoints.Count;
        samples = new Vector3[segments * resolution + 1];
        distances = new float[samples.Length];
        samples[0] = start;
        for (int i = 1; i < samples.Length; i++)
        {
            // Segment ends are taken as given so that waypoints and the last point are met exactly.
            samples[i] = i % resolution == 0 ? SegmentEnd(i / resolution - 1) : Point(i / resolution, (float)(i % resolution) / resolution);
            distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }
    }

    /// <summary>Length of the path as walked.</summary>
    public float Length => distances[^1];

    /// <summary>The point at a fraction of the length; exactly the start at 0 and exactly the last point at 1.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (!(fraction > 0f)) return samples[0];
        if (fraction >= 1f || Length <= 0f) return samples[^1];
        float distance = fraction * Length;
        int i = Array.BinarySearch(distances, distance);
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, distances.Length - 2);
        float span = distances[i + 1] - distances[i];
        return Vector3.Lerp(samples[i], samples[i + 1], span > 0f ? (distance - distances[i]) / span : 0f);
    }

    internal static void Check(IReadOnlyList<Vector3> waypoints, PathKind kind, int resolution)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        ArgumentOutOfRangeException.ThrowIfLessThan(resolution, 1);
        if (waypoints.Count == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        if (kind == PathKind.CubicBezier && waypoints.Count % 3 != 0)
            throw new ArgumentException(
                $"A cubic Bézier path takes its waypoints in groups of three (control 1, control 2, end); {waypoints.Count} do not divide into groups.",
                nameof(waypoints));
    }

    private Vector3 SegmentEnd(int segment) => points[kind == PathKind.CubicBezier ? segment * 3 + 3 : segment + 1];

    private Vector3 Point(int segment, float t) => kind switch
    {
        PathKind.Straight => Vector3.Lerp(points[segment], points[segment + 1], t),
        PathKind.CatmullRom => CatmullRom(segment, t),
        _ => Bezier(segment, t),
    };

    private Vector3 CatmullRom(int segment, float t)
    {
        var p0 = points[Math.Max(segment - 1, 0)];
        var p1 = points[segment];
        var p2 = points[segment + 1];
        var p3 = points[Math.Min(segment + 2, points.Length - 1)];
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private Vector3 Bezier(int segment, float t)
    {
        int first = segment * 3;
        float u = 1f - t;
        return u * u * u * points[first] + 3f * u * u * t * points[first + 1] + 3f * u * t * t * points[first + 2] + t * t * t * points[first + 3];
    }
}
