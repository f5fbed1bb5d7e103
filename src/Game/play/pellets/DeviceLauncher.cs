using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Launches entities one after another from a template while a run is driven: whenever it may launch, it makes
/// an instance at its spawn transform and waits for its launch routine; every level reset removes the last one.
/// </summary>
public abstract class DeviceLauncher : LevelStateListeningInitializationBehaviour
{
    public SceneObject? prefab;
    /// <summary>Where instances appear and the direction they leave in (its right axis); the launcher itself when none.</summary>
    public Transform? spawnTransform;
    public SceneObject? lastInstance;
    public string containerName = "launched";

    private PhysicsStepRoutine? launching;

    protected Transform SpawnTransform => spawnTransform ?? Transform;

    public virtual bool CanLaunch() => true;

    /// <summary>The routine of one launched instance; the next one is launched after it ends.</summary>
    public abstract IEnumerator LauncherExt(SceneObject instance);

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        launching?.Abort();
        launching = null;
        if (lastInstance is not null && EngineObject.IsAliveObject(lastInstance))
        {
            GlobalEntityInstantiator.DestroyOnEndOfFrame(lastInstance);
        }
        lastInstance = null;
    }

    protected override void OnLevelStateStart(LevelState lastState, LevelState state)
    {
        base.OnLevelStateStart(lastState, state);
        if (state is LevelState.Drive or LevelState.Simulate && prefab is not null)
        {
            launching = this.StartPhysicsStepRoutine(LaunchLoop());
        }
    }

    private IEnumerator LaunchLoop()
    {
        while (true)
        {
            if (!CanLaunch() || prefab is null)
            {
                yield return null;
                continue;
            }
            var spawn = SpawnTransform;
            lastInstance = GlobalEntityInstantiator.InstantiateObject(prefab, containerName, spawn.Position, Quaternion.Identity, activation: ActivationType.AlwaysActivate);
            var routine = this.StartPhysicsStepRoutine(LauncherExt(lastInstance));
            yield return routine;
        }
    }
}
