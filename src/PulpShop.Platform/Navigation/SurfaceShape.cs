using System.Numerics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Navigation;

/// <summary>The settings a bake depends on; a change of any of them means a full bake.</summary>
internal readonly record struct SurfaceShape(Vector2 Min, Vector2 Max, float CellSize, float AgentRadius, float AgentHeight,
    float StepHeight, float FloorY, bool HasArea)
{
    private static readonly NavSurface Defaults = new();

    /// <summary>The first running surface, or the defaults with no area yet.</summary>
    public static SurfaceShape Of(List<NavSurface> surfaces, float floorY)
    {
        foreach (var s in surfaces)
            if (s.IsRunning)
            {
                var p = s.Transform.Position;
                var half = Vector2.Abs(s.Size) * 0.5f;
                var centre = new Vector2(p.X, p.Z);
                return new SurfaceShape(centre - half, centre + half, Cell(s.CellSize, half), MathF.Max(0f, s.AgentRadius),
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
        min -= new Vector2(margin);
        max += new Vector2(margin);
        return this with { Min = min, Max = max, CellSize = Cell(CellSize, (max - min) * 0.5f), HasArea = true };
    }

    /// <summary>True when the obstacle stands in the agents' way: not under their feet, not over their heads.</summary>
    public bool Blocks(in ObstacleFootprint f) => f.Top > FloorY + StepHeight && f.Bottom < FloorY + AgentHeight;

    /// <summary>Most cells a bake may hold (a few megabytes), so a huge or finely cut surface stays a short bake.</summary>
    private const float MaxCells = 1_000_000f;

    /// <summary>The asked-for cell size, grown where the area would need more cells than <see cref="MaxCells"/>.</summary>
    private static float Cell(float size, Vector2 half)
    {
        float area = MathF.Max(4f * half.X * half.Y, 1e-6f);
        return MathF.Max(MathF.Max(size, 0.05f), MathF.Sqrt(area / MaxCells));
    }
}
