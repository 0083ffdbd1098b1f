using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Resolve passes per move; the deepest contact goes first, so corners settle in two or three.</summary>
    private const int PushPasses = 4;

    /// <summary>Most slices one step's move is cut into, each shorter than half the mover's thickness.</summary>
    private const int MaxSlices = 16;

    /// <summary>Slices a move so that no slice is longer than half of <paramref name="thickness"/>: a contact
    /// is then always met from the right side, and nothing tunnels.</summary>
    private static int SlicesFor(float travel, float thickness) =>
        Math.Clamp((int)MathF.Ceiling(travel / MathF.Max(thickness * 0.5f, 0.005f)), 1, MaxSlices);

    /// <summary>Margin of the box the near solids are gathered for: a walker's push passes and slices stay inside
    /// it, so they share one broad-phase query while nothing is placed anew.</summary>
    private const float NearMargin = 0.2f;

    /// <summary>Fills <see cref="nearSolids"/> with (at least) every solid filed where the reach lies, ascending.</summary>
    private void GatherNearSolids(in Bounds reach)
    {
        if (nearCoverValid && Covers(nearCover, reach)) return;
        nearCover = new Bounds(reach.Center, reach.Size + new Vector3(2f * NearMargin, 0f, 2f * NearMargin));
        nearCoverValid = true;
        solidGrid.Query(nearCover, nearSolids);
    }

    private static bool Covers(in Bounds outer, in Bounds inner)
    {
        Vector3 outerMin = outer.Min, outerMax = outer.Max, innerMin = inner.Min, innerMax = inner.Max;
        return innerMin.X >= outerMin.X && innerMin.Z >= outerMin.Z && innerMax.X <= outerMax.X && innerMax.Z <= outerMax.Z;
    }

    /// <summary>The solid collider, outside the mover's own family, that the shape sinks deepest into.</summary>
    /// <param name="horizontal">Keep only the horizontal part of the push (walkers stay on the floor); contacts
    /// straight above or below are ignored.</param>
    private bool DeepestContact(in WorldShape shape, SceneObject self, bool horizontal, out Collider? hit, out Vector3 normal, out float depth)
    {
        hit = null;
        normal = default;
        depth = 0f;
        var reach = shape.Bounds;
        GatherNearSolids(reach);
        foreach (int i in nearSolids)
        {
            if (!reach.Intersects(solidBounds[i])) continue;
            var c = solids[i];
            if (c.BlocksOnlyTag != null && c.BlocksOnlyTag != self.Tag) continue;
            if (Related(self, c.Owner) || !ShapeContact.Penetration(shape, c.Shape, out var n, out var d)) continue;
            if (horizontal)
            {
                n.Y = 0f;
                float flat = n.Length();
                if (flat < 0.3f) continue;
                n /= flat;
                d /= flat;
            }
            if (d > depth)
            {
                hit = c;
                normal = n;
                depth = d;
            }
        }
        return hit != null;
    }
}
