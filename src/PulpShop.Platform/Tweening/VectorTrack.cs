using System.Numerics;

namespace PulpShop.Platform.Tweening;

/// <summary>A straight move of a vector value: a position or a scale.</summary>
internal sealed class VectorTrack(Func<Vector3> read, Action<Vector3> write, Vector3 end) : TweenTrack
{
    private Vector3 start;

    public override float Begin()
    {
        start = read();
        return Vector3.Distance(start, end);
    }

    public override void Apply(float progress) => write(Vector3.Lerp(start, end, progress));
}
