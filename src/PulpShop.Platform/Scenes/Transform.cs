using System.Numerics;

namespace PulpShop.Platform.Scenes;

/// <summary>Placement of a scene object: local values relative to its parent, world values derived.</summary>
/// <remarks>World space is left-handed with Y up; Euler angles are degrees, applied Z, then X, then Y. World values
/// are cached: a change marks the object and its descendants stale, and they are worked out again on the next read.</remarks>
public sealed class Transform
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool stale = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private long version;
    private long matrixVersion = -1;
    private Matrix4x4 matrix;
    // Where physics last moved the object from and to, for drawing in between.
    private Vector3 stepTo;
    private bool stepped;

    internal Transform(SceneObject owner) => Owner = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject Owner { get; }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    /// <summary>Changes each time the world placement is worked out anew: a cache of anything derived from it
    /// (a collider's shape) is good while this stays the same.</summary>
    internal long WorldVersion
    {
        get
        {
            Refresh();
            return version;
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set => LocalPosition = Owner.Parent is { } p ? p.Transform.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = Owner.Parent is { } p ? Quaternion.Inverse(p.Transform.Rotation) * value : value;
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return worldScale;
        }
    }

    /// <summary>The object's forward axis (+Z) in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The object's right axis (+X) in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The object's up axis (+Y) in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Maps a point from this object's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>Maps a world point into this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(Safe(unrotated.X, scale.X), Safe(unrotated.Y, scale.Y), Safe(unrotated.Z, scale.Z));
    }

    /// <summary>Maps a direction from local to world space (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>The world matrix (scale, rotate, translate) in row-vector form.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            if (matrixVersion != version)
            {
                matrix = Matrix4x4.CreateScale(worldScale) * Matrix4x4.CreateFromQuaternion(worldRotation) * Matrix4x4.CreateTranslation(worldPosition);
                matrixVersion = version;
            }
            return matrix;
        }
    }

    /// <summary>How far to shift the object where it is drawn: physics moves it in steps, and between two steps it is
    /// drawn part of the way from the earlier position to the later one. Zero unless the world interpolates drawing,
    /// and zero once anything else has moved it since the step.</summary>
    /// <remarks>Shifts of the ancestors add up, so what an object carries is drawn with it.</remarks>
    public Vector3 DrawShift
    {
        get
        {
            var sum = Vector3.Zero;
            for (var o = Owner; o != null; o = o.Parent)
            {
                var t = o.Transform;
                if (t.stepped && t.Position == t.stepTo)
                    sum += Vector3.Lerp(t.StepFrom, t.stepTo, o.World.Physics.StepFraction) - t.stepTo;
            }
            return sum;
        }
    }

    /// <summary>The world position the object is drawn at.</summary>
    public Vector3 DrawnPosition => Position + DrawShift;

    /// <summary>World position when the running physics step began.</summary>
    internal Vector3 StepFrom { get; set; }

    /// <summary>Takes the position as the end of the step that began at <see cref="StepFrom"/>.</summary>
    internal void NoteStep()
    {
        stepTo = Position;
        stepped = true;
    }

    /// <summary>Draws the object where it is until physics steps it again.</summary>
    internal void ForgetStep() => stepped = false;

    /// <summary>Marks this placement and everything below it stale.</summary>
    /// <remarks>A stale transform's descendants are all stale too (a child is worked out only after its parent),
    /// so the walk stops at the first one already marked.</remarks>
    internal void MarkDirty()
    {
        if (stale) return;
        stale = true;
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++) children[i].Transform.MarkDirty();
    }

    private void Refresh()
    {
        if (!stale) return;
        if (Owner.Parent is { } parent)
        {
            var p = parent.Transform;
            p.Refresh();
            worldPosition = p.worldPosition + Vector3.Transform(localPosition * p.worldScale, p.worldRotation);
            worldRotation = Quaternion.Normalize(p.worldRotation * localRotation);
            worldScale = p.worldScale * localScale;
        }
        else
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        stale = false;
        version++;
    }

    private static float Safe(float value, float scale) => scale == 0 ? 0 : value / scale;
}
