/*
 * Edits one connector's cable at a time on a grid of points and turns the result into a 3D cable.
 * The painter holds little cable state itself: its constructor makes one point grid and hands it
 * to the terminals, markers, pruning, 3D builder and stroke, and most public members pass straight
 * through to these. Loading goes through InitializeFromCableData, which empties that shared state
 * first, so one cable is loaded at a time and the validity check and 3D rebuild work on the cable
 * loaded last. Update feeds the mouse to the stroke while the editor is in its cable mode.
 * OnServiceChanged reacts to entering and leaving that mode by loading the bound cable or by
 * rebuilding it in 3D and clearing.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Levels;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's cable tool of the level scene. It edits the cable of one connector at a time: it loads the connector's
/// stored cable (whose list the edit changes in place) and routes the editor's input to its parts: the point grid
/// (<see cref="CablePointGrid"/>), the terminals and connection points (<see cref="CableTerminals"/>), the markers
/// (<see cref="CableMarkers"/>), the tidying (<see cref="CablePruning"/>), the 3D cable (<see cref="Cable3DBuilder"/>)
/// and the drag in progress (<see cref="CableStroke"/>). The grid arithmetic is <see cref="CableGrid"/>'s.
/// </summary>
public sealed class GridCablePainter : SingletonInitializationBehaviour<GridCablePainter>
{
    public const int maximumWidth = CableGrid.maximumWidth;
    public const int maximumHeight = CableGrid.maximumHeight;
    public const float gridSpacing = CableGrid.gridSpacing;
    public static readonly Vector2 lowerLeft = CableGrid.lowerLeft;
    public const float BackgroundDepth = Cable3DBuilder.BackgroundDepth;
    public const string CannotValidateMessage = "Cannot validate cable in editing cable mode!";
    public static readonly GridGeometryBrush[] brushes = CableStroke.brushes;

    /// <summary>Called with a point and the walk's depth; true ends the current branch.</summary>
    public delegate bool TraversePointAction((int x, int y) point, int depth);

    /// <summary>
    /// The one point grid shared by the parts below; replacing it after construction would leave
    /// them working on the old one, hence readonly.
    /// </summary>
    private readonly CablePointGrid points = new();
    private readonly CableMarkers markers;
    private readonly CableTerminals terminals;
    private readonly CablePruning pruning;
    private readonly Cable3DBuilder builder;
    private readonly CableStroke stroke;

    public LevelEditor? levelEditor;
    public ViewCamera? viewCamera;
    public GestureInputMask? inputMask;
    public LevelStateManager? levelStateManager;
    public IngameInputActions? ingameInputActions;
    public GridCableDataBinding? gridCableDataBinding;
    public SwitchSystem? switchSystem;

    /// <summary>
    /// The editor state that OnServiceChanged handled last, not necessarily the current one. It
    /// starts at ManipulatingObjects, so an editor already in EditingCable at the first
    /// notification counts as entering the mode and its bound cable is loaded.
    /// </summary>
    public LevelEditor.State previousLevelEditorState = LevelEditor.State.ManipulatingObjects;

    /// <summary>
    /// The handlers are kept so that UnsubscribeInput can take off what SubscribeInput attached;
    /// they stay null until SubscribeInput has run.
    /// </summary>
    private RiftgateInputActions.ButtonDelegate? onButton;
    private IngameInputActions.PointerClickDelegate? onClick;
    private Action<LevelState, LevelState>? onReset;
    /// <summary>
    /// Caches the delegate to ScreenToWorld, so that Update doesn't allocate a new one per frame.
    /// </summary>
    private Func<Vector2, Vector3>? screenToWorld;

    public GridCablePainter()
    {
        // The order follows the dependencies: markers need the points, terminals need both,
        // pruning needs all three, and the stroke comes last because it also takes the pruning.
        markers = new CableMarkers(points, this);
        // The switch system is passed as a function because it isn't known yet: AwakeEx fetches it
        // later, and without one the answer depends on the connector loaded at the moment of the
        // call.
        terminals = new CableTerminals(points, markers, () => Switches);
        pruning = new CablePruning(points, terminals, markers);
        builder = new Cable3DBuilder(points, terminals);
        // The stroke gets SetChanged as a callback, which lets it report changes to this service's
        // listeners without a reference to the painter.
        stroke = new CableStroke(points, terminals, markers, pruning, SetChanged);
    }

    // ---- the templates and parents the scene sets

    public SceneObject? prefab { get => markers.prefab; set => markers.prefab = value; }
    public SceneObject? highlightEndPointPrefab { get => markers.highlightEndPointPrefab; set => markers.highlightEndPointPrefab = value; }
    public SceneObject? cable3DPrefab { get => builder.cable3DPrefab; set => builder.cable3DPrefab = value; }
    public SceneObject? cableNodePrefab { get => builder.cableNodePrefab; set => builder.cableNodePrefab = value; }
    public Transform? runtimePrefabInstancesParent { get => markers.runtimePrefabInstancesParent; set => markers.runtimePrefabInstancesParent = value; }
    public Transform? runtimeHighlightPrefabInstancesParent { get => markers.runtimeHighlightPrefabInstancesParent; set => markers.runtimeHighlightPrefabInstancesParent = value; }
    public Dictionary<int, SceneObject> runtimePrefabInstances => markers.runtimePrefabInstances;
    public Dictionary<int, SceneObject> runtimeHighlightPrefabInstances => markers.runtimeHighlightPrefabInstances;

    // ---- the cable being edited

    public SceneObject? connectorSceneObject { get => terminals.connectorSceneObject; set => terminals.connectorSceneObject = value; }
    public Connector? connector { get => terminals.connector; set => terminals.connector = value; }
    public SceneObject? switch1 { get => terminals.switch1; set => terminals.switch1 = value; }
    public SceneObject? switch2 { get => terminals.switch2; set => terminals.switch2 = value; }

    /// <summary>Row-major: [row, column], true where the cable passes.</summary>
    public bool[,] grid => points.grid;

    /// <summary>The stored point list of the cable being edited (not a copy), or none.</summary>
    public List<int>? setPoints { get => points.setPoints; set => points.setPoints = value; }

    public Dictionary<int, GridCableConnectionPoint> connectionPoints => terminals.connectionPoints;
    public HashSet<int> blockedPoints => terminals.blockedPoints;
    public Dictionary<SceneObject, List<int>> objectsStartPoints => terminals.objectsStartPoints;
    /// <summary>The connection points that are open cable ends.</summary>
    public List<int> connectionPointsCable => terminals.connectionPointsCable;

    // ---- the grid arithmetic

    public static (int x, int y) GetGridPointFromWorldPoint(Vector3 world) => CableGrid.GetGridPointFromWorldPoint(world);

    public static (int x, int y) GetGridPointFromWorldPoint(Vector3 world, Vector2 corner, float spacing, int columns, int rows) =>
        CableGrid.GetGridPointFromWorldPoint(world, corner, spacing, columns, rows);

    public static int GetIndexFromWorldPoint(Vector3 world) => CableGrid.GetIndexFromWorldPoint(world);

    public static Vector3 GetWorldPositionFromGridPoint(int x, int y) => CableGrid.GetWorldPositionFromGridPoint(x, y);

    public static bool IsPointInGrid(int x, int y, int columns = maximumWidth, int rows = maximumHeight) => CableGrid.IsPointInGrid(x, y, columns, rows);

    public static (int x, int y) ClampVector2Int((int x, int y) point, (int x, int y) min, (int x, int y) max) => CableGrid.ClampVector2Int(point, min, max);

    public static int GetIndexFromColRow(int x, int y) => CableGrid.GetIndexFromColRow(x, y);

    public static (int x, int y) ColRowFromIndex(int index) => CableGrid.ColRowFromIndex(index);

    public static List<int> NormalizeStoredIndices(GridCableData data) => CableGrid.NormalizeStoredIndices(data);

    /// <summary>
    /// The visited set belongs to the caller and is filled by the walk, so handing the same set to
    /// several walks gathers the points that they reached together.
    /// </summary>
    public static void TraverseGrid(bool[,] grid, (int x, int y) start, (int x, int y) previous, HashSet<int> visited, TraversePointAction? action, int depth = 0) =>
        CableGrid.TraverseGrid(grid, start, previous, visited, action, depth);

    // ---- loading a connector's cable

    /// <summary>Marks the stored cable's points in the grid, after bringing them to the current grid size.</summary>
    public void LoadGridFromBinding(GridCableData data)
    {
        // Stored indices may come from a grid of another size, so they are brought to the current
        // one before being split into column and row; used raw, they could land on the wrong cell.
        var stored = NormalizeStoredIndices(data);
        // The lock is held around the whole loop, so the markers of a cable are made under one
        // lock instead of one per point.
        using (Initializer.Lock())
        {
            // Cells are only switched on here, never off, so the grid must have been cleared
            // before or the points of two cables would mix. An empty list leaves the grid as it
            // is, and a duplicate index sets the same cell again.
            foreach (int index in stored)
            {
                var (x, y) = ColRowFromIndex(index);
                // The row comes first in the array although the pair is (x, y); swapping them
                // would mirror the cable or run out of range on a grid that isn't square.
                points.grid[y, x] = true;
                markers.UpdateGridPointVisual(x, y, index);
            }
        }
    }

    /// <summary>
    /// Empties the point grid alone. The grid object knows nothing of terminals, open ends or
    /// markers, so those keep their contents; use Clear to drop the whole cable.
    /// </summary>
    public void ClearGrid() => points.Clear();

    /// <summary>Forgets the cable: its points, objects, terminals, blocked points, connection points and markers.</summary>
    public void Clear()
    {
        points.Clear();
        // The list belongs to the connector's GridCableData. Setting null lets go of the reference
        // without emptying the list, so later edits can't reach a cable that is no longer loaded.
        points.setPoints = null;
        terminals.Clear();
        markers.Clear();
    }

    /// <summary>Loads a connector's cable with its terminals and open ends; a connector with no switch loads nothing.</summary>
    public void InitializeFromCableData(GridCableData data)
    {
        // Clearing comes before any check, so a call that gives up below leaves no remains of the
        // previous cable in the grid or the terminals.
        Clear();
        var found = data.connector ?? data.GetComponent<Connector>();
        if (found == null)
        {
            Log.Error("Connector component missing on cable data binding!", data.SceneObject);
            return;
        }
        // A connector that never had a cable gets an empty list marked with the current grid size.
        // The list has to be stored on the data, as the edit writes into that very list.
        if (data.gridIndices == null)
        {
            data.gridIndices = new List<int>();
            data.gridSize = new Vector2(maximumWidth, maximumHeight);
        }
        points.setPoints = data.gridIndices;
        var t = terminals;
        // The connector must be set before the switches are looked up: when switchSystem is null,
        // Switches falls back to this connector's System, and otherwise both lookups would find
        // nothing.
        t.connector = found;
        t.connectorSceneObject = found.SceneObject;
        // An id of -1 means that no switch is wired. The lookup can also give null for another id,
        // so the checks below test the objects and not the ids.
        t.switch1 = found.onSwitch != -1 ? SwitchObject(found.onSwitch) : null;
        t.switch2 = found.offSwitch != -1 ? SwitchObject(found.offSwitch) : null;
        if (t.switch1 == null && t.switch2 == null)
        {
            t.connectorSceneObject = null;
            t.connector = null;
            return;
        }
        // When both ids lead to the same switch, it is kept once; otherwise the same object would
        // stand in both slots and be handled as two separate ends of the cable.
        if (ReferenceEquals(t.switch1, t.switch2)) t.switch2 = null;
        // A single switch is moved into the first slot. With onSwitch -1 and offSwitch 4, switch1
        // starts as null and switch2 as the object of switch 4; afterwards switch1 holds that
        // object and switch2 is null. Both can't be null here, since that case returned above.
        if (t.switch1 == null)
        {
            t.switch1 = t.switch2;
            t.switch2 = null;
        }
        // These three steps depend on each other: the tidying in CreateStartEndPoints needs the
        // points in the grid, and the open ends are looked for last, so that they are taken from
        // the tidied cable and not from points that were just removed.
        LoadGridFromBinding(data);
        CreateStartEndPoints();
        CreateCableConnectionPoints();
    }

    /// <summary>
    /// The service found in AwakeEx wins; the loaded connector's own system is the fallback, and
    /// with neither the result is null.
    /// </summary>
    private SwitchSystem? Switches => switchSystem ?? connector?.System;

    /// <summary>
    /// Gives null when there is no switch system or the entry found holds no switch, so an
    /// unresolved id is treated like an unwired one.
    /// </summary>
    private SceneObject? SwitchObject(int id) => Switches?.GetSwitch(id)._switch?.SceneObject;

    /// <summary>Lays out the terminals of the connector and its switches, then tidies the loaded cable around them.</summary>
    public void CreateStartEndPoints()
    {
        terminals.LayOut();
        if (connectorSceneObject == null) return;
        // The terminals are reset on both sides of the tidying: it works from their state for the
        // loaded points, and as it can take points away, that state has to be worked out again
        // afterwards.
        terminals.ResetStartPointsOfAllObjects();
        pruning.RemoveInvalidPointsAroundObjects();
        terminals.ResetStartPointsOfAllObjects();
    }

    // ---- terminals and connection points

    public bool IsSet(int x, int y) => points.IsSet(x, y);

    public bool IsSet((int x, int y) p) => points.IsSet(p);

    public bool IsConnectionPoint((int x, int y) p) => terminals.IsConnectionPoint(p);

    public bool IsBlocked((int x, int y) p) => terminals.IsBlocked(p);

    public bool ResetStartPointsOfAllObjects() => terminals.ResetStartPointsOfAllObjects();

    public bool ResetStartPointsOfObject(SceneObject? obj, bool? forced = null) => terminals.ResetStartPointsOfObject(obj, forced);

    public bool GetStartPointOfObject(SceneObject? obj, out (int x, int y) point) => terminals.GetStartPointOfObject(obj, out point);

    public bool AddConnectionPoint(int index, SceneObject? owner, bool isOpenEnd) => terminals.AddConnectionPoint(index, owner, isOpenEnd);

    public bool AddConnectionPoint(int x, int y, SceneObject? owner, bool isOpenEnd) => terminals.AddConnectionPoint(x, y, owner, isOpenEnd);

    public bool AddConnectionPoint(int x, int y, int index, SceneObject? owner, bool isOpenEnd) => terminals.AddConnectionPoint(x, y, index, owner, isOpenEnd);

    public bool RemoveConnectionPoint(int index, bool dropFromOpenEnds) => terminals.RemoveConnectionPoint(index, dropFromOpenEnds);

    public bool RemoveStartAndConnectionPoints(int index) => terminals.RemoveStartAndConnectionPoints(index);

    public bool PlacePoint(int x, int y) => points.PlacePoint(x, y);

    /// <summary>
    /// Splits a row-major index: the remainder is the column and the quotient the row. An index of
    /// maximumWidth + 3 gives x = 3 and y = 1.
    /// </summary>
    public bool PlacePoint(int index) => points.PlacePoint(index % maximumWidth, index / maximumWidth);

    public int GetConnectionPointsAvailable(SceneObject? obj, bool oneIsEnough) => terminals.GetConnectionPointsAvailable(obj, oneIsEnough);

    public int GetSetStartPointCountOfObject(SceneObject? obj) => terminals.GetSetStartPointCountOfObject(obj);

    public int GetConnectionPointCount() => terminals.GetConnectionPointCount();

    public bool ConnectionPointAvailableObjects() => terminals.ConnectionPointAvailableObjects();

    public bool IsStartPointOfObject(SceneObject? obj, int index) => terminals.IsStartPointOfObject(obj, index);

    public bool IsStartPointOfAnyObject(int index) => terminals.IsStartPointOfAnyObject(index);

    public int GetSurroundingPointCount((int x, int y) p) => points.GetSurroundingPointCount(p);

    public int GetSurroundingConnectionPointCount((int x, int y) p) => terminals.GetSurroundingConnectionPointCount(p);

    // ---- tidying

    public void RemovePointsAroundObject(SceneObject? obj, bool ignoreCount) => pruning.RemovePointsAroundObject(obj, ignoreCount);

    public void RemoveInvalidPointsAroundObjects() => pruning.RemoveInvalidPointsAroundObjects();

    public void RemoveSinglePointsAtObjects(HashSet<int>? visited) => pruning.RemoveSinglePointsAtObjects(visited);

    public void RemoveSinglePointsAtObject(SceneObject? obj, HashSet<int>? visited) => pruning.RemoveSinglePointsAtObject(obj, visited);

    public void DeleteUnvisited(HashSet<int> visited) => pruning.DeleteUnvisited(visited);

    public void CreateCableConnectionPoints() => pruning.CreateCableConnectionPoints();

    public void UpdateSetPointsAndAddConnectionPoints((int x, int y) lowerLeft, (int x, int y) upperRight) =>
        pruning.UpdateSetPointsAndAddConnectionPoints(lowerLeft, upperRight);

    public void CheckCableConnectionPointsValid() => pruning.CheckCableConnectionPointsValid();

    // ---- markers

    public SceneObject? CreateVisual(int x, int y, SceneObject? template, Transform? parent) => markers.CreateVisual(x, y, template, parent);

    public void UpdateGridPointVisual(int x, int y) => markers.UpdateGridPointVisual(x, y);

    public void UpdateGridPointVisual(int x, int y, int index) => markers.UpdateGridPointVisual(x, y, index);

    public void Recreate(int lowerLeftX, int lowerLeftY, int upperRightX, int upperRightY) =>
        markers.Recreate(lowerLeftX, lowerLeftY, upperRightX, upperRightY);

    // ---- validity and the 3D cable

    private bool inCableEditing => levelEditor?.state == LevelEditor.State.EditingCable;

    /// <summary>Loads the cable without markers (which may tidy it) and answers whether it joins its connector to each switch exactly once.</summary>
    public bool ValidateCable(GridCableData? data)
    {
        // Refused while a cable is being edited, because loading starts with Clear and would
        // replace the cable on screen together with its terminals and open ends.
        if (inCableEditing)
        {
            Log.Error(CannotValidateMessage);
            return false;
        }
        if (data == null) return false;
        // The checked cable stays loaded afterwards, so a caller that wants an empty painter has
        // to call Clear.
        LoadWithoutMarkers(data);
        return IsCableValid();
    }

    private void LoadWithoutMarkers(GridCableData data)
    {
        // The flag is put back in the finally block even when loading throws; otherwise the
        // painter would stay without markers. Restoring the earlier value instead of false keeps a
        // surrounding markerless phase intact.
        var previous = markers.noVisuals;
        markers.noVisuals = true;
        try
        {
            InitializeFromCableData(data);
        }
        finally
        {
            markers.noVisuals = previous;
        }
    }

    /// <summary>
    /// Judges whatever is loaded at the moment, which is why ValidateCable loads the data first.
    /// </summary>
    public bool IsCableValid() => builder.IsCableValid();

    /// <summary>Rebuilds a connector's 3D cable from its stored points (after the terrain changed), without markers.</summary>
    public void RecreateCable3DExternal(GridCableData? data)
    {
        if (inCableEditing)
        {
            Log.Error(CannotValidateMessage);
            return;
        }
        if (data == null) return;
        // The builder works on the shared points and terminals, so the cable has to be loaded
        // before it is rebuilt; without this step the 3D cable would follow the points of
        // whichever cable was loaded before.
        LoadWithoutMarkers(data);
        ReCreate3DCable(data);
    }

    /// <summary>
    /// Loads nothing itself: the data passed should be that of the cable currently loaded.
    /// </summary>
    public void ReCreate3DCable(GridCableData? data) => builder.ReCreate3DCable(data);

    public void CreateCable3D(List<(int x, int y)> chain, GridCableData? data = null) => builder.CreateCable3D(chain, data);

    // ---- painting

    public GridGeometryBrush currentBrush { get => stroke.currentBrush; set => stroke.currentBrush = value; }

    public bool isPainting => stroke.isPainting;

    public Vector3 worldGridStartPosition { get => stroke.worldGridStartPosition; set => stroke.worldGridStartPosition = value; }

    public Vector3 worldGridEndPosition { get => stroke.worldGridEndPosition; set => stroke.worldGridEndPosition = value; }

    public static void GetLowerLeftAndUpperRight(int brushIndex, Vector3 a, Vector3 b, out Vector3 lowerLeft, out Vector3 upperRight) =>
        CableStroke.GetLowerLeftAndUpperRight(brushIndex, a, b, out lowerLeft, out upperRight);

    public static (int x, int y) GridPointOfSnapped(Vector3 snapped) => CableStroke.GridPointOfSnapped(snapped);

    public void GetSelectionRectangleWithCorrectStartAndEnd((int x, int y) lowerLeft, (int x, int y) upperRight, out (int x, int y) start, out (int x, int y) end) =>
        stroke.GetSelectionRectangleWithCorrectStartAndEnd(lowerLeft, upperRight, out start, out end);

    /// <summary>
    /// The end is passed by reference and may come back changed, so a caller that still needs its
    /// own value should pass a copy.
    /// </summary>
    public bool TryUpdatePoints((int x, int y) start, ref (int x, int y) end, out bool placeConnectorAtEnd, bool dryRun) =>
        stroke.TryUpdatePoints(start, ref end, out placeConnectorAtEnd, dryRun);

    public static Vector3 GetWorldGridPosition(Func<Vector2, Vector3> screenToWorld, Vector2 pointer) => CableStroke.GetWorldGridPosition(screenToWorld, pointer);

    public void StartPainting(Vector3 world) => stroke.StartPainting(world);

    public int TempDisableConnectionPoints((int x, int y) start) => stroke.TempDisableConnectionPoints(start);

    public void EnableTempDisabledConnectionPoints() => stroke.EnableTempDisabledConnectionPoints();

    public (int x, int y) PreviewEnd(Vector3 world) => stroke.PreviewEnd(world);

    public bool EndPainting(Vector3 world) => stroke.EndPainting(world);

    public void AbortPainting() => stroke.AbortPainting();

    // ---- the editor's input in the cable mode

    public Vector3 ScreenToWorld(Vector2 screen) => viewCamera?.ScreenToWorld(screen) ?? new Vector3(screen, 0f);
    /// <summary>
    /// Narrower than inCableEditing, as the level itself must be in the Edit state too. A missing
    /// service compares unequal and gives false, so no input is handled before both services are
    /// there.
    /// </summary>
    private bool inCableMode => levelStateManager?.state == LevelState.Edit && levelEditor?.state == LevelEditor.State.EditingCable;

    protected override void Update()
    {
        if (!inCableMode) return;
        var pointer = Input.MousePosition;
        var world = GetWorldGridPosition(screenToWorld ??= ScreenToWorld, pointer);
        // Runs before the button checks, so in the frame of the release the end position is
        // already up to date and listeners have been told once more.
        if (isPainting)
        {
            worldGridEndPosition = world;
            SetChanged();
        }
        // The position is published even when the press is then blocked by the GUI or an object;
        // only the start of a drag depends on the mask. Without a mask nothing counts as blocked.
        if (Input.GetMouseButtonDown(0) && !isPainting)
        {
            worldGridEndPosition = world;
            SetChanged();
            if (!(inputMask?.IsPointerBlockedByGuiOrObject(pointer) ?? false)) StartPainting(world);
        }
        else if (Input.GetMouseButtonUp(0) && isPainting)
        {
            // Listeners are told when EndPainting answers true. A release without a drag in
            // progress, such as one after an aborted drag, is ignored.
            if (EndPainting(world)) SetChanged();
        }
    }

    private void SubscribeInput()
    {
        // Must run once, after AwakeEx has fetched the services: a missing one is skipped here and
        // not tried again later.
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
        // A missing editor also returns here, since null differs from EditingCable; that is why
        // the lines below can use levelEditor without a check.
        if (button != RiftgateInputActions.ButtonEvent.B || state != ButtonPressState.Pressed || levelEditor?.state != LevelEditor.State.EditingCable) return;
        // During a drag the first press of B drops the drag and stays in the mode, and the next
        // one leaves it. OnServiceChanged does the rebuilding once it sees the new state.
        if (isPainting) AbortPainting();
        else levelEditor.state = LevelEditor.State.ManipulatingObjects;
    }

    /// <summary>A secondary click aborts the drag in progress.</summary>
    public void OnClick(Vector2 down, Vector2 up, int index)
    {
        if (index == 1 && levelEditor?.state == LevelEditor.State.EditingCable && isPainting) AbortPainting();
    }

    public void OnReset(LevelState lastState, LevelState newState)
    {
        // Brings the editor out of the cable mode when the level leaves Edit. The test uses the
        // state handled last, so it applies to a cable mode that OnServiceChanged has actually
        // entered.
        if (lastState == LevelState.Edit && newState != LevelState.Edit && previousLevelEditorState == LevelEditor.State.EditingCable && levelEditor != null)
            levelEditor.state = LevelEditor.State.ManipulatingObjects;
    }

    /// <summary>Every wired connector's 3D cable built again from its stored points.</summary>
    public void RecreateAllCables()
    {
        var cables = new List<GridCableData>();
        SceneObject.FindAll(cables);
        // Connectors with both ids at -1 have no cable to join and are skipped. An example that
        // passes is onSwitch 2 with offSwitch -1, because one wired switch is enough.
        foreach (var cable in cables)
            if (cable.connector is { } c && (c.onSwitch != -1 || c.offSwitch != -1)) RecreateCable3DExternal(cable);
        // Each rebuild replaces the cable loaded before it, so after the loop the last one is
        // still loaded and is dropped here.
        Clear();
    }

    /// <summary>Leaving the cable mode rebuilds the edited cable in 3D; entering it loads the bound cable with its markers.</summary>
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        // Notifications also come for other reasons than a change of the editor's state; those end
        // here. Loading and rebuilding therefore happen on the transition itself and not again
        // while the state stays the same.
        if (levelEditor == null || levelEditor.state == previousLevelEditorState) return;
        // Null when nothing is bound: leaving the mode then still aborts and clears but rebuilds
        // nothing, and entering it loads nothing.
        var bound = gridCableDataBinding is { IsBound: true } b ? b.Data : null;
        if (previousLevelEditorState == LevelEditor.State.EditingCable)
        {
            // The drag is aborted first, so that an unfinished stroke is out of the way before the
            // rebuild. The 3D cable must be built before Clear, which throws away the points and
            // terminals it is made from.
            AbortPainting();
            if (bound != null) ReCreate3DCable(bound);
            if (LevelEditorObjectManipulator.DoesSingletonInstanceExist) LevelEditorObjectManipulator.instance!.HideContextMenu();
            Clear();
        }
        // The terrain changed under the cables: each one's depth follows it.
        if (previousLevelEditorState == LevelEditor.State.EditingGridGeometry && levelStateManager?.state == LevelState.Edit) RecreateAllCables();
        // Stored before the check for entering the mode, so from here on the field holds the new
        // state, while the checks above saw the old one.
        previousLevelEditorState = levelEditor.state;
        if (previousLevelEditorState == LevelEditor.State.EditingCable && bound != null)
        {
            // Markers are switched on before loading, because the load is what creates them.
            markers.noVisuals = false;
            InitializeFromCableData(bound);
            bound.SetCableActive(false);
        }
    }

    protected override IEnumerable AwakeEx()
    {
        // Fields that were set beforehand are kept and contribute a null to the wait. No service
        // is required: a missing one logs no error and stays null, which is why the rest of the
        // class checks for null.
        yield return WaitAll(base.AwakeEx(),
            levelEditor != null ? null : GetService(out levelEditor, logErrorWhenNotFound: false),
            viewCamera != null ? null : GetService(out viewCamera, logErrorWhenNotFound: false, registerOnChange: false),
            levelStateManager != null ? null : GetService(out levelStateManager, logErrorWhenNotFound: false),
            gridCableDataBinding != null ? null : GetService(out gridCableDataBinding, logErrorWhenNotFound: false),
            switchSystem != null ? null : GetService(out switchSystem, logErrorWhenNotFound: false, registerOnChange: false));
        yield return WaitAll(inputMask != null ? null : GetService(out inputMask, logErrorWhenNotFound: false, registerOnChange: false),
            ingameInputActions != null ? null : GetService(out ingameInputActions, logErrorWhenNotFound: false, registerOnChange: false));
        // Subscribing waits for both rounds, as it needs levelStateManager from the first and
        // ingameInputActions from the second.
        SubscribeInput();
    }

    protected override void OnDestroyEx()
    {
        // The handlers come off before the base class tears down, so that input and level resets
        // no longer call into a destroyed painter.
        UnsubscribeInput();
        base.OnDestroyEx();
    }
}
