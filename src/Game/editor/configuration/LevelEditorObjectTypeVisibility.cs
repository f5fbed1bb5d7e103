using Morwick;

namespace Riftbridge.Editor;

/// <summary>Shows its children while the bound editor object is of one of the kinds in <see cref="visibleOn"/>; hidden while nothing is bound.</summary>
public sealed class LevelEditorObjectTypeVisibility : Visibility<IBinding<LevelEditorObject>>
{
    public List<LevelEditorObject.Type> visibleOn = new();

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { IsBound: true } b && b.Data != null && visibleOn.Contains(b.Data.type));
    }
}
