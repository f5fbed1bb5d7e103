/*
 * Holds the cells of one grid terrain and turns them into panels and chain colliders.
 * SetBrushIndex changes only a cell; Recreate then replaces the panels of a rectangle through
 * Fill, Fits and PlacePanel, rebuilds the colliders and raises Rebuilt. At start-up the path runs
 * backwards, and ReadCellsFromPanels recovers the cells from the panels' positions and sizes. Only
 * a panel's lower-left cell refers to the panel, which is how Recreate finds what to destroy.
 * While enabled, a named grid is listed with the GridGeometryHandler.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Riftbridge.Editor;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;

namespace Riftbridge.Levels;

/// <summary>
/// One grid terrain of 92 × 52 cells of 3 world units: every cell holds a brush index (0 = empty). Occupied
/// cells are covered by panels (largest tiles first) and every outline of them, holes included, gets a closed
/// chain collider just inside the terrain. Panels are stored with the level; at start-up the cells are read
/// back from them.
/// </summary>
[SerializeWithLevel]
public sealed class GridGeometry : InitializationBehaviour
{
    [Serializable]
    public sealed class PathCellDefinition
    {
        /// <summary>
        /// Compared with the brush index in the cells. Reading panels back gives palette position +
        /// 1, so idx must equal that for a cell to keep its brush.
        /// </summary>
        public int idx;
        public string paletteName = "";

        public PathCellDefinition() { }

        public PathCellDefinition(int idx, string paletteName)
        {
            this.idx = idx;
            this.paletteName = paletteName;
        }
    }

    public const float gridSpacing = 3f;
    public const int maximumWidth = 92;
    public const int maximumHeight = 52;
    public const int emptyBrushIndex = 0;
    public const float colliderEpsilon = 0.005f;

    public List<PathCellDefinition> definitions = new() { new PathCellDefinition(1, "Default") };
    public string gridName = "";
    public bool biggerTilesOnEvenRaster = true;
    public SceneObject? palettePrefab;
    public SceneObject? chainColliderCreatorPrefab;
    public bool createColliders = true;
    public CartesianGrid grid = new(maximumWidth, maximumHeight);
    public SceneObject? createdPanels;
    public SceneObject? createdColliders;
    /// <summary>
    /// Cells covered so far by the current Fill, as column + row * 92: cell (3, 2) is 3 + 2 * 92 =
    /// 187.
    /// </summary>
    public readonly List<int> setSegments = new();
    public GridGeometryPolygonsCreator? gridGeometryPolygonsCreator;
    /// <summary>
    /// True once OnEnableEx has really registered, so OnDisableEx does not remove a name this grid
    /// never claimed.
    /// </summary>
    private bool registered;

    /// <summary>Raised when the cells have been read back at start-up and after every rebuild.</summary>
    public event Action? Rebuilt;

    /// <summary>The bounding box of the occupied cells in cell units (min, max); empty when none is occupied.</summary>
    public (Vector2 min, Vector2 max)? boundsInsideGrid;

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        foreach (var step in WaitForServiceAlive<GridGeometryHandler>())
            yield return step;
        // The bounds are computed from the cells, so the cells come first; Rebuilt comes last so
        // that listeners find both ready.
        ReadCellsFromPanels();
        UpdateBounds();
        Rebuilt?.Invoke();
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (gridName.Length == 0 || GetService<GridGeometryHandler>() is not { } handler) return;
        handler.Register(gridName, this);
        registered = true;
    }

    protected override void OnDisableEx()
    {
        if (registered && GridGeometryHandler.DoesSingletonInstanceExist) GridGeometryHandler.instance!.UnRegister(gridName);
        registered = false;
        base.OnDisableEx();
    }

    private void ReadCellsFromPanels()
    {
        if (createColliders) gridGeometryPolygonsCreator ??= new GridGeometryPolygonsCreator(this);
        grid = new CartesianGrid(maximumWidth, maximumHeight);
        if (createdPanels is null) return;
        var panels = createdPanels.Transform;
        for (var i = 0; i < panels.ChildCount; i++)
        {
            var panel = panels.GetChild(i).SceneObject;
            var position = panel.Transform.Position;
            // A panel sits on the lower-left corner of its first cell, so an offset of 12 units
            // gives column 12 / 3 = 4.
            var column = (int)((position.X - CartesianGrid.lowerLeft.X) / gridSpacing);
            var row = (int)((position.Y - CartesianGrid.lowerLeft.Y) / gridSpacing);
            var palette = panel.GetComponentInChildren<IGridPanel>(includeInactive: true);
            if (palette is null) continue;
            var size = palette.panelSize;
            // A 2 × 1 panel at column 4 fills cells 4 and 5, but only cell 4 gets the instance, so
            // Recreate meets each panel once. The brush is palette position + 1 because 0 means
            // empty.
            for (var dy = 0; dy < (int)size.Y; dy++)
                for (var dx = 0; dx < (int)size.X; dx++)
                    SetCell(column + dx, row + dy, palette.paletteIndex + 1, dx == 0 && dy == 0 ? panel : null);
        }
    }

    private void SetCell(int column, int row, int brush, SceneObject? instance)
    {
        if (column < 0 || row < 0 || column >= grid.width || row >= grid.height) return;
        grid.Set(column, row, new CartesianGrid.Entry { brushIndex = brush, instance = instance });
    }

    /// <summary>Sets a cell's brush index (painting); panels and colliders follow with <see cref="Recreate"/>.</summary>
    public void SetBrushIndex(int column, int row, int brush)
    {
        if (column < 0 || row < 0 || column >= grid.width || row >= grid.height) return;
        // The entry is changed, not built anew: its instance must survive so that Recreate can
        // still destroy the old panel.
        var entry = grid.Get(column, row);
        entry.brushIndex = brush;
        grid.Set(column, row, entry);
    }

    /// <summary>
    /// Points outside the grid are clamped to the nearest border cell, so the result is a valid
    /// cell but does not tell whether the point was inside.
    /// </summary>
    public static (int column, int row) WorldPositionToGridPosition(Vector2 world)
    {
        var cell = (world - CartesianGrid.lowerLeft) / gridSpacing;
        return ((int)Math.Clamp(cell.X, 0, maximumWidth - 1), (int)Math.Clamp(cell.Y, 0, maximumHeight - 1));
    }

    /// <summary>
    /// Cells outside the grid count as empty, which lets outlines close along its border.
    /// </summary>
    public bool IsOccupied(int column, int row) =>
        column >= 0 && row >= 0 && column < grid.width && row < grid.height && grid.Get(column, row).brushIndex != emptyBrushIndex;

    /// <summary>The world corners of a cell, counter-clockwise from its lower left.</summary>
    public static (Vector2 a, Vector2 b, Vector2 c, Vector2 d) CellCorners(int column, int row)
    {
        var min = CartesianGrid.lowerLeft + new Vector2(column, row) * gridSpacing;
        var max = min + new Vector2(gridSpacing, gridSpacing);
        return (min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y));
    }

    /// <summary>Shows the outline of one cell with the engine's debug lines for <paramref name="duration"/> seconds (a development aid).</summary>
    public void DebugDrawEntry(int column, int row, Color color, float duration)
    {
        var (a, b, c, d) = CellCorners(column, row);
        DebugDraw.Line(new Vector3(a, 0f), new Vector3(b, 0f), color, duration);
        DebugDraw.Line(new Vector3(b, 0f), new Vector3(c, 0f), color, duration);
        DebugDraw.Line(new Vector3(c, 0f), new Vector3(d, 0f), color, duration);
        DebugDraw.Line(new Vector3(d, 0f), new Vector3(a, 0f), color, duration);
    }

    public int GetBrushIndex(int column, int row) =>
        column >= 0 && row >= 0 && column < grid.width && row < grid.height ? grid.Get(column, row).brushIndex : 0;

    /// <summary>Whether the terrain fully surrounds the point; <paramref name="tested"/> receives the cells tested.</summary>
    public bool IsOccupied(Vector2 world, List<(int column, int row)> tested)
    {
        // True within 0.001 units of a multiple of 3: 6 is on a line, 7 is 1 unit away from one.
        static bool OnLine(float v) => MathF.Abs(v / gridSpacing - MathF.Round(v / gridSpacing)) * gridSpacing < 0.001f;
        var vertical = OnLine(world.X);
        var horizontal = OnLine(world.Y);
        const float h = gridSpacing / 2f;
        // A point on a grid line touches the cells on both sides, and one on a crossing touches
        // four, so a probe goes half a cell, 1.5 units, into each.
        Vector2[] probes = (vertical, horizontal) switch
        {
            (true, true) => [new(-h, -h), new(h, -h), new(-h, h), new(h, h)],
            (true, false) => [new(-h, 0f), new(h, 0f)],
            (false, true) => [new(0f, -h), new(0f, h)],
            _ => [Vector2.Zero],
        };
        var all = true;
        // There is no early exit after an empty cell, because tested must receive every probed
        // cell. At the border, clamping can list one cell twice.
        foreach (var probe in probes)
        {
            var cell = WorldPositionToGridPosition(world + probe);
            tested.Add(cell);
            if (!IsOccupied(cell.column, cell.row)) all = false;
        }
        return all;
    }

    public void UpdateBounds()
    {
        (Vector2 min, Vector2 max)? bounds = null;
        for (var row = 0; row < grid.height; row++)
            for (var column = 0; column < grid.width; column++)
            {
                if (!IsOccupied(column, row)) continue;
                var min = new Vector2(column, row);
                // The upper corner is exclusive: a single cell at (3, 4) gives the box (3, 4) to
                // (4, 5).
                var max = min + Vector2.One;
                bounds = bounds is { } b ? (Vector2.Min(b.min, min), Vector2.Max(b.max, max)) : (min, max);
            }
        var changed = bounds != boundsInsideGrid;
        boundsInsideGrid = bounds;
        if (changed) SetChanged();
    }

    /// <summary>Rebuilds the panels of a cell rectangle, then all colliders.</summary>
    public void Recreate(int firstColumn, int firstRow, int width, int height)
    {
        // Destroys the panels whose lower-left cell lies in the rectangle; the other cells hold no
        // instance and are passed over. Brush indices stay, since the refill reads them.
        for (var row = firstRow; row < firstRow + height; row++)
            for (var column = firstColumn; column < firstColumn + width; column++)
            {
                if (column < 0 || row < 0 || column >= grid.width || row >= grid.height) continue;
                var entry = grid.Get(column, row);
                if (entry.instance is null) continue;
                SceneObjectHelper.DestroyImmediate(entry.instance);
                entry.instance = null;
                grid.Set(column, row, entry);
            }
        using (Initializer.Lock())
        {
            for (var i = 1; i < definitions.Count; i++) Fill(definitions[i], firstColumn, firstRow, width, height);
        }
        // Colliders are rebuilt for the whole grid, since an outline can run far beyond the
        // changed rectangle.
        CreateColliders();
        Rebuilt?.Invoke();
    }

    /// <summary>
    /// Covers the definition's cells greedily, one tile size after another. The rectangle limits
    /// only where a tile's lower-left cell may lie; the tile itself can reach beyond it.
    /// </summary>
    private void Fill(PathCellDefinition definition, int firstColumn, int firstRow, int width, int height)
    {
        var template = palettePrefab?.GetComponentInChildren<IGridPanel>(includeInactive: true);
        var paletteIndex = template?.FindPalette(definition.paletteName) ?? -1;
        // A missing panel component or unknown palette ends this definition only; its cells keep
        // their brush index but get no new panel.
        if (template is null || paletteIndex < 0)
        {
            Log.Error("Palette with name " + definition.paletteName + " not defined!");
            return;
        }
        // Larger areas go first, as small tiles would use up their room. For equal areas the
        // shorter diagonal wins: 2 × 2 (2.83) is tried before 4 × 1 (4.12).
        var sizes = template.GetTileSizes(paletteIndex).Distinct()
            .OrderByDescending(s => s.X * s.Y).ThenBy(s => s.Length()).ToList();
        setSegments.Clear();
        foreach (var size in sizes)
        {
            int w = (int)size.X, hgt = (int)size.Y;
            for (var row = firstRow; row < firstRow + height; row++)
                for (var column = firstColumn; column < firstColumn + width; column++)
                {
                    // Each axis counts by itself: a 2 × 1 tile must start on an even column but
                    // may start on any row, and 1 × 1 tiles go anywhere.
                    if (biggerTilesOnEvenRaster && ((hgt >= 2 && row % 2 != 0) || (w >= 2 && column % 2 != 0))) continue;
                    if (GetBrushIndex(column, row) != definition.idx || !Fits(column, row, w, hgt, definition.idx)) continue;
                    for (var dy = 0; dy < hgt; dy++)
                        for (var dx = 0; dx < w; dx++)
                            setSegments.Add(column + dx + (row + dy) * maximumWidth);
                    PlacePanel(column, row, w, hgt, paletteIndex, definition.idx);
                }
        }
    }

    private bool Fits(int column, int row, int w, int h, int idx)
    {
        // A tile must lie wholly within the grid, on cells of this brush that no earlier tile has
        // covered.
        if (column + w > grid.width || row + h > grid.height) return false;
        for (var dy = 0; dy < h; dy++)
            for (var dx = 0; dx < w; dx++)
            {
                if (GetBrushIndex(column + dx, row + dy) != idx || setSegments.Contains(column + dx + (row + dy) * maximumWidth)) return false;
            }
        return true;
    }

    private void PlacePanel(int column, int row, int w, int h, int paletteIndex, int brush)
    {
        var parent = (createdPanels ??= new SceneObject("CreatedPanels", Transform)).Transform;
        var panel = SceneObjectHelper.Instantiate(palettePrefab!, parent, name: palettePrefab!.Name);
        if (Application.IsPlaying) RuntimePrefabInstance.MarkAsPrefabInstance(panel, palettePrefab.Name);
        // X and Y are set in world space, where ReadCellsFromPanels looks them up; depth is then
        // reset to 0 relative to the parent.
        panel.Transform.Position = new Vector3(CartesianGrid.lowerLeft.X + gridSpacing * column, CartesianGrid.lowerLeft.Y + gridSpacing * row, panel.Transform.Position.Z);
        var local = panel.Transform.LocalPosition;
        panel.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        panel.Transform.LocalScale = new Vector3(w, h, 1f);
        grid.Set(column, row, new CartesianGrid.Entry { brushIndex = brush, instance = panel });
        var palette = panel.GetComponentInChildren<IGridPanel>(includeInactive: true)!;
        // UpdatePrefab builds the piece from palette and scale, so both are set before the call.
        palette.paletteIndex = paletteIndex;
        palette.UpdatePrefab();
    }

    /// <summary>The collider outline points of a polygon in the grid object's local space, 0.005 inside the terrain.</summary>
    public List<Vector2> ColliderPoints(GridGeometryPolygonsCreator.Polygon polygon)
    {
        var points = new List<Vector2>(polygon.vertices.Count);
        var n = polygon.vertices.Count;
        for (var k = 0; k < n; k++)
        {
            var p = polygon.vertices[k];
            var d1 = Vector2.Normalize(polygon.vertices[(k - 1 + n) % n] - p);
            var d2 = Vector2.Normalize(polygon.vertices[(k + 1) % n] - p);
            // Adds the outward normals of the two edges at the corner. Terrain lies to the right
            // of travel on outer outlines and reversed holes alike. At a lone cell's lower-left
            // corner d1 = (1, 0) and d2 = (0, 1), so s = (-1, -1), and subtracting 0.005 * s moves
            // the point up and right, into the cell.
            var s = new Vector2(d1.Y, -d1.X) + new Vector2(-d2.Y, d2.X);
            s = Vector2.Min(s, Vector2.One);
            var world = CartesianGrid.lowerLeft + gridSpacing * p - colliderEpsilon * s;
            var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
            points.Add(new Vector2(local.X, local.Y));
        }
        return points;
    }

    public void CreateColliders()
    {
        if (!createColliders) return;
        gridGeometryPolygonsCreator ??= new GridGeometryPolygonsCreator(this);
        var parent = (createdColliders ??= new SceneObject("CreatedColliders", Transform)).Transform;
        // Runs from last to first because destroying a child at once shifts the indices of those
        // after it.
        for (var i = parent.ChildCount - 1; i >= 0; i--) EngineObject.DestroyImmediate(parent.GetChild(i).SceneObject);
        gridGeometryPolygonsCreator.UpdatePolygons();
        if (chainColliderCreatorPrefab is null) return;
        foreach (var polygon in gridGeometryPolygonsCreator.polygons)
        {
            var o = SceneObjectHelper.Instantiate(chainColliderCreatorPrefab, parent, Vector3.Zero, name: chainColliderCreatorPrefab.Name);
            if (Application.IsPlaying) RuntimePrefabInstance.MarkAsPrefabInstance(o, chainColliderCreatorPrefab.Name);
            var chain = o.GetComponent<ChainColliderCreator>()!;
            chain.vertices = ColliderPoints(polygon);
            // The polygon does not repeat its first point, so the loop flag has to close the
            // outline.
            chain.isLoop = true;
            chain.CreateCollider();
        }
    }
}
