using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Side of a broad-phase cell: about a walker's stride, a few cells per piece of furniture.</summary>
    private const float CellSize = 2f;

    private readonly SceneOrderedList<Collider> colliders = new();
    private readonly SceneOrderedList<RigidBody> bodies = new();
    private readonly SceneOrderedList<CharacterMotor> motors = new();
    private readonly List<Collider> solids = new();
    private readonly UniformGrid solidGrid = new(CellSize);
    private readonly List<int> nearSolids = new();
    // The box the near solids were gathered for; empty once the broad phase changed since.
    private Bounds nearCover;
    private bool nearCoverValid;
    private readonly List<Collider> changedSolids = new();
    private Bounds[] solidBounds = new Bounds[64];
    private long lastColliderId;

    /// <summary>Raised at the end of a frame for each solid (non-trigger) collider that started or stopped blocking in
    /// it: activated, deactivated, enabled, disabled or destroyed. The argument is the collider; its
    /// <see cref="Component.IsRunning"/> tells which. A change undone within the frame (an object moved to another
    /// parent) is not announced.</summary>
    public event Action<Collider>? SolidsChanged;

    internal void Track(Collider c, bool running)
    {
        if (c.Id == 0) c.Id = ++lastColliderId;
        if (running) colliders.Add(c);
        else
        {
            colliders.Remove(c);
            c.SolidIndex = -1;
        }
        Relink(c.Owner);
        if (c.SolidChangePending) return;
        // Whether it blocked before this change; compared again when the frame ends.
        c.SolidChangePending = true;
        c.WasSolid = !c.IsTrigger && !running;
        changedSolids.Add(c);
    }

    internal void Track(RigidBody body, bool running)
    {
        if (running) bodies.Add(body); else bodies.Remove(body);
        body.Transform.ForgetStep();
        Relink(body.Owner);
    }

    internal void Track(CharacterMotor motor, bool running)
    {
        if (running) motors.Add(motor); else motors.Remove(motor);
        motor.Transform.ForgetStep();
        Relink(motor.Owner);
    }

    /// <summary>Tells the listeners of the frame's net changes to the solids.</summary>
    internal void AnnounceSolidChanges()
    {
        // By index: a listener may switch colliders, which are announced at the end of the next frame.
        int count = changedSolids.Count;
        for (int i = 0; i < count; i++)
        {
            var c = changedSolids[i];
            c.SolidChangePending = false;
            if (c.IsSolid == c.WasSolid) continue;
            try { SolidsChanged?.Invoke(c); }
            catch (Exception e) { world.ReportHookFailure(null, "a handler of SolidsChanged", e); }
        }
        changedSolids.RemoveRange(0, count);
    }

    /// <summary>Links an object's colliders with its body, and notes whether they move, after one of them came or went.</summary>
    private static void Relink(SceneObject o)
    {
        var body = o.GetComponent<RigidBody>();
        bool moves = body != null || o.GetComponent<CharacterMotor>() != null;
        body?.Colliders.Clear();
        foreach (var component in o.ComponentList)
            if (component is Collider c)
            {
                c.Body = body;
                c.Moves = moves;
                body?.Colliders.Add(c);
            }
    }

    /// <summary>One step: motors walk, bodies fall and collide, then zones report their overlaps.</summary>
    private void Simulate(float step)
    {
        solids.Clear();
        solidGrid.Clear();
        nearCoverValid = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.SceneIndex = i;
            c.SolidIndex = -1;
            if (c.IsTrigger) continue;
            c.SolidIndex = solids.Count;
            solids.Add(c);
            if (solidBounds.Length < solids.Count) Array.Resize(ref solidBounds, solids.Count * 2);
            var shape = c.CurrentShape();
            c.Shape = shape;
            solidBounds[c.SolidIndex] = shape.Bounds;
            solidGrid.Insert(c.SolidIndex, shape.Bounds);
        }
        foreach (var motor in motors)
            if (motor.IsRunning) StepMotor(motor, step);
        foreach (var body in bodies)
            if (body.IsSimulated) StepBody(body, step);
        SendZoneEvents();
    }

    /// <summary>Sets a solid's shape for the rest of the step, keeping its bounds and its broad-phase cells in line.</summary>
    private void Place(Collider c, in WorldShape shape)
    {
        c.Shape = shape;
        if (c.SolidIndex < 0) return;
        solidBounds[c.SolidIndex] = shape.Bounds;
        solidGrid.Update(c.SolidIndex, shape.Bounds);
        nearCoverValid = false;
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
