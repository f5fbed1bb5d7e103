/*
 * Passes the object found by id to a panel handler held by direct reference.
 */
using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>Snaps an object back onto the panel it hung on.</summary>
public sealed class SnapLevelEditorObjectUndoStep : LevelEditorObjectUndoStep
{
    public readonly PanelSnapHandler panelSnapHandler;

    public SnapLevelEditorObjectUndoStep(LevelEditorObjectRegistry registry, int objectId, PanelSnapHandler panelSnapHandler) : base(registry, objectId) =>
        this.panelSnapHandler = panelSnapHandler;

    protected override void Perform(LevelEditorObject o)
    {
        // A handler no longer alive is skipped without a warning, and the object stays as it is.
        if (EngineObject.IsAliveObject(panelSnapHandler)) panelSnapHandler.Snap(o);
    }
}
