using System.Collections;
using Morwick;
using Riftbridge.Engine;
using Riftbridge.GameInput;
using Riftbridge.Play;

namespace Riftbridge.Editor;

/// <summary>
/// The editor's cable tool of the level scene. It edits the cable of one connector at a time: the grid of set points
/// (loaded from the connector's stored cable, whose list it changes in place), the terminals of the connector and its one
/// or two switches, the blocked points and the connection points where a run may start.
/// </summary>
public sealed partial class GridCablePainter : SingletonInitializationBehaviour<GridCablePainter>
{
    public SceneObject? prefab;
    public SceneObject? highlightEndPointPrefab;
    public SceneObject? cable3DPrefab;
    public SceneObject? cableNodePrefab;
    public Transform? runtimePrefabInstancesParent;
    public Transform? runtimeHighlightPrefabInstancesParent;
    public readonly Dictionary<int, SceneObject> runtimePrefabInstances = new();
    public readonly Dictionary<int, SceneObject> runtimeHighlightPrefabInstances = new();

    public LevelEditor? levelEditor;
    public ViewCamera? viewCamera;
    public GestureInputMask? inputMask;
    public LevelStateManager? levelStateManager;
    public IngameInputActions? ingameInputActions;
    public GridCableDataBinding? gridCableDataBinding;
    public SwitchSystem? switchSystem;

    public SceneObject? connectorSceneObject;
    public Connector? connector;
    public SceneObject? switch1;
    public SceneObject? switch2;

    /// <summary>Row-major: [row, column], true where the cable passes.</summary>
    public readonly bool[,] grid = new bool[maximumHeight, maximumWidth];

    public readonly Dictionary<int, GridCableConnectionPoint> connectionPoints = new();
    public readonly HashSet<int> blockedPoints = new();
    public readonly Dictionary<SceneObject, List<int>> objectsStartPoints = new();
    /// <summary>The connection points that are open cable ends.</summary>
    public readonly List<int> connectionPointsCable = new();
    /// <summary>The stored point list of the cable being edited (not a copy), or none.</summary>
    public List<int>? setPoints;
    private bool _noVisuals;

    /// <summary>Marks the stored cable's points in the grid, after bringing them to the current grid size.</summary>
    public void LoadGridFromBinding(GridCableData data)
    {
        var points = NormalizeStoredIndices(data);
        using (Initializer.Lock())
        {
            foreach (int index in points)
            {
                var (x, y) = ColRowFromIndex(index);
                grid[y, x] = true;
                UpdateGridPointVisual(x, y, index);
            }
        }
    }

    public void ClearGrid() => Array.Clear(grid);

    /// <summary>Forgets the cable: its points, objects, terminals, blocked points, connection points and markers.</summary>
    public void Clear()
    {
        ClearGrid();
        connectorSceneObject = null;
        connector = null;
        setPoints = null;
        switch1 = null;
        switch2 = null;
        objectsStartPoints.Clear();
        blockedPoints.Clear();
        foreach (var point in connectionPoints.Values)
            if (point.visual != null && EngineObject.IsAliveObject(point.visual)) SceneObjectHelper.DestroyImmediate(point.visual);
        connectionPoints.Clear();
        connectionPointsCable.Clear();
        runtimeHighlightPrefabInstances.Clear();
        foreach (var marker in runtimePrefabInstances.Values)
            if (EngineObject.IsAliveObject(marker)) SceneObjectHelper.DestroyImmediate(marker);
        runtimePrefabInstances.Clear();
    }

    /// <summary>Loads a connector's cable with its terminals and open ends; a connector with no switch loads nothing.</summary>
    public void InitializeFromCableData(GridCableData data)
    {
        Clear();
        var found = data.connector ?? data.GetComponent<Connector>();
        if (found == null)
        {
            Log.Error("Connector component missing on cable data binding!", data.SceneObject);
            return;
        }
        if (data.gridIndices == null)
        {
            data.gridIndices = new List<int>();
            data.gridSize = new System.Numerics.Vector2(maximumWidth, maximumHeight);
        }
        setPoints = data.gridIndices;
        connector = found;
        connectorSceneObject = found.SceneObject;
        switch1 = found.onSwitch != -1 ? SwitchObject(found.onSwitch) : null;
        switch2 = found.offSwitch != -1 ? SwitchObject(found.offSwitch) : null;
        if (switch1 == null && switch2 == null)
        {
            connectorSceneObject = null;
            connector = null;
            return;
        }
        if (ReferenceEquals(switch1, switch2)) switch2 = null;
        if (switch1 == null)
        {
            switch1 = switch2;
            switch2 = null;
        }
        LoadGridFromBinding(data);
        CreateStartEndPoints();
        CreateCableConnectionPoints();
    }

    private SwitchSystem? Switches => switchSystem ?? connector?.System;

    private SceneObject? SwitchObject(int id) => Switches?.GetSwitch(id)._switch?.SceneObject;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(),
            levelEditor != null ? null : GetService(out levelEditor, logErrorWhenNotFound: false),
            viewCamera != null ? null : GetService(out viewCamera, logErrorWhenNotFound: false, registerOnChange: false),
            levelStateManager != null ? null : GetService(out levelStateManager, logErrorWhenNotFound: false),
            gridCableDataBinding != null ? null : GetService(out gridCableDataBinding, logErrorWhenNotFound: false),
            switchSystem != null ? null : GetService(out switchSystem, logErrorWhenNotFound: false, registerOnChange: false));
        yield return WaitAll(inputMask != null ? null : GetService(out inputMask, logErrorWhenNotFound: false, registerOnChange: false),
            ingameInputActions != null ? null : GetService(out ingameInputActions, logErrorWhenNotFound: false, registerOnChange: false));
        SubscribeInput();
    }

    protected override void OnDestroyEx()
    {
        UnsubscribeInput();
        base.OnDestroyEx();
    }
}
