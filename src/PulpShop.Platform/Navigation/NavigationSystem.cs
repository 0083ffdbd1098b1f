using System.Numerics;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Navigation;

/// <summary>The walkable surface of the scene, path queries on it, and the stepping of every active agent.</summary>
/// <remarks>The surface is baked on first use from the floor minus the solid, fixed colliders (no rigid body, motor
/// or agent on them or their parents), and patched where such a collider appears, vanishes or changes.</remarks>
public sealed partial class NavigationSystem
{
    /// <summary>Paths planned per frame at most; agents beyond it keep their old path one more frame.</summary>
    private const int PlansPerStep = 16;

    /// <summary>Margin around the obstacles when the scene has no <see cref="NavSurface"/>.</summary>
    private const float FallbackMargin = 2f;

    /// <summary>Above this many changed obstacles at once a full bake is cheaper than patching each.</summary>
    private const int MaxPatches = 24;

    private readonly World world;
    private readonly List<NavAgent> agents = new();
    private List<ObstacleFootprint> obstacles = new();
    private List<ObstacleFootprint> found = new();
    private readonly List<ObstacleFootprint> changed = new();
    private NavGrid? grid;
    private PathFinder? finder;
    private Component[]? seenOrder;
    private bool recheck = true;
    private SurfaceShape shape;

    internal NavigationSystem(World world) => this.world = world;

    /// <summary>Counts bakes and patches of the surface; a path planned at an older version is planned again.</summary>
    public int Version { get; private set; }

    /// <summary>Agents active in the scene, in the order they became active.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>Side of one surface cell, once baked (0 before).</summary>
    public float CellSize => grid?.CellSize ?? 0f;

    /// <summary>Asks for the solid colliders to be looked at again before the next step or query (an obstacle was
    /// moved by code, or the physics world reported a solid appearing or vanishing).</summary>
    public void ObstaclesChanged() => recheck = true;

    /// <summary>Bakes the whole surface again at once.</summary>
    public void Rebake()
    {
        shape = default;
        recheck = true;
        EnsureCurrent();
    }

    /// <summary>Plans a smoothed path from <paramref name="from"/> to <paramref name="to"/> into
    /// <paramref name="corners"/> (start first, end last, on the floor). An unreachable target gives the path to the
    /// reachable point nearest to it; ends inside obstacles are moved to the nearest walkable point.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        EnsureCurrent();
        return Plan(from, to, corners);
    }

    /// <summary>The walkable floor point nearest to <paramref name="point"/>; false when nothing is walkable.</summary>
    public bool FindNearestWalkable(Vector3 point, out Vector3 nearest)
    {
        EnsureCurrent();
        if (grid!.IsWalkable(point))
        {
            nearest = new Vector3(point.X, grid.FloorY, point.Z);
            return true;
        }
        return grid.Nearest(point, 0, out nearest, out _);
    }

    /// <summary>True when an agent centre may stand at the point.</summary>
    public bool IsWalkable(Vector3 point)
    {
        EnsureCurrent();
        return grid!.IsWalkable(point);
    }

    /// <summary>True when an agent can walk the straight line from a to b.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b)
    {
        EnsureCurrent();
        return grid!.LineOfSight(a, b);
    }

    internal void Register(NavAgent agent)
    {
        if (!agents.Contains(agent)) agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => agents.Remove(agent);

    private NavPathStatus Plan(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        var g = grid!;
        var start = new Vector3(from.X, g.FloorY, from.Z);
        int startCell = g.CellAt(start);
        if (startCell < 0 || !g.Walkable(startCell))
        {
            if (!g.Nearest(start, 0, out start, out startCell)) return NavPathStatus.Invalid;
        }
        int region = g.RegionOf(startCell);
        var status = NavPathStatus.Complete;
        if (!g.Nearest(to, 0, out var goal, out int goalCell) || g.RegionOf(goalCell) != region)
        {
            g.Nearest(to, region, out goal, out goalCell);
            status = NavPathStatus.Partial;
        }
        finder!.Find(start, startCell, goal, goalCell, corners);
        return status;
    }

    /// <summary>Brings the surface up to date with the scene's solids; cheap when nothing changed.</summary>
    private void EnsureCurrent()
    {
        // The scene's component list is rebuilt exactly when something is added, removed, activated or
        // deactivated, so an unchanged list means unchanged solids. Swap for the physics world's solid-changed
        // event once it exists.
        var order = world.Lifecycle.Ordered();
        if (grid != null && !recheck && ReferenceEquals(order, seenOrder)) return;
        seenOrder = order;
        recheck = false;
        Refresh(order);
    }

    private void Refresh(Component[] order)
    {
        var next = SurfaceShape.Of(order, world.Physics.FloorHeight);
        found.Clear();
        foreach (var c in order)
            if (c is Collider { IsTrigger: false, IsRunning: true } collider && IsFixed(collider.Owner)
                && ObstacleFootprint.TryMake(collider, out var f) && next.Blocks(f))
                found.Add(f);
        if (!next.HasArea) next = next.Around(found, FallbackMargin);
        if (grid == null || !next.Equals(shape))
        {
            shape = next;
            (obstacles, found) = (found, obstacles);
            Bake();
            return;
        }
        Difference(obstacles, found, changed);
        (obstacles, found) = (found, obstacles);
        if (changed.Count == 0) return;
        if (changed.Count > MaxPatches) Bake();
        else Patch();
    }

    private void Bake()
    {
        var g = new NavGrid(shape.Min, shape.Max, shape.CellSize, shape.AgentRadius, shape.FloorY);
        foreach (var f in obstacles) g.Draw(f, 0, 0, g.Width - 1, g.Depth - 1);
        g.LabelRegions();
        grid = g;
        if (finder == null) finder = new PathFinder(g);
        else finder.Use(g);
        Version++;
    }

    /// <summary>Redraws only the cells around the obstacles that came, went or moved.</summary>
    private void Patch()
    {
        var g = grid!;
        foreach (var c in changed)
        {
            int x0 = Math.Clamp(g.CellX(c.Min.X - g.Inflation), 0, g.Width - 1);
            int z0 = Math.Clamp(g.CellZ(c.Min.Y - g.Inflation), 0, g.Depth - 1);
            int x1 = Math.Clamp(g.CellX(c.Max.X + g.Inflation), 0, g.Width - 1);
            int z1 = Math.Clamp(g.CellZ(c.Max.Y + g.Inflation), 0, g.Depth - 1);
            g.Clear(x0, z0, x1, z1);
            foreach (var f in obstacles) g.Draw(f, x0, z0, x1, z1);
        }
        g.LabelRegions();
        Version++;
    }

    /// <summary>Footprints in one list and not the other, either way round.</summary>
    private static void Difference(List<ObstacleFootprint> before, List<ObstacleFootprint> after, List<ObstacleFootprint> into)
    {
        into.Clear();
        foreach (var f in before)
            if (!after.Contains(f)) into.Add(f);
        foreach (var f in after)
            if (!before.Contains(f)) into.Add(f);
    }

    /// <summary>Colliders that move with a body, a motor or an agent are not part of the floor plan.</summary>
    private static bool IsFixed(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<RigidBody>() != null || p.GetComponent<CharacterMotor>() != null || p.GetComponent<NavAgent>() != null)
                return false;
        return true;
    }
}
