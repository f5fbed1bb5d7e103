using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Launches one entity from its template at a time while its source is on: waits <see cref="startOffset"/>
/// simulated seconds, creates the entity, runs the device's <see cref="LauncherExt"/> on it until that ends
/// (when the entity is gone), then starts over. The loop runs in the routine phase of the physics steps.
/// </summary>
[SerializeWithLevel]
public abstract class AObjectLauncher : LevelStateListeningInitializationBehaviour
{
    protected IOnOffStateChangeable? onOffStateChangeable;
    public SceneObject? prefab;

    [SerializeFieldWithLevel(230, false)]
    public float startOffset;

    public IAnimatorParameters? triggerAnimatorOnLaunch;
    public string triggerName = "";
    public string instancePrefabCategory = "<enter_cat_here>";
    /// <summary>This MUST be an applied child object or null to take this transform!</summary>
    public Transform? optionalChildSpawnTransform;
    public bool active;
    private PhysicsStepRoutine? launchCoroutine;
    public SceneObject? prefabInstance;
    private readonly Action sourceChanged;
    private bool subscribed;

    protected AObjectLauncher() => sourceChanged = OnOffStateChangeable_StateChanged;

    public Transform spawnTransform => optionalChildSpawnTransform ?? Transform;

    public bool IsLaunchLoopRunning => launchCoroutine is { Active: true };

    /// <summary>Whether the launcher may launch now.</summary>
    protected abstract bool CanLaunch();

    /// <summary>Whether the device itself would launch now, its source aside.</summary>
    public bool MayLaunch => CanLaunch();

    /// <summary>What the device does with a launched instance; the loop waits until it ends.</summary>
    protected abstract IEnumerator LauncherExt(SceneObject instance);

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out onOffStateChangeable));
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (onOffStateChangeable is not null && !subscribed)
        {
            onOffStateChangeable.StateChanged += sourceChanged;
            subscribed = true;
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (onOffStateChangeable is not null && subscribed)
        {
            onOffStateChangeable.StateChanged -= sourceChanged;
        }
        subscribed = false;
    }

    public void OnOffStateChangeable_StateChanged() => active = onOffStateChangeable?.state ?? false;

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        // The stopped simulation drops the loop anyway; forget it here so it reads as ended.
        launchCoroutine?.Abort();
        launchCoroutine = null;
        if (prefabInstance is not null && EngineObject.IsAliveObject(prefabInstance))
        {
            GlobalEntityInstantiator.DestroyOnEndOfFrame(prefabInstance);
        }
    }

    protected override void OnLevelStateStart(LevelState lastState, LevelState state)
    {
        base.OnLevelStateStart(lastState, state);
        if (state is not (LevelState.Drive or LevelState.Simulate))
        {
            return;
        }
        launchCoroutine?.Abort();
        OnOffStateChangeable_StateChanged();
        launchCoroutine = this.StartPhysicsStepRoutine(LaunchCoroutine());
    }

    public IEnumerator LaunchCoroutine()
    {
        while (true)
        {
            if (!CanLaunch() || !active)
            {
                yield return null;
                continue;
            }
            yield return new PhysicsWaitForSeconds(startOffset);
            if (triggerAnimatorOnLaunch is not null && !string.IsNullOrEmpty(triggerName))
            {
                triggerAnimatorOnLaunch.SetTrigger(triggerName);
            }
            if (prefab is null)
            {
                Log.Error("Launcher without a template: " + Name, SceneObject);
                yield break;
            }
            var at = spawnTransform;
            prefabInstance = GlobalEntityInstantiator.InstantiateObject(prefab, instancePrefabCategory, at.Position, at.Rotation,
                activation: ActivationType.AlwaysActivate);
            yield return this.StartPhysicsStepRoutine(LauncherExt(prefabInstance));
        }
    }
}
