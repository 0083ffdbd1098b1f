using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tweening;

/// <summary>A turn to absolute Euler angles, each angle the shortest way round.</summary>
internal sealed class RotationTrack(Func<Quaternion> read, Action<Quaternion> write, Vector3 endDegrees) : TweenTrack
{
    private Vector3 start;
    private Vector3 turn;

    /// <summary>The distance is the largest of the three turns, in degrees.</summary>
    public override float Begin()
    {
        start = Angles.ToEuler(read());
        turn = new Vector3(
            Angles.DeltaAngle(start.X, endDegrees.X),
            Angles.DeltaAngle(start.Y, endDegrees.Y),
            Angles.DeltaAngle(start.Z, endDegrees.Z));
        var size = Vector3.Abs(turn);
        return MathF.Max(size.X, MathF.Max(size.Y, size.Z));
    }

    public override void Apply(float progress) =>
        write(Angles.FromEuler(progress == 1f ? endDegrees : start + turn * progress));
}
