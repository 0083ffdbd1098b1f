namespace PulpShop.Platform.Scenes;

/// <summary>Orders components as the scene lists them: roots in order, each object's components before its
/// children, depth first.</summary>
/// <remarks>Every attachment hands out a rising key, and children, roots and components are only ever appended, so
/// comparing keys along the two objects' paths gives the scene order without walking the scene.</remarks>
internal sealed class SceneOrder : IComparer<Component>
{
    public static readonly SceneOrder Instance = new();

    public int Compare(Component? x, Component? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        var a = x!.Owner;
        var b = y!.Owner;
        if (a == b) return x.OrderKey.CompareTo(y.OrderKey);
        int da = a.Depth, db = b.Depth;
        while (da > db) { a = a.Parent!; da--; if (a == b) return 1; }
        while (db > da) { b = b.Parent!; db--; if (b == a) return -1; }
        while (a.Parent != b.Parent)
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        return a.OrderKey.CompareTo(b.OrderKey);
    }
}
