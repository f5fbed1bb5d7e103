using Morwick;

/// <summary>An option row's info button: opens the info window with the explanation of its row.</summary>
public sealed class OptionInfoButton : LayerButton
{
    /// <summary>The text id of the explanation.</summary>
    public string infoKey = "";

    protected override void OnClicked()
    {
        var window = GetComponentInParent<OptionsViewCreator>()?.SceneObject.GetComponentInChildren<OptionInfoWindow>(true);
        window?.text?.SetNewKey(infoKey);
        base.OnClicked();
    }
}
