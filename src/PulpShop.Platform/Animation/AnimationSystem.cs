using System.Collections.Concurrent;
using System.Reflection;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Animation;

/// <summary>Evaluates animation controllers once per frame, then hands over root motion.</summary>
public sealed class AnimationSystem
{
    // Shared by every world (tests run worlds side by side), filled once per component type.
    private static readonly ConcurrentDictionary<Type, bool> HandlesRootMotionByType = new();

    private readonly World world;
    private Component[] seenOrder = [];
    private Animator[] animators = [];

    internal AnimationSystem(World world) => this.world = world;

    /// <summary>Advances every animator of the scene, in scene order, then gives root motion to the objects that apply it.</summary>
    /// <remarks>An object with an enabled component that overrides <see cref="Component.OnRootMotion"/> is left to that
    /// component; otherwise its animator moves it by <see cref="Animator.DeltaPosition"/>.</remarks>
    internal void Evaluate(float dt)
    {
        var order = world.Lifecycle.Ordered();
        if (!ReferenceEquals(order, seenOrder))
        {
            // Rebuilt only when the scene's hierarchy changed, so a steady frame allocates nothing.
            seenOrder = order;
            animators = order.OfType<Animator>().ToArray();
        }
        foreach (var a in animators)
            if (a.IsAlive) a.Advance(a.IsRunning ? dt : 0f);
        foreach (var a in animators)
            if (a.IsRunning && a.ApplyRootMotion) HandOverRootMotion(a);
    }

    private void HandOverRootMotion(Animator animator)
    {
        bool handled = false;
        var components = animator.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsRunning || !HandlesRootMotion(c.GetType())) continue;
            handled = true;
            if (c.Started) world.Invoke(c, "OnRootMotion", static x => x.OnRootMotion());
        }
        if (!handled) animator.Transform.Position += animator.DeltaPosition;
    }

    private static bool HandlesRootMotion(Type type) => HandlesRootMotionByType.GetOrAdd(type, static t =>
        t.GetMethod("OnRootMotion", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType
            != typeof(Component));
}
