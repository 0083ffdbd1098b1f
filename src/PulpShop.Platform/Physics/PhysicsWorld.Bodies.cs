using System.Numerics;

namespace PulpShop.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Below this speed a supported body stops: it has settled.</summary>
    private const float RestSpeed = 0.02f;

    private void StepBody(RigidBody body, float step)
    {
        if (body.UseGravity) body.Velocity += Gravity * step;
        float thickness = float.MaxValue;
        foreach (var c in body.Colliders)
            if (c.SolidIndex >= 0) thickness = MathF.Min(thickness, c.Shape.Thickness);
        if (thickness == float.MaxValue) thickness = 0f;
        int slices = SlicesFor(body.Velocity.Length() * step, thickness);
        bool supported = false;
        for (int i = 0; i < slices; i++)
        {
            Shift(body, body.Velocity * (step / slices));
            supported |= PushOut(body);
        }
        if (supported && body.Velocity.LengthSquared() < RestSpeed * RestSpeed) body.Velocity = Vector3.Zero;
    }

    /// <summary>Pushes the body out of the floor and of solid colliders; true when something holds it up.</summary>
    private bool PushOut(RigidBody body)
    {
        bool supported = false;
        for (int pass = 0; pass < PushPasses; pass++)
        {
            bool pushed = false;
            float below = FloorEnabled ? FloorHeight - LowestPoint(body) : 0f;
            if (below > 0f)
            {
                Shift(body, new Vector3(0f, below, 0f));
                body.StopAgainst(Vector3.UnitY);
                supported = pushed = true;
            }
            foreach (var c in body.Colliders)
            {
                if (c.SolidIndex < 0 || !DeepestContact(c.Shape, body.Owner, horizontal: false, out var hit, out var normal, out float depth)) continue;
                Separate(body, hit!, normal, depth);
                supported |= normal.Y > 0.5f;
                pushed = true;
            }
            if (!pushed) break;
        }
        return supported;
    }

    /// <summary>Moves the body out of a collider; another loose body takes its share of the push by mass.</summary>
    private void Separate(RigidBody body, Collider hit, Vector3 normal, float depth)
    {
        if (hit.Body is not { IsSimulated: true } other)
        {
            Shift(body, normal * depth);
            body.StopAgainst(normal);
            return;
        }
        float share = body.InverseMass / (body.InverseMass + other.InverseMass);
        Shift(body, normal * (depth * share));
        body.StopAgainst(normal);
        Shift(other, normal * (-depth * (1f - share)));
        other.StopAgainst(-normal);
    }

    /// <summary>Moves the body's object and its solid shapes of this step by an offset.</summary>
    private void Shift(RigidBody body, Vector3 offset)
    {
        body.Transform.Position += offset;
        foreach (var c in body.Colliders)
            if (c.SolidIndex >= 0) Place(c, c.Shape.Moved(offset));
    }

    private static float LowestPoint(RigidBody body)
    {
        float lowest = float.MaxValue;
        foreach (var c in body.Colliders)
            if (c.SolidIndex >= 0) lowest = MathF.Min(lowest, c.Shape.Bounds.Min.Y);
        return lowest == float.MaxValue ? body.Transform.Position.Y : lowest;
    }
}
