using Morwick;
using Riftbridge.Engine;
using Riftbridge.Levels;

namespace Riftbridge.Editor;

/// <summary>
/// A panel's attachment point for one editor object (typically a gateway), which then hangs under the snap point and
/// follows the panel.
/// </summary>
public sealed class PanelSnapHandler : InitializationBehaviour, ILevelDeserializationListener
{
    public Transform? snapParent;
    public List<LevelEditorObject.Type> notAllowedObjects = new();

    [NonCopied] public LevelEditorObject? snappedLevelEditorObject;

    private Transform point => snapParent ?? Transform;

    /// <summary>Anything hangs under the snap point, editor object or not.</summary>
    public bool somethingSnapped => point.ChildCount > 0;

    public bool MaySnap(LevelEditorObject o) => !somethingSnapped && !notAllowedObjects.Contains(o.type);

    public void Snap(LevelEditorObject o)
    {
        if (!MaySnap(o)) return;
        snappedLevelEditorObject = o;
        o.snappedTo = this;
        TransformHelper.SetParentKeepScale(o.rootPivot.parentTransform ?? o.Transform, point);
        o.UpdatePhysics();
    }

    public void UnSnap(LevelEditorObject o)
    {
        if (snappedLevelEditorObject == null || !ReferenceEquals(snappedLevelEditorObject, o)) return;
        o.snappedTo = null;
        TransformHelper.SetParentKeepScale(o.rootPivot.parentTransform ?? o.Transform, Transform.Parent);
        o.UpdatePhysics();
        snappedLevelEditorObject = null;
    }

    public void OnLevelDeserialized()
    {
        if (!somethingSnapped || point.GetChild(0).SceneObject.GetComponent<LevelEditorObject>() is not { } o) return;
        snappedLevelEditorObject = o;
        o.snappedTo = this;
    }

    public void OnObjectDeserialized() { }
}
