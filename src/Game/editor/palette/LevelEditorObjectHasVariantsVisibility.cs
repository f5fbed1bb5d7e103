using Morwick;

namespace Riftbridge.Editor;

/// <summary>Shows its children while the bound kind has more than one variant.</summary>
public sealed class LevelEditorObjectHasVariantsVisibility : Visibility<IBinding<LevelEditorObjectTypeConfiguration>>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { IsBound: true } b && b.Data != null && b.Data.items.Count > 1);
    }
}
