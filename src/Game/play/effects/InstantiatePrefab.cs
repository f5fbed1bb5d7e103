using Morwick;
using Riftbridge.Engine;

namespace Riftbridge.Play;

/// <summary>
/// Keeps one instance of a template under its object for as long as the object exists (the level-play
/// kind, not the framework's <see cref="Morwick.InstantiatePrefab"/>). Enabling again reuses the instance.
/// </summary>
public class InstantiatePrefab : InitializationBehaviour
{
    public SceneObject? prefab;
    public SceneObject? instance;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // One instance for the object's life: a second enable must not leave the first one orphaned.
        if (prefab is null || (instance is not null && EngineObject.IsAliveObject(instance)))
        {
            return;
        }
        instance = SceneObjectHelper.Instantiate(prefab, Transform, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity,
            System.Numerics.Vector3.One);
    }

    protected override void OnDestroyEx()
    {
        base.OnDestroyEx();
        if (instance is not null && EngineObject.IsAliveObject(instance))
        {
            EngineObject.DestroyImmediate(instance);
        }
        instance = null;
    }
}
