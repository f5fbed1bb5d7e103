using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;

/// <summary>
/// Lays a grass ribbon, with tufts, along every top edge of its grid terrain (each run of occupied cells with no cell
/// above), again whenever the grid has been rebuilt. The edges are scenery of their own, below "_Edges", and not stored.
/// </summary>
public class GridTerrainEdges : ScriptBehaviour
{
    public const string EdgesName = "_Edges";
    private static Material? grassRibbon;
    private GridGeometry? grid;
    private Action? rebuilt;
    private bool dirty;

    static GridTerrainEdges() => Morwick.FrameworkState.RegisterReset(() => grassRibbon = null);

    /// <summary>The ribbon material shared by every grid.</summary>
    public static Material GrassRibbon => grassRibbon ??= LevelSceneKit.TextureMaterial(PresentationTextures.GrassRibbon(), "grid grass ribbon");

    protected override void OnEnable()
    {
        grid ??= GetComponent<GridGeometry>();
        if (grid is null) return;
        rebuilt ??= () => dirty = true;
        grid.Rebuilt += rebuilt;
        // The grid may have read its cells back already.
        dirty = true;
    }

    protected override void OnDisable()
    {
        if (grid is not null && rebuilt is not null) grid.Rebuilt -= rebuilt;
    }

    protected override void LateUpdate()
    {
        if (!dirty) return;
        dirty = false;
        Rebuild();
    }

    /// <summary>The top edges in cells: (first column, row of the cells below the edge, length in cells).</summary>
    public static List<(int column, int row, int length)> TopEdges(GridGeometry grid)
    {
        var edges = new List<(int, int, int)>();
        for (var row = 0; row < GridGeometry.maximumHeight; row++)
        {
            var start = -1;
            for (var column = 0; column <= GridGeometry.maximumWidth; column++)
            {
                var top = column < GridGeometry.maximumWidth && grid.IsOccupied(column, row) && !grid.IsOccupied(column, row + 1);
                if (top && start < 0) start = column;
                if (!top && start >= 0)
                {
                    edges.Add((start, row, column - start));
                    start = -1;
                }
            }
        }
        return edges;
    }

    public void Rebuild()
    {
        grid ??= GetComponent<GridGeometry>();
        if (grid is null) return;
        Transform.DestroyDirectChildrenImmediate(EdgesName);
        var root = new SceneObject(EdgesName, Transform);
        // Just in front of the panels.
        root.Transform.LocalPosition = new Vector3(0f, 0f, grid.createdPanels is { } panels ? panels.Transform.LocalPosition.Z - 0.1f : -0.1f);
        foreach (var (column, row, length) in TopEdges(grid))
        {
            var from = CartesianGrid.lowerLeft + new Vector2(column, row + 1) * GridGeometry.gridSpacing;
            LevelSceneKit.CreateGrassEdge(root.Transform, GrassRibbon, from, length);
        }
    }
}
