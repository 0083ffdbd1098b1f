namespace PulpShop.Platform.Scenes;

/// <summary>Components kept in scene order as they join and leave, with a reusable copy to walk while hooks run.</summary>
internal sealed class SceneOrderedList<T> where T : Component
{
    private readonly List<T> items = new();
    private T[] walk = [];
    private int walked;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T c)
    {
        int at = items.BinarySearch(c, SceneOrder.Instance);
        if (at >= 0) return;
        items.Insert(~at, c);
    }

    public void Remove(T c)
    {
        int at = items.BinarySearch(c, SceneOrder.Instance);
        if (at >= 0) items.RemoveAt(at);
    }

    /// <summary>The members as of now, safe to walk while hooks spawn, destroy or switch components.</summary>
    public ReadOnlySpan<T> Snapshot()
    {
        if (walk.Length < items.Count) walk = new T[Math.Max(items.Count, walk.Length * 2)];
        items.CopyTo(walk);
        // Let go of components that have left since the last walk.
        if (walked > items.Count) Array.Clear(walk, items.Count, walked - items.Count);
        walked = items.Count;
        return new ReadOnlySpan<T>(walk, 0, items.Count);
    }

    public void RemoveAll(Predicate<T> match) => items.RemoveAll(match);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
}
