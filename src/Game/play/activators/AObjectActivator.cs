using System.Collections;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// A device's active flag following its on/off source, optionally inverted. In build states it follows at
/// once; in Drive and Simulate the change waits for the routine phase of the physics step, so bodies are
/// never switched in the middle of the world step. Without a source the device is active.
/// </summary>
[SerializeWithLevel]
public abstract class AObjectActivator : LevelStateListeningInitializationBehaviour
{
    public event Action? StateChanged;

    protected IOnOffStateChangeable? onOffStateChangeable;
    private bool _isActive;

    [SerializeFieldWithLevel(231, false)]
    public bool invertOnOff;

    private PhysicsStepRoutine? activationCoroutine;
    private readonly Action immediateHandler;
    private readonly Action playHandler;

    protected AObjectActivator()
    {
        immediateHandler = OnOffStateChangeable_StateChanged_Immediate;
        playHandler = OnOffStateChangeable_StateChanged;
    }

    public IOnOffStateChangeable? Source => onOffStateChangeable;

    public bool active
    {
        get => _isActive;
        set
        {
            var effective = invertOnOff && onOffStateChangeable is not null ? value ^ onOffStateChangeable.allowInvert : value;
            if (effective == _isActive)
            {
                return;
            }
            _isActive = effective;
            StateChanged?.Invoke();
            SetChanged();
        }
    }

    public bool allowInvert => onOffStateChangeable?.allowInvert ?? false;

    /// <summary>Whether a play-time change waits for the next routine phase.</summary>
    public bool HasPendingActivation => activationCoroutine is { Active: true };

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), TryGetService(out onOffStateChangeable));
        OnOffStateChangeable_StateChanged_Immediate();
        if (levelStateManager is not null)
        {
            StateStart(levelStateManager.state);
        }
    }

    private bool SourceState => onOffStateChangeable?.state ?? true;

    public void OnOffStateChangeable_StateChanged_Immediate() => active = SourceState;

    /// <summary>Defers the reading to the routine phase; several changes before it collapse into one reading.</summary>
    public void OnOffStateChangeable_StateChanged()
    {
        if (activationCoroutine is { Active: true } || !PhysicsSynchronizer.DoesSingletonInstanceExist)
        {
            return;
        }
        activationCoroutine = this.StartPhysicsStepRoutine(ApplySourceState());
    }

    private IEnumerator ApplySourceState()
    {
        active = SourceState;
        activationCoroutine = null;
        yield break;
    }

    public void StateStart(LevelState state)
    {
        switch (state)
        {
            case LevelState.Build or LevelState.Edit or LevelState.BuildWithRiftgates:
                Unsubscribe();
                if (onOffStateChangeable is not null)
                {
                    onOffStateChangeable.StateChanged += immediateHandler;
                }
                OnOffStateChangeable_StateChanged_Immediate();
                break;
            case LevelState.Drive or LevelState.Simulate:
                Unsubscribe();
                if (onOffStateChangeable is not null)
                {
                    onOffStateChangeable.StateChanged += playHandler;
                }
                OnOffStateChangeable_StateChanged();
                break;
        }
    }

    protected override void OnLevelStateStart(LevelState lastState, LevelState state)
    {
        base.OnLevelStateStart(lastState, state);
        StateStart(state);
    }

    protected override void OnLevelStateReset(LevelState lastState, LevelState state)
    {
        base.OnLevelStateReset(lastState, state);
        Unsubscribe();
        activationCoroutine?.Abort();
        activationCoroutine = null;
    }

    private void Unsubscribe()
    {
        if (onOffStateChangeable is null)
        {
            return;
        }
        onOffStateChangeable.StateChanged -= immediateHandler;
        onOffStateChangeable.StateChanged -= playHandler;
    }
}
