using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Navigation;

public sealed partial class NavigationSystem
{
    /// <summary>Passes that push overlapping walking agents apart after they moved.</summary>
    private const int SeparationPasses = 2;

    /// <summary>Plans, steers and moves every active agent: once per frame, after the frame hooks.</summary>
    internal void Step(float dt)
    {
        if (agents.Count == 0 || dt <= 0f) return;
        EnsureCurrent();
        var g = grid!;
        int plans = 0;
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            Follow(a, g);
            if (a.HasDestination && (a.Pending || a.PlannedVersion != Version) && plans < PlansPerStep)
            {
                plans++;
                Replan(a);
            }
            Prefer(a, g, dt);
        }
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            AgentAvoidance.FindNeighbours(a, agents);
            a.DesiredVelocity = a.Standing ? Vector3.Zero : Lift(AgentAvoidance.Choose(a, g));
        }
        for (int i = 0; i < agents.Count; i++) Move(agents[i], g, dt);
        Separate(g);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.UpdatePosition) a.Transform.Position = new Vector3(a.Position.X, a.Transform.Position.Y, a.Position.Z);
        }
    }

    /// <summary>The agent's position follows its object (moved by the agent last frame, or by someone else); a
    /// position inside an obstacle or off the surface is brought back to the nearest walkable point.</summary>
    private static void Follow(NavAgent a, NavGrid g)
    {
        var p = a.Transform.Position;
        if (!g.IsWalkable(p) && g.Nearest(p, 0, out var near, out _))
        {
            p = new Vector3(near.X, p.Y, near.Z);
            if (a.UpdatePosition) a.Transform.Position = p;
        }
        a.Position = p;
    }

    private void Replan(NavAgent a)
    {
        a.PathStatus = Plan(a.Position, a.Destination, a.Corners);
        a.Pending = false;
        a.PlannedVersion = Version;
        a.NextCorner = a.Corners.Count > 1 ? 1 : 0;
        a.DistanceAfter.Clear();
        float after = 0f;
        for (int i = a.Corners.Count - 1; i >= 0; i--)
        {
            a.DistanceAfter.Add(after);
            if (i > 0) after += Vector2.Distance(NavAgent.Flat(a.Corners[i]), NavAgent.Flat(a.Corners[i - 1]));
        }
        a.DistanceAfter.Reverse();
    }

    /// <summary>Works out the velocity the agent would take with nobody around: toward the next corner, braking
    /// before the end of the path.</summary>
    private static void Prefer(NavAgent a, NavGrid g, float dt)
    {
        a.Preferred = Vector2.Zero;
        a.Standing = true;
        if (!a.HasPath)
        {
            a.RemainingDistance = 0f;
            return;
        }
        var at = NavAgent.Flat(a.Position);
        var corners = a.Corners;
        // Corners already passed or seen past are skipped, so the agent cuts them as far as the surface allows.
        float reach = 0.05f + a.Speed * dt;
        while (a.NextCorner < corners.Count - 1
            && (Vector2.Distance(at, NavAgent.Flat(corners[a.NextCorner])) < reach || g.LineOfSight(a.Position, corners[a.NextCorner + 1])))
            a.NextCorner++;
        var corner = NavAgent.Flat(corners[a.NextCorner]);
        float toCorner = Vector2.Distance(at, corner);
        a.RemainingDistance = toCorner + a.DistanceAfter[a.NextCorner];
        if (a.IsStopped) return;
        float left = a.RemainingDistance - a.StoppingDistance;
        if (left <= NavAgent.ArrivalTolerance || toCorner <= 1e-5f) return;
        // Pushed off the path (by another agent): plan again from here.
        if (!g.LineOfSight(a.Position, corners[a.NextCorner])) a.Pending = true;
        float speed = MathF.Max(0f, a.Speed);
        if (a.Brakes) speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(a.Acceleration, 0.01f) * left));
        speed = MathF.Min(speed, left / dt);
        a.Preferred = (corner - at) / toCorner * speed;
        a.Standing = false;
    }

    /// <summary>Changes the velocity toward the desired one within the acceleration, then moves along it, sliding
    /// along the edge of the walkable surface rather than crossing it.</summary>
    private static void Move(NavAgent a, NavGrid g, float dt)
    {
        if (a.Standing)
        {
            // Stopped, arrived or without a path: stand at once rather than slide past the spot.
            a.Velocity = Vector3.Zero;
            return;
        }
        var v = NavAgent.Flat(a.Velocity);
        var change = NavAgent.Flat(a.DesiredVelocity) - v;
        float most = MathF.Max(a.Acceleration, 0f) * dt;
        if (change.LengthSquared() > most * most) change = Vector2.Normalize(change) * most;
        v += change;
        if (a.UpdatePosition)
        {
            var p = a.Position;
            var step = v * dt;
            var next = new Vector3(p.X + step.X, p.Y, p.Z + step.Y);
            if (!g.IsWalkable(next))
            {
                if (g.IsWalkable(new Vector3(next.X, p.Y, p.Z))) { next.Z = p.Z; v.Y = 0f; }
                else if (g.IsWalkable(new Vector3(p.X, p.Y, next.Z))) { next.X = p.X; v.X = 0f; }
                else { next = p; v = Vector2.Zero; }
            }
            a.Position = next;
        }
        a.Velocity = Lift(v);
        if (a.UpdateRotation) Turn(a, v, dt);
    }

    private static void Turn(NavAgent a, Vector2 v, float dt)
    {
        if (v.LengthSquared() < 0.01f) return;
        var forward = a.Transform.Forward;
        float current = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        float wanted = MathF.Atan2(v.X, v.Y) * (180f / MathF.PI);
        float delta = wanted - current;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        float most = MathF.Max(a.AngularSpeed, 0f) * dt;
        a.Transform.Rotation = Angles.FromEuler(0f, current + Math.Clamp(delta, -most, most), 0f);
    }

    /// <summary>Walking agents that still overlap are pushed apart; a standing agent is never pushed, the walker
    /// gives way in full. Agents whose object something else moves are left to it.</summary>
    private void Separate(NavGrid g)
    {
        for (int pass = 0; pass < SeparationPasses; pass++)
            for (int i = 0; i < agents.Count; i++)
                for (int j = i + 1; j < agents.Count; j++)
                {
                    var a = agents[i];
                    var b = agents[j];
                    bool movesA = a.UpdatePosition && !a.Standing && !a.IsStopped, movesB = b.UpdatePosition && !b.Standing && !b.IsStopped;
                    if (!movesA && !movesB) continue;
                    var d = NavAgent.Flat(b.Position - a.Position);
                    float reach = a.Radius + b.Radius;
                    float d2 = d.LengthSquared();
                    if (d2 >= reach * reach) continue;
                    float dist = MathF.Sqrt(d2);
                    var n = dist > 1e-5f ? d / dist : new Vector2(1f, 0f);
                    float overlap = reach - dist;
                    float shareA = movesA && movesB ? 0.5f : movesA ? 1f : 0f;
                    Push(a, g, -n * overlap * shareA);
                    Push(b, g, n * overlap * (1f - shareA));
                }
    }

    private static void Push(NavAgent a, NavGrid g, Vector2 by)
    {
        if (by == Vector2.Zero) return;
        var next = a.Position + new Vector3(by.X, 0f, by.Y);
        if (g.IsWalkable(next)) a.Position = next;
    }

    private static Vector3 Lift(Vector2 v) => new(v.X, 0f, v.Y);
}
