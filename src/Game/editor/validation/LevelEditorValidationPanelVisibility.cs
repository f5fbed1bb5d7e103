using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Shows the validation panel where the level is edited: always in an editor project's Edit state (with its validate
/// button), and in the gateway-placing levels' build state once a validation found something. While the editor shows
/// the validation, its button leads back to editing instead.
/// </summary>
public sealed class LevelEditorValidationPanelVisibility : Visibility<LevelEditorValidator, LevelEditor>
{
    public SceneObject? validateButton;
    public SceneObject? continueButton;
    private LevelStateManager? levelStateManager;
    private readonly Action<LevelState, LevelState> levelStateStart;
    private bool subscribed;

    public LevelEditorValidationPanelVisibility() => levelStateStart = (_, _) => Decide();

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (levelStateManager is null) TryGetService(out levelStateManager);
        if (levelStateManager is null || subscribed) return;
        levelStateManager.AddStartAction(levelStateStart);
        levelStateManager.AddResumeAction(levelStateStart);
        subscribed = true;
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

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        Decide();
    }

    private void Decide()
    {
        if (service == null || levelStateManager == null) return;
        var levelState = levelStateManager.state;
        var editing = levelState == LevelState.Edit;
        var found = levelState == LevelState.BuildWithRiftgates && service.state >= LevelEditorValidator.ValidationState.ValidForTesting;
        var showing = service2?.state == LevelEditor.State.Validation;
        validateButton?.SetActive(editing && !showing);
        continueButton?.SetActive(showing);
        SetVisible(editing || found);
    }
}
