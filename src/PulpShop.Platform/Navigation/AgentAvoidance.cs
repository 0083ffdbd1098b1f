using System.Numerics;

namespace PulpShop.Platform.Navigation;

/// <summary>Picks a walking agent's velocity among a fan of candidates around the one it prefers, weighing how far
/// each strays from it against how soon it would run into a neighbour. Two walkers share the effort of giving way
/// (each assumes the other turns half); a standing agent is walked around in full.</summary>
internal static class AgentAvoidance
{
    /// <summary>Seconds ahead that a coming collision counts.</summary>
    private const float Horizon = 2f;

    /// <summary>Weight of a collision's nearness against straying from the preferred velocity.</summary>
    private const float CollisionWeight = 1.2f;

    /// <summary>A small extra cost of turning left, so two agents meeting head on both keep to their right.</summary>
    private const float LeftBias = 0.05f;

    /// <summary>How far ahead (seconds at the candidate velocity) the surface must stay walkable.</summary>
    private const float Lookahead = 0.3f;

    /// <summary>Space kept between agents on top of their radii.</summary>
    private const float Gap = 0.05f;

    private const int Directions = 16;

    private static readonly Vector2[] Turns = BuildTurns();

    /// <summary>Neighbours weighed at most: the nearest ones, so a crowd costs each walker the same as a group.</summary>
    public const int MaxNeighbours = 10;

    /// <summary>Fills the agent's neighbours, nearest first: the agents within reach of a collision in the horizon.</summary>
    public static void FindNeighbours(NavAgent self, List<NavAgent> all)
    {
        self.NeighbourCount = 0;
        if (self.Preferred.LengthSquared() < 1e-10f) return;
        var at = NavAgent.Flat(self.Position);
        float range = Range(self);
        var near = self.Neighbours;
        var distances = self.NeighbourDistances;
        for (int i = 0; i < all.Count; i++)
        {
            var other = all[i];
            if (other == self) continue;
            float d2 = Vector2.DistanceSquared(NavAgent.Flat(other.Position), at);
            if (d2 >= range * range) continue;
            int count = self.NeighbourCount;
            if (count == MaxNeighbours && d2 >= distances[count - 1]) continue;
            // Insertion into the short sorted list; the farthest drops off a full one.
            int k = count < MaxNeighbours ? count++ : count - 1;
            while (k > 0 && distances[k - 1] > d2)
            {
                near[k] = near[k - 1];
                distances[k] = distances[k - 1];
                k--;
            }
            near[k] = other;
            distances[k] = d2;
            self.NeighbourCount = count;
        }
    }

    /// <summary>The velocity the agent takes this step, given its <see cref="FindNeighbours">neighbours</see>.</summary>
    public static Vector2 Choose(NavAgent self, NavGrid grid)
    {
        var preferred = self.Preferred;
        float speed = preferred.Length();
        if (speed < 1e-5f) return Vector2.Zero;
        if (self.NeighbourCount == 0) return preferred;
        var current = NavAgent.Flat(self.Velocity);

        var best = preferred;
        float bestCost = Cost(preferred, self, preferred, current);
        // Nothing in the way: every other candidate strays, so none can beat it.
        if (bestCost == 0f) return preferred;
        var heading = preferred / speed;
        for (int level = 1; level <= 2; level++)
        {
            float s = speed * (level == 1 ? 1f : 0.5f);
            for (int k = 0; k < Turns.Length; k++)
            {
                var turn = Turns[k];
                // Rotate the heading by the turn (x: cosine, y: sine); positive sine turns right in this space.
                var dir = new Vector2(heading.X * turn.X + heading.Y * turn.Y, heading.Y * turn.X - heading.X * turn.Y);
                var v = dir * s;
                float bias = turn.Y < -1e-4f ? LeftBias : 0f;
                // A candidate costs at least its stray: one that cannot win is not weighed against the neighbours.
                if (Vector2.Distance(v, preferred) + bias >= bestCost) continue;
                float cost = Cost(v, self, preferred, current) + bias;
                if (cost >= bestCost || !Walkable(grid, self, v)) continue;
                best = v;
                bestCost = cost;
            }
        }
        if (Cost(Vector2.Zero, self, preferred, current) < bestCost) best = Vector2.Zero;
        return best;
    }

    private static float Range(NavAgent self) =>
        (MathF.Max(self.Speed, self.Preferred.Length()) * 2f) * Horizon + self.Radius * 2f + Gap;

    private static float Cost(Vector2 v, NavAgent self, Vector2 preferred, Vector2 current)
    {
        var at = NavAgent.Flat(self.Position);
        float soonest = float.PositiveInfinity;
        var near = self.Neighbours;
        for (int i = 0; i < self.NeighbourCount; i++)
        {
            var other = near[i];
            var offset = NavAgent.Flat(other.Position) - at;
            var otherVelocity = NavAgent.Flat(other.Velocity);
            var relative = other.Standing || other.IsStopped ? v - otherVelocity : 2f * v - current - otherVelocity;
            float t = TimeToContact(offset, relative, self.Radius + other.Radius + Gap);
            if (t < soonest) soonest = t;
        }
        float stray = Vector2.Distance(v, preferred);
        return soonest >= Horizon ? stray : stray + CollisionWeight / MathF.Max(soonest, 0.01f);
    }

    /// <summary>When a point moving at <paramref name="relative"/> first comes within <paramref name="reach"/> of
    /// <paramref name="offset"/>; 0 when already within and closing, infinity when never.</summary>
    private static float TimeToContact(Vector2 offset, Vector2 relative, float reach)
    {
        float closing = Vector2.Dot(offset, relative);
        float gap = offset.LengthSquared() - reach * reach;
        if (gap < 0f) return closing > 0f ? 0f : float.PositiveInfinity;
        float speed2 = relative.LengthSquared();
        if (closing <= 0f || speed2 < 1e-8f) return float.PositiveInfinity;
        float discriminant = closing * closing - speed2 * gap;
        if (discriminant < 0f) return float.PositiveInfinity;
        return (closing - MathF.Sqrt(discriminant)) / speed2;
    }

    private static bool Walkable(NavGrid grid, NavAgent self, Vector2 v)
    {
        var p = self.Position;
        return grid.LineOfSight(p, new Vector3(p.X + v.X * Lookahead, p.Y, p.Z + v.Y * Lookahead));
    }

    /// <summary>Cosine and sine of the fan's turns, nearest to straight ahead first.</summary>
    private static Vector2[] BuildTurns()
    {
        var turns = new Vector2[Directions];
        for (int k = 0; k < Directions; k++)
        {
            int step = (k / 2) + 1;
            float angle = (k % 2 == 0 ? 1 : -1) * step * (MathF.PI * 2f / Directions);
            turns[k] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return turns;
    }
}
