/*
 * Writes a stored pose to the object that the base class looks up by id, then updates its physics.
 */
using System.Numerics;

namespace Riftbridge.Editor;

/// <summary>Puts an editor object back to a local position and rotation, its physics with it.</summary>
public sealed class SetLevelEditorObjectTransformUndoStep : LevelEditorObjectUndoStep
{
    public readonly Vector3 localPosition;
    public readonly Quaternion localRotation;

    public SetLevelEditorObjectTransformUndoStep(LevelEditorObjectRegistry registry, int objectId, Vector3 localPosition, Quaternion localRotation)
        : base(registry, objectId)
    {
        this.localPosition = localPosition;
        this.localRotation = localRotation;
    }

    protected override void Perform(LevelEditorObject o)
    {
        // The pose must have been read from this same transform: the root pivot's parent if there
        // is one, otherwise the object's own.
        var t = o.rootPivot.parentTransform ?? o.Transform;
        t.LocalPosition = localPosition;
        t.LocalRotation = localRotation;
        o.UpdatePhysics();
    }
}
