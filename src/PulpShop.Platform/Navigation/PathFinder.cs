using System.Numerics;

namespace PulpShop.Platform.Navigation;

/// <summary>A* over the grid's cells (8 neighbours, no corner cutting, octile distance as the heuristic), then
/// string pulling so the path is a few straight legs. Every buffer is kept between queries.</summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    private NavGrid grid;
    private float[] cost;
    private int[] cameFrom;
    private int[] seenIn;
    private int[] closedIn;
    private int generation;
    private readonly CellHeap open = new();
    private readonly List<int> cells = new();

    public PathFinder(NavGrid grid)
    {
        this.grid = grid;
        cost = new float[grid.CellCount];
        cameFrom = new int[grid.CellCount];
        seenIn = new int[grid.CellCount];
        closedIn = new int[grid.CellCount];
    }

    /// <summary>Cells expanded by the last search (for tests and tuning).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Switches to another grid of the same size (a patched copy) or a new one.</summary>
    public void Use(NavGrid next)
    {
        if (next.CellCount != grid.CellCount)
        {
            cost = new float[next.CellCount];
            cameFrom = new int[next.CellCount];
            seenIn = new int[next.CellCount];
            closedIn = new int[next.CellCount];
            generation = 0;
        }
        grid = next;
    }

    /// <summary>Fills <paramref name="corners"/> with the smoothed path from start to goal, both already on
    /// walkable cells of one region; the first corner is the start and the last the goal.</summary>
    public void Find(Vector3 start, int startCell, Vector3 goal, int goalCell, List<Vector3> corners)
    {
        corners.Clear();
        corners.Add(start);
        if (startCell == goalCell || grid.LineOfSight(start, goal))
        {
            corners.Add(goal);
            return;
        }
        Search(startCell, goalCell);
        cells.Clear();
        for (int c = goalCell; c != startCell; c = cameFrom[c]) cells.Add(c);
        cells.Reverse();
        Pull(start, goal, corners);
    }

    private void Search(int startCell, int goalCell)
    {
        if (++generation == int.MaxValue)
        {
            Array.Clear(seenIn);
            Array.Clear(closedIn);
            generation = 1;
        }
        int gx = grid.X(goalCell), gz = grid.Z(goalCell);
        open.Clear();
        cost[startCell] = 0f;
        seenIn[startCell] = generation;
        open.Push(startCell, Heuristic(startCell, gx, gz));
        LastExpanded = 0;
        while (open.Count > 0)
        {
            int c = open.Pop();
            if (closedIn[c] == generation) continue;
            if (c == goalCell) return;
            closedIn[c] = generation;
            LastExpanded++;
            int x = grid.X(c), z = grid.Z(c);
            bool west = grid.Walkable(x - 1, z), east = grid.Walkable(x + 1, z);
            bool south = grid.Walkable(x, z - 1), north = grid.Walkable(x, z + 1);
            if (west) Relax(c, c - 1, 1f);
            if (east) Relax(c, c + 1, 1f);
            if (south) Relax(c, c - grid.Width, 1f);
            if (north) Relax(c, c + grid.Width, 1f);
            if (west && south && grid.Walkable(x - 1, z - 1)) Relax(c, c - 1 - grid.Width, Diagonal);
            if (east && south && grid.Walkable(x + 1, z - 1)) Relax(c, c + 1 - grid.Width, Diagonal);
            if (west && north && grid.Walkable(x - 1, z + 1)) Relax(c, c - 1 + grid.Width, Diagonal);
            if (east && north && grid.Walkable(x + 1, z + 1)) Relax(c, c + 1 + grid.Width, Diagonal);
        }

        void Relax(int from, int to, float step)
        {
            if (closedIn[to] == generation) return;
            float g = cost[from] + step;
            if (seenIn[to] == generation && g >= cost[to]) return;
            seenIn[to] = generation;
            cost[to] = g;
            cameFrom[to] = from;
            open.Push(to, g + Heuristic(to, gx, gz));
        }
    }

    /// <summary>Octile distance in cells: exact on an empty grid, so it never overestimates.</summary>
    private float Heuristic(int cell, int gx, int gz)
    {
        int dx = Math.Abs(grid.X(cell) - gx), dz = Math.Abs(grid.Z(cell) - gz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>Keeps a corner only where the straight line from the previous corner stops being walkable.</summary>
    private void Pull(Vector3 start, Vector3 goal, List<Vector3> corners)
    {
        var anchor = start;
        var last = start;
        for (int i = 0; i <= cells.Count; i++)
        {
            var next = i < cells.Count ? grid.CenterOf(cells[i]) : goal;
            if (!grid.LineOfSight(anchor, next))
            {
                corners.Add(last);
                anchor = last;
            }
            last = next;
        }
        corners.Add(goal);
    }
}
