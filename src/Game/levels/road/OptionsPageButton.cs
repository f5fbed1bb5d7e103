using Morwick;

namespace Riftbridge.Levels.Road;

/// <summary>
/// Cancel, and with <see cref="leavePage"/> Back, of the options screen: every row drops its pending choice and
/// shows again what is in effect; Back then returns to the start page.
/// </summary>
public sealed class OptionsPageButton : ServiceButton<OptionsManager>
{
    public bool leavePage;

    protected override void OnClicked(OptionsManager optionsManager)
    {
        optionsManager.CancelOptions();
        if (GetComponentInParent<OptionsViewCreator>() is { } rows)
        {
            foreach (var entry in rows.createdOptions) entry.SetValueFromProfile();
        }
        if (leavePage) LayerManager.instance?.Set(StartPage.ScreensLayer, StartPage.StartState);
    }
}
