namespace Morwick;

/// <summary>Shows its children while the cheat window is open; the window signals nothing, so it looks every frame.</summary>
public sealed class IsCheatGuiActiveVisibility : Visibility
{
    protected override void Update()
    {
        base.Update();
        SetVisible(CheatGui.CheatGui.DoesInstanceExist() is { Enabled: true });
    }
}
