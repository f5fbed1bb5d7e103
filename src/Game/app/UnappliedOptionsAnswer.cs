using Morwick;
using Riftbridge.Levels;

namespace Riftbridge.App;

/// <summary>An answer of the question Back asks about options not yet applied: apply them or discard them, then leave.</summary>
public sealed class UnappliedOptionsAnswer : ServiceButton<OptionsManager>
{
    public bool apply;

    protected override void OnClicked(OptionsManager optionsManager)
    {
        if (apply) optionsManager.SaveOptions();
        else CancelOptionsButton.Cancel(optionsManager, GetComponentInParent<OptionsViewCreator>());
        LayerManager.instance?.Set(MenuWidgets.WindowsLayer, "");
        LayerManager.instance?.Set(StartPage.ScreensLayer, StartPage.StartState);
    }
}
