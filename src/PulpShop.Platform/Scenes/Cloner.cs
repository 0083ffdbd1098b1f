using System.Collections;
using System.Reflection;
using PulpShop.Platform.Loop;

namespace PulpShop.Platform.Scenes;

/// <summary>Copies an object tree: same component types, public fields copied, references into the tree remapped.</summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    public static SceneObject Clone(World world, SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(world, template, map);
        foreach (var (source, target) in map.ToArray())
            if (source is Component from) CopyFields(from, (Component)target, map);
        return copy;
    }

    private static SceneObject CopyTree(World world, SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(world, source.Name, isTemplate: false) { Tag = source.Tag };
        map[source] = copy;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        if (!source.ActiveSelf) copy.SetActiveRaw(false);
        foreach (var c in source.Components)
        {
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            clone.Enabled = c.Enabled;
            map[c] = clone;
            copy.AddComponent(clone);
        }
        foreach (var child in source.Children)
            copy.AddChildRaw(CopyTree(world, child, map));
        return copy;
    }

    private static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(from.GetType()))
            field.SetValue(to, Remap(field.GetValue(from), field.FieldType, map));
    }

    private static object? Remap(object? value, Type declared, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var elementType = array.GetType().GetElementType()!;
                var result = Array.CreateInstance(elementType, array.Length);
                for (int i = 0; i < array.Length; i++) result.SetValue(Remap(array.GetValue(i), elementType, map), i);
                return result;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = (IList)Activator.CreateInstance(value.GetType())!;
                var elementType = value.GetType().GetGenericArguments()[0];
                foreach (var item in list) result.Add(Remap(item, elementType, map));
                return result;
            }
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (!FieldCache.TryGetValue(type, out var fields))
            {
                fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => !f.IsInitOnly).ToArray();
                FieldCache[type] = fields;
            }
            return fields;
        }
    }
}
