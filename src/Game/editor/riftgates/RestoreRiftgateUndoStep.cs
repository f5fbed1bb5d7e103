using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>Undoes the removal of a placed gateway: it is created again where and as it stood, with its pair index.</summary>
public sealed class RestoreRiftgateUndoStep : UndoStep
{
    private readonly PlacedRiftgate placement;
    private readonly Transform parent;

    public RestoreRiftgateUndoStep(PlacedRiftgate placement, Transform parent)
    {
        this.placement = placement;
        this.parent = parent;
    }

    public override void Perform()
    {
        if (placement.current is { } current && EngineObject.IsAliveObject(current)) return;
        if (!EngineObject.IsAliveObject(parent)) return;
        LevelEditorObjectFactory.CreateRiftgate(placement, parent);
    }
}
