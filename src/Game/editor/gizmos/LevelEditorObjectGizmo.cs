/*
 * Turns the object bound to a gizmo into a set of drag handles and keeps them placed. AwakeEx
 * waits for the services, then RecreatePivots removes the old handles and picks a Create method by
 * the object's type; a new binding or a level capture runs it again. Create puts each handle under
 * pivotsParent and records it in levelEditorObjectPivots, so the two have to change together.
 * LateUpdate walks that list while the level is being edited and lets each handle work out its own
 * position.
 */
using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.Engine.UI;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// One editor object's gizmo: builds the object's handles by its type (gel nodes, a launch handle, a trap door's two
/// angles, a hazard block's four edges, a corner piece's turn, or one per additional pivot), rebuilds them whenever the
/// object changes or the level is captured, and places them over the object every frame of the editor's own state.
/// </summary>
public sealed class LevelEditorObjectGizmo : InitializationBehaviour
{
    public Canvas? canvas;
    public LevelStateManager? levelStateManager;
    public ViewCamera? viewCamera;
    public LevelEditorObjectRootBinding? levelEditorObjectBinding;

    public SceneObject? pivotTemplate;
    public SceneObject? gelPivotTemplate;
    public SceneObject? rectPivotTemplate;
    public SceneObject? skyfPivotTemplate;
    public SceneObject? rotatorPivotTemplate;
    public SceneObject? rotatorAnglePivotTemplate;
    public SceneObject? rotateTransformPivotTemplate;

    /// <summary>Where the handles are made.</summary>
    public Transform? pivotsParent;
    /// <summary>
    /// Holds the handles in the order Create made them; RecreatePivots empties it along with the
    /// destroyed handles, or UpdatePivotPositions would call dead ones.
    /// </summary>
    [NonCopied] public readonly List<ILevelEditorObjectPivot> levelEditorObjectPivots = new();

    private Action? recreate;
    /// <summary>
    /// Set once the waits in AwakeEx are over; until then a service change builds nothing.
    /// </summary>
    private bool started;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // A camera assigned beforehand is kept; only a missing one is looked up.
        yield return WaitAll(GetService(out levelStateManager, logErrorWhenNotFound: false), viewCamera != null ? null : GetService(out viewCamera, logErrorWhenNotFound: false),
            GetService(out levelEditorObjectBinding, logErrorWhenNotFound: false));
        canvas = GetComponentInParent<Canvas>(includeInactive: true);
        started = true;
        RecreatePivots();
    }

    /// <summary>
    /// A capture that arrives before the binding is there finds bound null and builds nothing.
    /// </summary>
    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // A capture of the level rebuilds template placeholders; the handles follow.
        recreate ??= RecreatePivots;
        LevelDataSerialization.HierarchySerialized += recreate;
    }

    protected override void OnDisableEx()
    {
        // Without this the static event would go on calling a disabled gizmo and keep it in
        // memory.
        if (recreate != null) LevelDataSerialization.HierarchySerialized -= recreate;
        base.OnDisableEx();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Changes to other services are ignored, because a rebuild destroys the handles and would
        // abort a drag running on one.
        if (started && HasChanged(levelEditorObjectBinding)) RecreatePivots();
    }

    private LevelEditorObject? bound => levelEditorObjectBinding is { IsBound: true } b ? b.Data : null;

    /// <summary>
    /// Can be called repeatedly, since it starts by removing what is there. With no live bound
    /// object it stops after that, leaving the gizmo empty.
    /// </summary>
    public void RecreatePivots()
    {
        levelEditorObjectPivots.Clear();
        DestroyPivots();
        if (bound is not { } o || !EngineObject.IsAliveObject(o)) return;
        switch (o.type)
        {
            case LevelEditorObject.Type.BounceGel or LevelEditorObject.Type.BoostGel:
                CreateGelPivots(o);
                break;
            case LevelEditorObject.Type.Skyflinger:
                CreateSkyfPivots();
                break;
            case LevelEditorObject.Type.TrapDoor:
                CreateTrapDoorPivots();
                break;
            case LevelEditorObject.Type.HazardBlock:
                CreateRectPivots();
                break;
            case LevelEditorObject.Type.Geometry_Corner or LevelEditorObject.Type.Geometry_Corner_Bg:
                CreateRotateTransformPivot();
                break;
            // A type without a case gets one handle per additional pivot, so none when that list
            // is empty.
            default:
                CreatePivots(o);
                break;
        }
    }

    private void DestroyPivots()
    {
        if (pivotsParent == null) return;
        // Counts down because each child leaves the parent at once: with three children it takes
        // 2, 1, 0, while counting up would skip some.
        for (var i = pivotsParent.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(pivotsParent.GetChild(i).SceneObject);
    }

    /// <summary>One handle from a template under the handle parent, told its part before it starts.</summary>
    private T? Create<T>(SceneObject? template, string name, Action<T>? set = null) where T : Component, ILevelEditorObjectPivot
    {
        if (template == null || pivotsParent == null) return null;
        // Held until set has run, so that the handle's own initialization does not come before its
        // pivot, node or direction is known.
        using (Initializer.Lock())
        {
            var t = template.Transform;
            var instance = SceneObjectHelper.Instantiate(template, pivotsParent, t.LocalPosition, t.LocalRotation, t.LocalScale, name, ActivationType.AlwaysActivate);
            var handle = instance.GetComponent<T>();
            if (handle == null) return null;
            set?.Invoke(handle);
            levelEditorObjectPivots.Add(handle);
            return handle;
        }
    }

    public void CreatePivots(LevelEditorObject o)
    {
        for (var i = 0; i < o.additionalPivots.Count; i++)
        {
            var pivot = o.additionalPivots[i];
            // Names count from 1, so the pivot at index 0 becomes "Pivot1".
            Create<LevelEditorObjectPivot>(pivotTemplate, "Pivot" + (i + 1), h => h.pivot = pivot);
        }
    }

    public void CreateGelPivots(LevelEditorObject o)
    {
        DestroyPivots();
        // An object without a path gets no handles.
        if (LevelEditorGelPivotMover.PathOf(o) is not { } spline) return;
        using (Initializer.Lock())
        {
            for (var i = 0; i < spline.nodes.Count; i++)
            {
                var node = spline.nodes[i];
                // Gives a node its link back to the path only where it lacks one; an existing link
                // stays.
                node.spline ??= spline;
                Create<GelPivot>(gelPivotTemplate, "Pivot" + (i + 1), h => h.spline2dNode = node);
            }
        }
    }

    public void CreateRectPivots()
    {
        foreach (var direction in (RectObjectPivot.Direction[])[RectObjectPivot.Direction.Left, RectObjectPivot.Direction.Right, RectObjectPivot.Direction.Up, RectObjectPivot.Direction.Down])
            CreateRectPivot(direction);
    }

    /// <summary>
    /// The direction tells the four handles apart and ends the name, as in "Pivot-Left".
    /// </summary>
    public void CreateRectPivot(RectObjectPivot.Direction direction) =>
        Create<RectObjectPivot>(rectPivotTemplate, "Pivot-" + direction, h => h.direction = direction);

    public void CreateSkyfPivots() => Create<SkyfPivot>(skyfPivotTemplate, "Pivot");

    /// <summary>
    /// Both handles are made without a set action, so they are told nothing about the trap door
    /// here.
    /// </summary>
    public void CreateTrapDoorPivots()
    {
        Create<RotatorPivot>(rotatorPivotTemplate, "Pivot");
        Create<RotatorAnglePivot>(rotatorAnglePivotTemplate, "PivotAngle");
    }

    public void CreateRotateTransformPivot() => Create<TransformRotatePivot>(rotateTransformPivotTemplate, "Pivot");

    protected override void LateUpdate()
    {
        // A missing level state manager also fails this test, as null does not equal Edit, so the
        // handles stay put until it is found.
        if (levelStateManager?.state == LevelState.Edit && levelEditorObjectBinding != null) UpdateGizmoPosition();
    }

    /// <summary>
    /// An overlay canvas is drawn without a camera, so null is passed for it, as for a missing
    /// canvas; other render modes pass the canvas's own camera.
    /// </summary>
    public void UpdateGizmoPosition() =>
        UpdatePivotPositions(viewCamera?.camera, canvas == null || canvas.RenderMode == CanvasRenderMode.ScreenSpaceOverlay ? null : canvas.WorldCamera);

    public void UpdatePivotPositions(Camera? worldCamera, Camera? canvasCamera)
    {
        foreach (var pivot in levelEditorObjectPivots) pivot.UpdatePosition(worldCamera, canvasCamera);
    }
}
