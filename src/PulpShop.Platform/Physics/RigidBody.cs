using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Physics;

/// <summary>Lets physics move the object: gravity, velocity, and pushes out of solid colliders and the floor.</summary>
/// <remarks>The body collides through the solid colliders on its own object. Bodies never spin. A body moves by
/// physics only at the top level of the scene: under a parent it is carried by the parent (fruits in a crate),
/// and it starts to fall once detached.</remarks>
public sealed class RigidBody : Component
{
    internal override void RunningChanged(bool now) => World.Physics.Track(this, now);

    /// <summary>Kept still by physics; game code or tweens move it. It still raises zone events.</summary>
    public bool IsKinematic;

    /// <summary>Falls under the physics world's gravity.</summary>
    public bool UseGravity = true;

    /// <summary>Asks physics not to turn the body; bodies here never turn by physics, so this always holds.</summary>
    public bool FreezeRotation;

    /// <summary>Mass, weighing how two bodies share a push apart.</summary>
    public float Mass = 1f;

    /// <summary>Velocity lost along a surface per unit of velocity stopped against it; what lets loose bodies settle.
    /// Bodies whose velocity game code sets every frame (walkers) may want 0.</summary>
    public float Friction = 0.5f;

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>True when physics moves the body this step: running, not kinematic, at the top level.</summary>
    public bool IsSimulated => !IsKinematic && IsRunning && Owner.Parent == null;

    /// <summary>The colliders on the same object, in their order.</summary>
    internal List<Collider> Colliders { get; } = new();

    /// <summary>Stops the velocity's part into a surface and rubs off some of its part along it.</summary>
    internal void StopAgainst(Vector3 normal)
    {
        var v = Velocity;
        float into = Vector3.Dot(v, normal);
        if (into >= 0f) return;
        var along = v - into * normal;
        float speed = along.Length();
        float rub = MathF.Max(0f, Friction) * -into;
        Velocity = speed <= rub ? Vector3.Zero : along * ((speed - rub) / speed);
    }

    internal float InverseMass => 1f / MathF.Max(Mass, 1e-4f);
}
