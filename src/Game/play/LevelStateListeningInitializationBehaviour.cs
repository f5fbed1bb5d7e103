/*
 * Routes the manager's reset, start and resume calls to virtual hooks that subclasses override. On
 * a reset transition the manager invokes its reset list before its start list, so
 * OnLevelStateReset comes before the start, pause, win or fail hook; any other transition reaches
 * only OnLevelStateResume. Overrides of AwakeEx, OnEnableEx and OnDisableEx must call their base,
 * or the manager lookup or the subscription is lost.
 */
using Morwick;
using System.Collections;

namespace Riftbridge.Play;

/// <summary>
/// Base of level objects that react to the level state: subscribes to the manager's three lists
/// while enabled and turns each transition into one of six hooks, filtering by the new state.
/// </summary>
public abstract class LevelStateListeningInitializationBehaviour : InitializationBehaviour
{
    /// <summary>
    /// Stays null until AwakeEx or OnEnableEx has found the manager, so subclasses check it before
    /// use.
    /// </summary>
    protected LevelStateManager? levelStateManager;
    private readonly Action<LevelState, LevelState> stateResets;
    private readonly Action<LevelState, LevelState> stateStarts;
    private readonly Action<LevelState, LevelState> stateResumes;
    /// <summary>
    /// Keeps a repeated enable from adding the handlers twice, and a disable without a subscription
    /// from removing them.
    /// </summary>
    private bool subscribed;

    protected LevelStateListeningInitializationBehaviour()
    {
        stateResets = StateResets;
        stateStarts = StateStarts;
        stateResumes = StateResumes;
    }

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out levelStateManager));
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (levelStateManager is null)
        {
            // Without this lookup, an enable that finds the field still empty would not subscribe;
            // if it fails too, the next enable tries again.
            TryGetService(out levelStateManager);
        }
        if (levelStateManager is not null && !subscribed)
        {
            levelStateManager.AddResetAction(stateResets);
            levelStateManager.AddStartAction(stateStarts);
            levelStateManager.AddResumeAction(stateResumes);
            subscribed = true;
        }
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (levelStateManager is not null && subscribed)
        {
            levelStateManager.RemoveResetAction(stateResets);
            levelStateManager.RemoveStartAction(stateStarts);
            levelStateManager.RemoveResumeAction(stateResumes);
        }
        subscribed = false;
    }

    private void StateResets(LevelState lastState, LevelState state)
    {
        // Resets into Pause, Win, Fail or Unloaded stop here; the first three reach their own
        // hooks through StateStarts.
        if (LevelStates.IsPlayState(state))
        {
            OnLevelStateReset(lastState, state);
        }
    }

    private void StateStarts(LevelState lastState, LevelState state)
    {
        switch (state)
        {
            case LevelState.Pause: OnLevelPaused(); break;
            case LevelState.Win: OnLevelFinished(); break;
            case LevelState.Fail: OnLevelFailed(); break;
            case LevelState.Unloaded: break;
            default: OnLevelStateStart(lastState, state); break;
        }
    }

    private void StateResumes(LevelState lastState, LevelState state)
    {
        // Pausing while driving and then calling UnPause(false) arrives here as (Pause, Drive) and
        // passes.
        if (LevelStates.IsPlayState(state))
        {
            OnLevelStateResume(lastState, state);
        }
    }

    protected virtual void OnLevelStateReset(LevelState lastState, LevelState state) { }

    protected virtual void OnLevelStateStart(LevelState lastState, LevelState state) { }

    protected virtual void OnLevelStateResume(LevelState lastState, LevelState state) { }

    protected virtual void OnLevelFinished() { }

    protected virtual void OnLevelFailed() { }

    protected virtual void OnLevelPaused() { }
}
