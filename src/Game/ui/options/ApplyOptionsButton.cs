/// <summary>Applies every pending option.</summary>
public sealed class ApplyOptionsButton : ServiceButton<OptionsManager>
{
    /// <summary>
    /// The button applies nothing itself; SaveOptions does the whole step.
    /// </summary>
    protected override void OnClicked(OptionsManager optionsManager) => optionsManager.SaveOptions();
}
