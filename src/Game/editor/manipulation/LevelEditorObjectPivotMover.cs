/*
 * Runs a handle drag as a small state machine whose current step is kept in the shared
 * LevelEditorObjectManipulator, not here. BeginMovement records the start pose and panel and
 * switches the manipulator to MovingPivot; UpdateMovement recomputes the pose from the pointer on
 * each call; EndMovement or Abort closes the move through Finish, which returns the manipulator to
 * Idling. UpdateMovement and EndMovement also work in the Adding state, while Abort acts only in
 * MovingPivot. In a gateway-placing level the input handlers at the end drive this sequence, and
 * the base class calls Abort when the surroundings change.
 */
using System.Collections;
using System.Numerics;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// Moves an editor object by one of its handles while the pointer drags: the grabbed point stays under the pointer,
/// the object stays inside the level and on its grid, a gateway of a gateway-placing level out of rock; a move in a
/// gateway-placing level is one undo step, and an abort puts the object back where it started.
/// </summary>
public sealed class LevelEditorObjectPivotMover : LevelEditorObjectManipulationBehaviour
{
    /// <summary>The editor's level rectangle, world units.</summary>
    public static readonly Vector2 LevelLowerLeft = new(-138f, -78f);
    public static readonly Vector2 LevelUpperRight = new(138f, 78f);

    /// <summary>
    /// Raised only by a long press after which a move is running; it carries the world position of
    /// the transform being moved.
    /// </summary>
    public event Action<Vector3>? LongPressMoveBegan;

    public ViewCamera? viewCamera;
    public IngameInputActions? ingameInputActions;
    public Selection? selection;
    /// <summary>
    /// Without it neither edges nor panels attract the object; only the level rectangle and the
    /// grid still apply.
    /// </summary>
    public LevelEditorObjectSnapper? levelEditorObjectSnapper;
    public GridGeometryHandler? gridGeometryHandler;
    public GestureInputMask? gestureInputMask;

    /// <summary>
    /// From the handle to the grabbed point, in the moved transform's own axes, so it turns with
    /// the object when an edge rotates it.
    /// </summary>
    private Vector2 localGrabOffset;
    private Vector2 startScreenPosition;
    private LevelEditorObject.Pivot? pivot;
    private LevelEditorObject? _levelEditorObject;
    /// <summary>
    /// Start pose relative to the parent, of the pivot's parent transform if it has one, else of
    /// the object; Abort and the undo step both go back to it.
    /// </summary>
    private Vector3 originalLocalPosition;
    private Quaternion originalLocalRotation;
    private PanelSnapHandler? originalPanelSnapHandler;
    private bool startedFlipped;

    private readonly RiftgateInputActions.ButtonDelegate onButton;
    private readonly IngameInputActions.PointerClickDelegate onClick;
    private readonly IngameInputActions.LongPressDelegate onLongPress;
    private readonly IngameInputActions.BuildDragDelegate onBuildDrag;
    private readonly IngameInputActions.PointerPositionDelegate onPointerUp;

    public LevelEditorObjectPivotMover()
    {
        onButton = OnButtonEvent;
        onClick = OnClick;
        onLongPress = OnLongPress;
        onBuildDrag = OnBuildDrag;
        onPointerUp = OnPointerUp;
    }

    /// <summary>
    /// Set by BeginMovement and cleared by Finish. It is also set for a pivot that allows no
    /// movement, so whether a move is running is told by the manipulator's state, not by this being
    /// non-null.
    /// </summary>
    public LevelEditorObject? levelEditorObject
    {
        get => _levelEditorObject;
        private set
        {
            if (ReferenceEquals(_levelEditorObject, value)) return;
            _levelEditorObject = value;
            SetChanged();
        }
    }

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        // A camera, input or gesture mask assigned beforehand is kept; only missing ones are
        // looked up.
        yield return WaitAll((viewCamera != null ? null : GetService(out viewCamera, logErrorWhenNotFound: false)), (ingameInputActions != null ? null : GetService(out ingameInputActions, logErrorWhenNotFound: false)), GetService(out selection, logErrorWhenNotFound: false),
            GetService(out levelEditorObjectSnapper, logErrorWhenNotFound: false), GetService(out gridGeometryHandler, logErrorWhenNotFound: false),
            (gestureInputMask != null ? null : GetService(out gestureInputMask, logErrorWhenNotFound: false)));
        if (ingameInputActions == null) yield break;
        ingameInputActions.OnButtonEvent += onButton;
        ingameInputActions.OnClick += onClick;
        ingameInputActions.OnLongPress += onLongPress;
        ingameInputActions.OnBuildDrag += onBuildDrag;
        ingameInputActions.OnPointerUp += onPointerUp;
    }

    protected override void OnDestroyEx()
    {
        if (ingameInputActions != null)
        {
            ingameInputActions.OnButtonEvent -= onButton;
            ingameInputActions.OnClick -= onClick;
            ingameInputActions.OnLongPress -= onLongPress;
            ingameInputActions.OnBuildDrag -= onBuildDrag;
            ingameInputActions.OnPointerUp -= onPointerUp;
        }
        base.OnDestroyEx();
    }

    private bool isEditingLevelState => currentLevelState is LevelState.Edit or LevelState.BuildWithRiftgates;

    /// <summary>
    /// The "or" belongs to the pattern and binds tighter than &amp;&amp;, so the level, editor and
    /// pivot conditions hold for Adding as well as for MovingPivot.
    /// </summary>
    private bool mayUpdate =>
        manipulatorState is LevelEditorObjectManipulator.State.MovingPivot or LevelEditorObjectManipulator.State.Adding
        && isEditingLevelState && isManipulatingObjects && (pivot?.allowMovement ?? false);

    /// <summary>The world point of the level plane under a screen position.</summary>
    public Vector3 ScreenToWorld(Vector2 screen) => viewCamera != null ? viewCamera.ScreenToWorld(screen) : new Vector3(screen, 0f);

    /// <summary>
    /// Does nothing while another move runs, so the recorded start pose cannot be overwritten
    /// halfway through a drag.
    /// </summary>
    public void BeginMovement(Vector2 screen, LevelEditorObject o, LevelEditorObject.Pivot p)
    {
        if (manipulatorState == LevelEditorObjectManipulator.State.MovingPivot || !isEditingLevelState || !isManipulatingObjects) return;
        pivot = p;
        levelEditorObject = o;
        if (!p.allowMovement) return;
        var t = p.parentTransform ?? o.Transform;
        originalLocalPosition = t.LocalPosition;
        originalLocalRotation = t.LocalRotation;
        originalPanelSnapHandler = o.snappedTo;
        startScreenPosition = screen;
        // A half turn about Y points the local Z axis to world -Z, giving a dot product of -1;
        // unturned it is +1. The facing is kept here because aligning to an edge rebuilds the
        // rotation from scratch.
        startedFlipped = Vector3.Dot(t.TransformDirection(Vector3.UnitZ), Vector3.UnitZ) < 0f;
        var grab = ScreenToWorld(screen) - p.WorldPosition;
        var local = t.InverseTransformDirection(grab);
        // Touch drops the offset, so the handle itself goes to the pointer position; other
        // pointers keep the point they grabbed.
        localGrabOffset = pointerTypeManager?.lastPointerType == PointerTypeManager.PointerType.TOUCH ? Vector2.Zero : new Vector2(local.X, local.Y);
        // The outlines are refreshed once per move, ahead of the placement checks that
        // UpdateMovement makes on each call.
        if (ChecksPlacement(o)) validator?.terrainOutlines.Refresh();
        if (levelEditorObjectManipulator != null)
        {
            // Handles are hidden before the state changes, so listeners to StateChanged already
            // see them hidden.
            levelEditorObjectManipulator.showGizmos = false;
            levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.MovingPivot;
        }
    }

    public void UpdateMovement(Vector2 screen, LevelEditorObject.Pivot p)
    {
        if (!mayUpdate) return;
        if (levelEditorObject is not { } o)
        {
            Abort();
            return;
        }
        var t = p.parentTransform ?? o.Transform;
        var pointer = ScreenToWorld(screen);
        // Where the handle would go with no snapping, limits or grid. With a local offset of (2,
        // 0) on an object turned 90° about Z, the world offset is (0, 2), so a pointer at (10, 5)
        // gives (10, 3).
        var target = pointer - t.TransformDirection(new Vector3(localGrabOffset, 0f));
        var position = target;
        var onPanel = false;
        // Terrain and panels under the bar are hidden from the player: an object carried over the bar is not turned
        // to them (it would keep that turn out into the level) nor set onto them.
        var aimsAtLevel = !(gestureInputMask?.IsPointerBlockedByGui(screen) ?? false);
        if (aimsAtLevel && p.alignToGeometry && levelEditorObjectSnapper != null
            && levelEditorObjectSnapper.RotatePivotTowardsGeometry(o, new Vector2(pointer.X, pointer.Y), out var angle, out var edge))
        {
            // Stand on the edge, turned with it; a gateway keeps the way it faced.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (angle + p.objectNormalRotationOffset) * MathF.PI / 180f);
            // The right-hand factor is applied first, so the half turn happens about the object's
            // own upright axis and the edge's angle is added afterwards.
            if (p.allowFlip && startedFlipped) turn *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            t.Rotation = turn;
            // Taken again after the rotation was set, because the same local offset now points
            // another way in the world.
            var grab = t.TransformDirection(new Vector3(localGrabOffset, 0f));
            if (p.snapToGeometry)
            {
                var along = Vector2.Normalize(edge.b - edge.a);
                // Only the part of the grab offset along the edge counts, so the object slides
                // with the pointer but stays on the edge. For a horizontal edge, grab (2, 1) and
                // snap position (10, 4), the slide is (2, 0) and the handle goes to (8, 4).
                var slide = along * Vector2.Dot(new Vector2(grab.X, grab.Y), along);
                position = new Vector3(edge.pivotSnapPosition - slide, 0f);
            }
            else position = pointer - grab;
        }
        // A panel overrides the position found from an edge, though a rotation already set above
        // remains. An old panel is released before the new one takes hold, and Snap is skipped
        // while the object is already on this panel.
        if (aimsAtLevel && p.snapToPanel && levelEditorObjectSnapper != null && levelEditorObjectSnapper.GetPanelSnapHandlerForObject(new Vector2(pointer.X, pointer.Y), o) is { } panel)
        {
            if (o.snappedTo != null && !ReferenceEquals(o.snappedTo, panel)) o.snappedTo.UnSnap(o);
            var top = (panel.snapParent ?? panel.Transform).Position;
            position = new Vector3(top.X + p.localPanelSnapOffset.X, top.Y + p.localPanelSnapOffset.Y, 0f);
            if (o.snappedTo == null) panel.Snap(o);
            onPanel = true;
        }
        else if (o.snappedTo != null) o.snappedTo.UnSnap(o);
        if (!onPanel)
        {
            // A panel's position is used as it is; all others are limited first and rounded
            // second. With a grid of 2, 7.3 becomes 8 (3.65 rounds to 4), and halves go to the
            // even step: 5 becomes 4. A grid of zero or less switches rounding off.
            position = ClampToLevelRectangle(position);
            var grid = p.gridMultiply;
            if (grid > 0f) position = new Vector3(MathF.Round(position.X / grid) * grid, MathF.Round(position.Y / grid) * grid, position.Z);
        }
        // The position so far is the handle's, so its offset is taken off to place the transform,
        // whose depth is kept.
        var placed = position - p.WorldOffset;
        t.Position = new Vector3(placed.X, placed.Y, t.Position.Z);
        o.GetComponentInChildren<LevelObjectPivotFit>()?.UpdatePositions(p);
        o.UpdatePhysics();
        if (ChecksPlacement(o))
        {
            // The validator is given only the object and no proposed position, so this must follow
            // the move. The highlight is updated only when the answer changes.
            var refused = !IsPlaceable(o);
            if (o.placementRefused != refused)
            {
                o.placementRefused = refused;
                o.UpdateHighlight();
            }
        }
        // Called only when an edge, panel, limit or grid put the handle more than 0.01 from where
        // the pointer asked, not on every move.
        if (Vector3.Distance(position, target) > 0.01f) p.Moved();
    }

    /// <summary>Gateways the player places in a gateway-placing level are kept out of rock and off other gateways.</summary>
    private bool ChecksPlacement(LevelEditorObject o) => o.type == LevelEditorObject.Type.Riftgate && currentLevelState == LevelState.BuildWithRiftgates;

    /// <summary>The validator's gateway rule decides; without a validator nothing is refused.</summary>
    private bool IsPlaceable(LevelEditorObject o) => validator?.IsRiftgatePlaceable(o) ?? true;

    private static LevelEditorValidator? validator => LevelEditorValidator.DoesSingletonInstanceExist ? LevelEditorValidator.instance : null;

    /// <summary>Whether the object now stands where it may (always outside gateway-placing levels).</summary>
    public bool IsAtPlaceablePosition(LevelEditorObject o) => !ChecksPlacement(o) || !o.placementRefused;

    /// <summary>
    /// Drops the object where it is. A gateway the rules refuse where it stands is not dropped: an add goes on (false);
    /// a move goes back to where it started.
    /// </summary>
    public bool EndMovement()
    {
        if (!mayUpdate || levelEditorObject is not { } o) return false;
        // Relies on the refusal stored by the last UpdateMovement; nothing is checked again here.
        if (!IsAtPlaceablePosition(o))
        {
            if (manipulatorState == LevelEditorObjectManipulator.State.Adding) return false;
            Abort();
            return false;
        }
        o.UpdatePhysics();
        if (levelEditorObjectManipulator is { canUndoBuildModeObjects: true, state: LevelEditorObjectManipulator.State.MovingPivot } && constructionUndo != null
            && levelEditorObjectRegistry != null)
        {
            constructionUndo.StartGroup();
            // The steps are added in the opposite order to Abort, which unsnaps, snaps and then
            // sets the pose; LevelEditorObjectDeleter also adds the transform step before the snap
            // step. Going from one panel to another adds all three, from the ground to a panel the
            // transform and unsnap, and staying on the same panel only the transform.
            constructionUndo.Add(new SetLevelEditorObjectTransformUndoStep(levelEditorObjectRegistry, o.objectId, originalLocalPosition, originalLocalRotation));
            if (!ReferenceEquals(originalPanelSnapHandler, o.snappedTo))
            {
                if (originalPanelSnapHandler != null) constructionUndo.Add(new SnapLevelEditorObjectUndoStep(levelEditorObjectRegistry, o.objectId, originalPanelSnapHandler));
                if (o.snappedTo != null) constructionUndo.Add(new UnsnapLevelEditorObjectUndoStep(levelEditorObjectRegistry, o.objectId));
            }
            constructionUndo.EndGroup();
        }
        Finish();
        return true;
    }

    /// <summary>
    /// Safe to call at any time: outside MovingPivot it returns at once, so an object being added
    /// is left alone.
    /// </summary>
    public override void Abort()
    {
        if (levelEditorObject is not { } o || manipulatorState != LevelEditorObjectManipulator.State.MovingPivot) return;
        var t = pivot?.parentTransform ?? o.Transform;
        // The panel link is restored before the pose, because the recorded pose is local and must
        // have the last word over anything snapping does.
        if (o.snappedTo != null && !ReferenceEquals(o.snappedTo, originalPanelSnapHandler)) o.snappedTo.UnSnap(o);
        if (originalPanelSnapHandler != null && o.snappedTo == null) originalPanelSnapHandler.Snap(o);
        t.LocalPosition = originalLocalPosition;
        t.LocalRotation = originalLocalRotation;
        o.GetComponentInChildren<LevelObjectPivotFit>()?.UpdatePositions(pivot);
        o.UpdatePhysics();
        if (o.placementRefused)
        {
            o.placementRefused = false;
            o.UpdateHighlight();
        }
        Finish();
    }

    private void Finish()
    {
        // Cleared before the state changes, so an Abort called by a StateChanged listener finds no
        // object and returns.
        levelEditorObject = null;
        pivot = null;
        if (levelEditorObjectManipulator == null) return;
        levelEditorObjectManipulator.showGizmos = true;
        levelEditorObjectManipulator.state = LevelEditorObjectManipulator.State.Idling;
    }

    /// <summary>Keeps a point inside the level rectangle; in a gateway-placing level inside the used foreground cells too (x with 6 units margin).</summary>
    public Vector3 ClampToLevelRectangle(Vector3 point)
    {
        float minX = LevelLowerLeft.X, maxX = LevelUpperRight.X, minY = LevelLowerLeft.Y, maxY = LevelUpperRight.Y;
        // The foreground cells can only narrow the fixed rectangle. If their left edge lies at x =
        // -100, the smallest x becomes -94.
        if (currentLevelState == LevelState.BuildWithRiftgates && gridGeometryHandler?.GetGrid(GridGeometryPainter.ForegroundGridName) is { boundsInsideGrid: { } bounds })
        {
            var cell = GridGeometry.gridSpacing;
            var origin = CartesianGrid.lowerLeft;
            minX = MathF.Max(minX, origin.X + cell * bounds.min.X + 6f);
            maxX = MathF.Min(maxX, origin.X + cell * bounds.max.X - 6f);
            minY = MathF.Max(minY, origin.Y + cell * bounds.min.Y);
            maxY = MathF.Min(maxY, origin.Y + cell * bounds.max.Y);
        }
        // Math.Clamp throws when the minimum exceeds the maximum, which the margins can cause on a
        // narrow foreground. Raising the maximum to the minimum avoids that: limits of 10 and 4
        // put the point at 10.
        return new Vector3(Math.Clamp(point.X, minX, MathF.Max(minX, maxX)), Math.Clamp(point.Y, minY, MathF.Max(minY, maxY)), point.Z);
    }

    private void OnButtonEvent(int pad, RiftgateInputActions.ButtonEvent button, ButtonPressState state)
    {
        if (button == RiftgateInputActions.ButtonEvent.B && state == ButtonPressState.Pressed && manipulatorState == LevelEditorObjectManipulator.State.MovingPivot) Abort();
    }

    private void OnClick(Vector2 down, Vector2 up, int index)
    {
        if (index == 1 && manipulatorState == LevelEditorObjectManipulator.State.MovingPivot) Abort();
    }

    private void OnLongPress(Vector2 position, int index, string name)
    {
        // The event carries the recognizer's name, and only the one matching the pointer type may
        // start a move.
        var wanted = pointerTypeManager?.lastPointerType == PointerTypeManager.PointerType.CONTROLLER
            ? IngameInputActions.longPressRecognizerName
            : IngameInputActions.shortLongPressRecognizerName;
        if (name != wanted || currentLevelState != LevelState.BuildWithRiftgates || !isManipulatingObjects) return;
        if (selection?.selectedLevelEditorObject is not { } o) return;
        BeginMovement(position, o, o.rootPivot);
        if (manipulatorState == LevelEditorObjectManipulator.State.MovingPivot) LongPressMoveBegan?.Invoke((o.rootPivot.parentTransform ?? o.Transform).Position);
    }

    private void OnBuildDrag(Vector2 start, Vector2 position, Vector2 delta)
    {
        // In the Edit state this does nothing, so a move there advances only through direct calls
        // to UpdateMovement.
        if (currentLevelState != LevelState.BuildWithRiftgates || manipulatorState != LevelEditorObjectManipulator.State.MovingPivot || pivot == null) return;
        UpdateMovement(ingameInputActions?.PointerPositionWithOffset(position) ?? position, pivot);
    }

    private void OnPointerUp(Vector2 position, int index)
    {
        // Releasing over a refused spot sends a moved gateway back, since EndMovement then calls
        // Abort.
        if (currentLevelState == LevelState.BuildWithRiftgates && manipulatorState == LevelEditorObjectManipulator.State.MovingPivot) EndMovement();
    }
}
