using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Shown while there is something to clear: a placed link or a build-mode editor object.</summary>
public sealed class ConstructionAvailableVisibility : Visibility<BridgeController>
{
    /// <summary>The number of build-mode objects in the editor's registry (0 without an editor).</summary>
    public Func<int> buildModeObjectCount = static () => 0;

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(BuildVisibilityRules.IsConstructionAvailable(service, buildModeObjectCount()));
    }
}
