namespace Riftbridge.Editor;

/// <summary>Puts an editor object's parameters back as a parameter field found them before its change.</summary>
public sealed class SetLevelEditorObjectParametersUndoStep(LevelEditorObjectRegistry registry, int objectId, Action<LevelEditorObject> restore)
    : LevelEditorObjectUndoStep(registry, objectId)
{
    protected override void Perform(LevelEditorObject o)
    {
        restore(o);
        o.SetChanged();
    }
}
