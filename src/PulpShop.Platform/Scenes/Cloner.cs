using System.Collections;
using PulpShop.Platform.Loop;

namespace PulpShop.Platform.Scenes;

/// <summary>Copies an object tree: same component types, public fields copied, references into the tree remapped.</summary>
internal static class Cloner
{
    // One map and one pair list per thread, reused: a spawn is frequent (a coin, a note) and must not cost a
    // dictionary each time. Cloning runs no game code, so it never nests.
    [ThreadStatic] private static Dictionary<object, object>? sharedMap;
    [ThreadStatic] private static List<(Component From, Component To)>? sharedPairs;

    public static SceneObject Clone(World world, SceneObject template)
    {
        var map = sharedMap ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = sharedPairs ??= new List<(Component, Component)>();
        try
        {
            var copy = CopyTree(world, template, map, pairs);
            foreach (var (from, to) in pairs) CopyPlan.For(from.GetType()).Copy(from, to, map);
            return copy;
        }
        finally
        {
            map.Clear();
            pairs.Clear();
        }
    }

    /// <summary>The copy of <paramref name="value"/> when it is part of the tree being copied (an object, one of its
    /// components or its transform), a fresh list or array of remapped elements, or the value itself.</summary>
    internal static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                // A plain copy, without boxing each element.
                if (HoldsPlainValues(array.GetType().GetElementType()!)) return array.Clone();
                var result = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++) result.SetValue(Remap(array.GetValue(i), map), i);
                return result;
            }
            case IList list when value.GetType().IsGenericType
                && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                if (HoldsPlainValues(value.GetType().GetGenericArguments()[0])) return Activator.CreateInstance(value.GetType(), value);
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) result.Add(Remap(item, map));
                return result;
            }
            default:
                return value;
        }
    }

    /// <summary>True for element types copied as they are: values (a struct is copied whole, never remapped
    /// inside) and strings.</summary>
    private static bool HoldsPlainValues(Type type) => type.IsValueType || type == typeof(string);

    private static SceneObject CopyTree(World world, SceneObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(world, source.Name, isTemplate: false) { Tag = source.Tag };
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf) copy.SetActiveRaw(false);
        foreach (var c in source.ComponentList)
        {
            var clone = CopyPlan.For(c.GetType()).Create();
            clone.Enabled = c.Enabled;
            map[c] = clone;
            pairs.Add((c, clone));
            copy.AddComponent(clone);
        }
        foreach (var child in source.ChildList)
            copy.AddChildRaw(CopyTree(world, child, map, pairs));
        return copy;
    }
}
