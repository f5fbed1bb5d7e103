using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>The undo steps that bring back a placed gateway the player's actions remove.</summary>
public static class LevelEditorObjectDeleter
{
    /// <summary>Adds to the construction undo the step that recreates the gateway (its pose and pair index).</summary>
    public static void AddRestoreRiftgateUndoSteps(ConstructionUndo undo, LevelEditorObject o)
    {
        if (o.placement is null || o.Transform.Parent is not { } parent) return;
        undo.Add(new RestoreRiftgateUndoStep(o.placement, parent));
    }
}
