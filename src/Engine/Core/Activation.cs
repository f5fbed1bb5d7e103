namespace Riftbridge.Engine;

/// <summary>
/// Brings components' callback state in line with their object's active-in-hierarchy flag and their
/// enabled flag. State-based, so nested changes from inside callbacks settle correctly.
/// </summary>
internal static class Activation
{
    private static readonly Stack<List<SceneObject>> objectListPool = new();
    private static readonly Stack<List<Component>> componentListPool = new();

    public static void Reset()
    {
        objectListPool.Clear();
        componentListPool.Clear();
    }

    public static void Refresh(Component c)
    {
        if (c.destroyed) return;
        var o = c.owner;
        // New objects of a scene being built wait for the pass that follows the build; components already awake
        // (moved in from elsewhere) change at once, as that pass only visits active objects.
        if (o.container.IsBuilding && !c.awoken) return;
        if (o.activeInHierarchy)
        {
            if (!c.awoken)
            {
                c.awoken = true;
                c.InvokeAwake();
                if (c.destroyed) return;
            }
            bool want = c.WantsEnabled && o.activeInHierarchy;
            if (want && !c.enabledCalled)
            {
                c.enabledCalled = true;
                c.InvokeEnable();
            }
            else if (!want && c.enabledCalled)
            {
                c.enabledCalled = false;
                c.InvokeDisable();
            }
        }
        else if (c.enabledCalled)
        {
            c.enabledCalled = false;
            c.InvokeDisable();
        }
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="root"/> and runs the resulting callbacks in pre-order.</summary>
    public static void RefreshSubtree(SceneObject root)
    {
        var changed = RentObjects();
        CollectChanged(root, changed);
        RefreshObjects(changed);
        ReturnObjects(changed);
    }

    /// <summary>Refreshes every component under the given roots (after a scene build or a copy).</summary>
    public static void RefreshAll(List<SceneObject> roots)
    {
        var all = RentObjects();
        for (int i = 0; i < roots.Count; i++) CollectActive(roots[i], all);
        RefreshObjects(all);
        ReturnObjects(all);
    }

    public static void RefreshTree(SceneObject root)
    {
        var roots = RentObjects();
        roots.Add(root);
        RefreshAll(roots);
        ReturnObjects(roots);
    }

    private static void RefreshObjects(List<SceneObject> objects)
    {
        var comps = RentComponents();
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.destroyed) continue;
            comps.Clear();
            comps.AddRange(o.components);
            for (int j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                if (c.owner == o) Refresh(c);
            }
        }
        ReturnComponents(comps);
    }

    private static void CollectChanged(SceneObject o, List<SceneObject> changed)
    {
        bool now = o.ComputeActiveInHierarchy();
        if (now == o.activeInHierarchy) return;
        o.activeInHierarchy = now;
        HierarchyStamp.Bump();
        changed.Add(o);
        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++) CollectChanged(children[i].SceneObject, changed);
    }

    internal static void CollectActive(SceneObject o, List<SceneObject> into)
    {
        if (!o.activeInHierarchy) return;
        into.Add(o);
        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++) CollectActive(children[i].SceneObject, into);
    }

    internal static void CollectAll(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.Transform.children;
        for (int i = 0; i < children.Count; i++) CollectAll(children[i].SceneObject, into);
    }

    internal static List<SceneObject> RentObjects() => objectListPool.Count > 0 ? objectListPool.Pop() : new List<SceneObject>();

    internal static void ReturnObjects(List<SceneObject> list)
    {
        list.Clear();
        objectListPool.Push(list);
    }

    internal static List<Component> RentComponents() => componentListPool.Count > 0 ? componentListPool.Pop() : new List<Component>();

    internal static void ReturnComponents(List<Component> list)
    {
        list.Clear();
        componentListPool.Push(list);
    }
}
