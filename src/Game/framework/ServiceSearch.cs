/*
 * Finds components by type and optional name, either down through a hierarchy or up along its
 * parents. Both searches put every object they visit through OnObject, which holds the matching
 * rules, and stop at the first hit. They keep no state, and null means nothing matched.
 */
using Riftbridge.Engine;

namespace Morwick;

/// <summary>The hierarchy searches behind the services providers; they allocate nothing.</summary>
internal static class ServiceSearch
{
    /// <summary>First matching component on the object and its descendants, pre-order, self first.</summary>
    public static Component? InSubtree(SceneObject root, Type type, string? name, Component? exclude, bool includeInactive)
    {
        // An inactive root ends the whole branch, since nothing below it can be active in the
        // hierarchy.
        if (!includeInactive && !root.ActiveInHierarchy) return null;
        var found = OnObject(root, type, name, exclude);
        if (found != null) return found;
        var transform = root.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            found = InSubtree(transform.GetChild(i).SceneObject, type, name, exclude, includeInactive);
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>First matching component on the object and its ancestors, nearest first.</summary>
    public static Component? InAncestors(Transform start, Type type, string? name, Component? exclude, bool includeInactive)
    {
        for (var t = start; t != null; t = t.Parent)
        {
            var sceneObject = t.SceneObject;
            // Skips rather than stops: an ancestor of an inactive object may itself be active.
            if (!includeInactive && !sceneObject.ActiveInHierarchy) continue;
            var found = OnObject(sceneObject, type, name, exclude);
            if (found != null) return found;
        }

        return null;
    }

    /// <summary>
    /// Takes the first live component of the type in component order. Without a name that one wins
    /// at once; exclude is compared only in a named search.
    /// </summary>
    private static Component? OnObject(SceneObject sceneObject, Type type, string? name, Component? exclude)
    {
        for (var i = 0; i < sceneObject.ComponentCount; i++)
        {
            var component = sceneObject.GetComponentAt(i);
            if (!type.IsInstanceOfType(component) || !EngineObject.IsAliveObject(component)) continue;
            if (string.IsNullOrEmpty(name)) return component;
            if (!ReferenceEquals(component, exclude) && Injection.HasName(component, name)) return component;
        }

        return null;
    }
}
