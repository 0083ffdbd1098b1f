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
    private readonly List<(Collider Collider, bool WasSolid)> movedSolids = new();
    private Bounds[] solidBounds = new Bounds[64];
    private long lastColliderId;
    private int moving;

    /// <summary>Raised when a solid (non-trigger) collider starts or stops blocking: it was activated, deactivated,
    /// enabled, disabled or destroyed. The argument is the collider; its <see cref="Component.IsRunning"/> tells which.</summary>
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
        if (!c.IsTrigger) SolidChanged(c, wasSolid: !running);
    }

    internal void Track(RigidBody body, bool running)
    {
        if (running) bodies.Add(body); else bodies.Remove(body);
        Relink(body.Owner);
    }

    internal void Track(CharacterMotor motor, bool running)
    {
        if (running) motors.Add(motor); else motors.Remove(motor);
        Relink(motor.Owner);
    }

    /// <summary>Moving an object out of the scene tree and back in (a new parent) makes its colliders leave and
    /// rejoin; only a net change is announced.</summary>
    internal void BeginMove() => moving++;

    internal void EndMove()
    {
        if (--moving > 0 || movedSolids.Count == 0) return;
        var changed = movedSolids.ToArray();
        movedSolids.Clear();
        foreach (var (c, wasSolid) in changed)
            if (c.IsSolid != wasSolid) Announce(c);
    }

    private void SolidChanged(Collider c, bool wasSolid)
    {
        if (moving == 0)
        {
            Announce(c);
            return;
        }
        foreach (var (seen, _) in movedSolids)
            if (seen == c) return;
        movedSolids.Add((c, wasSolid));
    }

    private void Announce(Collider c)
    {
        try { SolidsChanged?.Invoke(c); }
        catch (Exception e) { world.ReportHookFailure(null, "a handler of SolidsChanged", e); }
    }

    /// <summary>Links an object's colliders with its body, and notes whether they move, after one of them came or went.</summary>
    private static void Relink(SceneObject o)
    {
        var body = o.GetComponent<RigidBody>();
        bool moves = body != null || o.GetComponent<CharacterMotor>() != null;
        body?.Colliders.Clear();
        foreach (var component in o.Components)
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
