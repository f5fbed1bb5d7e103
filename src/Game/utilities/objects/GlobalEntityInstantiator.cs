using System.Numerics;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Creates the objects that appear during play under named containers, so a whole kind can be
/// removed at once, and queues objects that must leave during a physics step until the driver
/// drains the queue at the end of the step.
/// </summary>
public sealed class GlobalEntityInstantiator : SingletonBehaviour<GlobalEntityInstantiator>
{
    static GlobalEntityInstantiator() => EngineState.RegisterReset(ResetStatics);

    private static readonly Dictionary<string, SceneObject> parents = new();
    private static readonly List<SceneObject> toDestroyOnEndOfFrame = new(32);
    /// <summary>The instantiator: the one in the scene, else a new one.</summary>
    public static new GlobalEntityInstantiator Instance =>
        SingletonResolver<GlobalEntityInstantiator>.GetSingleton(false, false)
        ?? new SceneObject("GlobalEntityInstantiator").AddComponent<GlobalEntityInstantiator>();

    public static SceneObject InstantiateObject(SceneObject template, string parentName, Vector3? localPosition = null, Quaternion? localRotation = null, Vector3? localScale = null, string? name = null, ActivationType activation = ActivationType.OnlyIfPrefabIsActive)
    {
        var root = Instance;
        if (!parents.TryGetValue(parentName, out var container) || !EngineObject.IsAliveObject(container))
        {
            parents.Remove(parentName);
            container = new SceneObject(parentName);
            container.Transform.SetParent(root.Transform, false);
            parents.Add(parentName, container);
        }
        return InstantiateObject(template, container.Transform, localPosition, localRotation, localScale, name, activation);
    }

    public static SceneObject InstantiateObject(SceneObject template, Transform parent, Vector3? localPosition = null, Quaternion? localRotation = null, Vector3? localScale = null, string? name = null, ActivationType activation = ActivationType.OnlyIfPrefabIsActive)
    {
        _ = Instance;
        bool templateWasActive = template.ActiveSelf;
        if (templateWasActive)
        {
            template.SetActive(false);
        }
        SceneObject created;
        try
        {
            created = localPosition.HasValue || localRotation.HasValue
                ? ObjectPoolController.Instantiate(template, localPosition ?? Vector3.Zero, localRotation ?? Quaternion.Identity)
                : ObjectPoolController.Instantiate(template);
            created.Transform.SetParent(parent, true);
            if (!string.IsNullOrEmpty(name))
            {
                created.Name = name;
            }
            if (localScale.HasValue)
            {
                created.Transform.LocalScale = localScale.Value;
            }
        }
        finally
        {
            if (templateWasActive)
            {
                template.SetActive(true);
            }
        }
        bool activate = templateWasActive
            ? activation is ActivationType.AlwaysActivate or ActivationType.OnlyIfPrefabIsActive
            : activation == ActivationType.AlwaysActivate;
        created.SetActive(activate);
        return created;
    }

    /// <summary>Destroys a container with everything under it at once; an empty name destroys all.</summary>
    public static void DestroyObjectsImmediate(string parentName)
    {
        var root = Instance;
        if (string.IsNullOrEmpty(parentName))
        {
            while (root.Transform.ChildCount > 0)
            {
                ObjectPoolController.DestroyImmediate(root.Transform.GetChild(0).SceneObject);
            }
            parents.Clear();
            return;
        }
        if (parents.TryGetValue(parentName, out var container))
        {
            if (EngineObject.IsAliveObject(container))
            {
                ObjectPoolController.DestroyImmediate(container);
            }
            parents.Remove(parentName);
        }
    }

    /// <summary>Queues an object for destruction at the next drain (the end of the current physics step).</summary>
    public static void DestroyOnEndOfFrame(SceneObject sceneObject)
    {
        if (!toDestroyOnEndOfFrame.Contains(sceneObject))
        {
            toDestroyOnEndOfFrame.Add(sceneObject);
        }
    }

    public static int QueuedCount => toDestroyOnEndOfFrame.Count;

    /// <summary>Destroys the queued objects in queue order, including those queued meanwhile.</summary>
    public static void DeleteSceneObjects()
    {
        while (toDestroyOnEndOfFrame.Count > 0)
        {
            var o = toDestroyOnEndOfFrame[0];
            toDestroyOnEndOfFrame.RemoveAt(0);
            if (EngineObject.IsAliveObject(o))
            {
                ObjectPoolController.DestroyImmediate(o);
            }
        }
    }

    /// <summary>Forgets containers and the queue (scene unloads and tests).</summary>
    internal static void ResetStatics()
    {
        parents.Clear();
        toDestroyOnEndOfFrame.Clear();
    }

    /// <summary>
    /// An inactive copy of a live object under <paramref name="parent"/>. Unlike the template forms the source is
    /// never deactivated, so a simulated object (a gateway entity's master) keeps its bodies and contacts.
    /// </summary>
    public static SceneObject InstantiateInactiveCopy(SceneObject source, Transform parent, Quaternion localRotation, string name)
    {
        var staging = new SceneObject("InactiveCopyStaging");
        staging.SetActive(false);
        try
        {
            var copy = EngineObject.Instantiate(source, staging.Transform);
            copy.SetActive(false);
            copy.Name = name;
            copy.Transform.SetParent(parent, false);
            copy.Transform.LocalRotation = localRotation;
            return copy;
        }
        finally
        {
            EngineObject.DestroyImmediate(staging);
        }
    }
}
