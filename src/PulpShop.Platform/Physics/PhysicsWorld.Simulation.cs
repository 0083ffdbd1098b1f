using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> colliders = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<CharacterMotor> motors = new();
    private readonly List<Collider> solids = new();
    private Bounds[] solidBounds = new Bounds[64];
    private Component[]? registeredFrom;
    private long lastColliderId;

    /// <summary>One step: motors walk, bodies fall and collide, then zones report their overlaps.</summary>
    private void Simulate(float step)
    {
        Register();
        solids.Clear();
        foreach (var c in colliders)
        {
            c.SolidIndex = -1;
            if (!c.IsSolid) continue;
            c.SolidIndex = solids.Count;
            solids.Add(c);
            if (solidBounds.Length < solids.Count) Array.Resize(ref solidBounds, solids.Count * 2);
            Place(c, c.ComputeShape());
        }
        foreach (var motor in motors)
            if (motor.IsRunning) StepMotor(motor, step);
        foreach (var body in bodies)
            if (body.IsSimulated) StepBody(body, step);
        SendZoneEvents();
    }

    /// <summary>Re-reads the scene's colliders, bodies and motors, in scene order, when its component list changed.</summary>
    private void Register()
    {
        var ordered = world.Lifecycle.Ordered();
        if (ReferenceEquals(ordered, registeredFrom)) return;
        registeredFrom = ordered;
        colliders.Clear();
        bodies.Clear();
        motors.Clear();
        foreach (var component in ordered)
            switch (component)
            {
                case Collider collider:
                    if (collider.Id == 0) collider.Id = ++lastColliderId;
                    collider.SceneIndex = colliders.Count;
                    collider.Body = collider.Owner.GetComponent<RigidBody>();
                    collider.Moves = collider.Body != null || collider.Owner.GetComponent<CharacterMotor>() != null;
                    colliders.Add(collider);
                    break;
                case RigidBody body:
                    body.Colliders.Clear();
                    bodies.Add(body);
                    break;
                case CharacterMotor motor:
                    motors.Add(motor);
                    break;
            }
        foreach (var collider in colliders)
            collider.Body?.Colliders.Add(collider);
    }

    /// <summary>Sets a collider's shape for the rest of the step, keeping the solids' bounds in line.</summary>
    private void Place(Collider c, in WorldShape shape)
    {
        c.Shape = shape;
        if (c.SolidIndex >= 0) solidBounds[c.SolidIndex] = shape.Bounds;
    }

    /// <summary>True when one object is the other or lies under it: a family never collides with itself.</summary>
    private static bool Related(SceneObject a, SceneObject b) => IsWithin(a, b) || IsWithin(b, a);

    private static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (var x = o; x != null; x = x.Parent)
            if (x == root) return true;
        return false;
    }
}
