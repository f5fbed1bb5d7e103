/*
 * Turns a press, drag and release of the primary button into a rectangle of painted cells on the
 * foreground or background grid. The editor's Changed event picks the grid through gridName, while
 * Update converts the pointer to a world point and hands it to PaintFrame, which leads to
 * StartPainting and later EndPainting. EndPainting writes the brush indices first, then refreshes
 * the collider outlines and the panels from them. The anchor, the end corner and isPainting carry
 * the selection from frame to frame. Update does nothing until the level state is Edit, the editor
 * is editing grid geometry and a grid has been found.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Riftbridge.Engine;
using Riftbridge.Play;

namespace Riftbridge.Levels;

/// <summary>
/// Paints grid terrain in the level editor: pressing the primary button anchors a rectangle on the cell grid,
/// releasing it paints the rectangle with the current brush and rebuilds the panels of the touched area (widened
/// to whole 2 × 2 blocks) and every outline collider. B or a secondary click cancels a painting.
/// </summary>
public sealed class GridGeometryPainter : SyncInitializationBehaviour
{
    public const string ForegroundGridName = "foreground";
    public const string BackgroundGridName = "background";
    public const int SecondaryClickIndex = 1;

    /// <summary>Erase, the first terrain brush (the foreground's) and the second.</summary>
    public static readonly IReadOnlyList<GridGeometryBrush> brushes =
    [
        new(0, new Color(0.8f, 0.5f, 0.5f, 1f)),
        new(1, new Color(1f, 1f, 1f, 2f)),
        new(2, new Color(0.5f, 0.5f, 0.5f, 1f)),
    ];

    /// <summary>
    /// The brush list is static while its names come from a grid's definitions, so a framework
    /// reset clears them.
    /// </summary>
    static GridGeometryPainter() => FrameworkState.RegisterReset(() =>
    {
        foreach (var brush in brushes) brush.name = null;
    });

    public LoadingManager? loadingManager;
    public LevelStateManager? levelStateManager;
    public ViewCamera? viewCamera;
    public ITerrainEditorState? levelEditor;
    public RiftgateInputActions? inputActions;

    /// <summary>Where the per-frame painting reads the pointer; the engine's mouse unless a scene or test sets another.</summary>
    public IGridPainterPointer pointer = EngineMousePainterPointer.Instance;

    private string _gridName = ForegroundGridName;
    private GridGeometryBrush _currentBrush = brushes[1];
    private bool _isPainting;
    /// <summary>
    /// Null until FindGrid succeeds; Update and UpdateGeometry then return early and EndPainting
    /// reports false.
    /// </summary>
    public GridGeometry? gridGeometry;
    /// <summary>
    /// PaintFrame stores lower-left cell corners in both positions, so the selection reaches one
    /// spacing beyond the larger of them.
    /// </summary>
    public Vector2 worldGridStartPosition;
    public Vector2 worldGridEndPosition;
    public Vector2 largestPaletteElementSize;
    /// <summary>
    /// Both delegates are kept so that OnDestroyEx can remove the instances AwakeEx added, and can
    /// tell when none was added.
    /// </summary>
    private Action? editorChanged;
    private RiftgateInputActions.ButtonDelegate? buttonHandler;

    public string gridName
    {
        get => _gridName;
        set
        {
            if (_gridName == value) return;
            _gridName = value;
            // The lookup comes before SetChanged, so whatever reacts to the change already finds
            // the new grid.
            FindGrid();
            SetChanged();
        }
    }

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

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out loadingManager), GetService(out levelStateManager));
        TryGetService(out viewCamera);
        // An editor state assigned beforehand is kept in place of the service. With neither, no
        // layer is followed and Update returns early.
        if (levelEditor is null) TryGetService(out levelEditor);
        if (inputActions is null) TryGetService(out inputActions);
        if (levelEditor is not null)
        {
            editorChanged = OnEditorChanged;
            levelEditor.Changed += editorChanged;
            // Changed reports later changes, so the current layer has to be applied once here.
            OnEditorChanged();
        }
        if (inputActions is not null)
        {
            buttonHandler = OnButtonEvent;
            inputActions.OnButtonEvent += buttonHandler;
        }
        StartSyncronization(SyncMode.Auto);
    }

    protected override void OnDestroyEx()
    {
        if (levelEditor is not null && editorChanged is not null) levelEditor.Changed -= editorChanged;
        if (inputActions is not null && buttonHandler is not null) inputActions.OnButtonEvent -= buttonHandler;
        base.OnDestroyEx();
    }

    /// <summary>
    /// Waits for the level to load before looking up the grid, then for the grid itself to be done,
    /// because brush names and tile sizes are read from its definitions and palette.
    /// </summary>
    protected override IEnumerable Sync(SyncMode mode)
    {
        while (loadingManager is not null && loadingManager.State != LoadingManager.LoadingState.Loaded) yield return null;
        FindGrid();
        if (gridGeometry is null) yield break;
        while (gridGeometry.State != YieldState.Done) yield return null;
        NameBrushesAndMeasurePalette(gridGeometry);
    }

    /// <summary>
    /// Each brush takes the palette name of the first definition with its index, or null without
    /// one. The largest size is taken per axis: tiles of 2 × 1 and 1 × 3 give 2 × 3, though no
    /// single tile has that size. Without a panel it is zero.
    /// </summary>
    private void NameBrushesAndMeasurePalette(GridGeometry grid)
    {
        foreach (var brush in brushes)
            brush.name = grid.definitions.FirstOrDefault(d => d.idx == brush.index)?.paletteName;
        var largest = Vector2.Zero;
        if (grid.palettePrefab?.GetComponentInChildren<IGridPanel>(includeInactive: true) is { } panel)
            for (var i = 0; i < panel.paletteCount; i++)
                foreach (var size in panel.GetTileSizes(i))
                    largest = Vector2.Max(largest, size);
        largestPaletteElementSize = largest;
    }

    /// <summary>
    /// Replaces the grid when the handler exists and knows the name; otherwise the previous
    /// reference stays.
    /// </summary>
    private void FindGrid()
    {
        if (_gridName.Length == 0) return;
        if (GridGeometryHandler.DoesSingletonInstanceExist && GridGeometryHandler.instance!.GetGrid(_gridName) is { } grid)
            gridGeometry = grid;
    }

    private void OnEditorChanged()
    {
        if (levelEditor is null) return;
        switch (levelEditor.buildLayer)
        {
            case TerrainBuildLayer.Foreground:
                gridName = ForegroundGridName;
                break;
            case TerrainBuildLayer.Background:
                gridName = BackgroundGridName;
                // The first terrain brush belongs to the foreground, so it is swapped for the
                // second one here. The erase brush works on either layer and is kept.
                if (currentBrush.index == 1) currentBrush = brushes[2];
                break;
        }
    }

    private void OnButtonEvent(int gamePadId, RiftgateInputActions.ButtonEvent button, MwInput.ButtonPressState state)
    {
        if (button == RiftgateInputActions.ButtonEvent.B && state == MwInput.ButtonPressState.Pressed) CancelPainting();
    }

    /// <summary>A click of the in-game pointer actions; index 1 (the secondary button) cancels a painting.</summary>
    public void OnClick(int index)
    {
        if (index == SecondaryClickIndex) CancelPainting();
    }

    /// <summary>Stops a painting without painting anything.</summary>
    public void CancelPainting() => isPainting = false;

    protected override void Update()
    {
        if (levelStateManager is null || levelStateManager.state != LevelState.Edit) return;
        if (levelEditor is null || !levelEditor.isEditingGridGeometry || gridGeometry is null) return;
        // AwakeEx may have run before a camera was available, so the lookup is repeated until it
        // gives one.
        viewCamera ??= GetService<ViewCamera>();
        if (viewCamera is null) return;
        var world = viewCamera.ScreenToWorld(pointer.screenPosition);
        PaintFrame(new Vector2(world.X, world.Y), pointer.primaryWentDown, pointer.primaryWentUp, pointer.isBlockedByGuiOrObject);
    }

    /// <summary>One frame of painting with the pointer at a world point and the primary button's events of this frame.</summary>
    public void PaintFrame(Vector2 worldPoint, bool primaryWentDown, bool primaryWentUp, bool blockedByGuiOrObject)
    {
        // Flooring keeps negative coordinates in the right cell: with a spacing of 1, -0.5 gives
        // the corner -1, where truncation would give 0.
        var corner = CellCorner(worldPoint);
        worldGridEndPosition = corner;
        if (!isPainting)
        {
            // Until a press the anchor follows the pointer, so the selection is the hovered cell.
            // During a painting it stays put and the end corner alone moves.
            worldGridStartPosition = corner;
            // Being blocked matters for the press alone; a painting already begun still ends on a
            // release over user interface.
            if (primaryWentDown && !blockedByGuiOrObject) StartPainting(corner);
        }
        else if (primaryWentUp)
        {
            EndPainting(corner);
        }
        // The two corner positions are plain fields that announce nothing themselves, so the
        // change is raised here.
        SetChanged();
    }

    /// <summary>The world corner of the cell under a point (grid corners lie on multiples of the cell size).</summary>
    public static Vector2 CellCorner(Vector2 world) =>
        new(GridGeometry.gridSpacing * MathF.Floor(world.X / GridGeometry.gridSpacing), GridGeometry.gridSpacing * MathF.Floor(world.Y / GridGeometry.gridSpacing));

    public void StartPainting(Vector2 worldPoint)
    {
        worldGridStartPosition = worldPoint;
        isPainting = true;
    }

    /// <summary>Paints the selection from the anchor to <paramref name="worldPoint"/> and rebuilds; whether any cell was painted.</summary>
    public bool EndPainting(Vector2 worldPoint)
    {
        var (lowerLeft, upperRight) = GetLowerLeftAndUpperRight(worldGridStartPosition, worldPoint);
        var painted = false;
        if (gridGeometry is { } grid)
        {
            // First and last cells are both inclusive, so pressing and releasing in one cell
            // paints that cell. The loops clip to the grid; a rectangle wholly outside it leaves
            // painted false and rebuilds nothing.
            var firstRow = Cell(lowerLeft.Y, CartesianGrid.lowerLeft.Y);
            var lastRow = Cell(upperRight.Y, CartesianGrid.lowerLeft.Y);
            var firstColumn = Cell(lowerLeft.X, CartesianGrid.lowerLeft.X);
            var lastColumn = Cell(upperRight.X, CartesianGrid.lowerLeft.X);
            for (var row = Math.Max(firstRow, 0); row <= Math.Min(lastRow, GridGeometry.maximumHeight - 1); row++)
                for (var column = Math.Max(firstColumn, 0); column <= Math.Min(lastColumn, GridGeometry.maximumWidth - 1); column++)
                {
                    grid.SetBrushIndex(column, row, currentBrush.index);
                    painted = true;
                }
            if (painted)
            {
                // The outlines are updated after the loops so that they see the new indices. The
                // creator is made on first use and then kept on the grid.
                if (grid.createColliders) (grid.gridGeometryPolygonsCreator ??= new GridGeometryPolygonsCreator(grid)).UpdateVertices();
                UpdateGeometry(lowerLeft, upperRight);
            }
        }
        isPainting = false;
        return painted;
    }

    /// <summary>
    /// The small addition absorbs float error: a corner that comes out as 2.99995 cells still
    /// counts as cell 3 instead of dropping to 2.
    /// </summary>
    private static int Cell(float world, float gridCorner) => (int)MathF.Floor((world - gridCorner) / GridGeometry.gridSpacing + 0.0001f);

    /// <summary>
    /// Sorts each axis on its own, so a drag may go in any direction: (5, 1) and (2, 4) give (2, 1)
    /// and (5, 4).
    /// </summary>
    public static (Vector2 lowerLeft, Vector2 upperRight) GetLowerLeftAndUpperRight(Vector2 a, Vector2 b) => (Vector2.Min(a, b), Vector2.Max(a, b));

    /// <summary>Rebuilds the cells of a world rectangle, widened to whole 2 × 2 blocks and clamped to the grid.</summary>
    public void UpdateGeometry(Vector2 lowerLeft, Vector2 upperRight)
    {
        if (gridGeometry is not { } grid) return;
        grid.UpdateBounds();
        // Widening to 2 × 2 blocks relies on this size limit; a larger element is logged and the
        // rebuild still goes ahead.
        if (largestPaletteElementSize.X > 2f || largestPaletteElementSize.Y > 2f)
            Log.Error($"Largest palette element is bigger than 2x2 ({largestPaletteElementSize.X:0.0}, {largestPaletteElementSize.Y:0.0}). Need to fix partial grid updates!");
        const float block = 2f * GridGeometry.gridSpacing;
        var a = new Vector2(block * MathF.Floor(lowerLeft.X / block), block * MathF.Floor(lowerLeft.Y / block));
        // The upper right is the corner of the last cell, so one spacing is added to include that
        // cell. With a spacing of 1, columns 3 to 4 start at block corner 2, the extent 3 rounds
        // up to 4, and b becomes 5: columns 2 to 5 are rebuilt.
        var extent = upperRight - a + new Vector2(GridGeometry.gridSpacing);
        var size = new Vector2(block * MathF.Ceiling(extent.X / block), block * MathF.Ceiling(extent.Y / block));
        var b = a + size - new Vector2(GridGeometry.gridSpacing);
        var min = CartesianGrid.lowerLeft;
        var max = min + new Vector2((GridGeometry.maximumWidth - 1) * GridGeometry.gridSpacing, (GridGeometry.maximumHeight - 1) * GridGeometry.gridSpacing);
        // Widening can step past the grid's edge, so both corners are held between the first and
        // the last cell's corner.
        a = Vector2.Clamp(a, min, max);
        b = Vector2.Clamp(b, min, max);
        // Passes the first column and row, then the counts. Both corners are inclusive, hence the
        // added spacing: corners 2 and 5 make 4 columns.
        grid.Recreate(
            (int)((a.X - min.X) / GridGeometry.gridSpacing),
            (int)((a.Y - min.Y) / GridGeometry.gridSpacing),
            (int)((b.X - a.X + GridGeometry.gridSpacing) / GridGeometry.gridSpacing),
            (int)((b.Y - a.Y + GridGeometry.gridSpacing) / GridGeometry.gridSpacing));
    }
}
