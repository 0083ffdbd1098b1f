namespace PulpShop.Platform.Tweening;

/// <summary>How a path joins its waypoints; see <see cref="TweenPath"/> for the exact shapes.</summary>
public enum PathKind
{
    /// <summary>Straight lines from point to point.</summary>
    Straight,
    /// <summary>A smooth spline through every waypoint.</summary>
    CatmullRom,
    /// <summary>Cubic Bézier segments, each given by two control points and an end point.</summary>
    CubicBezier,
}
