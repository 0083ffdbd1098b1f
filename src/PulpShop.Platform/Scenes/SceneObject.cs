using System.Numerics;
using PulpShop.Platform.Loop;

namespace PulpShop.Platform.Scenes;

/// <summary>A named node of a scene: tag, active flag, parent and children, transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInScene;
    // In the scene's tree: a root of the world, or a child of any object (templates included).
    private bool attached;

    internal SceneObject(World world, string name, bool isTemplate)
    {
        World = world;
        Name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    /// <summary>The world this object belongs to.</summary>
    public World World { get; }

    /// <summary>The object's name; stacks use it as their saved key.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag ("Player", "AI", or empty).</summary>
    public string Tag { get; set; } = "";

    /// <summary>Templates live outside the scene: they are copied, never run or drawn.</summary>
    public bool IsTemplate { get; }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The parent, or null for a top-level object.</summary>
    public SceneObject? Parent { get; private set; }

    /// <summary>Children in order.</summary>
    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>The children as a list, for the engine's own walks: a foreach over the read-only view boxes its enumerator.</summary>
    internal List<SceneObject> ChildList => children;

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>The components as a list, for the engine's own walks.</summary>
    internal List<Component> ComponentList => components;

    /// <summary>False once the object has been destroyed; a destroyed object counts as none.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True when a destroy has been asked for and the end of the frame has not come yet.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active and it belongs to the running scene.</summary>
    /// <remarks>Kept up to date as objects are switched, moved and destroyed, so reading it is free.</remarks>
    public bool ActiveInScene => activeInScene;

    /// <summary>Rising key handed out when the object was attached; orders siblings (and roots).</summary>
    internal long OrderKey { get; private set; }

    /// <summary>Number of ancestors.</summary>
    internal int Depth { get; private set; }

    /// <summary>Marks the object to survive scene loads (top-level objects only).</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>Switches the object on or off, running activation hooks on the affected subtree.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool was = ActiveInScene;
        activeSelf = active;
        RefreshActivation();
        World.Lifecycle.ActivationChanged(this, was);
    }

    /// <summary>The n-th child.</summary>
    public SceneObject GetChild(int index) => children[index];

    /// <summary>The first direct child with the given name, or null.</summary>
    public SceneObject? FindChild(string name) => children.FirstOrDefault(c => c.Name == name);

    /// <summary>Adds a component of the given type and runs its first hooks if the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance and runs its first hooks if the object is active.</summary>
    public Component AddComponent(Component component)
    {
        component.Attach(this, World.NextOrderKey());
        components.Add(component);
        component.RefreshRunning();
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of type T on this object or its descendants (depth first), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if ((includeInactive || activeSelf) && GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>All components of type T on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var result = new List<T>();
        Collect(this, result);
        return result;

        static void Collect(SceneObject o, List<T> into)
        {
            foreach (var c in o.components)
                if (c is T t) into.Add(t);
            foreach (var child in o.children) Collect(child, into);
        }
    }

    /// <summary>Re-parents the object; keeps its world placement when asked.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent) return;
        if (parent != null && parent.IsTemplate != IsTemplate)
            throw new InvalidOperationException($"'{Name}' cannot move between a template and the scene.");
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become its own descendant.");
        var worldPos = Transform.Position;
        var worldRot = Transform.Rotation;
        var worldScale = Transform.LossyScale;
        bool was = ActiveInScene;
        DetachFromParent();
        if (parent != null) parent.AddChildRaw(this);
        else if (!IsTemplate) World.AddRoot(this);
        if (keepWorldPlacement)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            var ps = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        if (was != ActiveInScene) World.Lifecycle.ActivationChanged(this, was);
    }

    internal void SetActiveRaw(bool active) => activeSelf = active;

    internal void DetachFromParent()
    {
        if (attached)
        {
            // Leave the systems while the scene order still holds, then unlink.
            attached = false;
            RefreshActivation();
            if (Parent != null) Parent.children.Remove(this);
            else World.Roots.Remove(this);
        }
        Parent = null;
        Transform.MarkDirty();
    }

    internal void AddChildRaw(SceneObject child)
    {
        child.Parent = this;
        children.Add(child);
        child.Attached();
    }

    /// <summary>Marks the object as a root of the scene (it is already in the world's root list).</summary>
    internal void BecomeRoot() => Attached();

    private void Attached()
    {
        attached = true;
        OrderKey = World.NextOrderKey();
        SetDepths(this, Parent == null ? 0 : Parent.Depth + 1);
        Transform.MarkDirty();
        RefreshActivation();

        static void SetDepths(SceneObject o, int depth)
        {
            o.Depth = depth;
            foreach (var child in o.children) SetDepths(child, depth + 1);
        }
    }

    /// <summary>Works out the cached active flag again, for this object and, where it changed, below it.</summary>
    internal void RefreshActivation()
    {
        bool now = attached && activeSelf && IsAlive && !IsTemplate && (Parent == null || Parent.activeInScene);
        if (now == activeInScene) return;
        activeInScene = now;
        foreach (var c in components) c.RefreshRunning();
        foreach (var child in children) child.RefreshActivation();
    }

    internal void RemoveComponentRaw(Component c) => components.Remove(c);

    /// <summary>Walks this object and its descendants, parents first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        foreach (var child in children.ToArray())
            foreach (var d in child.SelfAndDescendants())
                yield return d;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private static float Div(float a, float b) => b == 0 ? 0 : a / b;
}
