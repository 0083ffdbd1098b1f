using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace PulpShop.Platform.Scenes;

/// <summary>How to make and fill a copy of one component type, compiled once per type: values are assigned
/// directly, and only fields that may point into the copied tree go through the remapping.</summary>
internal sealed class CopyPlan
{
    // Shared by every world (tests run worlds side by side).
    private static readonly ConcurrentDictionary<Type, CopyPlan> ByType = new();
    private static readonly MethodInfo RemapMethod = typeof(Cloner).GetMethod(nameof(Cloner.Remap), BindingFlags.Static | BindingFlags.NonPublic)!;

    private readonly Action<Component, Component, Dictionary<object, object>> copy;

    private CopyPlan(Type type)
    {
        Create = Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();
        var from = Expression.Parameter(typeof(Component), "from");
        var to = Expression.Parameter(typeof(Component), "to");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var source = Expression.Variable(type, "source");
        var target = Expression.Variable(type, "target");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(from, type)),
            Expression.Assign(target, Expression.Convert(to, type)),
        };
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly) continue;
            Expression value = Expression.Field(source, field);
            if (MayPointIntoTheTree(field.FieldType))
                value = Expression.Convert(Expression.Call(RemapMethod, Expression.Convert(value, typeof(object)), map), field.FieldType);
            body.Add(Expression.Assign(Expression.Field(target, field), value));
        }
        copy = Expression.Lambda<Action<Component, Component, Dictionary<object, object>>>(
            Expression.Block([source, target], body), from, to, map).Compile();
    }

    /// <summary>Makes a fresh instance of the type.</summary>
    public Func<Component> Create { get; }

    public static CopyPlan For(Type type) => ByType.GetOrAdd(type, static t => new CopyPlan(t));

    /// <summary>Copies the public fields of <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public void Copy(Component from, Component to, Dictionary<object, object> map) => copy(from, to, map);

    /// <summary>Values, strings and delegates are copied as they are; anything else might be an object, component,
    /// transform, list or array of the tree.</summary>
    private static bool MayPointIntoTheTree(Type type) =>
        !type.IsValueType && type != typeof(string) && !typeof(Delegate).IsAssignableFrom(type);
}
