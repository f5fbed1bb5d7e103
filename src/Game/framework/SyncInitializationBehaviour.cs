/*
 * Runs a subclass's Sync routine as a coroutine and publishes its progress through SyncState. A
 * request made before start-up has finished is parked in syncOnInitialized and replayed by
 * StartOnInitialized. A running synchronisation uses two coroutines: Sync itself, and
 * _Synchronize, which waits for it and publishes the result. Stopping has to end both, so their
 * handles are kept until the run finishes or is stopped.
 */
using System.Collections;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;

namespace Morwick;

/// <summary>
/// A component with a synchronisation routine <see cref="Sync"/> that can be run, restarted, interrupted and
/// aborted after its start-up; progress is published as <see cref="SyncState"/>.
/// </summary>
public abstract class SyncInitializationBehaviour : InitializationBehaviour, ISync
{
    public readonly struct SyncContainer
    {
        public readonly SyncMode mode;
        public readonly InitializationBehaviour? behaviour;

        public SyncContainer(SyncMode mode, InitializationBehaviour? behaviour)
        {
            this.mode = mode;
            this.behaviour = behaviour;
        }
    }

    /// <summary>
    /// The outer coroutine, running _Synchronize; non-null is what StopSynchronization takes as a
    /// run to stop.
    /// </summary>
    private CoroutineEx? internalWaitForSyncCoroutine;
    private CoroutineEx? syncCoroutine;
    private SyncState state = SyncState.Unknown;
    /// <summary>
    /// The request waiting for start-up to finish; a later request replaces it, so only the newest
    /// runs.
    /// </summary>
    private SyncContainer? syncOnInitialized;
    private Action<SyncState>? _stateChanged;

    public SyncState SyncState
    {
        get => state;
        private set
        {
            // Setting the same state again notifies nobody. Otherwise the state is stored first,
            // so listeners that read SyncState already see the new value.
            if (state == value) return;
            state = value;
            SetChanged();
            _stateChanged?.Invoke(value);
        }
    }

    public event Action<SyncState> StateChanged
    {
        add => _stateChanged += value;
        remove => _stateChanged -= value;
    }

    /// <summary>The synchronisation step; the mode is passed through unchanged.</summary>
    protected abstract IEnumerable Sync(SyncMode mode);

    public void StartSyncronization(SyncMode mode = SyncMode.Auto, InitializationBehaviour? behaviour = null) =>
        StartSyncronization(new SyncContainer(mode, behaviour));

    public void StartSyncronization(SyncContainer container)
    {
        syncOnInitialized = null;
        if (this.IsInitialized())
        {
            if (SyncState == SyncState.Sync)
            {
                Log.Info("Already syncing!", this);
                return;
            }

            // Set before the coroutine starts, so a listener that requests another synchronisation
            // from this notification meets the check above and is turned away.
            SyncState = SyncState.Sync;
            var owner = container.behaviour ?? this;
            // The optional behaviour only hosts the waiting coroutine; Sync is still started on
            // this component.
            owner.StartCoroutine(_Synchronize(container.mode), out internalWaitForSyncCoroutine);
            return;
        }

        if (State == YieldState.Error)
        {
            // A failed start-up never finishes, so the request could never run.
            SyncState = SyncState.Error;
            return;
        }

        syncOnInitialized = container;
        this.WhenInitialized<SyncInitializationBehaviour>(StartOnInitialized);
    }

    private static void StartOnInitialized(SyncInitializationBehaviour behaviour)
    {
        // Several early requests register this callback several times. The first call takes the
        // request and clears it, so the others find nothing to do.
        if (behaviour.syncOnInitialized is not { } request) return;
        if (behaviour.State != YieldState.Done)
        {
            behaviour.syncOnInitialized = null;
            behaviour.SyncState = SyncState.Error;
            return;
        }

        behaviour.StartSyncronization(request);
    }

    private IEnumerable _Synchronize(SyncMode mode)
    {
        StartCoroutine(Sync(mode), out syncCoroutine);
        while (syncCoroutine is { State: YieldState.Yielding }) yield return null;
        // The outcome is read before the handle is dropped. Both handles are cleared before the
        // state is published, because a listener may start a new run at once and its handles must
        // not be wiped.
        var failed = syncCoroutine is { State: YieldState.Error };
        syncCoroutine = null;
        internalWaitForSyncCoroutine = null;
        SyncState = failed ? SyncState.Error : SyncState.Done;
    }

    public void InterruptAndResetSyncronization() => StopSynchronization(SyncState.Unknown);

    public void AbortSyncronization() => StopSynchronization(SyncState.Error);

    private void StopSynchronization(SyncState final)
    {
        if (internalWaitForSyncCoroutine != null)
        {
            // The inner routine was started as a coroutine of its own, so stopping the waiting one
            // would not be enough.
            syncCoroutine?.Stop();
            syncCoroutine = null;
            internalWaitForSyncCoroutine.Stop();
            internalWaitForSyncCoroutine = null;
        }

        SyncState = final;
    }
}
