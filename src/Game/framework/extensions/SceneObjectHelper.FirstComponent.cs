using Riftbridge.Engine;

namespace Morwick;

public static partial class SceneObjectHelper
{
    /// <summary>The first component of the object, in component order, that is a T.</summary>
    public static T? FindFirstComponent<T>(SceneObject sceneObject)
        where T : class =>
        sceneObject.GetComponent<T>();

    /// <summary>The first T on the object or its descendants, depth first, self first.</summary>
    public static T? FindFirstComponentRecursive<T>(SceneObject sceneObject, bool includeInactive = true)
        where T : class =>
        sceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>The first T on the object or its descendants for which the predicate holds.</summary>
    public static T? FindFirstComponentRecursive<T>(SceneObject sceneObject, Func<T, bool> predicate, bool includeInactive = true)
        where T : class
    {
        foreach (var component in FindComponentsRecursive<T>(sceneObject, includeInactive))
        {
            if (predicate(component))
            {
                return component;
            }
        }

        return null;
    }
}
