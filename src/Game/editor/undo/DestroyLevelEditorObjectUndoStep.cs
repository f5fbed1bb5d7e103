namespace Riftbridge.Editor;

/// <summary>Undoes the adding of an object: it is destroyed again.</summary>
public sealed class DestroyLevelEditorObjectUndoStep : LevelEditorObjectUndoStep
{
    public DestroyLevelEditorObjectUndoStep(LevelEditorObjectRegistry registry, int objectId) : base(registry, objectId) { }

    protected override void Perform(LevelEditorObject o) => LevelEditorObjectFactory.DestroyImmediate(o);
}
