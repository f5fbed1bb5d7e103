using Riftbridge.Engine;

namespace Riftbridge.Editor;

/// <summary>A drag handle on an editor object's gizmo; the gizmo places it over its point of the object every frame.</summary>
public interface ILevelEditorObjectPivot
{
    /// <summary>Puts the handle on the canvas over its point of the object (no canvas camera: a screen-space canvas).</summary>
    void UpdatePosition(Camera? worldCamera, Camera? canvasCamera);
}
