/*
 * Turns pointer drags into edits of the loaded cable. While the cable mode is on, Update snaps the
 * pointer to the grid, calls StartPainting on a press and EndPainting on the release;
 * TryUpdatePoints walks the run for both the real change and the dry run of PreviewEnd.
 * StartPainting withdraws connection points, which EndPainting or AbortPainting settles again, so
 * a started drag has to finish through one of the two. OnServiceChanged follows the editor's
 * state: it loads the bound cable on entering the mode and builds its 3D form on leaving.
 */
using System.Numerics;
using Morwick;
using Morwick.Math;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

// Painting: drags in the cable mode lay straight runs (paint brush) or clear rectangles (erase brush).
public sealed partial class GridCablePainter
{
    /// <summary>
    /// The index selects the behaviour: isErasing tests for 0, and GetLowerLeftAndUpperRight
    /// flattens the drag to a line only for 1. The array positions match the indices, which the
    /// default brush below relies on.
    /// </summary>
    public static readonly GridGeometryBrush[] brushes =
    [
        new(0, new Color(0.8f, 0.5f, 0.5f, 1f)),
        new(1, new Color(0.2f, 0.2f, 1f, 1f)),
    ];

    private GridGeometryBrush _currentBrush = brushes[1];
    private bool _isPainting;
    /// <summary>
    /// Both drag positions hold snapped lower-left corners, as GetWorldGridPosition returns them.
    /// GridPointOfSnapped adds half a spacing and so expects exactly such corners.
    /// </summary>
    public Vector3 worldGridStartPosition;
    public Vector3 worldGridEndPosition;
    /// <summary>
    /// The editor state that OnServiceChanged handled last. Comparing it with the current one shows
    /// which mode was left and which was entered.
    /// </summary>
    public LevelEditor.State previousLevelEditorState = LevelEditor.State.ManipulatingObjects;
    /// <summary>
    /// Grid indices withdrawn by TempDisableConnectionPoints for the current drag. While the list
    /// has entries, TryUpdatePoints stops short of set points that it would otherwise be allowed to
    /// join.
    /// </summary>
    private readonly List<int> _tempDisabledConnectionPoints = new();

    private RiftgateInputActions.ButtonDelegate? onButton;
    private IngameInputActions.PointerClickDelegate? onClick;
    private Action<LevelState, LevelState>? onReset;
    private Func<Vector2, Vector3>? screenToWorld;

    public GridGeometryBrush currentBrush
    {
        get => _currentBrush;
        set
        {
            if (ReferenceEquals(_currentBrush, value)) return;
            _currentBrush = value;
            SetChanged();
        }
    }

    public bool isPainting
    {
        get => _isPainting;
        private set
        {
            if (_isPainting == value) return;
            _isPainting = value;
            SetChanged();
        }
    }

    private bool isErasing => _currentBrush.index == 0;

    /// <summary>The selection of a drag: a horizontal or vertical segment from the start (paint), or a rectangle (erase).</summary>
    public static void GetLowerLeftAndUpperRight(int brushIndex, Vector3 a, Vector3 b, out Vector3 lowerLeft, out Vector3 upperRight)
    {
        if (brushIndex == 1)
        {
            // The longer axis wins and a tie goes to the vertical. From (2, 3) to (7, 5) the spans
            // are 5 and 2, giving (2, 3) to (7, 3); from (2, 3) to (5, 6) both are 3, giving (2,
            // 3) to (2, 6).
            if (MathF.Abs(b.X - a.X) > MathF.Abs(b.Y - a.Y))
            {
                lowerLeft = new Vector3(MathF.Min(a.X, b.X), a.Y, 0f);
                upperRight = new Vector3(MathF.Max(a.X, b.X), a.Y, 0f);
            }
            else
            {
                lowerLeft = new Vector3(a.X, MathF.Min(a.Y, b.Y), 0f);
                upperRight = new Vector3(a.X, MathF.Max(a.Y, b.Y), 0f);
            }
            return;
        }
        lowerLeft = new Vector3(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), 0f);
        upperRight = new Vector3(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), 0f);
    }

    /// <summary>The grid point of a snapped world point (a point's lower-left corner), safe from rounding at the corner.</summary>
    public static (int x, int y) GridPointOfSnapped(Vector3 snapped) =>
        GetGridPointFromWorldPoint(snapped + new Vector3(gridSpacing / 2f, gridSpacing / 2f, 0f));

    /// <summary>Orders the selection so that it runs from the drag's start.</summary>
    public void GetSelectionRectangleWithCorrectStartAndEnd((int x, int y) lowerLeft, (int x, int y) upperRight, out (int x, int y) start, out (int x, int y) end)
    {
        // A painted segment begins at one of its two ends, so a drag from x 7 to x 2 starts at the
        // upper right. An erase may begin at another corner and then also takes the upper right as
        // start, which is harmless because the whole rectangle is cleared in either order.
        if (GridPointOfSnapped(worldGridStartPosition) == lowerLeft)
        {
            start = lowerLeft;
            end = upperRight;
        }
        else
        {
            start = upperRight;
            end = lowerLeft;
        }
    }

    /// <summary>
    /// Applies a run from <paramref name="start"/> to <paramref name="end"/> (or with <paramref name="dryRun"/> only finds
    /// where it would end): erasing clears every set point; painting lays points until the run would form a junction, meets
    /// a blocked point, or joins a terminal or another piece of cable. The answer tells whether any point changed.
    /// </summary>
    public bool TryUpdatePoints((int x, int y) start, ref (int x, int y) end, out bool placeConnectorAtEnd, bool dryRun)
    {
        placeConnectorAtEnd = true;
        // An erase is not cut short by anything on its way, so its preview keeps the full
        // selection and end stays as passed in.
        if (dryRun && isErasing) return false;
        int dx = Math.Abs(end.x - start.x), dy = Math.Abs(end.y - start.y);
        int stepX = end.x > start.x ? 1 : -1, stepY = end.y > start.y ? 1 : -1;
        // The unit step of a straight run: (3, 5) to (7, 5) gives d = (1, 0), and (3, 5) to (3, 2)
        // gives (0, -1). A single point or a true rectangle gives (0, 0). Swapping the components
        // yields the perpendicular used for the two side neighbours.
        var d = dy == 0 && dx > 0 ? (x: stepX, y: 0) : dx == 0 && dy > 0 ? (x: 0, y: stepY) : (x: 0, y: 0);
        var side = (x: d.y, y: d.x);
        var changed = false;
        HashSet<int>? reachable = null;
        // A painted run has dx or dy equal to 0, so the two loops visit one line, from start
        // towards end. An erase visits the full rectangle, both borders included.
        for (var r = 0; r <= dy; r++)
        {
            for (var c = 0; c <= dx; c++)
            {
                var p = (x: start.x + c * stepX, y: start.y + r * stepY);
                if (isErasing)
                {
                    if (IsSet(p))
                    {
                        UnsetPoint(p.x, p.y);
                        changed = true;
                    }
                    continue;
                }
                var prev = (x: p.x - d.x, y: p.y - d.y);
                var next = (x: p.x + d.x, y: p.y + d.y);
                var sideA = (x: p.x + side.x, y: p.y + side.y);
                var sideB = (x: p.x - side.x, y: p.y - side.y);
                // Only a zero direction makes these equal, which happens when the drag never left
                // its first point. Nothing is laid, and an open end is wanted here only if cable
                // already lies on the point.
                if (prev == next)
                {
                    placeConnectorAtEnd = IsSet(p);
                    return changed;
                }
                if (IsBlocked(next))
                {
                    var clear = !IsSet(next) && !IsSet(sideA) && !IsSet(sideB);
                    // A real run has already laid the point behind it, so an unset one means the
                    // run has not got going; it stops without laying anything. A dry run lays
                    // nothing, so the same test would mislead it and is skipped.
                    if (!IsSet(prev) && !dryRun)
                    {
                        if (!IsSet(p)) placeConnectorAtEnd = false;
                        end = p;
                        return changed;
                    }
                    // The last point before the obstacle is laid only if it would not touch cable
                    // ahead or beside it. Otherwise the run ends one point earlier.
                    if (clear)
                    {
                        if (!dryRun) changed |= PlacePoint(p.x, p.y);
                        end = p;
                        return changed;
                    }
                    placeConnectorAtEnd = true;
                    end = IsSet(prev) || dryRun ? prev : p;
                    return changed;
                }
                var around = GetSurroundingPointCount(p);
                // The limit is 3 when the point behind is set and 2 when it is not. Two adjoining
                // connection points lift the limit, unless they are the only two left and either
                // some are withdrawn for this drag or ConnectionPointAvailableObjects answers
                // true. When the limit holds, the run ends at the previous point, which may then
                // become an open end.
                if (around >= (IsSet(prev) ? 3 : 2)
                    && !(GetSurroundingConnectionPointCount(p) == 2
                         && !(GetConnectionPointCount() == 2 && (_tempDisabledConnectionPoints.Count > 0 || ConnectionPointAvailableObjects()))))
                {
                    end = prev;
                    return changed;
                }
                var joined = false;
                // Ahead and both sides are tested, so one step can join several connection points.
                // A joined point without cable is laid first, then it loses its connection point
                // and p is laid to close the gap. No new open end follows, because the run is
                // connected there.
                foreach (var q in (ReadOnlySpan<(int x, int y)>)[next, sideA, sideB])
                {
                    if (!IsConnectionPoint(q)) continue;
                    joined = true;
                    placeConnectorAtEnd = false;
                    if (dryRun) continue;
                    if (!IsSet(q))
                    {
                        PlacePoint(q.x, q.y);
                        UpdateGridPointVisual(q.x, q.y);
                        changed = true;
                    }
                    RemoveStartAndConnectionPoints(GetIndexFromColRow(q.x, q.y));
                    changed |= PlacePoint(p.x, p.y);
                }
                if (joined)
                {
                    end = p;
                    return changed;
                }
                // Existing cable is walked over without change, as at the start of a run that
                // continues an open end. If the next point is set as well, the run stops here.
                if (IsSet(p))
                {
                    if (IsSet(next))
                    {
                        end = p;
                        return changed;
                    }
                    continue;
                }
                var touching = false;
                var touchesOwnPiece = false;
                foreach (var q in (ReadOnlySpan<(int x, int y)>)[next, sideA, sideB])
                {
                    if (!IsSet(q)) continue;
                    touching = true;
                    // The piece containing the start is traversed only when the run first touches
                    // set points, and the result serves all the neighbours of this step.
                    if (reachable == null)
                    {
                        reachable = new HashSet<int>();
                        TraverseGrid(grid, start, NoPoint, reachable, null);
                    }
                    touchesOwnPiece |= reachable.Contains(GetIndexFromColRow(q.x, q.y));
                }
                if (touching)
                {
                    // Touching the run's own piece would close a loop, so the run stops one point
                    // short. It also stops when the number of connection points is odd or some are
                    // withdrawn. Otherwise p is laid against the other piece and the end counts as
                    // joined.
                    if (touchesOwnPiece || GetConnectionPointCount() % 2 == 1 || _tempDisabledConnectionPoints.Count > 0)
                    {
                        end = prev;
                    }
                    else
                    {
                        placeConnectorAtEnd = false;
                        if (!dryRun) changed |= PlacePoint(p.x, p.y);
                        end = p;
                    }
                    return changed;
                }
                if (!dryRun) changed |= PlacePoint(p.x, p.y);
            }
        }
        return changed;
    }

    /// <summary>
    /// Without a view camera the screen coordinates themselves serve as the world point, with Z 0.
    /// </summary>
    public Vector3 ScreenToWorld(Vector2 screen) => viewCamera?.ScreenToWorld(screen) ?? new Vector3(screen, 0f);

    /// <summary>The pointer's world point rounded down to a point's lower-left corner.</summary>
    public static Vector3 GetWorldGridPosition(Func<Vector2, Vector3> screenToWorld, Vector2 pointer)
    {
        var world = screenToWorld(pointer);
        return new Vector3(NumberHelper.Floor(world.X, gridSpacing), NumberHelper.Floor(world.Y, gridSpacing), 0f);
    }

    /// <summary>A drag begins; the paint brush needs a connection point under it.</summary>
    public void StartPainting(Vector3 world)
    {
        var p = GridPointOfSnapped(world);
        if (!isErasing && !IsConnectionPoint(p)) return;
        isPainting = true;
        worldGridStartPosition = world;
        worldGridEndPosition = world;
        if (isErasing) return;
        // The run uses up the end it starts from. EndPainting may place a new one where the run
        // stops, and AbortPainting puts this one back. The count below is therefore taken without
        // it.
        RemoveStartAndConnectionPoints(GetIndexFromColRow(p.x, p.y));
        if (GetConnectionPointCount() > 2) TempDisableConnectionPoints(p);
    }

    /// <summary>Withdraws, for this drag, the connection points of the piece the run starts from, so it cannot end on its own piece.</summary>
    public int TempDisableConnectionPoints((int x, int y) start)
    {
        var visited = new HashSet<int>();
        var count = 0;
        TraverseGrid(grid, start, NoPoint, visited, (p, _) =>
        {
            var index = GetIndexFromColRow(p.x, p.y);
            if (RemoveConnectionPoint(index, true))
            {
                _tempDisabledConnectionPoints.Add(index);
                count++;
            }
            return false;
        });
        // Exactly one withdrawn point settles the matter. Otherwise the objects are searched until
        // one without a set terminal has its start points reset, or a piece with a single
        // connection point is found and that point withdrawn. The returned count leaves out a
        // point withdrawn in this search.
        if (count == 1) return count;
        foreach (var obj in Objects().ToArray())
        {
            if (!GetStartPointOfObject(obj, out var terminal))
            {
                if (ResetStartPointsOfObject(obj, false)) break;
                continue;
            }
            var met = 0;
            var last = -1;
            TraverseGrid(grid, terminal, NoPoint, visited, (p, _) =>
            {
                var index = GetIndexFromColRow(p.x, p.y);
                if (connectionPoints.ContainsKey(index))
                {
                    met++;
                    last = index;
                }
                return false;
            });
            if (met == 1 && RemoveConnectionPoint(last, true))
            {
                _tempDisabledConnectionPoints.Add(last);
                break;
            }
        }
        return count;
    }

    /// <summary>
    /// Returns the withdrawn points to the grid and resets the objects' start points, even when
    /// nothing had been withdrawn. The list is emptied so that the next drag starts without old
    /// entries.
    /// </summary>
    public void EnableTempDisabledConnectionPoints()
    {
        foreach (var index in _tempDisabledConnectionPoints) AddConnectionPoint(index, null, true);
        _tempDisabledConnectionPoints.Clear();
        ResetStartPointsOfAllObjects();
    }

    /// <summary>Where a run from the drag's start to the pointer would stop (the selection preview), without changing anything.</summary>
    public (int x, int y) PreviewEnd(Vector3 world)
    {
        GetLowerLeftAndUpperRight(_currentBrush.index, worldGridStartPosition, world, out var a, out var b);
        GetSelectionRectangleWithCorrectStartAndEnd(GridPointOfSnapped(a), GridPointOfSnapped(b), out var start, out var end);
        TryUpdatePoints(start, ref end, out _, true);
        return end;
    }

    /// <summary>The drag ends at the point: the run or erase is applied and the cable tidied. The answer tells whether it changed.</summary>
    public bool EndPainting(Vector3 world)
    {
        GetLowerLeftAndUpperRight(_currentBrush.index, worldGridStartPosition, world, out var a, out var b);
        var ll = GridPointOfSnapped(a);
        var ur = GridPointOfSnapped(b);
        GetSelectionRectangleWithCorrectStartAndEnd(ll, ur, out var start, out var end);
        var changed = TryUpdatePoints(start, ref end, out var placeConnectorAtEnd, false);
        var endIndex = GetIndexFromColRow(end.x, end.y);
        var consumed = false;
        // The run stopped on a set point that is still a connection point, so that end is used up.
        // The flag keeps the code below from adding it again.
        if (IsConnectionPoint(end) && IsSet(end))
        {
            RemoveStartAndConnectionPoints(endIndex);
            consumed = true;
        }
        RemoveSinglePointsAtObjects(null);
        // This has to come after TryUpdatePoints, which reads the list of withdrawn points and
        // must not meet them as places to join.
        EnableTempDisabledConnectionPoints();
        if (!consumed && placeConnectorAtEnd && !isErasing)
        {
            AddConnectionPoint(end.x, end.y, endIndex, null, true);
        }
        else
        {
            if (isErasing)
            {
                UpdateSetPointsAndAddConnectionPoints(ll, ur);
                foreach (var obj in Objects().ToArray())
                    if (GetSetStartPointCountOfObject(obj) == 0) RemovePointsAroundObject(obj, true);
                // The set filled by the first call tells DeleteUnvisited what to keep, so the two
                // calls share it and must stay in this order.
                var visited = new HashSet<int>();
                RemoveSinglePointsAtObjects(visited);
                DeleteUnvisited(visited);
                if (changed)
                {
                    // Widens the area passed to Recreate by one point on each side, to include the
                    // neighbours of what was erased. The clamp keeps it on the grid: a lower left
                    // of (0, 4) becomes (-1, 3) and then (0, 3).
                    ll = ClampVector2Int((ll.x - 1, ll.y - 1), (0, 0), (maximumWidth - 1, maximumHeight - 1));
                    ur = ClampVector2Int((ur.x + 1, ur.y + 1), (0, 0), (maximumWidth - 1, maximumHeight - 1));
                }
            }
            ResetStartPointsOfAllObjects();
        }
        CheckCableConnectionPointsValid();
        if (changed) Recreate(ll.x, ll.y, ur.x, ur.y);
        // Cleared last, so the change notification raised by the setter comes after the cable has
        // been tidied.
        isPainting = false;
        return changed;
    }

    /// <summary>
    /// The drag itself lays and clears no points before EndPainting, so only connection points need
    /// restoring: the withdrawn ones and the one under the drag's start. An erase took none away
    /// and returns early. The final check avoids adding the start twice if the reset has already
    /// brought it back.
    /// </summary>
    public void AbortPainting()
    {
        if (!isPainting) return;
        isPainting = false;
        EnableTempDisabledConnectionPoints();
        ResetStartPointsOfAllObjects();
        if (isErasing) return;
        var p = GridPointOfSnapped(worldGridStartPosition);
        if (!IsConnectionPoint(p)) AddConnectionPoint(p.x, p.y, null, true);
    }

    private bool inCableMode => levelStateManager?.state == LevelState.Edit && levelEditor?.state == LevelEditor.State.EditingCable;

    protected override void Update()
    {
        if (!inCableMode) return;
        var pointer = Input.MousePosition;
        var world = GetWorldGridPosition(screenToWorld ??= ScreenToWorld, pointer);
        if (isPainting)
        {
            worldGridEndPosition = world;
            SetChanged();
        }
        if (Input.GetMouseButtonDown(0) && !isPainting)
        {
            worldGridEndPosition = world;
            SetChanged();
            // A missing input mask counts as not blocking. StartPainting may still refuse the
            // press, in which case isPainting stays false and the release is ignored.
            if (!(inputMask?.IsPointerBlockedByGuiOrObject(pointer) ?? false)) StartPainting(world);
        }
        else if (Input.GetMouseButtonUp(0) && isPainting)
        {
            if (EndPainting(world)) SetChanged();
        }
    }

    /// <summary>
    /// The delegates are created once and kept, so UnsubscribeInput removes the same instances.
    /// Each call adds the event handlers again, so every call needs its matching UnsubscribeInput.
    /// </summary>
    private void SubscribeInput()
    {
        onButton ??= OnButtonEvent;
        onClick ??= OnClick;
        onReset ??= OnReset;
        if (ingameInputActions != null)
        {
            ingameInputActions.OnButtonEvent += onButton;
            ingameInputActions.OnClick += onClick;
        }
        levelStateManager?.AddResetAction(onReset);
    }

    private void UnsubscribeInput()
    {
        if (ingameInputActions != null)
        {
            if (onButton != null) ingameInputActions.OnButtonEvent -= onButton;
            if (onClick != null) ingameInputActions.OnClick -= onClick;
        }
        if (onReset != null) levelStateManager?.RemoveResetAction(onReset);
    }

    /// <summary>Button B leaves the cable mode, or first aborts the drag in progress.</summary>
    public void OnButtonEvent(int pad, RiftgateInputActions.ButtonEvent button, ButtonPressState state)
    {
        if (button != RiftgateInputActions.ButtonEvent.B || state != ButtonPressState.Pressed || levelEditor?.state != LevelEditor.State.EditingCable) return;
        if (isPainting) AbortPainting();
        else levelEditor.state = LevelEditor.State.ManipulatingObjects;
    }

    /// <summary>A secondary click aborts the drag in progress.</summary>
    public void OnClick(Vector2 down, Vector2 up, int index)
    {
        if (index == 1 && levelEditor?.state == LevelEditor.State.EditingCable && isPainting) AbortPainting();
    }

    /// <summary>
    /// Leaves the cable mode when the level goes from Edit to another state. It tests the mode
    /// recorded by OnServiceChanged, not the editor's current one.
    /// </summary>
    public void OnReset(LevelState lastState, LevelState newState)
    {
        if (lastState == LevelState.Edit && newState != LevelState.Edit && previousLevelEditorState == LevelEditor.State.EditingCable && levelEditor != null)
            levelEditor.state = LevelEditor.State.ManipulatingObjects;
    }

    /// <summary>Every wired connector's 3D cable built again from its stored points.</summary>
    public void RecreateAllCables()
    {
        var cables = new List<GridCableData>();
        SceneObject.FindAll(cables);
        // An index of -1 means that no switch is wired, and one wired switch is enough. Each
        // rebuild loads its cable into this painter, so Clear afterwards drops the last one.
        foreach (var cable in cables)
            if (cable.connector is { } c && (c.onSwitch != -1 || c.offSwitch != -1)) RecreateCable3DExternal(cable);
        Clear();
    }

    /// <summary>Leaving the cable mode rebuilds the edited cable in 3D; entering it loads the bound cable with its markers.</summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Notifications also arrive for changes other than the editor's state; only a new state
        // goes further.
        if (levelEditor == null || levelEditor.state == previousLevelEditorState) return;
        var bound = gridCableDataBinding is { IsBound: true } b ? b.Data : null;
        if (previousLevelEditorState == LevelEditor.State.EditingCable)
        {
            // The order matters: aborting first restores the connection points, since
            // ReCreate3DCable builds nothing while any is open. Clear comes last because the
            // rebuild reads the loaded points.
            AbortPainting();
            if (bound != null) ReCreate3DCable(bound);
            if (LevelEditorObjectManipulator.DoesSingletonInstanceExist) LevelEditorObjectManipulator.instance!.HideContextMenu();
            Clear();
        }
        // The terrain changed under the cables: each one's depth follows it.
        if (previousLevelEditorState == LevelEditor.State.EditingGridGeometry && levelStateManager?.state == LevelState.Edit) RecreateAllCables();
        previousLevelEditorState = levelEditor.state;
        if (previousLevelEditorState == LevelEditor.State.EditingCable && bound != null)
        {
            // Markers are switched on before loading so that the cable appears with them, and the
            // 3D pieces are then hidden. Leaving the mode destroys those pieces and builds new
            // ones if the cable is complete.
            _noVisuals = false;
            InitializeFromCableData(bound);
            bound.SetCableActive(false);
        }
    }
}
