using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tweening;

/// <summary>
/// Creates and runs the world's tweens, advanced with scaled time once per frame after the routines.
/// A tween created during a frame, callbacks of other tweens included, first advances in the next frame,
/// so a tween of d seconds ends d seconds of frames after the frame that created it.
/// </summary>
public sealed class TweenEngine
{
    private readonly World world;
    private readonly List<Tween> tweens = new();

    internal TweenEngine(World world) => this.world = world;

    /// <summary>Defaults for tweens created from now on.</summary>
    public TweenSettings Settings { get; } = new();

    /// <summary>Number of tweens still running.</summary>
    public int Count => tweens.Count(t => t.IsRunning);

    /// <summary>Moves an object's world position to <paramref name="position"/>.</summary>
    public Tween Move(SceneObject target, Vector3 position, float seconds)
    {
        var t = target.Transform;
        return Add(target, new VectorTrack(() => t.Position, v => t.Position = v, position), seconds);
    }

    /// <summary>Moves an object's local position to <paramref name="localPosition"/>.</summary>
    public Tween MoveLocal(SceneObject target, Vector3 localPosition, float seconds)
    {
        var t = target.Transform;
        return Add(target, new VectorTrack(() => t.LocalPosition, v => t.LocalPosition = v, localPosition), seconds);
    }

    /// <summary>Moves one axis of an object's local position to <paramref name="value"/>, leaving the other two alone.</summary>
    public Tween MoveLocalAxis(SceneObject target, Axis axis, float value, float seconds) =>
        Add(target, new AxisTrack(target.Transform, axis, value), seconds);

    /// <summary>Turns an object's world rotation to absolute Euler angles (degrees), each angle the shortest way.</summary>
    public Tween Rotate(SceneObject target, Vector3 eulerDegrees, float seconds)
    {
        var t = target.Transform;
        return Add(target, new RotationTrack(() => t.Rotation, q => t.Rotation = q, eulerDegrees), seconds);
    }

    /// <summary>Turns an object's local rotation to absolute Euler angles (degrees), each angle the shortest way.</summary>
    public Tween RotateLocal(SceneObject target, Vector3 eulerDegrees, float seconds)
    {
        var t = target.Transform;
        return Add(target, new RotationTrack(() => t.LocalRotation, q => t.LocalRotation = q, eulerDegrees), seconds);
    }

    /// <summary>Changes an object's local scale to <paramref name="scale"/>.</summary>
    public Tween Scale(SceneObject target, Vector3 scale, float seconds)
    {
        var t = target.Transform;
        return Add(target, new VectorTrack(() => t.LocalScale, v => t.LocalScale = v, scale), seconds);
    }

    /// <summary>Moves an object's local position to <paramref name="localPosition"/> in <paramref name="jumps"/> equal hops, each peaking <paramref name="height"/> above the straight line (local Y).</summary>
    public Tween JumpLocal(SceneObject target, Vector3 localPosition, float height, int jumps, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jumps, 1);
        return Add(target, new JumpTrack(target.Transform, localPosition, height, jumps), seconds);
    }

    /// <summary>Moves an object's world position along a path from where it stands when the tween starts; the object is not turned.</summary>
    /// <remarks>How waypoints make the curve is described on <see cref="TweenPath"/>; <paramref name="resolution"/> is samples per segment.</remarks>
    public Tween FollowPath(SceneObject target, IReadOnlyList<Vector3> waypoints, float seconds, PathKind kind, int resolution = 10)
    {
        TweenPath.Check(waypoints, kind, resolution);
        return Add(target, new PathTrack(target.Transform, waypoints.ToArray(), kind, resolution), seconds);
    }

    /// <summary>Stops every tween where it stands, without running any callback.</summary>
    public void StopAll()
    {
        foreach (var t in tweens) t.Stop();
    }

    internal void Advance(float dt)
    {
        long frame = world.Clock.FrameCount;
        // Callbacks may add tweens while this runs; being from this frame, those wait for the next.
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsRunning && t.CreatedBefore(frame)) t.Advance(dt);
        }
        tweens.RemoveAll(t => !t.IsRunning);
    }

    // Tweens whose objects went with the old scene end here, silently.
    internal void KillOrphans() => tweens.RemoveAll(t => !t.IsRunning);

    private Tween Add(SceneObject target, TweenTrack track, float seconds)
    {
        var tween = new Tween(target, track, seconds, Settings.DefaultEasing, world.Clock.FrameCount);
        tweens.Add(tween);
        return tween;
    }
}
