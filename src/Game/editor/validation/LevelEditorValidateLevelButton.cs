using Morwick;

namespace Riftbridge.Editor;

/// <summary>The editor's validate button: the objects are tested and any object or cable problem is shown at once.</summary>
public sealed class LevelEditorValidateLevelButton : MwButton<LevelEditorValidator>
{
    protected override void OnClicked() => service?.ValidateLevelOnly(LevelEditorValidator.ValidationState.ValidForTesting);
}
