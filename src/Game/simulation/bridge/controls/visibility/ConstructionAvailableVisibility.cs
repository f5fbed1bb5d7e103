using System.Collections;
using Morwick;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Shown while there is something to clear: a placed link or a build-mode editor object.</summary>
public sealed class ConstructionAvailableVisibility : Visibility<BridgeController>
{
    /// <summary>The editor's registry of placed objects, followed like the bridge when the level has one.</summary>
    public object? levelEditorObjectRegistry;

    /// <summary>The number of build-mode objects in the editor's registry (0 without an editor).</summary>
    public Func<int> buildModeObjectCount = static () => 0;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        yield return UseService(levelEditorObjectRegistry);
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(BuildVisibilityRules.IsConstructionAvailable(service, buildModeObjectCount()));
    }
}
