/*
 * FloodFill drives the rebuild in a fixed order, each step reading what the one before left in the
 * shared grid fields. CreateField sizes the grid, CheckInside marks the covered cells, and
 * CheckEdge lists those on the border. Only when recreateMeshes is set do CreateColliders, which
 * walks the edge cells, and InstantiateCubes, which tiles the covered ones, replace the built
 * objects. Cells are stored row by row, so the index of a cell is col + row * _columns everywhere.
 */
using System.Numerics;
using Morwick;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Riftbridge.Simulation.Physics;

/// <summary>
/// Covers the inside of a closed, grid-aligned outline with panels on a square grid (largest sizes first, per cell
/// definition) and gives every boundary of the covered cells a closed chain collider. Panels, colliders and the grid
/// are stored with the level; a rebuild runs on the first build from level data and whenever the editor reshapes it.
/// </summary>
[SerializeWithLevel]
public class PathFloodFill : ScriptBehaviour, ILevelDeserializationListener
{
    [Serializable]
    public struct PathCellDefinition
    {
        public int idx;
        public string paletteName;

        public PathCellDefinition(int idx, string paletteName)
        {
            this.idx = idx;
            this.paletteName = paletteName;
        }
    }

    /// <summary>
    /// Three separate tolerances: EPSILON pulls the tested cell corners off the outline,
    /// COLLIDEREPSILON is the inward shift of the collider loops, and epsilon is the slack allowed
    /// when the outline is checked against the grid.
    /// </summary>
    public const float EPSILON = 0.001f;
    public const float COLLIDEREPSILON = 0.005f;
    public const float epsilon = 0.0001f;
    public const string GridMismatchError = "Spline does not match gridSize!";
    public const int MaxLoopVertices = 500;

    public List<PathCellDefinition> definitions = new() { new PathCellDefinition(1, "Default") };
    /// <summary>
    /// Stored with the level, so a level saved after its first build does not build again when
    /// loaded.
    /// </summary>
    [SerializeFieldWithLevel(0, false)]
    public bool createdOnce;
    public bool biggerTilesOnEvenRaster = true;
    public SceneObject? palettePrefab;
    public SceneObject? chainColliderCreator;
    public float gridSize = 3f;
    public bool automaticRecreate;
    public bool showArray;
    public Game.Path? path;
    /// <summary>
    /// One value per cell: 0 lies outside the outline, any other value is the idx of the definition
    /// that tiles the cell.
    /// </summary>
    [SerializeFieldWithLevel(1, false)]
    public int[] field = Array.Empty<int>();
    /// <summary>
    /// Not stored with the level: CreateField empties it and CheckEdge fills it, so IsEdge answers
    /// false for every cell until they have run.
    /// </summary>
    public List<int> edgeIndices = new();
    [SerializeFieldWithLevel(2, false)]
    public Vector2 minPoint;
    [SerializeFieldWithLevel(3, false)]
    public int _columns;
    [SerializeFieldWithLevel(4, false)]
    public int _rows;
    public Transform? createdPanels;
    public Transform? createdColliders;
    /// <summary>
    /// A request for one rebuild: set before calling FloodFill, which clears it again whether or
    /// not the build succeeds. Without it FloodFill only refreshes the grid.
    /// </summary>
    public bool recreateMeshes;

    public void OnObjectDeserialized()
    {
        if (createdOnce) return;
        recreateMeshes = true;
        // Set before the build, so a build that fails is not tried again by a later call.
        createdOnce = true;
        FloodFill();
    }

    public void OnLevelDeserialized()
    {
    }

    public void FloodFill()
    {
        path ??= GetComponentInParent<Game.Path>();
        try
        {
            if (CreateField())
            {
                CheckInside();
                CheckEdge();
                if (recreateMeshes)
                {
                    if (chainColliderCreator is not null) CreateColliders();
                    InstantiateCubes();
                }
            }
        }
        catch (Exception e)
        {
            // A failure, such as a panel template without a footprint, is logged and not passed on
            // to the caller.
            Log.Exception(e, this);
        }
        finally
        {
            recreateMeshes = false;
        }
    }

    /// <summary>
    /// Rasterises the outline into the grid. An outline off the grid is refused with an error and leaves the field,
    /// its origin and its edges as they were, so nothing later works on a mix of old and new grid.
    /// </summary>
    public bool CreateField()
    {
        if (path is null || path.nodes.Count == 0) return false;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (var node in path.nodes)
        {
            var p = path.GetPathPointWorldPosition(node.localPosition);
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        // Passes only extents at a multiple of gridSize or up to epsilon above it, so the
        // truncating casts below give the whole count: 12 by 6 units at gridSize 3 make 4 columns
        // and 2 rows.
        if (MathF.Abs(maxX - minX) % gridSize > epsilon || MathF.Abs(maxY - minY) % gridSize > epsilon)
        {
            Log.Error(GridMismatchError, this);
            return false;
        }
        minPoint = new Vector2(minX, minY);
        var old = field;
        _columns = (int)((maxX - minX) / gridSize);
        _rows = (int)((maxY - minY) / gridSize);
        field = new int[_columns * _rows];
        edgeIndices.Clear();
        // Values carry over by flat index, so cells keep their definition while the column count
        // stays the same; added cells start at 0.
        Array.Copy(old, field, Math.Min(old.Length, field.Length));
        return true;
    }

    public int GetFieldValue(int row, int col) => field[col + row * _columns];

    public void SetFieldValue(int row, int col, int value) => field[col + row * _columns] = value;

    public void CheckInside()
    {
        for (int row = 0; row < _rows; row++)
            for (int col = 0; col < _columns; col++)
            {
                // A covered cell that already has a value keeps it, so a chosen definition
                // survives; only empty ones get the default 1.
                if (!IsInside(col, row)) SetFieldValue(row, col, 0);
                else if (GetFieldValue(row, col) == 0) SetFieldValue(row, col, 1);
            }
    }

    /// <summary>
    /// A cell counts only if all four corners, pulled in by EPSILON, are inside. With the origin at
    /// 0 and gridSize 3, column 1 of row 0 tests x at 3.001 and 5.999, y at 0.001 and 2.999, so no
    /// test point sits on a grid-aligned outline.
    /// </summary>
    public bool IsInside(int col, int row)
    {
        float g = gridSize;
        float x0 = minPoint.X + g * col, y0 = minPoint.Y + g * row;
        return PointInPolygon(new Vector2(x0 + EPSILON, y0 + EPSILON))
            && PointInPolygon(new Vector2(x0 + g - EPSILON, y0 + EPSILON))
            && PointInPolygon(new Vector2(x0 + EPSILON, y0 + g - EPSILON))
            && PointInPolygon(new Vector2(x0 + g - EPSILON, y0 + g - EPSILON));
    }

    public bool PointInPolygon(Vector2 p)
    {
        var nodes = path!.nodes;
        float sum = 0f;
        // Sums the angles under which the point sees each outline side, the last one closing back
        // to the first node. They cancel out for a point outside and add up to a full turn inside;
        // this relies on GetAngle being signed. The absolute value makes the node order
        // irrelevant.
        for (int i = 0; i < nodes.Count; i++)
        {
            var a = path.GetPathPointWorldPosition(nodes[i].localPosition) - p;
            var b = path.GetPathPointWorldPosition(nodes[(i + 1) % nodes.Count].localPosition) - p;
            sum += RiftgateExtensions.GetAngle(a, b);
        }
        return MathF.Abs(sum) > 0.001f;
    }

    public void CheckEdge()
    {
        for (int row = 0; row < _rows; row++)
            for (int col = 0; col < _columns; col++)
            {
                if (GetFieldValue(row, col) == 0) continue;
                bool edge = false;
                // Diagonal neighbours count too, since TraceLoop needs the cell at an inward
                // corner, which touches the empty area only diagonally. Beyond the grid counts as
                // empty: in a full 3 by 3 grid only the middle cell is no edge.
                for (int r = row - 1; r <= row + 1 && !edge; r++)
                    for (int c = col - 1; c <= col + 1 && !edge; c++)
                        edge = r < 0 || c < 0 || r >= _rows || c >= _columns || GetFieldValue(r, c) == 0;
                if (edge) edgeIndices.Add(col + row * _columns);
            }
    }

    /// <summary>
    /// Callers must check the column range first: column -1 of row 1 has the same index as the last
    /// cell of row 0.
    /// </summary>
    public bool IsEdge(int row, int col) => edgeIndices.Contains(col + row * _columns);

    private Transform Child(ref Transform? cached, string name)
    {
        if (cached is not null) return cached;
        // Looks for an existing child first, so the container stored with the level is reused
        // instead of doubled.
        cached = Transform.FindDirectChild(name) ?? new SceneObject(name, Transform).Transform;
        return cached;
    }

    public Transform CreatedPanels => Child(ref createdPanels, "_createdPanels");

    public Transform CreatedColliders => Child(ref createdColliders, "_createdColliders");

    public void InstantiateCubes()
    {
        // Without a palette prefab the panels already there stay; they are destroyed only when new
        // ones can follow.
        if (palettePrefab is null) return;
        CreatedPanels.DestroyChildrenImmediate();
        using (Initializer.Lock())
        {
            foreach (var definition in definitions) Fill(definition);
        }
    }

    public void Fill(PathCellDefinition definition)
    {
        var palette = palettePrefab!.GetComponent<PrefabPalette>();
        // An unknown palette name skips this definition only; the loop in InstantiateCubes goes on
        // with the others.
        int paletteIndex = palette?.palettes.FindIndex(p => p.name == definition.paletteName) ?? -1;
        if (palette is null || paletteIndex < 0)
        {
            Log.Error("Palette with name " + definition.paletteName + " not defined!", this);
            return;
        }
        var sizes = new List<Vector2>();
        foreach (var entry in palette.palettes[paletteIndex].prefabs)
        {
            if (entry.prefab is null) continue;
            var footprint = PrefabPalette.FootprintOf(entry.prefab)
                ?? throw new InvalidOperationException($"Panel template '{entry.prefab.Name}' has no Visualization");
            if (!sizes.Contains(footprint)) sizes.Add(footprint);
        }
        // Largest area first, so small panels fill just what the big ones leave. Equal areas put
        // the shorter diagonal first: 2 by 2 (2.83) comes before 4 by 1 (4.12).
        sizes = sizes.OrderByDescending(s => s.X * s.Y).ThenBy(s => s.Length()).ToList();

        var used = new HashSet<int>();
        foreach (var size in sizes)
        {
            int width = (int)size.X, height = (int)size.Y;
            for (int row = 0; row < _rows; row++)
                for (int col = 0; col < _columns; col++)
                {
                    // Panels two or more cells long start only where the sum is even: with
                    // minPoint at 0, on rows or columns 0, 2, 4 and so on. Single cells may start
                    // anywhere.
                    if (biggerTilesOnEvenRaster)
                    {
                        if (height >= 2 && (minPoint.Y * gridSize + row) % 2f != 0f) continue;
                        if (width >= 2 && (minPoint.X * gridSize + col) % 2f != 0f) continue;
                    }
                    if (GetFieldValue(row, col) != definition.idx || !DoesSegmentFit(row, col, width, height, definition.idx, used)) continue;
                    SetSegment(row, col, width, height, used);
                    var panel = EngineObject.Instantiate(palettePrefab);
                    panel.Name = palettePrefab.Name;
                    if (!panel.ActiveSelf) panel.SetActive(true);
                    var panelPalette = panel.GetComponent<PrefabPalette>()!;
                    panelPalette.paletteIndex = paletteIndex;
                    TransformHelper.SetParentKeepScale(panel.Transform, CreatedPanels);
                    // A panel's position is the lower left corner of its first cell: column 1, row
                    // 2 at gridSize 3 lies 3 right and 6 up from minPoint.
                    var at = minPoint + new Vector2(gridSize * col, gridSize * row);
                    panel.Transform.Position = new Vector3(at, panel.Transform.Position.Z);
                    var local = panel.Transform.LocalPosition;
                    // Setting the world position can leave a depth offset, so the local depth is
                    // zeroed afterwards to keep panels in their container's plane.
                    panel.Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
                    // The scale is the footprint in cells, not in world units.
                    panel.Transform.LocalScale = new Vector3(size.X, size.Y, 1f);
                    panelPalette.UpdatePrefab();
                }
        }
    }

    public bool DoesSegmentFit(int row, int col, int width, int height, int allowed, HashSet<int> used)
    {
        // Must come before the cell loop, where a column past the end would read the next row's
        // cells.
        if (row + height > _rows || col + width > _columns) return false;
        for (int r = row; r < row + height; r++)
            for (int c = col; c < col + width; c++)
                if (GetFieldValue(r, c) != allowed || used.Contains(c + r * _columns)) return false;
        return true;
    }

    public void SetSegment(int row, int col, int width, int height, HashSet<int> used)
    {
        for (int r = row; r < row + height; r++)
            for (int c = col; c < col + width; c++)
                used.Add(c + r * _columns);
    }

    public void CreateColliders()
    {
        CreatedColliders.DestroyChildrenImmediate();
        // Shared by all loops, so an edge cell one loop has passed does not start a second
        // collider.
        var visited = new HashSet<int>();
        for (int row = 0; row < _rows; row++)
            for (int col = 0; col < _columns; col++)
                if (IsEdge(row, col) && !visited.Contains(col + row * _columns)) BeginCollider(row, col, visited);
    }

    /// <summary>The boundary loop that starts at an edge cell, in world positions, moved slightly inwards.</summary>
    public List<Vector2> TraceLoop(int row, int col, HashSet<int> visited)
    {
        var vertices = new List<Vector2> { GetFieldVertex(row, col, 0) };
        visited.Add(col + row * _columns);
        // The walk runs counter-clockwise with the covered cells on its left. h names the current
        // corner of cell (r, c) as GetFieldVertex numbers it, and each pass moves one cell side
        // along.
        int r = row, c = col, h = 0;
        Vector2 vertex;
        do
        {
            switch (h)
            {
                // At the lower left corner, heading down. With no edge cell below, the walk turns
                // onto the bottom side (h = 1). With one below it goes straight on, unless the
                // cell below left is an edge too: that is an inward corner, so it turns left along
                // that cell's top, marking the cell it cuts past. The other cases are this rule
                // turned by quarter turns.
                case 0:
                    if (r - 1 >= 0 && IsEdge(r - 1, c))
                    {
                        if (c - 1 >= 0 && IsEdge(r - 1, c - 1)) { visited.Add(c + (r - 1) * _columns); r--; c--; h = 3; }
                        else r--;
                    }
                    else h = 1;
                    break;
                case 1:
                    if (c + 1 <= _columns - 1 && IsEdge(r, c + 1))
                    {
                        if (r - 1 >= 0 && IsEdge(r - 1, c + 1)) { visited.Add(c + 1 + r * _columns); r--; c++; h = 0; }
                        else c++;
                    }
                    else h = 2;
                    break;
                case 2:
                    if (r + 1 <= _rows - 1 && IsEdge(r + 1, c))
                    {
                        if (c + 1 <= _columns - 1 && IsEdge(r + 1, c + 1)) { visited.Add(c + (r + 1) * _columns); r++; c++; h = 1; }
                        else r++;
                    }
                    else h = 3;
                    break;
                default:
                    if (c - 1 >= 0 && IsEdge(r, c - 1))
                    {
                        if (r + 1 <= _rows - 1 && IsEdge(r + 1, c - 1)) { visited.Add(c - 1 + r * _columns); r++; c--; h = 2; }
                        else c--;
                    }
                    else h = 0;
                    break;
            }
            vertex = GetFieldVertex(r, c, h);
            if (vertices.Count < 2)
            {
                vertices.Add(vertex);
            }
            else
            {
                var d1 = SafeUnit(vertices[^1] - vertices[^2]);
                var d2 = SafeUnit(vertex - vertices[^1]);
                // Same direction as the last side: the end point is moved instead of adding one,
                // so a straight side of four cells keeps just its two ends.
                if (MathConventions.Approximately(Vector2.Dot(d1, d2), 1f)) vertices[^1] = vertex;
                else vertices.Add(vertex);
            }
            visited.Add(c + r * _columns);
        }
        while (Vector2.DistanceSquared(vertex, vertices[0]) >= 1e-10f && vertices.Count <= MaxLoopVertices - 1);

        // The walk ends by adding the start again; the collider closes itself, so the duplicate
        // goes.
        if (Vector2.DistanceSquared(vertices[^1], vertices[0]) < 1e-10f && vertices.Count > 1) vertices.RemoveAt(vertices.Count - 1);
        int n = vertices.Count;
        for (int i = 0; i < n; i++)
        {
            var d1 = SafeUnit(vertices[(i - 1 + n) % n] - vertices[i]);
            var d2 = SafeUnit(vertices[(i + 1) % n] - vertices[i]);
            // Adds the inward normals of the two sides meeting here. At the lower left corner (0,
            // 0) of a single cell d1 is (0, 1) and d2 is (1, 0), so s is (1, 1) and the corner
            // moves to (0.005, 0.005).
            var s = new Vector2(d1.Y, -d1.X) + new Vector2(-d2.Y, d2.X);
            vertices[i] += new Vector2(MathF.Min(1f, s.X), MathF.Min(1f, s.Y)) * COLLIDEREPSILON;
        }
        return vertices;
    }

    public void BeginCollider(int row, int col, HashSet<int> visited)
    {
        var vertices = TraceLoop(row, col, visited);
        var collider = EngineObject.Instantiate(chainColliderCreator!);
        collider.Name = chainColliderCreator!.Name;
        TransformHelper.SetParentKeepScale(collider.Transform, CreatedColliders);
        collider.Transform.LocalPosition = Vector3.Zero;
        collider.Transform.LocalRotation = Quaternion.Identity;
        if (!collider.ActiveSelf) collider.SetActive(true);
        var creator = collider.GetComponent<ChainColliderCreator>();
        if (creator is null) return;
        // The points are made local to this object, not to the collider, so the container must sit
        // unmoved and unrotated at this object's origin for them to match.
        creator.vertices = vertices.Select(v =>
        {
            var l = Transform.InverseTransformPoint(new Vector3(v, 0f));
            return new Vector2(l.X, l.Y);
        }).ToList();
        // Vertices and the loop flag have to be in place before CreateCollider is called.
        creator.isLoop = true;
        creator.CreateCollider();
    }

    /// <summary>
    /// Corners run counter-clockwise from the lower left (0) to the upper left (3). With minPoint
    /// at 0 and gridSize 3, row 1, column 2, direction 1 gives (6, 3) + (3, 0) = (9, 3).
    /// </summary>
    public Vector2 GetFieldVertex(int row, int col, int direction)
    {
        var lowerLeft = minPoint + gridSize * new Vector2(col, row);
        return direction switch
        {
            0 => lowerLeft,
            1 => lowerLeft + new Vector2(gridSize, 0f),
            2 => lowerLeft + new Vector2(gridSize, gridSize),
            _ => lowerLeft + new Vector2(0f, gridSize),
        };
    }

    /// <summary>
    /// Zero stays zero, since normalising it would give NaN and spoil the vertices computed from
    /// it.
    /// </summary>
    private static Vector2 SafeUnit(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;
}
