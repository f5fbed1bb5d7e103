using System.Collections;
using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Shown while the builder's material is this control's material.</summary>
public sealed class IsMaterialSelectedVisibility : Visibility<BridgeBuilder>
{
    public IBinding<BridgeLinkType>? material;
    /// <summary>The builder, when the screen's builder hands it in (looked up otherwise).</summary>
    public BridgeBuilder? bridgeBuilder;

    protected override IEnumerable AwakeEx()
    {
        service ??= bridgeBuilder;
        foreach (var wait in WaitAll(base.AwakeEx())) yield return wait;
        if (material == null) yield return GetService(out material);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (material is not { IsBound: true }) return;
        if (HasChanged(service!) || IsChanging(material)) SetVisible(BuildVisibilityRules.IsMaterialSelected(material.Data, service));
    }
}
