using Morwick;

namespace Riftbridge.Levels;

/// <summary>Shows its children while both an editor project and the level's bridges are bound.</summary>
public sealed class BridgesBoundVisibility : Visibility<IBinding<EditorProjectLevelTargetInfo>, IBinding<Bridges>>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { IsBound: true } && service2 is { IsBound: true });
    }
}
