/*
 * Drives components from their first enable to running. NotifyEnabled hands a new one to
 * StartInitialization, which disables it and either queues it or runs its AwakeEx as a coroutine
 * on the shared initializer object. FinishInitialize then enables it again, and that enable
 * returns through NotifyEnabled, now in state Done, to run the enable hooks. Lock and Unlock count
 * holders, and the last Unlock runs the queued start-ups first and the queued activations after
 * them.
 */
using System.Collections;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Runs every component's start-up routine once and owns the counted start-up lock: while it is held,
/// start-ups and activations are queued and run, in arrival order, at the final unlock.
/// </summary>
public sealed class Initializer : ScriptBehaviour
{
    private static readonly string ObjectName = SceneObjectHelper.GetInstanceName("Initializer");

    private static bool hasInstance;
    private static Initializer? instance;
    private static int lockCount;
    private static readonly Stack<List<SceneObject>> activateAfterUnlockBuffer = new(128);
    /// <summary>
    /// Filled while the lock is held; the final Unlock swaps it for a list from the pool above.
    /// </summary>
    private static List<SceneObject> activateAfterUnlock = new(10);
    private static readonly Stack<List<IInitializingBehaviour>> initializeAfterUnlockBuffer = new(128);
    private static List<IInitializingBehaviour> initializeAfterUnlock = new(10);
    private static readonly Action<IYield> delegate_FinishInitialize = y => FinishInitialize((CoroutineEx)y);

    public static Initializer? Instance => instance;

    /// <summary>
    /// Tells whether the lock is held, not whether a start-up routine is still running.
    /// </summary>
    public static bool IsInitializing => lockCount > 0;

    /// <summary>The initializer component, made (and kept across scene loads) on first use.</summary>
    internal static Initializer EnsureInstance()
    {
        // The flag alone is not enough, since the engine may have destroyed the host object; a new
        // one is then made.
        if (hasInstance && EngineObject.IsAliveObject(instance)) return instance!;
        var host = new SceneObject(ObjectName);
        instance = host.AddComponent<Initializer>();
        hasInstance = true;
        EngineObject.KeepAcrossSceneLoads(host);
        return instance;
    }

    public static void NotifyEnabled(IInitializingBehaviour behaviour)
    {
        EnsureInstance();
        // Yielding and Error take the default branch and are switched off again, so a component
        // cannot be enabled before its start-up ends, and a failed one stays off.
        switch (behaviour.State)
        {
            case YieldState.None:
                StartInitialization(behaviour);
                break;
            case YieldState.Done:
                if (!behaviour.IsEnabledInHierarchy) behaviour.OnEnableEx();
                break;
            default:
                behaviour.IsEnabled = false;
                break;
        }
    }

    public static void NotifyDisabled(IInitializingBehaviour behaviour)
    {
        // Pairs each OnDisableEx with an earlier OnEnableEx; a component that never got that far
        // is skipped.
        if (behaviour.IsEnabledInHierarchy) behaviour.OnDisableEx();
    }

    public static void StartInitialization(IInitializingBehaviour? behaviour, bool forceStartWhenLock = false)
    {
        if (behaviour == null) return;
        switch (behaviour.State)
        {
            case YieldState.None:
                // Set before the component is disabled, so a listener or callback that comes back
                // here finds it already started.
                behaviour.SetState(YieldState.Yielding, true);
                behaviour.IsEnabled = false;
                if (lockCount > 0 && !forceStartWhenLock)
                {
                    initializeAfterUnlock.Add(behaviour);
                    return;
                }

                _Initialize(behaviour);
                break;
            case YieldState.Yielding:
                // A second request for a queued component starts it at once, even under the lock.
                // Remove gives false for one already running, so it does not start twice.
                if (initializeAfterUnlock.Remove(behaviour)) _Initialize(behaviour);
                break;
        }
    }

    /// <summary>Holds back start-ups and activations until the returned token (and every other holder) is released.</summary>
    public static UnlockOnDispose Lock()
    {
        // Holders are counted: after two calls the first Unlock leaves 1 and runs nothing, and the
        // second reaches 0 and runs the queues.
        lockCount++;
        return new UnlockOnDispose();
    }

    public static void Unlock()
    {
        lockCount--;
        if (lockCount < 0)
        {
            // Put back to zero before throwing, so later pairs of Lock and Unlock still count
            // correctly.
            lockCount = 0;
            throw new InvalidOperationException("Tried to unlock initialization, but it wasn't locked.");
        }

        if (lockCount > 0) return;

        // Both queues are swapped out first, because a start-up may take the lock again and queue
        // more; that goes into the new lists and not into the ones being walked.
        var starts = initializeAfterUnlock;
        initializeAfterUnlock = initializeAfterUnlockBuffer.Count > 0 ? initializeAfterUnlockBuffer.Pop() : new List<IInitializingBehaviour>(10);
        var activations = activateAfterUnlock;
        activateAfterUnlock = activateAfterUnlockBuffer.Count > 0 ? activateAfterUnlockBuffer.Pop() : new List<SceneObject>(10);

        for (var i = 0; i < starts.Count; i++)
        {
            var behaviour = starts[i];
            // Components destroyed while they waited are skipped.
            if (behaviour is EngineObject engineObject && !EngineObject.IsAliveObject(engineObject)) continue;
            _Initialize(behaviour);
        }

        starts.Clear();
        initializeAfterUnlockBuffer.Push(starts);

        for (var i = 0; i < activations.Count; i++)
        {
            var sceneObject = activations[i];
            if (EngineObject.IsAliveObject(sceneObject)) sceneObject.SetActive(true);
        }

        activations.Clear();
        activateAfterUnlockBuffer.Push(activations);
    }

    /// <summary>Activates the object now, or at the final unlock while the lock is held.</summary>
    public static void ActivateOnUnlock(SceneObject sceneObject)
    {
        if (lockCount > 0)
        {
            activateAfterUnlock.Add(sceneObject);
            return;
        }

        // An object that is already active is left alone.
        if (!sceneObject.ActiveSelf) sceneObject.SetActive(true);
    }

    private static void _Initialize(IInitializingBehaviour behaviour)
    {
        // The behaviour must be a ScriptBehaviour, or this cast throws.
        var owner = (ScriptBehaviour)behaviour;
        IEnumerable startUp;
        try
        {
            startUp = behaviour.AwakeEx();
        }
        catch (Exception e)
        {
            // A start-up that fails before it yields anything fails like one that fails while running.
            Log.Exception(e, owner);
            behaviour.SetState(YieldState.Error, true);
            return;
        }

        var routine = CoroutineEx.Start(owner, startUp, EnsureInstance());
        behaviour.CoroutineAwakeEx = routine;
        // A routine may finish inside Start, before anyone could subscribe, so that case is
        // completed directly.
        if (routine.IsFinished()) FinishInitialize(routine);
        else routine.StateChanged += delegate_FinishInitialize;
    }

    private static void FinishInitialize(CoroutineEx routine)
    {
        var owner = routine.Behaviour;
        // The owner may have been destroyed while its routine ran; then nothing is left to enable.
        if (!EngineObject.IsAliveObject(owner)) return;
        var behaviour = (IInitializingBehaviour)owner;
        behaviour.CoroutineAwakeEx = null;
        if (routine.State != YieldState.Done)
        {
            behaviour.SetState(YieldState.Error, true);
            return;
        }

        // Done is stored silently before enabling, because the enable callback needs that state to
        // reach the hooks. The announcement comes last, so listeners meet a component that is
        // already enabled.
        behaviour.SetState(YieldState.Done, false);
        behaviour.IsEnabled = true;
        behaviour.SendStateYield();
    }

    protected override void OnDestroy()
    {
        // Only the current instance clears the fields; destroying another initializer leaves them
        // alone.
        if (instance != this) return;
        instance = null;
        hasInstance = false;
    }

    /// <summary>Forgets all static state; for tests that reset the engine between cases.</summary>
    internal static void ResetState()
    {
        hasInstance = false;
        instance = null;
        // Queued start-ups and activations are dropped without being run.
        lockCount = 0;
        activateAfterUnlockBuffer.Clear();
        activateAfterUnlock = new List<SceneObject>(10);
        initializeAfterUnlockBuffer.Clear();
        initializeAfterUnlock = new List<IInitializingBehaviour>(10);
    }
}
