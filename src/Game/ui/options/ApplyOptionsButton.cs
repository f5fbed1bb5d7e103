using System.Collections;

/// <summary>Applies every pending option.</summary>
public sealed class ApplyOptionsButton : MwButton
{
    private OptionsManager? optionsManager;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out optionsManager));
    }

    protected override void OnClicked() => optionsManager?.SaveOptions();
}
