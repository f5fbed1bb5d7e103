using Morwick;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's publish button: it opens the publishing window only for a level that validates as ready for publishing;
/// otherwise the editor shows the validation, with what stands in the way marked and listed.
/// </summary>
public sealed class LevelEditorPublishValidationButton : LayerButton
{
    protected override void OnClicked()
    {
        if (LevelEditorValidator.DoesSingletonInstanceExist && !LevelEditorValidator.instance!.ValidateForPublishing()) return;
        base.OnClicked();
    }
}
