using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Physics;

/// <summary>A collision shape on an object; a trigger senses overlaps without blocking.</summary>
/// <remarks>Sizes are in the object's local space and follow its world scale; the shape is computed from the
/// transform alone, so it also works on templates.</remarks>
public abstract class Collider : Component
{
    /// <summary>Senses overlaps (zone events) instead of blocking movement.</summary>
    public bool IsTrigger;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>When set, a solid collider stops only movers whose object carries this tag and lets every other
    /// body pass, like a doorway that keeps the player in and lets customers through.</summary>
    public string? BlocksOnlyTag;

    private WorldShape cachedShape;
    private long cachedVersion = -1;
    private Vector4 cachedParameters;
    private Vector3 cachedCenter;

    /// <summary>The world-space axis-aligned box around the shape.</summary>
    public Bounds Bounds => CurrentShape().Bounds;

    /// <summary>Counts activations, so a zone can tell an object that left and came back within one step.</summary>
    internal int Activations { get; private set; }

    /// <summary>A number unique within the world, given at first registration; orders the two sides of a zone pair.</summary>
    internal long Id { get; set; }

    /// <summary>Position in the scene-ordered collider list, refreshed with it.</summary>
    internal int SceneIndex { get; set; }

    /// <summary>Index into this step's solid list, or −1.</summary>
    internal int SolidIndex { get; set; } = -1;

    /// <summary>The rigid body on the same object, or null.</summary>
    internal RigidBody? Body { get; set; }

    /// <summary>True when the object carries a rigid body or a motor: only then does it raise zone events.</summary>
    internal bool Moves { get; set; }

    /// <summary>Listed among the solid changes the frame's end announces.</summary>
    internal bool SolidChangePending { get; set; }

    /// <summary>Whether it blocked when its first change of the frame came.</summary>
    internal bool WasSolid { get; set; }

    /// <summary>The shape as of the running physics step; a field, so that contact tests read it in place.</summary>
    internal WorldShape Shape;

    internal abstract WorldShape ComputeShape();

    /// <summary>The shape where the object stands now; worked out again only when the transform or the sizes changed.</summary>
    internal WorldShape CurrentShape()
    {
        long version = Transform.WorldVersion;
        var parameters = ShapeParameters();
        if (version != cachedVersion || parameters != cachedParameters || Center != cachedCenter)
        {
            cachedShape = ComputeShape();
            cachedVersion = version;
            cachedParameters = parameters;
            cachedCenter = Center;
        }
        return cachedShape;
    }

    /// <summary>The collider's own sizes, packed, so that a change to them is seen.</summary>
    private protected abstract Vector4 ShapeParameters();

    internal override void RunningChanged(bool now) => World.Physics.Track(this, now);

    /// <summary>How far from the object's pivot the shape can reach at a world scale: a cheap bound that spares
    /// ray casts the full placement of far colliders.</summary>
    internal float ReachFromPivot(Vector3 scale) => (Center * scale).Length() + ReachFromCenter(Vector3.Abs(scale));

    private protected abstract float ReachFromCenter(Vector3 scale);

    /// <summary>Whether the collider takes part in collisions and ray casts right now.</summary>
    internal bool IsSolid => !IsTrigger && IsRunning;

    protected internal sealed override void OnActivate() => Activations++;

    /// <summary>The world centre of the shape, with the object's world rotation and scale, each worked out once.</summary>
    private protected (Vector3 Center, Quaternion Rotation, Vector3 Scale) Placement()
    {
        var t = Transform;
        var rotation = t.Rotation;
        var scale = t.LossyScale;
        return (t.Position + Vector3.Transform(Center * scale, rotation), rotation, scale);
    }

    /// <summary>The largest absolute component of the object's world scale.</summary>
    private protected static float LargestOf(float a, float b, float c) => MathF.Max(MathF.Abs(a), MathF.Max(MathF.Abs(b), MathF.Abs(c)));
}
