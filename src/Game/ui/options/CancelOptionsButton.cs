using System.Collections;

/// <summary>Tells every option row that the player cancelled.</summary>
public sealed class CancelOptionsButton : MwButton
{
    private OptionsManager? optionsManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsManager));
    }

    protected override void OnClicked() => optionsManager?.CancelOptions();
}
