using System.Numerics;
using PulpShop.Platform.Animation;
using PulpShop.Platform.Device;
using PulpShop.Platform.Input;
using PulpShop.Platform.Physics;
using PulpShop.Platform.Scenes;
using PulpShop.Platform.Storage;
using PulpShop.Platform.Tweening;

namespace PulpShop.Platform.Loop;

/// <summary>The running game: the scene, its services and the fixed order of a frame.</summary>
public sealed partial class World
{
    private int pendingScene = -1;
    private long lastOrderKey;

    /// <summary>Creates a world over a store, with a seeded random source.</summary>
    public World(ProgressStore store, SceneCatalog? scenes = null, int seed = 1, GameLog? log = null)
    {
        Store = store;
        Scenes = scenes ?? new SceneCatalog();
        Random = new RandomSource(seed);
        Log = log ?? new GameLog();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenEngine(this);
        Animation = new AnimationSystem(this);
        Device = new DeviceServices(Log);
    }

    /// <summary>Time of the running frame.</summary>
    public Clock Clock { get; } = new();

    /// <summary>The seeded random source all game logic draws from.</summary>
    public RandomSource Random { get; }

    /// <summary>The platform log.</summary>
    public GameLog Log { get; }

    /// <summary>The saved progress store.</summary>
    public ProgressStore Store { get; }

    /// <summary>Registered scenes.</summary>
    public SceneCatalog Scenes { get; }

    /// <summary>Timed routines and delayed calls.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>Colliders, bodies, zones and ray casts.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Running tweens.</summary>
    public TweenEngine Tweens { get; }

    /// <summary>Animation controllers.</summary>
    public AnimationSystem Animation { get; }

    /// <summary>Pointer, keys and the move axis, written by the host each frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>Vibration, reachability, addresses, quitting.</summary>
    public DeviceServices Device { get; }

    /// <summary>Work posted from other threads.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Optional services (audio output, ads SDK, …).</summary>
    public ServiceBag Services { get; } = new();

    /// <summary>Top-level objects of the scene, in order.</summary>
    public List<SceneObject> Roots { get; } = new();

    /// <summary>Build index of the loaded scene, −1 before the first load.</summary>
    public int SceneIndex { get; private set; } = -1;

    /// <summary>Name of the loaded scene, empty before the first load.</summary>
    public string SceneName => SceneIndex >= 0 ? Scenes.NameOf(SceneIndex) : "";

    /// <summary>When true (tests), a failing hook stops the frame with its exception; otherwise it is logged.</summary>
    public bool RethrowHookFailures { get; set; } = true;

    internal Lifecycle Lifecycle { get; }

    internal HookLists Hooks { get; } = new();

    internal Rendering.DrawRegistry Drawables { get; } = new();

    internal long NextOrderKey() => ++lastOrderKey;

    internal void AddRoot(SceneObject o)
    {
        Roots.Add(o);
        o.BecomeRoot();
    }

    /// <summary>Advances the game by one frame of <paramref name="realSeconds"/>.</summary>
    public void Step(float realSeconds)
    {
        float dt = Math.Clamp(realSeconds, 0f, Clock.MaxFrameTime);
        Clock.FrameCount++;
        Clock.RealFrameTime = dt;
        Clock.FrameTime = dt * Clock.TimeScale;
        Clock.RealTime += dt;
        Clock.Time += Clock.FrameTime;

        // 1. A load asked for during the previous frame.
        if (pendingScene >= 0) ApplySceneLoad();
        // 2. Work posted by other threads (advert notifications).
        MainThread.Drain(this);
        // 3. First frames.
        foreach (var c in Hooks.Unstarted.Walk())
        {
            if (c.Started || !c.IsRunning) continue;
            c.Started = true;
            if (HookLists.HasFirstFrame(c.GetType())) Invoke(c, "OnFirstFrame", static x => x.OnFirstFrame());
        }
        Hooks.Unstarted.RemoveAll(static c => c.Started);
        // 4. Physics at a fixed step.
        Physics.RunSteps(Clock.FrameTime);
        // 5. Frames.
        RunHooks(Hooks.Frame, afterFrame: false);
        // 5b. Navigation agents plan, steer and move, after the frame hooks that set their destinations.
        StepNavigation(Clock.FrameTime);
        // 6. Routines and delayed calls, in the order they were started.
        Routines.ResumeDue();
        // 7. Tweens.
        Tweens.Advance(Clock.FrameTime);
        // 8. Animation, then root motion.
        Animation.Evaluate(Clock.FrameTime);
        // 9. After frames.
        RunHooks(Hooks.AfterFrame, afterFrame: true);
        // 10. Pending destroys, the frame's changes to the solids, then the frame's saved writes in one go.
        Lifecycle.FlushDestroys();
        Physics.AnnounceSolidChanges();
        Store.Commit();
    }

    /// <summary>Creates an active top-level (or child) object in the scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is { IsTemplate: true }) return CreateTemplate(name, parent);
        var o = new SceneObject(this, name, isTemplate: false);
        if (parent != null) parent.AddChildRaw(o); else AddRoot(o);
        return o;
    }

    /// <summary>Creates a template object: kept outside the scene, copied by <see cref="Spawn(SceneObject, SceneObject?)"/>.</summary>
    public SceneObject CreateTemplate(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, isTemplate: true);
        if (parent != null)
        {
            if (!parent.IsTemplate) throw new InvalidOperationException("A template's parent must be a template.");
            parent.AddChildRaw(o);
        }
        return o;
    }

    /// <summary>Copies a template (or any object) under a parent, in the parent's local space.</summary>
    public SceneObject Spawn(SceneObject template, SceneObject? parent = null)
    {
        var copy = SpawnDetached(template, parent);
        return Enliven(copy);
    }

    /// <summary>Copies a template at a world position and rotation, optionally under a parent (world placement kept).</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = SpawnDetached(template, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return Enliven(copy);
    }

    private SceneObject SpawnDetached(SceneObject template, SceneObject? parent)
    {
        if (!template.IsAlive) throw new InvalidOperationException($"Cannot copy '{template.Name}': it was destroyed.");
        Lifecycle.Suppress();
        try
        {
            var copy = Cloner.Clone(this, template);
            if (parent != null) parent.AddChildRaw(copy); else AddRoot(copy);
            return copy;
        }
        finally { Lifecycle.Resume(); }
    }

    private SceneObject Enliven(SceneObject copy)
    {
        if (copy.ActiveInScene) Lifecycle.Enliven(copy);
        return copy;
    }

    /// <summary>Destroys an object (and its children) at the end of the frame.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o != null) Lifecycle.DestroyAtEndOfFrame(o);
    }

    /// <summary>Destroys an object (and its children) at once.</summary>
    public void DestroyNow(SceneObject? o)
    {
        if (o != null) Lifecycle.DestroyNow(o);
    }

    /// <summary>Keeps an object (moved to the top level) alive across scene loads.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        if (o.Parent != null) o.SetParent(null);
        o.SurvivesSceneLoads = true;
    }

    /// <summary>Asks for a scene by build index; it loads at the start of the next frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
        {
            Log.Error($"There is no scene with build index {buildIndex}; staying in '{SceneName}'.");
            return;
        }
        pendingScene = buildIndex;
    }

    /// <summary>Asks for a scene by name; it loads at the start of the next frame.</summary>
    public void LoadScene(string name)
    {
        int index = Scenes.IndexOf(name);
        if (index < 0)
        {
            Log.Error($"There is no scene named '{name}'; staying in '{SceneName}'.");
            return;
        }
        pendingScene = index;
    }

    /// <summary>Builds a scene at once (the host's first scene, and tests).</summary>
    public void LoadSceneNow(int buildIndex)
    {
        pendingScene = buildIndex;
        ApplySceneLoad();
    }

    private void ApplySceneLoad()
    {
        int index = pendingScene;
        pendingScene = -1;
        foreach (var root in Roots.ToArray())
            if (!root.SurvivesSceneLoads) Lifecycle.DestroyNow(root);
        Lifecycle.FlushDestroys();
        Physics.AnnounceSolidChanges();
        Tweens.KillOrphans();
        SceneIndex = index;
        var before = Roots.ToHashSet();
        Lifecycle.Suppress();
        try { Scenes.BuilderAt(index)(this); }
        finally { Lifecycle.Resume(); }
        foreach (var root in Roots.ToArray())
            if (!before.Contains(root) && root.ActiveInScene) Lifecycle.Enliven(root);
    }

    /// <summary>The first object with the given tag in the scene, or null.</summary>
    public SceneObject? FindWithTag(string tag) => AllObjects().FirstOrDefault(o => o.Tag == tag && o.ActiveInScene);

    /// <summary>Every object of the scene with the given tag (active or not).</summary>
    public IEnumerable<SceneObject> FindAllWithTag(string tag) => AllObjects().Where(o => o.Tag == tag);

    /// <summary>Every object of the scene, parents first.</summary>
    public IEnumerable<SceneObject> AllObjects() => Roots.ToArray().SelectMany(r => r.SelfAndDescendants());

    /// <summary>The first object of the scene with the given name, or null.</summary>
    public SceneObject? Find(string name) => AllObjects().FirstOrDefault(o => o.Name == name);

    /// <summary>The object of the scene's main camera, or null.</summary>
    public SceneObject? MainCameraObject => Rendering.Camera.Main(this)?.Owner;

    /// <summary>Calls one per-frame hook on every running, started member. The hot loop calls the hook directly
    /// inside one guard for the whole walk; a failure is reported and the walk goes on with the next member.</summary>
    private void RunHooks(SceneOrderedList<Component> list, bool afterFrame)
    {
        using var walk = list.Walk();
        int count = list.Count;
        int i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var c = list[i];
                    if (!c.Started || !c.IsRunning) continue;
                    if (afterFrame) c.AfterFrame();
                    else c.OnFrame();
                }
            }
            catch (Exception e)
            {
                ReportHookFailure(list[i], afterFrame ? "AfterFrame" : "OnFrame", e);
                i++;
            }
        }
    }

    internal void Invoke(Component c, string hook, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { ReportHookFailure(c, hook, e); }
    }

    /// <summary>Logs a failure with its exception type and stack trace, once per component and hook: a hook that
    /// fails every frame would otherwise bury the log.</summary>
    internal void ReportHookFailure(Component? c, string hook, Exception e)
    {
        string where = c == null ? hook : $"{c.GetType().Name}.{hook} on '{c.Owner.Name}'";
        if (c == null || (c.ReportedFailures ??= new HashSet<string>()).Add(hook))
        {
            string again = c == null ? "" : " (further failures of this hook are not logged)";
            Log.Error($"{where} failed{again}: {e.GetType().FullName}: {e.Message}{Environment.NewLine}{e.StackTrace}");
        }
        if (RethrowHookFailures) throw new HookFailedException(where, e);
    }
}
