using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tweening;

/// <summary>World position along a path that starts wherever the object stands when the tween starts.</summary>
internal sealed class PathTrack(Transform transform, Vector3[] waypoints, PathKind kind, int resolution) : TweenTrack
{
    private TweenPath? path;

    public override float Begin()
    {
        path = new TweenPath(transform.Position, waypoints, kind, resolution);
        return path.Length;
    }

    public override void Apply(float progress) => transform.Position = path!.PointAt(progress);
}
