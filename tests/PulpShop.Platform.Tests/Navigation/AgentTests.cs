/*
 * Drives single navigation agents over a NavFixture floor and checks arrival, smoothness,
 * stopping, replanning, turning and recovery from bad positions or goals. Most tests use
 * WalkerBehindWall, set a Destination and step the host until HasArrived or a time limit,
 * measuring positions on the way. Wall distances come from the fixture's own Shapes and not from
 * the navigation system, so the two can disagree. Two small components at the end act on the agent
 * from outside, one resetting its destination and one moving its body.
 */
using System.Numerics;
using PulpShop.Platform.Navigation;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tests.Navigation;

public class AgentTests
{
    /// <summary>
    /// Start and Goal lie on opposite sides of the wall, whose ends are at z = -2 and z = 2, so the
    /// straight line between them is blocked.
    /// </summary>
    private static readonly Vector3 Start = new(-4f, 0f, 0f);
    private static readonly Vector3 Goal = new(4f, 0f, 0.5f);

    private static (NavFixture F, NavAgent Agent) WalkerBehindWall(float stoppingDistance = 0f)
    {
        var f = new NavFixture();
        // Must be the first obstacle placed, because tests read its distance as Shapes[0].
        f.Box(Vector3.Zero, new Vector3(0.4f, 1f, 4f));
        var agent = f.Agent(Start, stoppingDistance: stoppingDistance);
        return (f, agent);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void Arrives_within_the_stopping_distance_round_the_wall_and_stays(float stoppingDistance)
    {
        var (f, agent) = WalkerBehindWall(stoppingDistance);
        agent.Destination = Goal;
        float clearance = float.MaxValue;

        Assert.True(f.Host.RunUntil(() =>
        {
            // Sampled in each frame, so a corner cut on the way is caught and not just a bad final
            // position.
            clearance = MathF.Min(clearance, f.Shapes[0](new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z)));
            return agent.HasArrived && agent.Velocity == Vector3.Zero;
        }, 10));
        var stood = agent.Transform.Position;
        f.Host.RunFor(1);

        float left = NavFixture.Flat(stood, Goal);
        // The agent may stop up to 0.15 inside the stopping distance but hardly outside it: 1.5
        // allows 1.35 to 1.501. For 0 the lower bound is negative, so only the upper one counts.
        Assert.InRange(left, stoppingDistance - 0.15f, stoppingDistance + 1e-3f);
        Assert.Equal(stood, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.True(clearance >= NavFixture.Radius - 1e-3f, $"clearance {clearance}");
    }

    [Fact]
    public void Walks_round_the_wall_in_a_smooth_curve_without_sharp_turns()
    {
        var (f, agent) = WalkerBehindWall();
        agent.Destination = Goal;
        var last = agent.Transform.Position;
        var lastStep = Vector2.Zero;
        float sharpest = 0f;
        int turning = 0;

        Assert.True(f.Host.RunUntil(() =>
        {
            var at = agent.Transform.Position;
            var step = new Vector2(at.X - last.X, at.Z - last.Z);
            last = at;
            // Very short steps, as when setting off or braking, have no reliable heading and are
            // left out. This also skips the first step, whose predecessor is zero and cannot be
            // normalized.
            if (step.Length() > 0.02f && lastStep.Length() > 0.02f)
            {
                // Rounding can push the dot product of two unit vectors just past 1, where Acos
                // gives NaN; the clamp prevents that.
                float angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(step), Vector2.Normalize(lastStep)), -1f, 1f)) * 180f / MathF.PI;
                sharpest = MathF.Max(sharpest, angle);
                if (angle > 0.5f) turning++;
            }
            lastStep = step;
            return agent.HasArrived;
        }, 10));

        // Frame to frame the heading changes by a few degrees at most, and over several frames at each bend.
        Assert.True(sharpest < 8f, $"sharpest turn {sharpest}°");
        // Together with the limit of 8 degrees this asks for bends spread over many frames, not
        // one snap between straight legs.
        Assert.True(turning >= 10, $"{turning} turning frames");
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_stands_still_and_walks_on_when_let_go()
    {
        var (f, agent) = WalkerBehindWall();
        agent.Destination = Goal;
        f.Host.RunFor(0.5);
        // Copied so that the comparison after the stop does not depend on the agent's own list.
        var path = agent.Path.ToArray();

        agent.IsStopped = true;
        var stood = agent.Transform.Position;
        f.Host.RunFor(1);

        Assert.Equal(stood, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.DesiredVelocity);
        Assert.True(agent.HasPath);
        Assert.Equal(path, agent.Path);
        // Half a second at speed 3.5 covers at most 1.75 of a route over 8 long, so well over 4
        // must remain.
        Assert.True(agent.RemainingDistance > 4f);

        agent.IsStopped = false;
        Assert.True(f.Host.RunUntil(() => agent.HasArrived, 10));
        Assert.Equal(0f, NavFixture.Flat(agent.Transform.Position, Goal), 2);
    }

    [Fact]
    public void Setting_the_same_destination_every_frame_keeps_the_path_planned_once()
    {
        var (f, agent) = WalkerBehindWall();
        var follower = agent.Owner.AddComponent<FollowEveryFrame>();
        follower.Target = Goal;
        f.Host.RunFor(0.5);
        var planned = agent.Path.ToArray();

        f.Host.RunFor(0.5);

        // A plan made on the way would begin at the agent's current position. The path still
        // begins at Start although the agent is more than 2 away, so it was not planned again.
        Assert.Equal(Start, planned[0]);
        Assert.Equal(planned, agent.Path);
        Assert.True(NavFixture.Flat(agent.Transform.Position, Start) > 2f);
    }

    [Fact]
    public void Without_moving_the_body_the_agent_only_asks_and_follows_what_moves_it()
    {
        var (f, agent) = WalkerBehindWall();
        // The agent still plans and reports DesiredVelocity, but leaves the transform to others,
        // so the body stays at Start for now.
        agent.UpdatePosition = false;
        agent.Destination = Goal;
        f.Host.RunFor(0.5);

        Assert.Equal(Start, agent.Transform.Position);
        Assert.True(agent.DesiredVelocity.Length() > 1f);
        Assert.True(agent.HasPath);

        // A stand-in for root motion: the body goes where the agent wants, a frame later.
        var rootMotion = agent.Owner.AddComponent<MoveByDesiredVelocity>();
        Assert.True(f.Host.RunUntil(() => agent.HasArrived, 10));
        Assert.Equal(agent.Transform.Position, agent.Position);
        Assert.True(NavFixture.Flat(agent.Transform.Position, Goal) < 0.1f);
        // Start and Goal are just over 8 apart in a straight line, so the detour round the wall
        // must add up to more.
        Assert.True(rootMotion.Moved > 8f);
    }

    [Theory]
    [InlineData(0f, 0f)]       // in the middle of the box
    [InlineData(0.9f, 0.2f)]   // near its edge
    public void An_agent_inside_an_obstacle_steps_out_to_the_nearest_walkable_point(float x, float z)
    {
        var f = new NavFixture();
        f.Box(Vector3.Zero, new Vector3(2f, 1f, 2f));
        var agent = f.Agent(new Vector3(x, 0f, z));

        // One frame has to be enough to bring the agent out.
        f.Host.Frame();

        Assert.True(f.Nav.IsWalkable(agent.Transform.Position));
        // The shape distance is 0 anywhere inside the box, so reaching Radius proves the whole
        // body is clear. The upper bound keeps the agent from being put down far away.
        Assert.True(f.Shapes[0](new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z)) >= NavFixture.Radius - 1e-3f);
        Assert.True(f.Shapes[0](new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z)) < NavFixture.Radius + 0.5f);
    }

    [Fact]
    public void An_unreachable_destination_walks_to_the_nearest_reachable_point_and_waits_there()
    {
        var f = new NavFixture();
        // A wall right across the floor: the far side cannot be reached.
        f.Box(Vector3.Zero, new Vector3(0.4f, 1f, 12f));
        var agent = f.Agent(Start);
        agent.Destination = new Vector3(3f, 0f, 1f);

        Assert.True(f.Host.RunUntil(() => agent.HasArrived, 10));
        f.Host.RunFor(1);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        // The wall's near face is at x = -0.2 and the body needs 0.35 more, which puts the centre
        // near -0.55. The tolerance is a little over one 0.2 cell.
        Assert.Equal(-0.2f - NavFixture.Radius, agent.Transform.Position.X, 0.25f);
        Assert.Equal(1f, agent.Transform.Position.Z, 0.2f);
    }

    [Fact]
    public void A_destination_that_is_not_a_number_leaves_the_agent_standing_until_it_gets_a_real_one()
    {
        var (f, agent) = WalkerBehindWall();
        agent.Destination = new Vector3(float.NaN, 0f, 1f);

        f.Host.RunFor(0.5);

        Assert.Equal(Start, agent.Transform.Position);
        Assert.Equal(NavPathStatus.Invalid, agent.PathStatus);
        Assert.False(agent.HasPath);
        // A real goal must be enough to recover, with no reset in between.
        agent.Destination = Goal;
        Assert.True(f.Host.RunUntil(() => agent.HasArrived, 10));
    }

    [Theory]
    [InlineData(true, 90f)]
    [InlineData(false, 0f)]
    public void Turns_the_body_toward_its_way_only_when_asked(bool turns, float heading)
    {
        var f = new NavFixture();
        var agent = f.Agent(Vector3.Zero);
        agent.UpdateRotation = turns;
        agent.AngularSpeed = 180f;
        agent.Destination = new Vector3(5f, 0f, 0f);

        f.Host.RunFor(0.25);
        // At 180 degrees a second a quarter second turns 45 of the 90 degrees toward +X; the 6
        // degrees allow for frame steps. After 0.75 s the turn must be finished and not overshot.
        Assert.InRange(Off(turns ? 45f : 0f, agent.Transform.EulerAngles.Y), 0f, 6f);
        f.Host.RunFor(0.5);
        Assert.InRange(Off(heading, agent.Transform.EulerAngles.Y), 0f, 1f);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_floor_at_rest_and_plans_again_from_there()
    {
        var (f, agent) = WalkerBehindWall();
        agent.Destination = Goal;
        f.Host.RunFor(0.5);

        Assert.True(agent.Warp(new Vector3(3f, 0f, -1f)));
        Assert.Equal(Vector3.Zero, agent.Velocity);
        f.Host.Frame();

        // From the new spot the goal is in plain sight, so a fresh plan has only its two end
        // points, while the old route had to bend round the wall.
        Assert.Equal(2, agent.Path.Count);
        Assert.True(f.Host.RunUntil(() => agent.HasArrived, 3));
    }

    /// <summary>
    /// Smallest angle between two headings in degrees, across the wrap at 360. Off(0, 359) gives
    /// -359 + 540 = 181, then 181 - 180 = 1. Adding 540 keeps the second remainder positive.
    /// </summary>
    private static float Off(float a, float b) => MathF.Abs(((a - b) % 360f + 540f) % 360f - 180f);

    private sealed class FollowEveryFrame : Component
    {
        public Vector3 Target;

        /// <summary>
        /// Assigns the same value in each frame, as a component chasing a target would.
        /// </summary>
        protected internal override void OnFrame() => GetComponent<NavAgent>()!.Destination = Target;
    }

    private sealed class MoveByDesiredVelocity : Component
    {
        public float Moved;

        protected internal override void AfterFrame()
        {
            // Runs after the frame hooks and scales by the frame time, so the body covers what the
            // agent asked for in this frame. Moved adds up the distance walked, not the distance
            // from the start.
            var step = GetComponent<NavAgent>()!.DesiredVelocity * World.Clock.FrameTime;
            Moved += step.Length();
            Transform.Position += step;
        }
    }
}
