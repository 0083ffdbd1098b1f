using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tweening;

/// <summary>A local move in a number of equal hops, each a parabola rising <c>height</c> above the straight line.</summary>
internal sealed class JumpTrack(Transform transform, Vector3 end, float height, int jumps) : TweenTrack
{
    private Vector3 start;

    public override float Begin()
    {
        start = transform.LocalPosition;
        return Vector3.Distance(start, end);
    }

    public override void Apply(float progress)
    {
        float hops = progress * jumps;
        float within = hops - MathF.Floor(hops);
        float lift = 4f * height * within * (1f - within);
        transform.LocalPosition = Vector3.Lerp(start, end, progress) + new Vector3(0f, lift, 0f);
    }
}
