/*
 * Checks that the walkable surface follows solids that appear, vanish or move, and which colliders
 * count as obstacles at all. Each test builds its own NavFixture, changes scene objects through
 * it, then asks f.Nav for a path or for the walkability of a point. The table test brings its
 * solid in through Appear and queries through Plan, which runs a frame first so the change has
 * reached the surface. Sample turns the surface into a list of booleans, so a patched surface and
 * a freshly baked one can be compared point by point.
 */
using System.Numerics;
using PulpShop.Platform.Navigation;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tests.Navigation;

public class RebakeTests
{
    /// <summary>
    /// The line from here to To runs through the origin, where the tests put their table, so only a
    /// table in the way can add corners to the path.
    /// </summary>
    private static readonly Vector3 From = new(-4f, 0f, 0f);
    private static readonly Vector3 To = new(4f, 0f, 0f);

    public enum Change { Activated, Added, ParentActivated }

    [Theory]
    [InlineData(Change.Activated)]
    [InlineData(Change.Added)]
    [InlineData(Change.ParentActivated)]
    public void A_table_that_appears_is_walked_round_and_one_that_goes_is_walked_through(Change change)
    {
        var f = new NavFixture();
        var path = new List<Vector3>();
        // Two points are just the start and the end, so a count of 2 means a straight walk.
        Assert.Equal(2, Plan(f, path));

        var table = Appear(f, change);
        int routed = Plan(f, path);

        Assert.True(routed > 2);
        Assert.True(f.Clearance(path) >= NavFixture.Radius - 1e-3f);

        // In the ParentActivated case this is the parent group, so the table goes and returns
        // through its parent.
        table.SetActive(false);
        Assert.Equal(2, Plan(f, path));
        table.SetActive(true);
        Assert.True(Plan(f, path) > 2);
        f.World.DestroyNow(table);
        Assert.Equal(2, Plan(f, path));
    }

    private static SceneObject Appear(NavFixture f, Change change)
    {
        switch (change)
        {
            case Change.Activated:
            {
                var table = f.Box(Vector3.Zero, new Vector3(1.2f, 0.8f, 1.2f), active: false);
                table.SetActive(true);
                return table;
            }
            case Change.Added:
            {
                var table = f.World.CreateObject("Table");
                // The collider joins the world before its size and centre are set, so the surface
                // has to use the values it holds by the next frame.
                var c = table.AddComponent<BoxCollider>();
                c.Size = new Vector3(1.2f, 0.8f, 1.2f);
                c.Center = new Vector3(0f, 0.4f, 0f);
                // This object is not made by f.Box, so its outline is added by hand: the flat
                // distance from a point to a square of half-width 0.6. The point (1, 0.9) gives
                // gaps of 0.4 and 0.3, hence 0.5; a point inside gives 0.
                f.Shapes.Add(p => MathF.Sqrt(MathF.Pow(MathF.Max(MathF.Abs(p.X) - 0.6f, 0f), 2) + MathF.Pow(MathF.Max(MathF.Abs(p.Y) - 0.6f, 0f), 2)));
                return table;
            }
            default:
            {
                // An unlock: the parent group is switched on, the table inside it was active all along.
                var group = f.World.CreateObject("Table Group");
                // The group is off before the table joins it, so switching the group on is what
                // makes the table appear.
                group.SetActive(false);
                var table = f.Box(Vector3.Zero, new Vector3(1.2f, 0.8f, 1.2f));
                table.SetParent(group);
                group.SetActive(true);
                return group;
            }
        }
    }

    /// <summary>Plans after a frame: solids that came or went in a frame are on the surface from the next.</summary>
    private static int Plan(NavFixture f, List<Vector3> path)
    {
        f.Host.Frame();
        Assert.Equal(NavPathStatus.Complete, f.Nav.CalculatePath(From, To, path));
        return path.Count;
    }

    [Fact]
    public void A_walking_agent_goes_round_a_table_that_appears_in_its_way()
    {
        var f = new NavFixture();
        var table = f.Box(Vector3.Zero, new Vector3(1.2f, 0.8f, 2f), active: false);
        var agent = f.Agent(From);
        agent.Destination = To;
        // The agent gets time to set off on the free floor, so the table below appears while it
        // already follows a two-point path.
        f.Host.RunFor(0.3);
        Assert.Equal(2, agent.Path.Count);

        table.SetActive(true);
        float clearance = float.MaxValue;
        bool arrived = f.Host.RunUntil(() =>
        {
            // The condition doubles as a probe: each poll records the closest the agent has come
            // to the table, so a brief cut through a corner is caught even if the agent arrives.
            clearance = MathF.Min(clearance, f.Shapes[0](new Vector2(agent.Transform.Position.X, agent.Transform.Position.Z)));
            return agent.HasArrived;
        }, 10);

        Assert.True(arrived);
        Assert.True(clearance >= NavFixture.Radius - 1e-3f, $"clearance {clearance}");
    }

    [Fact]
    public void Patching_changes_leaves_the_same_surface_as_a_fresh_bake()
    {
        var f = new NavFixture();
        var boxes = new List<SceneObject>();
        for (int i = 0; i < 6; i++) boxes.Add(f.Box(new Vector3(-4f + 1.6f * i, 0f, (i % 3) - 1f), new Vector3(1f, 1f, 0.8f + 0.3f * i), yaw: 15f * i));
        f.Post(new Vector3(2f, 0f, 3f), 0.6f);
        // The surface is queried with all the solids in place, so the changes below land on an
        // existing one.
        Assert.True(f.Nav.IsWalkable(new Vector3(5f, 0f, 5f)));

        // Neighbours come and go, one moves: each change redraws only its own patch.
        boxes[1].SetActive(false);
        boxes[2].SetActive(false);
        boxes[2].SetActive(true);
        f.World.DestroyNow(boxes[4]);
        boxes[3].Transform.Position += new Vector3(0.5f, 0f, 0.5f);
        // A move is announced by this call, while the table test shows that activation and
        // destruction are picked up without it.
        f.Nav.ObstaclesChanged();
        f.Host.Frame();
        // This has to be sampled before Rebake replaces the surface.
        var patched = Sample(f);

        f.Nav.Rebake();

        Assert.Equal(Sample(f), patched);
    }

    private static List<bool> Sample(NavFixture f)
    {
        var walkable = new List<bool>();
        // Starting at -5.95 in steps of 0.1 gives 120 samples a side, up to 5.95. The fixed order
        // lets the two lists be compared element by element.
        for (float x = -5.95f; x < 6f; x += 0.1f)
            for (float z = -5.95f; z < 6f; z += 0.1f)
                walkable.Add(f.Nav.IsWalkable(new Vector3(x, 0f, z)));
        return walkable;
    }

    [Theory]
    [InlineData(0.1f, 0f, false)]    // a mat on the floor, walked over
    [InlineData(0.2f, 2.2f, false)]   // a sign overhead, walked under
    [InlineData(0.8f, 0.4f, true)]    // a table top on legs: it reaches into the agent's height
    public void Only_what_stands_in_the_agents_way_blocks(float height, float bottom, bool blocks)
    {
        var f = new NavFixture();
        var o = f.World.CreateObject("Thing");
        o.Transform.Position = new Vector3(0f, bottom, 0f);
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(1f, height, 1f);
        // Half the height as centre makes bottom the underside: the table top spans 0.4 to 1.2,
        // the sign 2.2 to 2.4.
        c.Center = new Vector3(0f, height / 2f, 0f);

        Assert.Equal(!blocks, f.Nav.IsWalkable(Vector3.Zero));
    }

    [Theory]
    [InlineData(true, false, false, null)]       // a trigger zone
    [InlineData(false, true, false, null)]       // a rolling body
    [InlineData(false, false, true, null)]       // another agent
    [InlineData(false, false, false, "Player")]  // a doorway that keeps only the player in
    public void Triggers_moving_things_and_one_tag_barriers_are_not_obstacles(bool trigger, bool body, bool agent, string? blocksOnly)
    {
        var f = new NavFixture();
        // As a plain solid this box would cover the queried point; each row changes one property
        // that exempts it.
        var o = f.Box(Vector3.Zero, new Vector3(1f, 1f, 1f));
        var collider = o.GetComponent<BoxCollider>()!;
        collider.IsTrigger = trigger;
        collider.BlocksOnlyTag = blocksOnly;
        if (body) o.AddComponent<RigidBody>();
        if (agent) o.AddComponent<NavAgent>();

        Assert.True(f.Nav.IsWalkable(Vector3.Zero));
    }
}
