/// <summary>
/// Drops every pending choice: the rows hear that the player cancelled, and the rows of the screen the button is on
/// show again what is in effect, so a cancelled choice never stays on screen as if it were applied.
/// </summary>
public sealed class CancelOptionsButton : ServiceButton<OptionsManager>
{
    protected override void OnClicked(OptionsManager optionsManager) => Cancel(optionsManager, GetComponentInParent<OptionsViewCreator>());

    public static void Cancel(OptionsManager optionsManager, OptionsViewCreator? rows)
    {
        optionsManager.CancelOptions();
        if (rows is null) return;
        foreach (var entry in rows.createdOptions) entry.SetValueFromProfile();
    }
}
