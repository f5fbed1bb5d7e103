using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Keeps the level's movable objects as inactive templates and makes fresh copies of them on every level
/// reset, so what a run pushed around or destroyed is back in place for the next one.
/// </summary>
public class DynamicObjectResetter : LevelStateListeningInitializationBehaviour
{
    public readonly List<SceneObject> dynamicObjects = new();
    public readonly List<SceneObject> dynamicObjectInstances = new();

    private readonly List<PhysicsBody> bodyBuffer = new();
    private readonly List<PhysicsCollider> colliderBuffer = new();

    /// <summary>Turns a placed object into a template: inactive, and out of the physics world.</summary>
    public void RegisterDynamicObject(SceneObject sceneObject)
    {
        sceneObject.SetActive(false);
        if (PhysicsWorld.InstanceExists)
        {
            var world = PhysicsWorld.Instance;
            sceneObject.GetComponentsInChildren(colliderBuffer, includeInactive: true);
            foreach (var c in colliderBuffer)
            {
                world.RemoveCollider(c);
            }
            sceneObject.GetComponentsInChildren(bodyBuffer, includeInactive: true);
            foreach (var b in bodyBuffer)
            {
                world.RemoveBody(b);
            }
        }
        if (!dynamicObjects.Contains(sceneObject))
        {
            dynamicObjects.Add(sceneObject);
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (levelStateManager?.state is LevelState.Drive or LevelState.Build or LevelState.Edit or LevelState.BuildWithRiftgates)
        {
            ResetObjects();
        }
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        ResetObjects();
    }

    public void ResetObjects()
    {
        RemoveInstances();
        CreateInstances();
    }

    public void RemoveInstances()
    {
        foreach (var instance in dynamicObjectInstances)
        {
            if (EngineObject.IsAliveObject(instance))
            {
                SceneObjectHelper.DestroyImmediate(instance);
            }
        }
        dynamicObjectInstances.Clear();
    }

    public void CreateInstances()
    {
        foreach (var template in dynamicObjects)
        {
            if (!EngineObject.IsAliveObject(template))
            {
                continue;
            }
            var t = template.Transform;
            var copy = SceneObjectHelper.Instantiate(template, Transform, active: ActivationType.AlwaysDeactivate);
            copy.Transform.SetPositionAndRotation(t.Position, t.Rotation);
            // The copy must not register itself as a template.
            if (copy.GetComponent<DynamicObject>() is { } marker)
            {
                EngineObject.DestroyImmediate(marker);
            }
            copy.SetActive(true);
            dynamicObjectInstances.Add(copy);
        }
    }
}
