using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<Collider> colliders = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<CharacterMotor> motors = new();
    private readonly List<Collider> solids = new();
    private Component[]? registeredFrom;
    private long lastColliderId;

    /// <summary>One step: motors walk, bodies fall and collide, then zones report their overlaps.</summary>
    private void Simulate(float step)
    {
        Register();
        solids.Clear();
        foreach (var c in colliders)
            if (c.IsSolid)
            {
                c.Shape = c.ComputeShape();
                solids.Add(c);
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

    /// <summary>True when one object is the other or lies under it: a family never collides with itself.</summary>
    private static bool Related(SceneObject a, SceneObject b) => IsWithin(a, b) || IsWithin(b, a);

    private static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (var x = o; x != null; x = x.Parent)
            if (x == root) return true;
        return false;
    }
}
