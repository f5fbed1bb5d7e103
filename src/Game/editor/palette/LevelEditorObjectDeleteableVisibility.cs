using Morwick;

namespace Riftbridge.Editor;

/// <summary>Shows its children while the bound object's kind may be deleted by the player (hidden for a kind without configuration).</summary>
public sealed class LevelEditorObjectDeleteableVisibility : Visibility<IBinding<LevelEditorObject>, LevelEditor>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { IsBound: true } b && b.Data != null && service2?.GetConfiguration(b.Data.type) is { deleteable: true });
    }
}
