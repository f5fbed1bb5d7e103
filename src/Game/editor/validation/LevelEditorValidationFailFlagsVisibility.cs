using Morwick;

namespace Riftbridge.Editor;

/// <summary>Shows its children while the level carries one of the flags of <see cref="visibleOn"/>; an empty list never shows.</summary>
public sealed class LevelEditorValidationFailFlagsVisibility : Visibility<LevelEditorValidator>
{
    public List<LevelEditorValidator.Invalidity> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service != null && visibleOn.Any(flag => flag != LevelEditorValidator.Invalidity.None && (service.invalidity & flag) == flag));
    }
}
