/// <summary>Tells every option row that the player cancelled.</summary>
public sealed class CancelOptionsButton : ServiceButton<OptionsManager>
{
    protected override void OnClicked(OptionsManager optionsManager) => optionsManager.CancelOptions();
}
