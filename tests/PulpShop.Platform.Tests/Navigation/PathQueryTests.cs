using System.Numerics;
using PulpShop.Platform.Navigation;

namespace PulpShop.Platform.Tests.Navigation;

public class PathQueryTests
{
    public enum Blocker { Wall, TurnedWall, Post }

    private static NavFixture WithBlocker(Blocker kind)
    {
        var f = new NavFixture();
        switch (kind)
        {
            case Blocker.Wall: f.Box(new Vector3(0f, 0f, 0f), new Vector3(0.4f, 1f, 6f)); break;
            case Blocker.TurnedWall: f.Box(new Vector3(0f, 0f, 0f), new Vector3(0.4f, 1f, 6f), yaw: 30f); break;
            default: f.Post(Vector3.Zero, 1.5f); break;
        }
        return f;
    }

    [Theory]
    [InlineData(Blocker.Wall)]
    [InlineData(Blocker.TurnedWall)]
    [InlineData(Blocker.Post)]
    public void A_path_goes_round_an_obstacle_in_a_few_straight_legs_keeping_the_radius_clear(Blocker kind)
    {
        var f = WithBlocker(kind);
        var from = new Vector3(-4f, 0f, 0.3f);
        var to = new Vector3(4f, 0f, -0.2f);
        var path = new List<Vector3>();

        var status = f.Nav.CalculatePath(from, to, path);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[^1]);
        Assert.InRange(path.Count, 3, 5);
        Assert.True(f.Clearance(path) >= NavFixture.Radius - 1e-3f, $"clearance {f.Clearance(path)}");
        // No detour: at most a cell or two longer than the shortest way round the inflated obstacle.
        Assert.True(NavFixture.Length(path) < 1.08f * ShortestAround(kind, from, to), $"length {NavFixture.Length(path)}");
    }

    /// <summary>The shortest way round, worked out by hand: over the wall's nearer end, or along the post's circle.</summary>
    private static float ShortestAround(Blocker kind, Vector3 from, Vector3 to)
    {
        float r = NavFixture.Radius;
        if (kind == Blocker.Post)
        {
            // Tangent, arc, tangent round a circle of radius R = 1.5 + r centred between the two points.
            float big = 1.5f + r;
            float da = NavFixture.Flat(from, Vector3.Zero), db = NavFixture.Flat(to, Vector3.Zero);
            float ta = MathF.Sqrt(da * da - big * big), tb = MathF.Sqrt(db * db - big * big);
            float between = MathF.Acos(Vector2.Dot(Vector2.Normalize(new Vector2(from.X, from.Z)), Vector2.Normalize(new Vector2(to.X, to.Z))));
            float arc = between - MathF.Acos(big / da) - MathF.Acos(big / db);
            return ta + tb + big * MathF.Max(arc, 0f);
        }
        float yaw = kind == Blocker.TurnedWall ? 30f * MathF.PI / 180f : 0f;
        var along = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var side = new Vector2(along.Y, -along.X);
        float best = float.MaxValue;
        foreach (float end in new[] { -1f, 1f })
            foreach (float face in new[] { -1f, 1f })
            {
                // The end's corners pushed out by the radius: a, b on either face.
                var tip = along * end * (3f + r);
                var a = tip + side * (0.2f + r) * face;
                var b = tip - side * (0.2f + r) * face;
                var p = new Vector2(from.X, from.Z);
                var q = new Vector2(to.X, to.Z);
                best = MathF.Min(best, Vector2.Distance(p, a) + Vector2.Distance(a, b) + Vector2.Distance(b, q));
            }
        return best;
    }

    [Fact]
    public void Open_floor_gives_one_straight_leg()
    {
        var f = new NavFixture();
        f.Box(new Vector3(0f, 0f, 4f), new Vector3(2f, 1f, 1f));
        var path = new List<Vector3>();

        Assert.Equal(NavPathStatus.Complete, f.Nav.CalculatePath(new Vector3(-5f, 0f, -1f), new Vector3(5f, 0f, 1.5f), path));

        Assert.Equal([new Vector3(-5f, 0f, -1f), new Vector3(5f, 0f, 1.5f)], path);
    }

    [Theory]
    [InlineData(0f, 0.3f)]    // the middle of the closed room
    [InlineData(1.2f, 0.3f)]  // near its right wall: the nearest reachable point is outside that wall
    [InlineData(0.4f, -1.1f)] // near its lower wall
    public void An_unreachable_target_gives_the_path_to_the_nearest_reachable_point(float x, float z)
    {
        var f = new NavFixture();
        // A closed room of four walls, 3 × 3 inside.
        f.Box(new Vector3(-1.7f, 0f, 0f), new Vector3(0.4f, 1f, 3.8f));
        f.Box(new Vector3(1.7f, 0f, 0f), new Vector3(0.4f, 1f, 3.8f));
        f.Box(new Vector3(0f, 0f, -1.7f), new Vector3(3.8f, 1f, 0.4f));
        f.Box(new Vector3(0f, 0f, 1.7f), new Vector3(3.8f, 1f, 0.4f));
        var target = new Vector3(x, 0f, z);
        var path = new List<Vector3>();

        var status = f.Nav.CalculatePath(new Vector3(-5f, 0f, -5f), target, path);

        Assert.Equal(NavPathStatus.Partial, status);
        // Outside the room the closest any agent centre gets is the wall's outer face plus the radius.
        float outside = 1.9f + NavFixture.Radius;
        float nearestPossible = MathF.Min(outside - MathF.Abs(x), outside - MathF.Abs(z));
        float reached = NavFixture.Flat(path[^1], target);
        Assert.InRange(reached, nearestPossible - 0.01f, nearestPossible + 0.3f);
        Assert.True(f.Clearance(path) >= NavFixture.Radius - 1e-3f);
    }

    [Theory]
    [InlineData(30f, 0f, 6f)]   // far off the surface to the right: the edge beyond it
    [InlineData(0f, -40f, 6f)]  // far off below
    public void A_target_off_the_surface_ends_at_its_edge(float x, float z, float edge)
    {
        var f = new NavFixture();
        var path = new List<Vector3>();

        var status = f.Nav.CalculatePath(Vector3.Zero, new Vector3(x, 0f, z), path);

        Assert.Equal(NavPathStatus.Complete, status);
        var end = path[^1];
        Assert.Equal(edge, MathF.Max(MathF.Abs(end.X), MathF.Abs(end.Z)), 1);
    }

    [Fact]
    public void A_target_inside_an_obstacle_moves_to_the_walkable_point_beside_it()
    {
        var f = new NavFixture();
        f.Box(new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 2f));
        var path = new List<Vector3>();

        var status = f.Nav.CalculatePath(new Vector3(-4f, 0f, 0.5f), new Vector3(-0.8f, 0f, 0.5f), path);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(-1f - NavFixture.Radius, path[^1].X, 0.3f);
        Assert.Equal(0.5f, path[^1].Z, 0.15f);
        Assert.True(f.Nav.IsWalkable(path[^1]));
    }

    [Fact]
    public void Without_a_surface_the_floor_round_the_walls_is_walkable_and_the_way_in_is_the_door()
    {
        var f = new NavFixture(size: 0f);
        // A 6 × 6 room whose wall at z = 3.2 has a door from x = 0 to 2.
        f.Box(new Vector3(-3.2f, 0f, 0f), new Vector3(0.4f, 2f, 6.8f));
        f.Box(new Vector3(3.2f, 0f, 0f), new Vector3(0.4f, 2f, 6.8f));
        f.Box(new Vector3(0f, 0f, -3.2f), new Vector3(6.8f, 2f, 0.4f));
        f.Box(new Vector3(-1.7f, 0f, 3.2f), new Vector3(3.4f, 2f, 0.4f));
        f.Box(new Vector3(2.7f, 0f, 3.2f), new Vector3(1.4f, 2f, 0.4f));
        var outside = new Vector3(1f, 0f, 6.5f);
        var path = new List<Vector3>();

        var status = f.Nav.CalculatePath(outside, new Vector3(-2f, 0f, -2f), path);

        Assert.Equal(NavPathStatus.Complete, status);
        Assert.Equal(outside, path[0]);
        Assert.Contains(path, p => p.Z > 2.5f && p.Z < 4f && p.X > 0f && p.X < 2f);
    }
}
