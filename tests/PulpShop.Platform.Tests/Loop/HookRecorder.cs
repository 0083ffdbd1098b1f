/*
 * Turns each hook it overrides into one journal line through Note, so tests can compare hook order
 * as plain strings. The owner sets Journal and Label after adding the component; hooks that arrive
 * before that are dropped.
 */
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Tests.Loop;

/// <summary>Writes "frame:hook:name" for every hook it receives.</summary>
public sealed class HookRecorder : Component
{
    // A delegate, not a list: spawned copies would get a list copied element-wise.
    public Action<string>? Journal;
    public string Label = "";

    /// <summary>
    /// The frame number is read when the hook runs, giving for example "2:frame:later".
    /// </summary>
    private void Note(string hook) => Journal?.Invoke($"{World.Clock.FrameCount}:{hook}:{Label}");

    protected internal override void OnLoad() => Note("load");
    protected internal override void OnActivate() => Note("activate");
    protected internal override void OnDeactivate() => Note("deactivate");
    protected internal override void OnFirstFrame() => Note("first");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void AfterFrame() => Note("after");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnDestroyed() => Note("destroyed");
    protected internal override void OnZoneEnter(Collider other) => Note("enter");
}
