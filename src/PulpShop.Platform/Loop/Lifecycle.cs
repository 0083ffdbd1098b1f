/*
 * Drives component hooks as scene objects are added, switched on or off, and destroyed. Loaded and
 * ActiveNotified on each component record which hooks have run, so OnLoad runs once and OnActivate
 * and OnDeactivate alternate. Activation walks down from the changed object through Enliven or
 * Deaden. Destruction either happens at once in DestroyNow or is queued until FlushDestroys, which
 * ends in the same method. Hooks may change the scene while a walk is under way, so state is
 * checked again after they run.
 */
using PulpShop.Platform.Scenes;

namespace PulpShop.Platform.Loop;

/// <summary>Runs the load, activation, deactivation and destroy hooks.</summary>
internal sealed class Lifecycle
{
    private readonly World world;
    private readonly List<SceneObject> pendingDestroy = new();
    // Lists for destroying a subtree; destroys nest (a destroy hook may destroy another object at once).
    private readonly Stack<List<SceneObject>> spareLists = new();
    /// <summary>
    /// A count rather than a flag, so builds can nest: after two Suppress calls, hooks stay off
    /// until the second Resume.
    /// </summary>
    private int suppressed;

    public Lifecycle(World world) => this.world = world;

    /// <summary>While suppressed (a scene or a copy is being built), no hooks run.</summary>
    public void Suppress() => suppressed++;

    /// <summary>
    /// Does not replay skipped hooks; objects built meanwhile get theirs when Enliven walks them.
    /// </summary>
    public void Resume() => suppressed--;

    public void ComponentAdded(Component c)
    {
        // A component skipped here keeps Loaded false, so a later Enliven still loads it.
        if (suppressed > 0 || !c.Owner.ActiveInScene) return;
        Load(c);
        // OnLoad may have destroyed or deactivated the owner.
        if (c.IsAlive && c.Owner.ActiveInScene) Activate(c);
    }

    public void ActivationChanged(SceneObject root, bool wasActive)
    {
        if (suppressed > 0) return;
        // Nothing runs when the object was inactive and still is, as when it is switched on
        // beneath an inactive parent.
        if (root.ActiveInScene) Enliven(root);
        else if (wasActive) Deaden(root);
    }

    /// <summary>Runs OnLoad then OnActivate for every newly active component under root, parents first.</summary>
    public void Enliven(SceneObject o)
    {
        if (!o.ActiveInScene) return;
        var components = o.Components;
        // By index: a hook may add components (their own hooks have run by then) or children.
        for (int i = 0; i < components.Count; i++)
        {
            if (!o.IsAlive) return;
            var c = components[i];
            if (!c.Loaded) Load(c);
            if (c.IsAlive && o.ActiveInScene && !c.ActiveNotified) Activate(c);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Enliven(children[i]);
    }

    private void Deaden(SceneObject o)
    {
        // An OnDeactivate hook run earlier in the walk may have switched this object back on.
        if (o.ActiveInScene) return;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.ActiveNotified) continue;
            c.ActiveNotified = false;
            world.Routines.StopInactive(c);
            world.Invoke(c, "OnDeactivate", static x => x.OnDeactivate());
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Deaden(children[i]);
    }

    private void Load(Component c)
    {
        // Set before the hook, so an Enliven triggered from inside OnLoad does not load it again.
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
        // Pending marks cover the whole subtree, so asking for a child after its parent queues
        // nothing more.
        if (!o.IsAlive || o.IsDestroyPending) return;
        MarkPending(o);
        pendingDestroy.Add(o);
    }

    public void DestroyNow(SceneObject o)
    {
        if (!o.IsAlive) return;
        var subtree = spareLists.Count > 0 ? spareLists.Pop() : new List<SceneObject>();
        Collect(o, subtree);
        foreach (var d in subtree) d.IsDestroyPending = true;
        if (!o.IsTemplate)
        {
            // Every OnDeactivate in the subtree runs before the first OnDestroyed, while all its
            // objects are still attached.
            foreach (var d in subtree)
                for (int i = 0; i < d.Components.Count; i++)
                {
                    var c = d.Components[i];
                    if (!c.ActiveNotified) continue;
                    c.ActiveNotified = false;
                    world.Invoke(c, "OnDeactivate", static x => x.OnDeactivate());
                }
            foreach (var d in subtree)
                for (int i = 0; i < d.Components.Count; i++)
                    if (d.Components[i].Loaded) world.Invoke(d.Components[i], "OnDestroyed", static x => x.OnDestroyed());
        }
        o.DetachFromParent();
        foreach (var d in subtree)
        {
            d.IsAlive = false;
            foreach (var c in d.ComponentList)
            {
                c.RefreshRunning();
                // Ends all routines of the component, including those that outlast deactivation.
                world.Routines.StopOwnedBy(c);
            }
        }
        subtree.Clear();
        spareLists.Push(subtree);
    }

    public void FlushDestroys()
    {
        // By index: a destroy hook may ask for more destroys, which this same flush carries out.
        for (int i = 0; i < pendingDestroy.Count; i++) DestroyNow(pendingDestroy[i]);
        pendingDestroy.Clear();
    }

    private static void MarkPending(SceneObject o)
    {
        o.IsDestroyPending = true;
        foreach (var child in o.ChildList) MarkPending(child);
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.ChildList) Collect(child, into);
    }
}
