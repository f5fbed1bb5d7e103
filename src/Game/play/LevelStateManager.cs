using Morwick;
using System.Collections;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// Holds the level's current state and tells the level when it changes. It holds no rules about
/// which transitions are allowed: a reset transition runs the reset actions, then
/// <see cref="OnStateResetComplete"/>, then the start actions; any other only the resume actions.
/// </summary>
public sealed class LevelStateManager : SingletonInitializationBehaviour<LevelStateManager>, ILevelStateHooks
{
    private LevelState _state = LevelState.Unloaded;
    private LevelState _stateOnPause = LevelState.Build;

    private readonly MwAction<LevelState, LevelState> resetActions = new(100);
    private readonly MwAction<LevelState, LevelState> startActions = new(100);
    private readonly MwAction<LevelState, LevelState> resumeActions = new(100);

    public MwAction<LevelState> OnStateResetComplete = new();

    private LoadingManager? loadingManager;
    private TargetManager? targetManager;
    private IBinding<ALevelTargetInfo>? selectedLevelBinding;
    private readonly Action levelFinishedLoading;

    public LevelStateManager() => levelFinishedLoading = LevelFinishedLoading;

    public LevelState state => _state;

    /// <summary>Build with gateways in a gateway-placing level, else Build; computed afresh each time.</summary>
    public LevelState levelBuildState =>
        selectedLevelBinding is { IsBound: true } b && b.Data is { levelGameplayType: LevelGameplayType.PlaceRiftgates }
            ? LevelState.BuildWithRiftgates
            : LevelState.Build;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out loadingManager), GetService(out selectedLevelBinding), GetService(out targetManager));
        _stateOnPause = levelBuildState;
        if (loadingManager is not null)
        {
            loadingManager.OnLoadComplete += levelFinishedLoading;
        }
    }

    protected override void OnDestroyEx()
    {
        if (loadingManager is not null)
        {
            loadingManager.OnLoadComplete -= levelFinishedLoading;
        }
        base.OnDestroyEx();
    }

    public void SetNewState(LevelState nextState, bool reset)
    {
        var lastState = _state;
        _state = nextState;
        if (nextState == lastState || reset)
        {
            resetActions.Invoke(lastState, nextState);
            OnStateResetComplete.Invoke(nextState);
            startActions.Invoke(lastState, nextState);
        }
        else
        {
            resumeActions.Invoke(lastState, nextState);
        }
        SetChanged();
    }

    /// <summary>
    /// A bridge loaded into a level replaces the one being built: a run going on, paused or not, and a finish shown end
    /// first, so the loaded bridge is the one the player builds on.
    /// </summary>
    public static void ReturnToBuildingForLoad()
    {
        if (!DoesSingletonInstanceExist || instance!.state is not (LevelState.Pause or LevelState.Drive or LevelState.Simulate or LevelState.Win or LevelState.Fail)) return;
        instance.BuildMode(true);
    }

    public void Intro() => SetNewState(LevelState.Intro, true);

    public void EditLevel() => SetNewState(LevelState.Edit, true);

    public void DriveMode(bool reset) => SetNewState(LevelState.Drive, reset);

    public void BuildMode(bool reset) => SetNewState(levelBuildState, reset);

    public void SimulationMode(bool reset) => SetNewState(LevelState.Simulate, reset);

    public void FinishReached() => SetNewState(LevelState.Win, true);

    public void Failed() => SetNewState(LevelState.Fail, true);

    public void Pause()
    {
        _stateOnPause = _state is LevelState.Drive or LevelState.Build or LevelState.BuildWithRiftgates ? _state : levelBuildState;
        SetNewState(LevelState.Pause, true);
    }

    public void UnPause(bool reset)
    {
        if (_stateOnPause == LevelState.Drive)
        {
            SetNewState(LevelState.Drive, reset);
        }
        else
        {
            BuildMode(reset);
        }
    }

    public void AddResetAction(Action<LevelState, LevelState> handler) => _ = resetActions + handler;

    public void AddStartAction(Action<LevelState, LevelState> handler) => _ = startActions + handler;

    public void AddResumeAction(Action<LevelState, LevelState> handler) => _ = resumeActions + handler;

    public void RemoveResetAction(Action<LevelState, LevelState> handler) => _ = resetActions - handler;

    public void RemoveStartAction(Action<LevelState, LevelState> handler) => _ = startActions - handler;

    public void RemoveResumeAction(Action<LevelState, LevelState> handler) => _ = resumeActions - handler;

    /// <summary>Enters the entry state once the level has loaded.</summary>
    public void LevelFinishedLoading()
    {
        var level = selectedLevelBinding is { IsBound: true } b ? b.Data : null;
        // A gateway-placing level opens on its intro even when editable.
        var edit = level is not null && level.levelGameplayType != LevelGameplayType.PlaceRiftgates && level.serializedLevelData.isEditable;
        SetNewState(edit ? LevelState.Edit : LevelState.Intro, true);
        // Promotions-only operation: the request returns at once.
        Morwick.AdProvider.AdProvider.ShowFullscreenAd(Morwick.AdProvider.AdLocation.LevelStart);
    }

    public IDriverStateHook HookDriver(PhysicsSynchronizer driver) => new SynchronizerLevelStates(this, driver);

    public IDisposable HookSnapshot(PhysicsSnapshot snapshot) => new SnapshotLevelStates(this, snapshot);

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && _state == LevelState.Drive)
        {
            Pause();
        }
    }
}
