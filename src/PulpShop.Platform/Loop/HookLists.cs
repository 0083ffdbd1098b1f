using System.Collections.Concurrent;
using System.Reflection;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Loop;

/// <summary>The running components of each per-frame hook, in scene order, holding only those that override it;
/// plus the running components that have not had their first frame yet.</summary>
internal sealed class HookLists
{
    // Shared by every world (tests run worlds side by side), filled once per component type.
    private static readonly ConcurrentDictionary<Type, HookSet> ByType = new();

    public SceneOrderedList<Component> Unstarted { get; } = new();

    public SceneOrderedList<Component> Frame { get; } = new();

    public SceneOrderedList<Component> AfterFrame { get; } = new();

    public SceneOrderedList<Component> PhysicsStep { get; } = new();

    public void RunningChanged(Component c, bool running)
    {
        var hooks = ByType.GetOrAdd(c.GetType(), static t => Of(t));
        if (running)
        {
            if (!c.Started) Unstarted.Add(c);
            if (Has(hooks, HookSet.Frame)) Frame.Add(c);
            if (Has(hooks, HookSet.AfterFrame)) AfterFrame.Add(c);
            if (Has(hooks, HookSet.PhysicsStep)) PhysicsStep.Add(c);
        }
        else
        {
            if (!c.Started) Unstarted.Remove(c);
            if (Has(hooks, HookSet.Frame)) Frame.Remove(c);
            if (Has(hooks, HookSet.AfterFrame)) AfterFrame.Remove(c);
            if (Has(hooks, HookSet.PhysicsStep)) PhysicsStep.Remove(c);
        }
    }

    /// <summary>True when the type overrides <see cref="Component.OnFirstFrame"/>.</summary>
    public static bool HasFirstFrame(Type type) => Has(ByType.GetOrAdd(type, static t => Of(t)), HookSet.FirstFrame);

    /// <summary>True when the type overrides <see cref="Component.OnRootMotion"/>.</summary>
    public static bool HandlesRootMotion(Type type) =>
        Has(ByType.GetOrAdd(type, static t => Of(t)), HookSet.RootMotion);

    private static HookSet Of(Type type)
    {
        var found = HookSet.None;
        if (IsOverridden(type, nameof(Component.OnFirstFrame))) found |= HookSet.FirstFrame;
        if (IsOverridden(type, nameof(Component.OnFrame))) found |= HookSet.Frame;
        if (IsOverridden(type, nameof(Component.AfterFrame))) found |= HookSet.AfterFrame;
        if (IsOverridden(type, nameof(Component.OnPhysicsStep))) found |= HookSet.PhysicsStep;
        if (IsOverridden(type, nameof(Component.OnRootMotion))) found |= HookSet.RootMotion;
        return found;
    }

    private static bool IsOverridden(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Component);

    // Bit tests rather than HasFlag, which boxes before the JIT has optimised the caller.
    private static bool Has(HookSet set, HookSet hook) => (set & hook) != 0;

    [Flags]
    private enum HookSet
    {
        None = 0,
        FirstFrame = 1,
        Frame = 2,
        AfterFrame = 4,
        PhysicsStep = 8,
        RootMotion = 16,
    }
}
