using Morwick;

namespace Riftbridge.Levels.Road;

/// <summary>
/// Cancel, and with <see cref="leavePage"/> Back, of the options screen: every row drops its pending choice and
/// shows again what is in effect; Back then returns to the start page. Back with a choice still waiting for Apply
/// (a resolution or full-screen change) first asks whether to apply or discard it, so nothing is dropped unseen.
/// </summary>
public sealed class OptionsPageButton : ServiceButton<OptionsManager>
{
    public const string UnappliedState = "UnappliedOptions";
    public bool leavePage;

    protected override void OnClicked(OptionsManager optionsManager)
    {
        var rows = GetComponentInParent<OptionsViewCreator>();
        if (leavePage && rows is not null && rows.SomethingToApply() && LayerManager.instance is { } layers)
        {
            layers.Set(MenuFocus.WindowsLayer, UnappliedState);
            return;
        }
        Discard(optionsManager, rows);
        if (leavePage) LayerManager.instance?.Set(StartPage.ScreensLayer, StartPage.StartState);
    }

    public static void Discard(OptionsManager optionsManager, OptionsViewCreator? rows)
    {
        optionsManager.CancelOptions();
        if (rows is null) return;
        foreach (var entry in rows.createdOptions) entry.SetValueFromProfile();
    }
}
