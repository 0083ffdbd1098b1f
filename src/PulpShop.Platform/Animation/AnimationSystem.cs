using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Animation;

/// <summary>Evaluates animation controllers once per frame, then hands over root motion.</summary>
public sealed class AnimationSystem
{
    private readonly World world;

    internal AnimationSystem(World world) => this.world = world;

    /// <summary>The running animators, in scene order.</summary>
    internal SceneOrderedList<Animator> Animators { get; } = new();

    /// <summary>Advances every running animator of the scene, in scene order, then gives root motion to the objects that apply it.</summary>
    /// <remarks>An object with an enabled component that overrides <see cref="Component.OnRootMotion"/> is left to that
    /// component; otherwise its animator moves it by <see cref="Animator.DeltaPosition"/>. A stopped animator keeps
    /// its time and passes no motion.</remarks>
    internal void Evaluate(float dt)
    {
        foreach (var a in Animators.Walk())
            if (a.IsRunning) a.Advance(dt);
        foreach (var a in Animators.Walk())
            if (a.IsRunning && a.ApplyRootMotion) HandOverRootMotion(a);
    }

    private void HandOverRootMotion(Animator animator)
    {
        bool handled = false;
        var components = animator.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsRunning || !HookLists.HandlesRootMotion(c.GetType())) continue;
            handled = true;
            if (c.Started) world.Invoke(c, "OnRootMotion", static x => x.OnRootMotion());
        }
        if (!handled) animator.Transform.Position += animator.DeltaPosition;
    }
}
