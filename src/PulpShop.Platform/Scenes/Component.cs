using PulpShop.Platform.Loop;
using PulpShop.Platform.Physics;

namespace PulpShop.Platform.Scenes;

/// <summary>Behaviour attached to one scene object. Public fields are configuration copied into spawned copies;
/// private fields are working state, fresh in every copy.</summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;
    private bool running;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Owner.Transform;

    /// <summary>The world the owner belongs to.</summary>
    public World World => Owner.World;

    /// <summary>A disabled component gets no frame, physics or zone hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            RefreshRunning();
        }
    }

    /// <summary>True while the owner is alive (not destroyed).</summary>
    public bool IsAlive => owner is { IsAlive: true };

    internal bool Loaded { get; set; }
    internal bool Started { get; set; }
    internal bool ActiveNotified { get; set; }

    /// <summary>True when the component runs its frame hooks: enabled, on an object active in the scene.</summary>
    public bool IsRunning => running;

    /// <summary>Rising key handed out on attachment: orders the components of one object.</summary>
    internal long OrderKey { get; private set; }

    /// <summary>Hooks that failed and have been reported once already.</summary>
    internal HashSet<string>? ReportedFailures { get; set; }

    internal void Attach(SceneObject o, long orderKey)
    {
        if (owner != null) throw new InvalidOperationException($"{GetType().Name} is already attached to '{owner.Name}'.");
        owner = o;
        OrderKey = orderKey;
    }

    /// <summary>Brings the running flag in line with the enabled flag and the owner, joining or leaving the
    /// frame's hook lists and the component's system when it changes.</summary>
    internal void RefreshRunning()
    {
        bool now = enabled && owner is { ActiveInScene: true };
        if (now == running) return;
        running = now;
        owner!.World.Hooks.RunningChanged(this, now);
        RunningChanged(now);
    }

    /// <summary>A system's own components join or leave its registry here.</summary>
    internal virtual void RunningChanged(bool now) { }

    /// <summary>Once, the first time the object is active in the scene, before anything else of it runs.</summary>
    protected internal virtual void OnLoad() { }

    /// <summary>Every time the object becomes active in the scene, including the first time.</summary>
    protected internal virtual void OnActivate() { }

    /// <summary>Every time the object stops being active in the scene (also just before it is destroyed).</summary>
    protected internal virtual void OnDeactivate() { }

    /// <summary>Once, just before the component's first frame.</summary>
    protected internal virtual void OnFirstFrame() { }

    /// <summary>Each frame.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Each frame, after every component's frame work.</summary>
    protected internal virtual void AfterFrame() { }

    /// <summary>Each physics step, before bodies move.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Another collider started overlapping a trigger of this object (or this object entered a trigger).</summary>
    protected internal virtual void OnZoneEnter(Collider other) { }

    /// <summary>Each physics step while the overlap lasts, after the first.</summary>
    protected internal virtual void OnZoneStay(Collider other) { }

    /// <summary>The overlap ended.</summary>
    protected internal virtual void OnZoneExit(Collider other) { }

    /// <summary>The animation system hands over the frame's root motion.</summary>
    protected internal virtual void OnRootMotion() { }

    /// <summary>The object is being destroyed.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => World.Routines.Start(this, body, stopsWhenInactive: true);

    /// <summary>Stops every routine and delayed call of this component.</summary>
    public void StopAllRoutines() => World.Routines.StopOwnedBy(this);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of scaled time; ends with the component.</summary>
    public Routine CallLater(Action action, float seconds) => World.Routines.CallLater(this, action, seconds);

    /// <summary>A component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
