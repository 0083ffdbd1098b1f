using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Loop;

/// <summary>Runs the load, activation, deactivation and destroy hooks, and keeps the scene-ordered component list.</summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<SceneObject> pendingDestroy = new();
    private Component[] ordered = Array.Empty<Component>();
    private bool orderDirty = true;
    private int suppressed;

    public Lifecycle(World world) => this.world = world;

    /// <summary>While suppressed (a scene or a copy is being built), no hooks run.</summary>
    public void Suppress() => suppressed++;

    public void Resume() => suppressed--;

    public void HierarchyChanged() => orderDirty = true;

    /// <summary>Components of the running scene in scene order (roots in order, depth first).</summary>
    public Component[] Ordered()
    {
        if (orderDirty)
        {
            var list = new List<Component>(ordered.Length);
            foreach (var root in world.Roots)
                Collect(root, list);
            ordered = list.ToArray();
            orderDirty = false;
        }
        return ordered;

        static void Collect(SceneObject o, List<Component> into)
        {
            into.AddRange(o.Components);
            foreach (var child in o.Children) Collect(child, into);
        }
    }

    public void ComponentAdded(Component c)
    {
        orderDirty = true;
        if (suppressed > 0 || !c.Owner.ActiveInScene) return;
        Load(c);
        if (c.IsAlive && c.Owner.ActiveInScene) Activate(c);
    }

    public void ActivationChanged(SceneObject root, bool wasActive)
    {
        orderDirty = true;
        if (suppressed > 0) return;
        if (root.ActiveInScene) Enliven(root);
        else if (wasActive) Deaden(root);
    }

    /// <summary>Runs OnLoad then OnActivate for every newly active component under root, parents first.</summary>
    public void Enliven(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
        {
            if (!o.ActiveInScene) continue;
            foreach (var c in o.Components.ToArray())
            {
                if (!o.IsAlive) break;
                if (!c.Loaded) Load(c);
                if (c.IsAlive && o.ActiveInScene && !c.ActiveNotified) Activate(c);
            }
        }
    }

    private void Deaden(SceneObject root)
    {
        foreach (var o in root.SelfAndDescendants())
            foreach (var c in o.Components.ToArray())
                if (c.ActiveNotified && !o.ActiveInScene)
                {
                    c.ActiveNotified = false;
                    world.Routines.StopInactive(c);
                    world.Invoke(c, "OnDeactivate", static x => x.OnDeactivate());
                }
    }

    private void Load(Component c)
    {
        c.Loaded = true;
        world.Invoke(c, "OnLoad", static x => x.OnLoad());
    }

    private void Activate(Component c)
    {
        c.ActiveNotified = true;
        world.Invoke(c, "OnActivate", static x => x.OnActivate());
    }

    public void DestroyAtEndOfFrame(SceneObject o)
    {
        if (!o.IsAlive || o.IsDestroyPending) return;
        foreach (var d in o.SelfAndDescendants()) d.IsDestroyPending = true;
        pendingDestroy.Add(o);
    }

    public void DestroyNow(SceneObject o)
    {
        if (!o.IsAlive) return;
        var subtree = o.SelfAndDescendants().ToList();
        foreach (var d in subtree) d.IsDestroyPending = true;
        if (!o.IsTemplate)
        {
            foreach (var d in subtree)
                foreach (var c in d.Components.ToArray())
                    if (c.ActiveNotified)
                    {
                        c.ActiveNotified = false;
                        world.Invoke(c, "OnDeactivate", static x => x.OnDeactivate());
                    }
            foreach (var d in subtree)
                foreach (var c in d.Components.ToArray())
                    if (c.Loaded) world.Invoke(c, "OnDestroyed", static x => x.OnDestroyed());
        }
        o.DetachFromParent();
        foreach (var d in subtree)
        {
            d.IsAlive = false;
            foreach (var c in d.Components) world.Routines.StopOwnedBy(c);
        }
        orderDirty = true;
    }

    public void FlushDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            var batch = pendingDestroy.ToArray();
            pendingDestroy.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
    }
}
