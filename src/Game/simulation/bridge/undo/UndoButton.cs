using System.Collections;

namespace Riftbridge.Simulation.Bridge;

/// <summary>Undoes the last construction step (a click with nothing to undo only cancels a build in progress).</summary>
public sealed class UndoButton : MwButton
{
    public BridgeController? bridgeController;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (bridgeController == null) yield return GetService(out bridgeController);
    }

    protected override void OnClicked() => bridgeController?.UndoLastConstructionStep();
}
