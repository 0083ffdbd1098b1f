using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Navigation;

/// <summary>The settings a bake depends on; a change of any of them means a full bake.</summary>
internal readonly record struct SurfaceShape(Vector2 Min, Vector2 Max, float CellSize, float AgentRadius, float AgentHeight,
    float StepHeight, float FloorY, bool HasArea)
{
    private static readonly NavSurface Defaults = new();

    /// <summary>The first running surface of the scene, or the defaults with no area yet.</summary>
    public static SurfaceShape Of(Component[] order, float floorY)
    {
        foreach (var c in order)
            if (c is NavSurface { IsRunning: true } s)
            {
                var p = s.Transform.Position;
                var half = Vector2.Abs(s.Size) * 0.5f;
                var centre = new Vector2(p.X, p.Z);
                return new SurfaceShape(centre - half, centre + half, Cell(s.CellSize), MathF.Max(0f, s.AgentRadius),
                    s.AgentHeight, s.StepHeight, p.Y, true);
            }
        return new SurfaceShape(default, default, Defaults.CellSize, Defaults.AgentRadius, Defaults.AgentHeight,
            Defaults.StepHeight, floorY, false);
    }

    /// <summary>An area covering the obstacles with a margin (20 × 20 around the origin when there are none).</summary>
    public SurfaceShape Around(List<ObstacleFootprint> obstacles, float margin)
    {
        if (obstacles.Count == 0) return this with { Min = new Vector2(-10f), Max = new Vector2(10f), HasArea = true };
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in obstacles)
        {
            min = Vector2.Min(min, f.Min);
            max = Vector2.Max(max, f.Max);
        }
        return this with { Min = min - new Vector2(margin), Max = max + new Vector2(margin), HasArea = true };
    }

    /// <summary>True when the obstacle stands in the agents' way: not under their feet, not over their heads.</summary>
    public bool Blocks(in ObstacleFootprint f) => f.Top > FloorY + StepHeight && f.Bottom < FloorY + AgentHeight;

    // Tiny cells would make the grid huge; keep them to a sane floor.
    private static float Cell(float size) => MathF.Max(size, 0.05f);
}
