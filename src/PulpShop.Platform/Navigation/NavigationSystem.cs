using System.Numerics;
using PulpShop.Platform.Loop;

namespace PulpShop.Platform.Navigation;

/// <summary>The walkable surface of the scene, path queries on it, and the stepping of every active agent.</summary>
/// <remarks>The surface is baked on first use from the floor minus the solid, fixed colliders (no rigid body, motor
/// or agent on them or their parents), and patched where such a collider appears, vanishes or changes.</remarks>
public sealed partial class NavigationSystem
{
    /// <summary>Paths planned per frame at most; agents beyond it keep their old path one more frame.</summary>
    private const int PlansPerStep = 16;

    private readonly World world;
    private readonly List<NavAgent> agents = new();
    private NavGrid? grid;
    private PathFinder? finder;

    internal NavigationSystem(World world)
    {
        this.world = world;
        WatchSolids();
    }

    /// <summary>Counts bakes and patches of the surface; a path planned at an older version is planned again.</summary>
    public int Version { get; private set; }

    /// <summary>Agents active in the scene, in the order they became active.</summary>
    public IReadOnlyList<NavAgent> Agents => agents;

    /// <summary>Side of one surface cell, once baked (0 before).</summary>
    public float CellSize => grid?.CellSize ?? 0f;

    /// <summary>Asks for the solid colliders to be looked at again before the next step or query: call it after moving,
    /// turning or resizing a solid by code (a tween). Solids that appear or vanish are picked up by themselves, from
    /// the frame after.</summary>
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
        // A target computed from bad data (a division by zero) has no nearest point; refuse it rather than search.
        if (!float.IsFinite(to.X) || !float.IsFinite(to.Z)) return NavPathStatus.Invalid;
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
}
