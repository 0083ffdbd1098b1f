using System.Numerics;

namespace PulpShop.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Casts a ray against the floor and the running colliders (triggers only when asked) and reports the
    /// nearest hit within <paramref name="maxDistance"/> (may be infinite). A ray starting inside a collider passes
    /// out of it unseen; the floor's hit has no collider.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-6f) || !float.IsFinite(length) || !(maxDistance >= 0f)) return false;
        var dir = direction / length;
        float nearest = maxDistance;
        bool found = false;
        if (FloorEnabled && origin.Y >= FloorHeight && dir.Y < 0f)
        {
            float t = (FloorHeight - origin.Y) / dir.Y;
            if (t <= nearest)
            {
                nearest = t;
                hit = new RaycastHit(null, origin + dir * t, Vector3.UnitY, t);
                found = true;
            }
        }
        foreach (var c in colliders)
        {
            if (!c.IsRunning || (c.IsTrigger && !includeTriggers)) continue;
            // Fresh placement: tweens and game code move colliders between steps.
            var place = c.Transform;
            if (!ShapeRay.MayReach(place.Position, c.ReachFromPivot(place.LossyScale), origin, dir, nearest)) continue;
            var shape = c.CurrentShape();
            if (!ShapeRay.Cast(shape, origin, dir, nearest, out float t, out var normal)) continue;
            if (found && t >= nearest) continue;
            nearest = t;
            hit = new RaycastHit(c, origin + dir * t, normal, t);
            found = true;
        }
        return found;
    }
}
