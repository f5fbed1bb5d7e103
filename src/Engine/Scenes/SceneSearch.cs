/*
 * Finds active objects or their components by walking the hierarchy afresh on each call, keeping
 * no state of its own. The public methods visit the active scene before the persistent store and
 * leave the template store out. Searches for one object stop at the first hit, so a match in the
 * active scene wins over a kept one; the collecting ones fill a list the caller owns. Private
 * helpers start at a scene's roots and recurse through the children.
 */
namespace Riftbridge.Engine;

/// <summary>Searches over active objects: the active scene first, then objects kept across loads, each in pre-order.</summary>
internal static class SceneSearch
{
    /// <summary>By name anywhere, or by a path from a root ("root/child/grandchild").</summary>
    public static SceneObject? FindActiveByName(string name)
    {
        int slash = name.IndexOf('/');
        if (slash < 0) return FindIn(SceneManager.ActiveScene, name, false) ?? FindIn(SceneManager.PersistentScene, name, false);
        // "root/child/grandchild" splits at its first slash into "root" and "child/grandchild", so
        // an object whose own name holds a slash can't be found by that name.
        var rootName = name.AsSpan(0, slash);
        var rest = name.Substring(slash + 1);
        return FindPath(SceneManager.ActiveScene, rootName, rest) ?? FindPath(SceneManager.PersistentScene, rootName, rest);
    }

    private static SceneObject? FindPath(Scene scene, ReadOnlySpan<char> rootName, string rest)
    {
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.activeInHierarchy || !rootName.SequenceEqual(r.Name)) continue;
            // A path such as "root/" leaves an empty rest and gives the root itself.
            var t = rest.Length == 0 ? r.Transform : r.Transform.Find(rest);
            // A missing or inactive target doesn't end the search, as a later root of the same
            // name may hold an active one.
            if (t is not null && t.owner.activeInHierarchy) return t.owner;
        }
        return null;
    }

    public static SceneObject? FindActiveByTag(string tag)
        => FindIn(SceneManager.ActiveScene, tag, true) ?? FindIn(SceneManager.PersistentScene, tag, true);

    private static SceneObject? FindIn(Scene scene, string key, bool byTag)
    {
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindBelow(roots[i], key, byTag);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindBelow(SceneObject o, string key, bool byTag)
    {
        // An inactive object hides its whole subtree: nothing below it is visited.
        if (!o.activeInHierarchy) return null;
        // Testing the object before its children gives the pre-order; the ordinal comparison makes
        // case count.
        if (string.Equals(byTag ? o.Tag : o.Name, key, StringComparison.Ordinal)) return o;
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = FindBelow(kids[i].SceneObject, key, byTag);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Every active object bearing a tag, the active scene first, each in pre-order.</summary>
    public static void FindAllByTag(string tag, List<SceneObject> results)
    {
        // Old contents go first, so a caller can reuse one list between searches.
        results.Clear();
        CollectTagged(SceneManager.ActiveScene, tag, results);
        CollectTagged(SceneManager.PersistentScene, tag, results);
    }

    private static void CollectTagged(Scene scene, string tag, List<SceneObject> results)
    {
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++) CollectTaggedBelow(roots[i], tag, results);
    }

    private static void CollectTaggedBelow(SceneObject o, string tag, List<SceneObject> results)
    {
        if (!o.activeInHierarchy) return;
        if (string.Equals(o.Tag, tag, StringComparison.Ordinal)) results.Add(o);
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++) CollectTaggedBelow(kids[i].SceneObject, tag, results);
    }

    public static void FindAll<T>(List<T> results) where T : class
    {
        results.Clear();
        CollectIn(SceneManager.ActiveScene, results);
        CollectIn(SceneManager.PersistentScene, results);
    }

    private static void CollectIn<T>(Scene scene, List<T> results) where T : class
    {
        var roots = scene.roots;
        for (int i = 0; i < roots.Count; i++) CollectBelow(roots[i], results);
    }

    private static void CollectBelow<T>(SceneObject o, List<T> results) where T : class
    {
        if (!o.activeInHierarchy) return;
        var comps = o.components;
        // T can be a base class or an interface, and an object with two matching components adds
        // two results. A component marked destroyed may still be listed here, so it is skipped.
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && !comps[i].destroyed) results.Add(t);
        var kids = o.Transform.children;
        for (int i = 0; i < kids.Count; i++) CollectBelow(kids[i].SceneObject, results);
    }
}
