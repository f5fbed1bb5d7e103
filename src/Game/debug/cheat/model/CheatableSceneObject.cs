/*
 * Pairs a scene object with the models of those of its components that have something to show, and
 * yields null instead of an empty model, so that callers can drop the object with one pattern
 * match.
 */
using Riftbridge.Engine;

namespace Morwick.CheatGui;

/// <summary>A scene object with at least one cheatable component, in the order of its components.</summary>
public sealed class CheatableSceneObject
{
    public readonly SceneObject sceneObject;
    public readonly List<CheatableComponent> cheatableComponents;

    private CheatableSceneObject(SceneObject sceneObject, List<CheatableComponent> components)
    {
        this.sceneObject = sceneObject;
        cheatableComponents = components;
    }

    public static CheatableSceneObject? TryConstruct(SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject, nameof(CheatableSceneObject));
        var list = new List<CheatableComponent>();
        for (int i = 0; i < sceneObject.ComponentCount; i++)
        {
            // An empty slot or a component that is no longer alive is passed over; the rest keep
            // their slot order.
            var component = sceneObject.GetComponentAt(i);
            if (component is null || !component.IsAlive) continue;
            if (CheatableComponent.TryConstruct(component, sceneObject) is { } c) list.Add(c);
        }
        return list.Count > 0 ? new CheatableSceneObject(sceneObject, list) : null;
    }
}
