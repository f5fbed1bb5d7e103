/*
 * Keeps a deleted object's type, id, local pose and gateway indices as plain values, so the step
 * does not need the deleted object itself. Perform looks up the template for the type, has the
 * factory make a new object from it and writes the stored values onto that, leaving the result in
 * created.
 */
using System.Numerics;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Play;
using Riftbridge.Simulation.Bridge;

namespace Riftbridge.Editor;

/// <summary>Undoes the deletion of a player's gateway: it is made anew with its old id, pose and pair index.</summary>
public sealed class CreateLevelEditorObjectUndoStep : UndoStep
{
    public readonly LevelEditorObjectFactory levelEditorObjectFactory;
    public readonly LevelEditor levelEditor;
    public readonly LevelEditorObject.Type type;
    public readonly int objectId;
    public readonly Vector3 localPosition;
    public readonly Quaternion localRotation;
    public readonly ComponentPairIndex componentPairIndex;
    public readonly Riftgate2D.ColorIndex colorIndex;

    public CreateLevelEditorObjectUndoStep(LevelEditorObjectFactory factory, LevelEditor editor, LevelEditorObject.Type type, int objectId,
        Vector3 localPosition, Quaternion localRotation, ComponentPairIndex componentPairIndex, Riftgate2D.ColorIndex colorIndex)
    {
        levelEditorObjectFactory = factory;
        levelEditor = editor;
        this.type = type;
        this.objectId = objectId;
        this.localPosition = localPosition;
        this.localRotation = localRotation;
        this.componentPairIndex = componentPairIndex;
        this.colorIndex = colorIndex;
    }

    /// <summary>The object made by the last perform (none when its type could not be made).</summary>
    public LevelEditorObject? created { get; private set; }

    public override void Perform()
    {
        // Cleared first, so an early return does not leave the object of an earlier perform here.
        created = null;
        // The step can outlive the factory it refers to; it then ends quietly with nothing
        // created.
        if (!EngineObject.IsAliveObject(levelEditorObjectFactory)) return;
        if (LevelEditorObjectRecreation.TemplateOf(levelEditor, levelEditorObjectFactory, type) is not { } prefabName)
        {
            Log.Warning("Undo: no editor template for objects of type " + type + "; the object is not made again");
            return;
        }
        LevelEditorObject o;
        using (Initializer.Lock())
        {
            o = levelEditorObjectFactory.Create(prefabName);
            o.SetBuildModeObject();
            o.objectId = objectId;
            o.Transform.LocalPosition = localPosition;
            o.Transform.LocalRotation = localRotation;
            // Only an object with a gateway takes the pair and colour indices; for others the
            // stored values go unused.
            if (o.riftgate is { } gate)
            {
                gate.id = componentPairIndex;
                gate.colorIndex = colorIndex;
            }
        }
        // Runs after the pose is written and the lock is released, so the physics is updated from
        // the restored place.
        o.UpdatePhysics();
        created = o;
    }
}
