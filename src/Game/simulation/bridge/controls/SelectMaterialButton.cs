using System.Collections;
using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Selects its material in the builder.</summary>
public sealed class SelectMaterialButton : MwButton
{
    public IBinding<BridgeLinkType>? material;
    public BridgeBuilder? gameInputController;

    protected override IEnumerable AwakeEx()
    {
        var waits = WaitAll(base.AwakeEx(), GetService(out material), GetService(out gameInputController));
        foreach (var wait in waits) yield return wait;
    }

    protected override void OnClicked() => Select(material, gameInputController);

    public static void Select(IBinding<BridgeLinkType>? material, BridgeBuilder? builder)
    {
        if (material is { IsBound: true } && builder != null) builder.SetCurrentBuildType(material.Data);
    }

    /// <summary>A click from the scene's own button (also used by the next-material button).</summary>
    public void Click() => _OnClicked();
}
