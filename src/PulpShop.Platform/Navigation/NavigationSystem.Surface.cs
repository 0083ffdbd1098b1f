using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Navigation;

public sealed partial class NavigationSystem
{
    /// <summary>Margin around the obstacles when the scene has no <see cref="NavSurface"/>: wide enough for a spawn
    /// point a few steps outside a door.</summary>
    private const float FallbackMargin = 4f;

    /// <summary>Above this many changed obstacles at once a full bake is cheaper than patching each.</summary>
    private const int MaxPatches = 24;

    private readonly List<NavSurface> surfaces = new();
    private List<ObstacleFootprint> obstacles = new();
    private List<ObstacleFootprint> found = new();
    private readonly List<ObstacleFootprint> changed = new();
    private bool recheck = true;
    private SurfaceShape shape;

    internal void Register(NavSurface surface)
    {
        if (!surfaces.Contains(surface)) surfaces.Add(surface);
        recheck = true;
    }

    internal void Unregister(NavSurface surface)
    {
        surfaces.Remove(surface);
        recheck = true;
    }

    /// <summary>The one place that learns of solids appearing and vanishing: the physics world announces them.</summary>
    private void WatchSolids() => world.Physics.SolidsChanged += _ => recheck = true;

    /// <summary>Brings the surface up to date with the scene's solids; cheap when nothing changed.</summary>
    private void EnsureCurrent()
    {
        if (grid != null && !recheck) return;
        recheck = false;
        Refresh();
    }

    private void Refresh()
    {
        var next = SurfaceShape.Of(surfaces, world.Physics.FloorHeight);
        found.Clear();
        foreach (var root in world.Roots) CollectObstacles(root, next);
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

    /// <summary>Adds the solid, fixed colliders of an active subtree that stand in the agents' way. Colliders that
    /// move with a body, a motor or an agent are not part of the floor plan, nor is anything below them.</summary>
    private void CollectObstacles(SceneObject o, in SurfaceShape on)
    {
        if (!o.ActiveSelf || Moves(o)) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            // A barrier that stops one tag only (the door keeps the player in) is open ground for walkers.
            if (components[i] is Collider { IsTrigger: false, IsRunning: true, BlocksOnlyTag: null } collider
                && ObstacleFootprint.TryMake(collider, out var f) && on.Blocks(f))
                found.Add(f);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) CollectObstacles(children[i], on);
    }

    private static bool Moves(SceneObject o) =>
        o.GetComponent<RigidBody>() != null || o.GetComponent<CharacterMotor>() != null || o.GetComponent<NavAgent>() != null;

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
}
