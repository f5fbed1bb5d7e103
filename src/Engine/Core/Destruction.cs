/*
 * Queues and carries out the destruction of scene objects and components. Schedule puts an object
 * in the delayed list or the pending list, and ProcessEndOfFrame moves due delayed entries to
 * pending, then drains it batch by batch through DestroyNow. DestroyNow can also be called
 * directly and picks the path by kind: whole trees go through DestroyObjects, single components
 * through DestroyComponent. Callbacks may schedule or destroy more while this runs, so flags are
 * set before callbacks and checked again after them.
 */
namespace Riftbridge.Engine;

/// <summary>Deferred and immediate destruction. Order for an object tree: every OnDisable, then every OnDestroy.</summary>
internal static class Destruction
{
    private struct Delayed
    {
        public EngineObject Target;
        /// <summary>
        /// Measured on the Time.timeSinceStart clock, not as a remaining delay.
        /// </summary>
        public double Due;
    }

    private static readonly List<EngineObject> pending = new();
    /// <summary>
    /// The batch being destroyed, kept apart from pending so that callbacks can schedule more
    /// without changing the list under iteration.
    /// </summary>
    private static readonly List<EngineObject> processing = new();
    private static readonly List<Delayed> delayed = new();

    public static void Reset()
    {
        pending.Clear();
        processing.Clear();
        delayed.Clear();
    }

    public static void Schedule(EngineObject o, float delaySeconds)
    {
        if (o.destroyed) return;
        if (delaySeconds > 0f)
        {
            // A delayed request leaves destroyPending unset, so the object can still be destroyed
            // sooner; the checks in Schedule then discard the request when it comes due.
            delayed.Add(new Delayed { Target = o, Due = Time.timeSinceStart + delaySeconds });
            return;
        }
        if (o.destroyPending) return;
        // Keeps an object from entering pending twice, however often it is scheduled in a frame.
        o.destroyPending = true;
        pending.Add(o);
    }

    /// <summary>Forgets the delayed destroys of objects destroyed meanwhile (with the scene left), instead of at their time.</summary>
    public static void DropDestroyed() => delayed.RemoveAll(static d => d.Target.destroyed);

    /// <summary>Runs at the end of the frame: due delayed destroys, then everything pending (including destroys requested meanwhile).</summary>
    public static void ProcessEndOfFrame()
    {
        // Runs backwards because RemoveAt shifts later entries down. Entries due together are
        // therefore queued last first: with A and B both due, B is destroyed before A.
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].Due <= Time.timeSinceStart + RoutineScheduler.TimeTolerance)
            {
                var target = delayed[i].Target;
                delayed.RemoveAt(i);
                Schedule(target, 0f);
            }
        }
        while (pending.Count > 0)
        {
            processing.Clear();
            processing.AddRange(pending);
            pending.Clear();
            for (int i = 0; i < processing.Count; i++)
            {
                // An earlier item of the batch may have taken this one with it, for example a
                // parent and its child both scheduled in one frame.
                if (!processing[i].destroyed) DestroyNow(processing[i]);
            }
        }
        processing.Clear();
    }

    public static void DestroyNow(EngineObject o)
    {
        if (o.destroyed) return;
        switch (o)
        {
            case SceneObject so:
                var roots = Activation.RentObjects();
                roots.Add(so);
                DestroyObjects(roots);
                Activation.ReturnObjects(roots);
                break;
            // Transform is itself a component, so this case has to come before the Component one.
            case Transform t:
                Log.Error($"Cannot destroy the transform of '{t.Name}'; destroy its object instead.", t);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private static void DestroyComponent(Component c)
    {
        var owner = c.owner;
        if (c.enabledCalled)
        {
            // Cleared before the callback, so an OnDisable that destroys the same component again
            // does not get a second call; destroyCalled below works the same way.
            c.enabledCalled = false;
            c.InvokeDisable();
        }
        if (c.awoken && !c.destroyCalled)
        {
            c.destroyCalled = true;
            c.InvokeDestroy();
        }
        owner.components.Remove(c);
        c.destroyed = true;
        HierarchyStamp.Bump();
    }

    /// <summary>Destroys whole trees: all OnDisable calls first, then all OnDestroy calls, then detaching.</summary>
    public static void DestroyObjects(List<SceneObject> roots)
    {
        var all = Activation.RentObjects();
        for (int i = 0; i < roots.Count; i++)
        {
            if (!roots[i].destroyed) Activation.CollectAll(roots[i], all);
        }
        // The whole tree is marked before the first callback, so a callback on one object already
        // finds the others dying and inactive.
        for (int i = 0; i < all.Count; i++)
        {
            all[i].dying = true;
            all[i].activeInHierarchy = false;
        }
        var comps = Activation.RentComponents();
        for (int i = 0; i < all.Count; i++)
        {
            comps.Clear();
            // Iterates over a copy, since callbacks may add or remove components on the object.
            comps.AddRange(all[i].components);
            for (int j = 0; j < comps.Count; j++) Activation.Refresh(comps[j]);
        }
        for (int i = 0; i < all.Count; i++)
        {
            comps.Clear();
            comps.AddRange(all[i].components);
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                // Components that never awoke get no OnDestroy, and a callback earlier in this
                // loop may already have destroyed this one.
                if (c.awoken && !c.destroyed && !c.destroyCalled)
                {
                    c.destroyCalled = true;
                    c.InvokeDestroy();
                }
            }
        }
        Activation.ReturnComponents(comps);
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var root = roots[i];
            if (root.destroyed) continue;
            root.Transform.DetachFromParent();
            all.Clear();
            // Collected afresh because callbacks may have moved objects into or out of the tree;
            // what is under the root now is what gets marked.
            Activation.CollectAll(root, all);
            for (int j = 0; j < all.Count; j++) MarkDestroyed(all[j]);
        }
        Activation.ReturnObjects(all);
    }

    /// <summary>
    /// Finishes one object after the callbacks of the tree have run. Unlike DestroyComponent, it
    /// leaves the components in the owner's list and only flags them.
    /// </summary>
    private static void MarkDestroyed(SceneObject o)
    {
        var comps = o.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.enabledCalled)
            {
                // Enabled by a destroy callback of another component: still owed its OnDisable.
                c.enabledCalled = false;
                c.InvokeDisable();
            }
            c.destroyed = true;
        }
        o.destroyed = true;
        o.activeInHierarchy = false;
        HierarchyStamp.Bump();
    }
}
