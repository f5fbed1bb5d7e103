/*
 * Registers one handler in both the start and the resume list, because a transition runs one list
 * or the other and visibility must follow either. It subscribes on enable and unsubscribes on
 * disable.
 */
using Morwick;

namespace Riftbridge.Play;

/// <summary>Shows its children exactly in the configured level states, by reset or by resume.</summary>
public class LevelStateVisibility : Visibility
{
    public LevelState[] visibleOn = Array.Empty<LevelState>();
    private LevelStateManager? levelStateManager;
    private readonly Action<LevelState, LevelState> levelStateStart;
    private bool subscribed;

    public LevelStateVisibility() => levelStateStart = LevelStateStart;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (levelStateManager is null)
        {
            TryGetService(out levelStateManager);
        }
        if (levelStateManager is null || subscribed)
        {
            return;
        }
        levelStateManager.AddStartAction(levelStateStart);
        levelStateManager.AddResumeAction(levelStateStart);
        subscribed = true;
        // Catches up with the current state, as transitions made while unsubscribed were not
        // heard; the handler ignores the first argument.
        LevelStateStart(LevelState.Unloaded, levelStateManager.state);
    }

    protected override void OnDisableEx()
    {
        base.OnDisableEx();
        if (levelStateManager is not null && subscribed)
        {
            levelStateManager.RemoveStartAction(levelStateStart);
            levelStateManager.RemoveResumeAction(levelStateStart);
        }
        subscribed = false;
    }

    /// <summary>
    /// With visibleOn holding Build and Edit, Edit gives index 1 and shows, while Drive gives -1
    /// and hides. An empty array hides the children in every state.
    /// </summary>
    public void LevelStateStart(LevelState lastState, LevelState state) => SetVisible(Array.IndexOf(visibleOn, state) >= 0);
}
