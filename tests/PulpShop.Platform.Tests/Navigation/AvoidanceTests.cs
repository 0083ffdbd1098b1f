/*
 * Checks that agents steer round each other without overlapping and still reach their goals. Each
 * test places agents in a NavFixture, gives them destinations and runs the host until they arrive
 * or time runs out. The stop condition doubles as a probe: it is evaluated as the run goes on and
 * keeps the smallest distance seen between centres. That minimum must stay at or above two radii
 * less Slack, 0.68.
 */
using System.Numerics;
using PulpShop.Platform.Navigation;

namespace PulpShop.Platform.Tests.Navigation;

public class AvoidanceTests
{
    /// <summary>Overlap allowed between two agents' circles: a hair for rounding, nothing more.</summary>
    private const float Slack = 0.02f;

    /// <summary>
    /// The numbers are x and z pairs: start and goal of the first agent, then start and goal of the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(-4f, 0f, 4f, 0f, 4f, 0f, -4f, 0f)]      // head on, on one line
    [InlineData(-4f, 0.1f, 4f, 0.1f, 4f, 0f, -4f, 0f)]  // head on, a hair apart
    [InlineData(-4f, 0f, 4f, 0f, 0f, -4f, 0f, 4f)]      // across, meeting in the middle
    [InlineData(-4f, -4f, 4f, 4f, 4f, -4f, -4f, 4f)]    // diagonals crossing
    public void Two_agents_crossing_never_overlap_and_both_arrive(float ax, float az, float bx, float bz, float cx, float cz, float dx, float dz)
    {
        var f = new NavFixture();
        var one = f.Agent(new Vector3(ax, 0f, az));
        var two = f.Agent(new Vector3(cx, 0f, cz));
        var goalOne = new Vector3(bx, 0f, bz);
        var goalTwo = new Vector3(dx, 0f, dz);
        one.Destination = goalOne;
        two.Destination = goalTwo;
        // Starts at the largest float so that the first measured distance replaces it.
        float closest = float.MaxValue;

        bool arrived = f.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, NavFixture.Flat(one.Transform.Position, two.Transform.Position));
            // Both must have arrived at the same time, so an agent knocked off its goal by the
            // other would keep the run going.
            return one.HasArrived && two.HasArrived;
        }, 12);

        Assert.True(arrived);
        Assert.True(closest >= 2 * NavFixture.Radius - Slack, $"closest {closest}");
        // HasArrived alone could hide a goal given up early, so the final position is measured as
        // well.
        Assert.True(NavFixture.Flat(one.Transform.Position, goalOne) < 0.05f);
        Assert.True(NavFixture.Flat(two.Transform.Position, goalTwo) < 0.05f);
    }

    [Theory]
    [InlineData(true)]   // stopped on its way somewhere (waiting in line)
    [InlineData(false)]  // without any destination
    public void A_standing_agent_is_walked_around_not_pushed(bool stoppedOnAPath)
    {
        var f = new NavFixture();
        // Stands only 0.05 off the walker's straight line, far less than two radii, so the walker
        // has to swerve.
        var waiting = f.Agent(new Vector3(0f, 0f, 0.05f));
        if (stoppedOnAPath)
        {
            waiting.Destination = new Vector3(0f, 0f, 5f);
            // Keeps its destination while stopped, so it has somewhere to go but must be treated
            // as standing still.
            waiting.IsStopped = true;
        }
        var walker = f.Agent(new Vector3(-4f, 0f, 0f));
        var goal = new Vector3(4f, 0f, 0f);
        walker.Destination = goal;
        var stood = waiting.Transform.Position;
        float closest = float.MaxValue;

        bool arrived = f.Host.RunUntil(() =>
        {
            closest = MathF.Min(closest, NavFixture.Flat(waiting.Transform.Position, walker.Transform.Position));
            return walker.HasArrived;
        }, 10);

        Assert.True(arrived);
        // Compared without tolerance: even a slight push counts as a failure.
        Assert.Equal(stood, waiting.Transform.Position);
        Assert.True(closest >= 2 * NavFixture.Radius - Slack, $"closest {closest}");
        Assert.True(NavFixture.Flat(walker.Transform.Position, goal) < 0.05f);
    }

    [Fact]
    public void A_crowd_through_a_doorway_gets_through_without_overlaps()
    {
        var f = new NavFixture();
        // A wall across the floor with a 2-wide door in the middle.
        f.Box(new Vector3(0f, 0f, -3.5f), new Vector3(0.4f, 1f, 5f));
        // The two walls cover z from -6 to -1 and from 1 to 6, leaving the door between -1 and 1.
        f.Box(new Vector3(0f, 0f, 3.5f), new Vector3(0.4f, 1f, 5f));
        var crowd = new List<NavAgent>();
        for (int i = 0; i < 6; i++)
        {
            // Rows are 1 apart in z and alternate between x = -4 and x = -5, so no two agents
            // overlap at the start. The outer ones, at z = -2.5 and 2.5, face solid wall and must
            // converge on the door.
            var a = f.Agent(new Vector3(-4f - (i % 2), 0f, -2.5f + i));
            a.Destination = new Vector3(4f + (i % 2), 0f, -2.5f + i);
            crowd.Add(a);
        }
        float closest = float.MaxValue;

        bool through = f.Host.RunUntil(() =>
        {
            // Starting j at i + 1 visits each of the 15 pairs once and avoids comparing an agent
            // with itself, which would give 0.
            for (int i = 0; i < crowd.Count; i++)
                for (int j = i + 1; j < crowd.Count; j++)
                    closest = MathF.Min(closest, NavFixture.Flat(crowd[i].Transform.Position, crowd[j].Transform.Position));
            return crowd.All(a => a.HasArrived);
        }, 20);

        Assert.True(through);
        Assert.True(closest >= 2 * NavFixture.Radius - Slack, $"closest {closest}");
        Assert.True(f.Clearance(crowd.Select(a => a.Transform.Position).ToList()) >= 0f);
    }
}
