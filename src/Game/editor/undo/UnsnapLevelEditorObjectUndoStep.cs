namespace Riftbridge.Editor;

/// <summary>Undoes a snap: the object is taken off its panel again.</summary>
public sealed class UnsnapLevelEditorObjectUndoStep : LevelEditorObjectUndoStep
{
    public UnsnapLevelEditorObjectUndoStep(LevelEditorObjectRegistry registry, int objectId) : base(registry, objectId) { }

    protected override void Perform(LevelEditorObject o) => o.snappedTo?.UnSnap(o);
}
