using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>
/// Back of the options screen: drops the pending choices like Cancel and returns to the start page. With a choice
/// still waiting for Apply (a resolution or full-screen change) it first asks whether to apply or discard it, so
/// nothing is dropped unseen.
/// </summary>
public sealed class OptionsBackButton : ServiceButton<OptionsManager>
{
    public const string UnappliedState = "UnappliedOptions";

    protected override void OnClicked(OptionsManager optionsManager)
    {
        var rows = GetComponentInParent<OptionsViewCreator>();
        if (rows is not null && rows.SomethingToApply() && LayerManager.instance is { } layers)
        {
            layers.Set(MenuWidgets.WindowsLayer, UnappliedState);
            return;
        }
        CancelOptionsButton.Cancel(optionsManager, rows);
        LayerManager.instance?.Set(StartPage.ScreensLayer, StartPage.StartState);
    }
}
