namespace PulpShop.Platform.Physics;

/// <summary>A broad phase over the floor plane: items are filed under the square cells their bounds cover, so a
/// query meets only the items near it.</summary>
/// <remarks>Items are small numbers (indices into the caller's list); queries hand them back in ascending order, so
/// results do not depend on how the cells were visited. An item spanning very many cells is kept aside and met by
/// every query.</remarks>
internal sealed class UniformGrid
{
    private const int MaxCellsPerItem = 64;
    // Cells near the origin (a shop is a few dozen units across) sit in an array; a far one in the dictionary.
    private const int NearHalf = 64;
    private const int NearSide = NearHalf * 2;
    private readonly float cellSize;
    private readonly List<int>?[] near = new List<int>?[NearSide * NearSide];
    private readonly Dictionary<long, List<int>> far = new();
    private readonly List<List<int>> filled = new();
    private readonly List<int> everywhere = new();
    private (int X0, int Z0, int X1, int Z1)[] ranges = new (int, int, int, int)[64];
    private int[] seen = new int[64];
    private int stamp;

    public UniformGrid(float cellSize) => this.cellSize = cellSize;

    public void Clear()
    {
        foreach (var list in filled) list.Clear();
        filled.Clear();
        everywhere.Clear();
    }

    /// <summary>Files a new item under its bounds.</summary>
    public void Insert(int item, in Bounds bounds)
    {
        Grow(item);
        var r = RangeOf(bounds);
        ranges[item] = r;
        if (Span(r) > MaxCellsPerItem)
        {
            everywhere.Add(item);
            return;
        }
        for (int x = r.X0; x <= r.X1; x++)
            for (int z = r.Z0; z <= r.Z1; z++) File(item, x, z);
    }

    /// <summary>Files an item that moved under the cells it reaches now; cells it left keep it (queries check bounds anyway).</summary>
    public void Update(int item, in Bounds bounds)
    {
        var old = ranges[item];
        var r = RangeOf(bounds);
        if (r.X0 >= old.X0 && r.X1 <= old.X1 && r.Z0 >= old.Z0 && r.Z1 <= old.Z1) return;
        var union = (Math.Min(r.X0, old.X0), Math.Min(r.Z0, old.Z0), Math.Max(r.X1, old.X1), Math.Max(r.Z1, old.Z1));
        if (Span(old) > MaxCellsPerItem) return;
        ranges[item] = union;
        if (Span(union) > MaxCellsPerItem)
        {
            everywhere.Add(item);
            return;
        }
        for (int x = r.X0; x <= r.X1; x++)
            for (int z = r.Z0; z <= r.Z1; z++)
                if (x < old.X0 || x > old.X1 || z < old.Z0 || z > old.Z1) File(item, x, z);
    }

    /// <summary>Fills <paramref name="into"/> with every item filed under a cell the bounds cover, ascending, each once.</summary>
    public void Query(in Bounds bounds, List<int> into)
    {
        into.Clear();
        stamp++;
        foreach (int item in everywhere) Take(item, into);
        var r = RangeOf(bounds);
        if (Span(r) > MaxCellsPerItem * 4)
        {
            // A huge query: every filed item is a candidate.
            foreach (var list in filled)
                foreach (int item in list) Take(item, into);
        }
        else
        {
            for (int x = r.X0; x <= r.X1; x++)
                for (int z = r.Z0; z <= r.Z1; z++)
                    if (CellAt(x, z, create: false) is { } list)
                        foreach (int item in list) Take(item, into);
        }
        into.Sort();
    }

    private void Take(int item, List<int> into)
    {
        if (seen[item] == stamp) return;
        seen[item] = stamp;
        into.Add(item);
    }

    private void File(int item, int x, int z)
    {
        var list = CellAt(x, z, create: true)!;
        if (list.Count == 0) filled.Add(list);
        list.Add(item);
    }

    private List<int>? CellAt(int x, int z, bool create)
    {
        uint nx = (uint)(x + NearHalf), nz = (uint)(z + NearHalf);
        if (nx < NearSide && nz < NearSide)
        {
            ref var slot = ref near[nz * NearSide + nx];
            if (slot == null && create) slot = new List<int>();
            return slot;
        }
        long key = Key(x, z);
        if (!far.TryGetValue(key, out var list) && create)
        {
            list = new List<int>();
            far[key] = list;
        }
        return list;
    }

    private void Grow(int item)
    {
        if (item < ranges.Length) return;
        int size = Math.Max(item + 1, ranges.Length * 2);
        Array.Resize(ref ranges, size);
        Array.Resize(ref seen, size);
    }

    private (int X0, int Z0, int X1, int Z1) RangeOf(in Bounds b)
    {
        var min = b.Min;
        var max = b.Max;
        return (Cell(min.X), Cell(min.Z), Cell(max.X), Cell(max.Z));
    }

    private int Cell(float v)
    {
        float c = MathF.Floor(v / cellSize);
        // Far-off or broken coordinates share the edge cells rather than overflowing.
        return float.IsNaN(c) ? 0 : (int)Math.Clamp(c, -1_000_000f, 1_000_000f);
    }

    private static long Span((int X0, int Z0, int X1, int Z1) r) => (long)(r.X1 - r.X0 + 1) * (r.Z1 - r.Z0 + 1);

    private static long Key(int x, int z) => ((long)x << 32) ^ (uint)z;
}
