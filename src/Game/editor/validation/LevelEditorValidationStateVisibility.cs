using Morwick;

namespace Riftbridge.Editor;

/// <summary>Shows its children while the validation state is one of <see cref="visibleOn"/>.</summary>
public sealed class LevelEditorValidationStateVisibility : Visibility<LevelEditorValidator>
{
    public List<LevelEditorValidator.ValidationState> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service != null && visibleOn.Contains(service.state));
    }
}
