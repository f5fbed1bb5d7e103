namespace Morwick;

/// <summary>Shows its children only while the developer tools may be opened.</summary>
public sealed class IsCheatGuiAllowedVisibility : Visibility<Cheat>
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(service is { allowGui: true });
    }
}
