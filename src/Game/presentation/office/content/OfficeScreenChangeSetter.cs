using System.Collections;
using Morwick;

/// <summary>
/// Follows the screens layer and shows the configuration row that fits each change (see
/// <see cref="BackgroundSceneAnimationConfiguration.Choose"/>), with the player's campaign index as progress.
/// </summary>
public class OfficeScreenChangeSetter : InitializationBehaviour
{
    public const string ScreensLayer = "Screens";

    public List<BackgroundSceneAnimationConfiguration> configurations = new();

    [NonSerialized] private IOfficeLayerStates? layers;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        while (!BackgroundSceneAnimationController.DoesSingletonInstanceExist) yield return null;
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        layers = OfficeBackdropServices.Layers;
        layers.LayerChanged += OnLayerChanged;
        // A page shown before the office started is followed as if it had just been opened.
        var shown = layers.GetLayerState(ScreensLayer);
        if (shown.Length > 0) OnLayerChanged(ScreensLayer, "", shown);
    }

    protected override void OnDisableEx()
    {
        if (layers != null) layers.LayerChanged -= OnLayerChanged;
        layers = null;
        base.OnDisableEx();
    }

    private void OnLayerChanged(string layer, string oldState, string newState)
    {
        if (!string.Equals(layer, ScreensLayer, StringComparison.Ordinal)) return;
        var row = BackgroundSceneAnimationConfiguration.Choose(configurations, oldState, newState,
            OfficeBackdropServices.Progress.LastUnlockedCampaignIndex);
        if (row == null || !BackgroundSceneAnimationController.DoesSingletonInstanceExist) return;
        BackgroundSceneAnimationController.instance!.LoadMenuState(row);
    }
}
