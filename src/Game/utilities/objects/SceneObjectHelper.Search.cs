/*
 * Looks up components on an object, or on it and its descendants, by a runtime type or by a type
 * argument. The components are collected at the call, but the type test runs only as the result is
 * enumerated, so a component added in between is missed while one destroyed in between can still
 * appear.
 */
using Riftbridge.Engine;

namespace Morwick;

public static partial class SceneObjectHelper
{
    /// <summary>The object's components of the type or derived from it, over a snapshot taken now.</summary>
    public static IEnumerable<Component> FindComponents(SceneObject obj, Type type)
    {
        var snapshot = new List<Component>(obj.ComponentCount);
        obj.GetComponents(snapshot);
        return OfType(snapshot, type);
    }

    /// <summary>The same over the object and its children that are active in the hierarchy.</summary>
    public static IEnumerable<Component> FindComponentsRecursive(SceneObject obj, Type type)
    {
        var snapshot = new List<Component>();
        obj.GetComponentsInChildren(snapshot, includeInactive: false);
        return OfType(snapshot, type);
    }

    public static IEnumerable<T> FindComponents<T>(SceneObject obj) where T : class
    {
        var snapshot = new List<Component>(obj.ComponentCount);
        obj.GetComponents(snapshot);
        return snapshot.OfType<T>();
    }

    /// <summary>
    /// Inactive children are included by default here, unlike in the form that takes a Type.
    /// </summary>
    public static IEnumerable<T> FindComponentsRecursive<T>(SceneObject obj, bool includeInactive = true) where T : class
    {
        var snapshot = new List<Component>();
        obj.GetComponentsInChildren(snapshot, includeInactive);
        return snapshot.OfType<T>();
    }

    /// <summary>
    /// Enumerating the result twice filters the same list again without asking the object anew.
    /// </summary>
    private static IEnumerable<Component> OfType(List<Component> snapshot, Type type)
    {
        foreach (var component in snapshot)
        {
            if (WinRTHelper.IsAssignableFrom(type, component.GetType()))
            {
                yield return component;
            }
        }
    }
}
