using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tweening;

/// <summary>A move along one local axis; the other two are left to whatever else moves them.</summary>
internal sealed class AxisTrack(Transform transform, Axis axis, float end) : TweenTrack
{
    private float start;

    public override float Begin()
    {
        var p = transform.LocalPosition;
        start = axis switch { Axis.X => p.X, Axis.Y => p.Y, _ => p.Z };
        return MathF.Abs(end - start);
    }

    public override void Apply(float progress)
    {
        float value = start * (1f - progress) + end * progress;
        var p = transform.LocalPosition;
        switch (axis)
        {
            case Axis.X: p.X = value; break;
            case Axis.Y: p.Y = value; break;
            default: p.Z = value; break;
        }
        transform.LocalPosition = p;
    }
}
