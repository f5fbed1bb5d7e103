/*
 * Start-up runs in two stages. AwakeEx has an old template list converted, waits for the base
 * class and the listed services, then starts the synchronization. Sync takes the initializer lock
 * and goes through the items in order, creating each missing service and, where asked, waiting for
 * its components before the next item. The lock stays held across those waits, and state changes,
 * disabling and destruction release it as well as the normal end. The created transforms are kept
 * in instances, which serves as the search roots.
 */
using System.Collections;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// Brings the configured service objects into being under itself, per platform, while holding the
/// initializer lock, and answers lookups for everything in them.
/// </summary>
public class PrefabsServicesProvider : ATopDownServicesProvider
{
    public bool LogDebug;
    public SceneObject?[]? prefabs;
    public PrefabsServicesProviderItem?[] providerItems = Array.Empty<PrefabsServicesProviderItem?>();
    public List<SyncInitializationBehaviour> servicesToWaitFor = new();
    public Transform?[] instances = Array.Empty<Transform?>();

    private UnlockOnDispose _lock;
    private bool _lockHeld;
    private readonly List<SyncInitializationBehaviour> _syncComponents = new();

    public PrefabsServicesProvider()
    {
        // Subscribed at construction so that no state change is missed, including one that ends
        // Sync before it reaches its own release.
        StateChanged += OnSyncStateChanged;
    }

    public Transform?[] GetSearchRoots() => instances;

    protected override IEnumerable AwakeEx()
    {
        if (prefabs is { Length: > 0 })
        {
            Log.Info(
                "Using old Version of \"PrefabsServicesProvider\"! Updating it temporarily! Fix it in Editor with the \"FIX IT!\" Button on the Component!",
                this);
            // The updater fills providerItems from the old list, so it has to be added before Sync
            // reads them.
            SceneObject.AddComponent<PrefabsServicesProviderUpdater>();
        }

        yield return base.AwakeEx();
        for (var i = 0; i < servicesToWaitFor.Count; i++) yield return WaitForServiceSync(servicesToWaitFor[i]);
        StartSyncronization(SyncMode.Auto);
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        var items = providerItems ?? Array.Empty<PrefabsServicesProviderItem?>();
        // One slot per item at the same index; skipped items leave null, so readers must expect
        // gaps.
        instances = new Transform?[items.Length];
        TakeLock();
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item == null)
            {
                Log.Warning("Prefab = null in PrefabServiceProvide " + Name, this);
                continue;
            }

            var platform = item.Platform;
            // A template without a platform filter is created on all platforms; an excluded one is
            // skipped without a log entry.
            if (platform != null && !platform.value.isEnabledOnPlatform) continue;
            var template = item.prefab;
            if (template == null)
            {
                Log.Warning("Null value in PrefabServiceProvide " + Name, this);
                continue;
            }

            // An object already carrying the instance name stands for this service; it is not
            // created again, and its slot stays null.
            if (SceneObject.Find(SceneObjectHelper.GetInstanceName(template.Name)) != null) continue;
            if (LogDebug) Log.Info(">> Instantiating " + template.Name);

            var instance = SceneObjectHelper.Instantiate(template, Transform);
            instances[i] = instance.Transform;
            instance.SetActive(true);

            // Only WAIT holds up the next item; NONSYNCABLE and DONTWAIT go straight on.
            if (item.waitForSync != PrefabsServicesProviderItem.WaitForSyncState.WAIT) continue;
            _syncComponents.Clear();
            instance.GetComponentsInChildren(_syncComponents);
            // Their start-ups are queued behind the lock this routine holds: start them now so the wait can end.
            for (var c = 0; c < _syncComponents.Count; c++)
                Initializer.StartInitialization(_syncComponents[c], forceStartWhenLock: true);
            for (var c = 0; c < _syncComponents.Count; c++)
            {
                var component = _syncComponents[c];
                // Checked again after each yield. Error ends the wait like Done, and so does a
                // destroyed component, so one failed service cannot hold the lock forever.
                while (EngineObject.IsAliveObject(component) && component.SyncState is not (SyncState.Done or SyncState.Error))
                    yield return null;
            }

            _syncComponents.Clear();
        }

        ReleaseLock();
        if (LogDebug) Log.Info(SceneObject + " finished initialization!");
    }

    private void TakeLock()
    {
        // Taking a second lock would overwrite the first, which could then no longer be disposed.
        if (_lockHeld) return;
        _lock = Initializer.Lock();
        _lockHeld = true;
    }

    // The lock is released exactly once, whatever ends the routine: its end, a failure or an early stop.
    private void ReleaseLock()
    {
        if (!_lockHeld) return;
        // Cleared before Dispose, so a call that leads back here during the release returns at the
        // check above.
        _lockHeld = false;
        _lock.Dispose();
    }

    private void OnSyncStateChanged(SyncState state)
    {
        // Only a change into Sync keeps the lock; any other state means the routine no longer
        // needs it.
        if (state != SyncState.Sync) ReleaseLock();
    }

    protected override void OnDisableEx()
    {
        ReleaseLock();
        base.OnDisableEx();
    }

    protected override void OnDestroyEx()
    {
        ReleaseLock();
        base.OnDestroyEx();
    }
}
