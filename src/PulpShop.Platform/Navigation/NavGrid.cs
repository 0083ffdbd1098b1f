using System.Numerics;

namespace PulpShop.Platform.Navigation;

/// <summary>The walkable surface as a grid of square floor cells. A cell is walkable when every point in it keeps
/// the agent radius clear of every obstacle, so a walkable cell is safe anywhere inside, not only at its centre.</summary>
internal sealed class NavGrid
{
    private readonly bool[] blocked;
    private readonly int[] region;
    private readonly int[] floodQueue;

    public NavGrid(Vector2 min, Vector2 max, float cellSize, float clearance, float floorY)
    {
        CellSize = cellSize;
        Origin = min;
        Width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cellSize));
        Depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cellSize));
        FloorY = floorY;
        // Measured from the cell centre, the clearance has to cover the farthest corner of the cell too.
        Inflation = clearance + cellSize * 0.7072f;
        blocked = new bool[Width * Depth];
        region = new int[Width * Depth];
        floodQueue = new int[Width * Depth];
    }

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Width { get; }

    public int Depth { get; }

    public float FloorY { get; }

    /// <summary>How far from an obstacle a cell centre must be to count as walkable.</summary>
    public float Inflation { get; }

    public int CellCount => Width * Depth;

    public int X(int cell) => cell % Width;

    public int Z(int cell) => cell / Width;

    public int Index(int x, int z) => z * Width + x;

    public bool Inside(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth;

    public bool Walkable(int x, int z) => Inside(x, z) && !blocked[z * Width + x];

    public bool Walkable(int cell) => !blocked[cell];

    /// <summary>Connected area the cell belongs to; 0 for a blocked cell.</summary>
    public int RegionOf(int cell) => region[cell];

    public int CellX(float x) => (int)MathF.Floor((x - Origin.X) / CellSize);

    public int CellZ(float z) => (int)MathF.Floor((z - Origin.Y) / CellSize);

    /// <summary>The cell a world point lies in, or −1 outside the grid.</summary>
    public int CellAt(Vector3 p)
    {
        int x = CellX(p.X), z = CellZ(p.Z);
        return Inside(x, z) ? Index(x, z) : -1;
    }

    public bool IsWalkable(Vector3 p)
    {
        int cell = CellAt(p);
        return cell >= 0 && !blocked[cell];
    }

    public Vector3 CenterOf(int cell) =>
        new(Origin.X + (X(cell) + 0.5f) * CellSize, FloorY, Origin.Y + (Z(cell) + 0.5f) * CellSize);

    /// <summary>Marks every cell in the rectangle walkable again, before its obstacles are drawn anew.</summary>
    public void Clear(int x0, int z0, int x1, int z1)
    {
        for (int z = z0; z <= z1; z++)
            Array.Fill(blocked, false, z * Width + x0, x1 - x0 + 1);
    }

    /// <summary>Blocks the cells of the rectangle that lie within the inflation of the footprint.</summary>
    public void Draw(in ObstacleFootprint footprint, int x0, int z0, int x1, int z1)
    {
        float reach = Inflation;
        x0 = Math.Max(x0, CellX(footprint.Min.X - reach));
        z0 = Math.Max(z0, CellZ(footprint.Min.Y - reach));
        x1 = Math.Min(x1, CellX(footprint.Max.X + reach));
        z1 = Math.Min(z1, CellZ(footprint.Max.Y + reach));
        for (int z = z0; z <= z1; z++)
        {
            float cz = Origin.Y + (z + 0.5f) * CellSize;
            for (int x = x0; x <= x1; x++)
            {
                int i = z * Width + x;
                if (blocked[i]) continue;
                if (footprint.DistanceTo(new Vector2(Origin.X + (x + 0.5f) * CellSize, cz)) < reach) blocked[i] = true;
            }
        }
    }

    /// <summary>Labels the connected walkable areas (4-neighbour flood fill; diagonal steps never cut corners, so
    /// they join nothing the straight steps do not).</summary>
    public void LabelRegions()
    {
        Array.Clear(region);
        int next = 0;
        for (int start = 0; start < region.Length; start++)
        {
            if (blocked[start] || region[start] != 0) continue;
            next++;
            int head = 0, tail = 0;
            floodQueue[tail++] = start;
            region[start] = next;
            while (head < tail)
            {
                int c = floodQueue[head++];
                int x = X(c), z = Z(c);
                if (x > 0) Visit(c - 1);
                if (x < Width - 1) Visit(c + 1);
                if (z > 0) Visit(c - Width);
                if (z < Depth - 1) Visit(c + Width);
            }

            void Visit(int n)
            {
                if (blocked[n] || region[n] != 0) return;
                region[n] = next;
                floodQueue[tail++] = n;
            }
        }
    }

    /// <summary>The walkable point nearest to <paramref name="p"/>, in the given region (any region when 0);
    /// false when there is no such cell.</summary>
    public bool Nearest(Vector3 p, int wantedRegion, out Vector3 nearest, out int cell)
    {
        int own = CellAt(p);
        if (own >= 0 && !blocked[own] && (wantedRegion == 0 || region[own] == wantedRegion))
        {
            nearest = new Vector3(p.X, FloorY, p.Z);
            cell = own;
            return true;
        }
        int px = Math.Clamp(CellX(p.X), 0, Width - 1), pz = Math.Clamp(CellZ(p.Z), 0, Depth - 1);
        int best = -1;
        float bestDistance = float.MaxValue;
        int maxRing = Math.Max(Width, Depth);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring lies at least (ring − 1) cells away from the point's own cell.
            float ringFloor = (ring - 1) * CellSize;
            if (best >= 0 && ringFloor > 0f && ringFloor * ringFloor > bestDistance) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int z = pz + dz;
                if ((uint)z >= (uint)Depth) continue;
                bool edgeRow = dz == -ring || dz == ring;
                for (int dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = px + dx;
                    if ((uint)x < (uint)Width) Consider(Index(x, z));
                    if (ring == 0) break;
                }
            }
        }
        cell = best;
        if (best < 0)
        {
            nearest = p;
            return false;
        }
        nearest = ClampInto(best, p);
        return true;

        void Consider(int c)
        {
            if (blocked[c] || (wantedRegion != 0 && region[c] != wantedRegion)) return;
            float d = Vector3.DistanceSquared(ClampInto(c, p), p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
    }

    /// <summary>The point of the cell closest to <paramref name="p"/>, a hair inside its edges, on the floor.</summary>
    public Vector3 ClampInto(int cell, Vector3 p)
    {
        const float Inset = 1e-3f;
        float x0 = Origin.X + X(cell) * CellSize, z0 = Origin.Y + Z(cell) * CellSize;
        return new Vector3(
            Math.Clamp(p.X, x0 + Inset, x0 + CellSize - Inset),
            FloorY,
            Math.Clamp(p.Z, z0 + Inset, z0 + CellSize - Inset));
    }

    /// <summary>True when the straight floor segment from a to b crosses walkable cells only (every cell it
    /// touches, corners included).</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        float ax = (a.X - Origin.X) / CellSize, az = (a.Z - Origin.Y) / CellSize;
        float bx = (b.X - Origin.X) / CellSize, bz = (b.Z - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int endX = (int)MathF.Floor(bx), endZ = (int)MathF.Floor(bz);
        if (!Walkable(x, z)) return false;
        float dx = bx - ax, dz = bz - az;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = stepX > 0 ? (x + 1 - ax) * tDeltaX : stepX < 0 ? (ax - x) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = stepZ > 0 ? (z + 1 - az) * tDeltaZ : stepZ < 0 ? (az - z) * tDeltaZ : float.PositiveInfinity;
        int guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            const float Tie = 1e-6f;
            if (MathF.Abs(tMaxX - tMaxZ) < Tie)
            {
                // Through a cell corner: both cells beside it must be free, as for a diagonal step.
                if (!Walkable(x + stepX, z) || !Walkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ)
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }
            if (!Walkable(x, z)) return false;
            // Past the segment's end: rounding left the walk a cell short of (or beside) the end cell.
            if (tMaxX > 1f + Tie && tMaxZ > 1f + Tie) break;
        }
        return Walkable(endX, endZ);
    }
}
