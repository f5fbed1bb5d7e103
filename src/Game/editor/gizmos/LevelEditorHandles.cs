using Riftbridge.Engine;
using Riftbridge.GameInput;

namespace Riftbridge.Editor;

/// <summary>The editor's handle tools (the free and the gel pivot movers) and the gizmo canvas, as the editor scene makes them.</summary>
public sealed class LevelEditorHandles
{
    public required LevelEditorFreePivotMover freePivotMover;
    public required LevelEditorGelPivotMover gelPivotMover;
    public required LevelEditorObjectGizmos gizmos;

    /// <summary>The tools on the editor's root, the gizmos on their canvas under the level.</summary>
    public static LevelEditorHandles AddTo(SceneObject editorRoot, Transform level) => new()
    {
        freePivotMover = editorRoot.AddComponent<LevelEditorFreePivotMover>(),
        gelPivotMover = editorRoot.AddComponent<LevelEditorGelPivotMover>(),
        gizmos = LevelEditorGizmoTemplates.Build(level),
    };

    public void Connect(IngameInputActions actions)
    {
        freePivotMover.ingameInputActions = actions;
        gelPivotMover.ingameInputActions = actions;
    }
}
