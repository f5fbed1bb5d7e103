using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Simulation.Physics;

namespace Riftbridge.Play;

/// <summary>
/// What the level's states mean for the fixed-step driver: a reset into a play, build or edit state stops the
/// world, and once the reset is complete the world starts again, stepped in Drive and Simulate and standing still
/// in the build-type states. After each start it has the level checked as the state asks.
/// </summary>
public sealed class SynchronizerLevelStates : IDriverStateHook
{
    private readonly LevelStateManager states;
    private readonly PhysicsSynchronizer driver;
    private readonly Action<LevelState, LevelState> stateReset;
    private readonly Action<LevelState> stateResetComplete;

    /// <summary>Hooks the driver in: the completion handler first, then the reset action.</summary>
    public SynchronizerLevelStates(LevelStateManager states, PhysicsSynchronizer driver)
    {
        this.states = states;
        this.driver = driver;
        stateReset = StateReset;
        stateResetComplete = StateResetComplete;
        states.OnStateResetComplete += stateResetComplete;
        states.AddResetAction(stateReset);
    }

    public void Dispose()
    {
        states.OnStateResetComplete -= stateResetComplete;
        states.RemoveResetAction(stateReset);
    }

    public void StateReset(LevelState lastState, LevelState state)
    {
        if (state is LevelState.Drive or LevelState.Build or LevelState.Simulate or LevelState.Edit or LevelState.BuildWithRiftgates)
        {
            driver.StopSimulation();
        }
    }

    public void StateResetComplete(LevelState state)
    {
        GlobalEntityInstantiator.DeleteSceneObjects();
        driver.SetUiCollidersEnabled(state is LevelState.Edit or LevelState.BuildWithRiftgates);
        switch (state)
        {
            case LevelState.Build or LevelState.Intro or LevelState.Edit or LevelState.BuildWithRiftgates:
                driver.doStep = false;
                driver.SeedRandomAndStartSimulation(false);
                break;
            case LevelState.Drive or LevelState.Simulate:
                driver.doStep = true;
                driver.SeedRandomAndStartSimulation(true);
                break;
        }
    }

    /// <summary>
    /// An editor project is checked in every state but Edit (the level alone while building), a gateway-placing
    /// level outside its intro and its gateway build; a check sends the player back only when something is invalid.
    /// </summary>
    public void ValidateStartedLevel(ALevelTargetInfo level)
    {
        var state = states.state;
        var validator = LevelEditorValidator.DoesSingletonInstanceExist ? LevelEditorValidator.instance : null;
        if (validator is null && (level is EditorProjectLevelTargetInfo || level.levelGameplayType == LevelGameplayType.PlaceRiftgates))
        {
            Log.Info("No level editor validation is attached; the level is not validated.");
            return;
        }
        if (level is EditorProjectLevelTargetInfo)
        {
            if (state == LevelState.Edit)
            {
                return;
            }
            if (state == LevelState.Build)
            {
                validator?.ValidateLevelOnly(LevelEditorValidator.ValidationState.Invalid);
            }
            else
            {
                validator?.ValidateAll(LevelEditorValidator.ValidationState.Invalid);
            }
        }
        else if (level.levelGameplayType == LevelGameplayType.PlaceRiftgates
            && state is not (LevelState.Intro or LevelState.BuildWithRiftgates))
        {
            validator?.ValidateAll(LevelEditorValidator.ValidationState.Invalid);
        }
    }
}
