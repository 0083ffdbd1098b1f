using PulpShop.Platform.Animation;
using PulpShop.Platform.Loop;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;

namespace PulpShop.Platform.Tests.Animation;

/// <summary>A world with one figure carrying an animator: "Idle" (2 s, loops), "Walk" (1 s, loops, root velocity
/// 2 forward scaled by "Forward"), "Wave" (0.5 s, once) and "Slide" (1 s, once, root velocity 1 forward).</summary>
internal sealed class AnimatorFixture
{
    public const float FrameTime = 0.05f;

    public AnimatorFixture()
    {
        World = new World(ProgressStore.OpenInMemory());
        Host = new HeadlessHost(World, FrameTime);
        Figure = World.CreateObject("Figure");
        Animator = Figure.AddComponent<Animator>();
        Animator.LayerCount = 2;
        Animator.States.AddRange(
        [
            new AnimationStateInfo { Name = "Idle", Length = 2f, Loop = true },
            new AnimationStateInfo { Name = "Walk", Length = 1f, Loop = true, RootVelocity = new(0, 0, 2), RootVelocityParameter = "Forward" },
            new AnimationStateInfo { Name = "Wave", Length = 0.5f },
            new AnimationStateInfo { Name = "Slide", Length = 1f, RootVelocity = new(0, 0, 1) },
        ]);
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public SceneObject Figure { get; }

    public Animator Animator { get; }
}
