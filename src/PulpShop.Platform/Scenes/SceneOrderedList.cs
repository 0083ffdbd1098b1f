namespace PulpShop.Platform.Scenes;

/// <summary>Components kept in scene order as they join and leave, walkable while hooks change it.</summary>
/// <remarks>Changes made during a walk wait until it ends: the walk sees the members as they were when it began
/// (callers skip those that stopped meanwhile), and no copy is taken for it.</remarks>
internal sealed class SceneOrderedList<T> where T : Component
{
    private readonly List<T> items = new();
    private readonly List<(T Item, bool Add)> deferred = new();
    private int walks;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public void Add(T c)
    {
        if (walks > 0) deferred.Add((c, true));
        else Insert(c);
    }

    public void Remove(T c)
    {
        if (walks > 0) deferred.Add((c, false));
        else Delete(c);
    }

    /// <summary>Walks the members as of now; safe while hooks spawn, destroy or switch components.</summary>
    public Walker Walk()
    {
        walks++;
        return new Walker(this);
    }

    public void RemoveAll(Predicate<T> match)
    {
        if (walks > 0) throw new InvalidOperationException("The list is being walked.");
        items.RemoveAll(match);
    }

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    private void EndWalk()
    {
        if (--walks > 0) return;
        for (int i = 0; i < deferred.Count; i++)
        {
            var (item, add) = deferred[i];
            // Only the last request for an item counts: one that joined and left again within the walk may be gone
            // from the scene by now, with no place in its order.
            if (AskedAgain(item, i)) continue;
            if (add) Insert(item);
            else DeleteByReference(item);
        }
        deferred.Clear();
    }

    private bool AskedAgain(T item, int after)
    {
        for (int j = after + 1; j < deferred.Count; j++)
            if (ReferenceEquals(deferred[j].Item, item)) return true;
        return false;
    }

    /// <summary>Removes an item that may have left the scene since it asked, so that its order is unknown.</summary>
    private void DeleteByReference(T c)
    {
        for (int i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i], c))
            {
                items.RemoveAt(i);
                return;
            }
    }

    private void Insert(T c)
    {
        int at = items.BinarySearch(c, SceneOrder.Instance);
        if (at < 0) items.Insert(~at, c);
    }

    private void Delete(T c)
    {
        int at = items.BinarySearch(c, SceneOrder.Instance);
        if (at >= 0) items.RemoveAt(at);
    }

    /// <summary>A walk over the members; ending it (the end of a <c>foreach</c>) applies the changes it held back.</summary>
    public struct Walker : IDisposable
    {
        private readonly SceneOrderedList<T> list;
        private readonly int count;
        private int index;

        internal Walker(SceneOrderedList<T> list)
        {
            this.list = list;
            count = list.items.Count;
            index = -1;
        }

        public readonly T Current => list.items[index];

        public readonly Walker GetEnumerator() => this;

        public bool MoveNext() => ++index < count;

        public readonly void Dispose() => list.EndWalk();
    }
}
