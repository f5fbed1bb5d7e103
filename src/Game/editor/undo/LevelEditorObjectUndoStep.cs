using Riftbridge.Engine;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>
/// An undo step on one editor object, which it names by its object id and finds in the registry when performed (an
/// earlier step of the same group may have made it anew with that id).
/// </summary>
public abstract class LevelEditorObjectUndoStep : UndoStep
{
    public readonly LevelEditorObjectRegistry levelEditorObjectRegistry;
    public readonly int objectId;

    protected LevelEditorObjectUndoStep(LevelEditorObjectRegistry registry, int objectId)
    {
        levelEditorObjectRegistry = registry;
        this.objectId = objectId;
    }

    /// <summary>The first registered object with the id, or none.</summary>
    public LevelEditorObject? levelEditorObject
    {
        get
        {
            foreach (var o in levelEditorObjectRegistry.levelEditorObjects)
                if (o.objectId == objectId && EngineObject.IsAliveObject(o)) return o;
            return null;
        }
    }

    public sealed override void Perform()
    {
        // The object may be gone when the stack was changed by other means; the level stays as it is then.
        if (levelEditorObject is not { } o)
        {
            Log.Warning(GetType().Name + ": no editor object with id " + objectId + " to undo on");
            return;
        }
        Perform(o);
    }

    protected abstract void Perform(LevelEditorObject o);
}
