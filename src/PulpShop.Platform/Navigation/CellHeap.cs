/*
 * Keeps the lowest priority at index 0 of two parallel arrays that must change in step, with the
 * children of slot i at 2i + 1 and 2i + 2.
 */
namespace PulpShop.Platform.Navigation;

/// <summary>A binary min-heap of cells by priority; stale entries are skipped by the search, so there is no
/// decrease-key.</summary>
internal sealed class CellHeap
{
    private int[] cells = new int[256];
    private float[] priorities = new float[256];

    public int Count { get; private set; }

    /// <summary>
    /// The arrays keep their grown size for reuse.
    /// </summary>
    public void Clear() => Count = 0;

    public void Push(int cell, float priority)
    {
        if (Count == cells.Length)
        {
            Array.Resize(ref cells, Count * 2);
            Array.Resize(ref priorities, Count * 2);
        }
        int i = Count++;
        // Larger parents sink into the gap: pushing 1 onto priorities 2, 5 moves 2 to slot 2 and
        // leaves slot 0 for 1.
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (priorities[parent] <= priority) break;
            cells[i] = cells[parent];
            priorities[i] = priorities[parent];
            i = parent;
        }
        cells[i] = cell;
        priorities[i] = priority;
    }

    /// <summary>
    /// Requires Count above zero; equal priorities come out in no set order.
    /// </summary>
    public int Pop()
    {
        int top = cells[0];
        int lastCell = cells[--Count];
        float last = priorities[Count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count) break;
            // Without the bound check, a leftover slot past Count could win.
            if (child + 1 < Count && priorities[child + 1] < priorities[child]) child++;
            if (priorities[child] >= last) break;
            cells[i] = cells[child];
            priorities[i] = priorities[child];
            i = child;
        }
        cells[i] = lastCell;
        priorities[i] = last;
        return top;
    }
}
