using System.Numerics;
using PulpShop.Platform.Loop;

namespace PulpShop.Platform.Scenes;

/// <summary>A named node of a scene: tag, active flag, parent and children, transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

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

    /// <summary>Components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => components;

    /// <summary>False once the object has been destroyed; a destroyed object counts as none.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True when a destroy has been asked for and the end of the frame has not come yet.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its ancestors are active and it belongs to the running scene.</summary>
    public bool ActiveInScene
    {
        get
        {
            if (IsTemplate || !IsAlive) return false;
            for (var o = this; o != null; o = o.Parent)
                if (!o.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Marks the object to survive scene loads (top-level objects only).</summary>
    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>Switches the object on or off, running activation hooks on the affected subtree.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        bool was = ActiveInScene;
        activeSelf = active;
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
        component.Attach(this);
        components.Add(component);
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
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else if (!IsTemplate) World.Roots.Add(this);
        if (keepWorldPlacement)
        {
            Transform.Position = worldPos;
            Transform.Rotation = worldRot;
            var ps = parent?.Transform.LossyScale ?? Vector3.One;
            Transform.LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        World.Lifecycle.HierarchyChanged();
        if (was != ActiveInScene) World.Lifecycle.ActivationChanged(this, was);
    }

    internal void SetActiveRaw(bool active) => activeSelf = active;

    internal void DetachFromParent()
    {
        if (Parent != null) Parent.children.Remove(this);
        else World.Roots.Remove(this);
        Parent = null;
    }

    internal void AddChildRaw(SceneObject child)
    {
        child.Parent = this;
        children.Add(child);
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
