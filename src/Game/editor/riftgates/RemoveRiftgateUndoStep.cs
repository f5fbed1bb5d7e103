using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>Undoes the placing of a gateway: whatever object stands for the placement now is destroyed.</summary>
public sealed class RemoveRiftgateUndoStep : UndoStep
{
    private readonly PlacedRiftgate placement;

    public RemoveRiftgateUndoStep(PlacedRiftgate placement) => this.placement = placement;

    public override void Perform()
    {
        if (placement.current is { } current && EngineObject.IsAliveObject(current)) LevelEditorObjectFactory.DestroyImmediate(current);
    }
}
