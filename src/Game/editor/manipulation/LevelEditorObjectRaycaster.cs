using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.GameInput;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The pointer event system's module for editor objects: it reports the editor objects whose picking box is under
/// the pointer, so they get enter, exit, click and drag events like buttons. Nothing is reported while an object is
/// being added (it must not catch its own events), outside the editor's level states, and, in a gateway-placing
/// level, anything but gateways. The one already highlighted keeps the pointer; otherwise the nearest.
/// </summary>
public sealed class LevelEditorObjectRaycaster : BaseRaycaster
{
    /// <summary>Between the level's interface (sorting order 0 and up) and the editor's background button.</summary>
    public const int SortPriority = -50;

    public ViewCamera? viewCamera;
    public LevelEditor? levelEditor;
    public LevelEditorObjectManipulator? levelEditorObjectManipulator;
    public LevelStateManager? levelStateManager;
    public Selection? selection;
    public LevelEditorObjectRegistry? registry;
    public PointerTypeManager? pointerTypeManager;

    /// <summary>Cleared while the input mask asks what interface covers the pointer.</summary>
    public bool raycastObjects = true;

    public override int SortOrderPriority => SortPriority;

    public override int RenderOrderPriority => SortPriority;

    public override Camera? EventCamera => viewCamera?.camera;

    public override void Raycast(PointerEventData eventData, List<RaycastResult> results)
    {
        if (!raycastObjects || viewCamera == null || registry == null) return;
        levelStateManager ??= LevelStateManager.DoesSingletonInstanceExist ? LevelStateManager.instance : null;
        var state = levelStateManager?.state ?? LevelState.Unloaded;
        var touch = pointerTypeManager?.lastPointerType == PointerTypeManager.PointerType.TOUCH;
        if (state is not (LevelState.Edit or LevelState.BuildWithRiftgates)) return;
        if (levelEditor?.state is not (LevelEditor.State.ManipulatingObjects or LevelEditor.State.Validation)) return;
        if (levelEditorObjectManipulator?.state == LevelEditorObjectManipulator.State.Adding) return;
        var p = viewCamera.ScreenToWorld(eventData.Position);
        var camera = viewCamera.Transform.Position;
        foreach (var o in registry.levelEditorObjects)
        {
            if (!EngineObject.IsAliveObject(o) || !o.SceneObject.ActiveInHierarchy) continue;
            if (state == LevelState.BuildWithRiftgates && o.type != LevelEditorObject.Type.Riftgate) continue;
            if (levelEditor.state != LevelEditor.State.Validation)
            {
                var background = o.Transform.Parent?.SceneObject.Name == "Decoration_Background";
                if (background != (levelEditor.buildLayer == LevelEditor.BuildLayer.Background)) continue;
            }
            if (o.GetComponent<LevelEditorObjectSelectionArea>() is not { } area || !area.Contains(p, touch)) continue;
            results.Add(new RaycastResult
            {
                SceneObject = o.SceneObject,
                Module = this,
                Distance = ReferenceEquals(selection?.highlightedLevelEditorObject, o) || ReferenceEquals(selection?.selectedLevelEditorObject, o)
                    ? 0f
                    : Vector3.Distance(camera, o.Transform.Position),
                Index = results.Count,
                WorldPosition = p,
                ScreenPosition = eventData.Position,
            });
        }
    }
}
