/*
 * Turns the occupied cells of a grid into closed outlines. UpdateVertices collects the lattice
 * points where an outline turns; UpdatePolygons works from that list, pairs the points into
 * vertical and horizontal edges and follows the pairs round each outline. UpdateIntersection
 * keeps, for each row, the face the sweep is in, which tells holes from outer outlines.
 */
using System.Numerics;

namespace Riftbridge.Levels;

/// <summary>
/// The outlines of a grid's occupied cells: one polygon per outer outline (clockwise) and per hole (reversed),
/// found by a sweep from left to right over the vertical edges between lattice points.
/// </summary>
public sealed class GridGeometryPolygonsCreator
{
    public struct Vertex
    {
        public int id;
        public Vector2 position;
        public int sortingId;
    }

    public sealed class Polygon
    {
        public readonly List<Vector2> vertices = new();
        public bool isHole;
    }

    public readonly record struct VerticalEdge(Vector2 bottom, Vector2 top);

    public readonly GridGeometry gridGeometry;
    public readonly List<Vertex> vertices = new();
    public readonly List<Polygon> polygons = new();
    /// <summary>
    /// Maps an outer polygon's index to the indices of its holes; the list is empty when it has
    /// none.
    /// </summary>
    public readonly Dictionary<int, List<int>> holesOfFace = new();
    /// <summary>
    /// The face at the sweep's current position in each row, or -1 outside the terrain.
    /// </summary>
    public int[]? intersectionSegments;

    public GridGeometryPolygonsCreator(GridGeometry gridGeometry) => this.gridGeometry = gridGeometry;

    public void UpdateVertices()
    {
        vertices.Clear();
        var width = GridGeometry.maximumWidth;
        var height = GridGeometry.maximumHeight;
        for (var row = 0; row <= height; row++)
            for (var column = 0; column <= width; column++)
            {
                var ll = gridGeometry.IsOccupied(column - 1, row - 1);
                var lr = gridGeometry.IsOccupied(column, row - 1);
                var ul = gridGeometry.IsOccupied(column - 1, row);
                var ur = gridGeometry.IsOccupied(column, row);
                var count = (ll ? 1 : 0) + (lr ? 1 : 0) + (ul ? 1 : 0) + (ur ? 1 : 0);
                var point = new Vector2(column, row);
                // Two cells touching only at this point need a corner each. The sorting id decides
                // which corner pairs downwards (0) or upwards (1), the order of adding which pairs
                // left (first) or right (second). With ll and ur, the first corner thus joins left
                // and down, as ll's upper right corner does.
                if (count == 2 && ll && ur)
                {
                    Add(point, 0);
                    Add(point, 1);
                }
                else if (count == 2 && lr && ul)
                {
                    Add(point, 1);
                    Add(point, 0);
                }
                else if (count is 1 or 3)
                {
                    Add(point, 0);
                }
            }
    }

    /// <summary>
    /// The id is the vertex's position in the list, so the partner arrays can be indexed by it.
    /// </summary>
    private void Add(Vector2 position, int sortingId) => vertices.Add(new Vertex { id = vertices.Count, position = position, sortingId = sortingId });

    public void UpdatePolygons()
    {
        polygons.Clear();
        holesOfFace.Clear();
        var byColumn = vertices.OrderBy(v => v.position.X).ThenBy(v => v.position.Y).ThenBy(v => v.sortingId).ToList();
        // OrderBy is stable, so two vertices on one point keep the order in which they were added,
        // which the pairing along rows relies on.
        var byRow = vertices.OrderBy(v => v.position.Y).ThenBy(v => v.position.X).ToList();
        var verticalPartner = new int[vertices.Count];
        var horizontalPartner = new int[vertices.Count];
        // Along a lattice column, sorted corners alternately begin and end an edge, so neighbours
        // pair up two by two.
        for (var i = 0; i + 1 < byColumn.Count; i += 2)
        {
            verticalPartner[byColumn[i].id] = byColumn[i + 1].id;
            verticalPartner[byColumn[i + 1].id] = byColumn[i].id;
        }
        for (var i = 0; i + 1 < byRow.Count; i += 2)
        {
            horizontalPartner[byRow[i].id] = byRow[i + 1].id;
            horizontalPartner[byRow[i + 1].id] = byRow[i].id;
        }

        intersectionSegments ??= new int[GridGeometry.maximumHeight];
        Array.Fill(intersectionSegments, -1);
        var faces = new Dictionary<VerticalEdge, int>();
        for (var i = 0; i + 1 < byColumn.Count; i += 2)
        {
            var bottom = byColumn[i];
            var top = byColumn[i + 1];
            var edge = new VerticalEdge(bottom.position, top.position);
            if (faces.TryGetValue(edge, out var face))
            {
                UpdateIntersection(edge, face);
                continue;
            }

            var index = polygons.Count;
            // An untraced edge that meets rows already inside a face opens a hole in it. For a 3 ×
            // 3 block without its middle, x = 0 sets rows 0 to 2 to face 0; the edge at x = 1
            // finds 0 in row 1 and becomes its hole.
            var enclosing = UpdateIntersection(edge, index);
            var polygon = new Polygon { isHole = enclosing != -1 };
            polygon.vertices.Add(bottom.position);
            polygon.vertices.Add(top.position);
            var current = top.id;
            while (true)
            {
                var across = horizontalPartner[current];
                // Back at the start: the first point is not added again.
                if (across == bottom.id) break;
                polygon.vertices.Add(vertices[across].position);
                current = verticalPartner[across];
                polygon.vertices.Add(vertices[current].position);
            }
            polygons.Add(polygon);
            if (polygon.isHole)
            {
                if (!holesOfFace.TryGetValue(enclosing, out var holes)) holesOfFace[enclosing] = holes = new List<int>();
                holes.Add(index);
            }
            else
            {
                holesOfFace[index] = new List<int>();
            }
            // A hole's edges carry the enclosing face, so the sweep returns to that face, not to
            // the hole, at the hole's right side.
            var ownFace = polygon.isHole ? enclosing : index;
            for (var k = 0; k + 1 < polygon.vertices.Count; k += 2)
            {
                var a = polygon.vertices[k];
                var b = polygon.vertices[k + 1];
                // Keys run from bottom to top whatever the direction of travel, to match the
                // sweep's lookup.
                faces[a.Y <= b.Y ? new VerticalEdge(a, b) : new VerticalEdge(b, a)] = ownFace;
            }
        }
        foreach (var polygon in polygons)
            if (polygon.isHole) polygon.vertices.Reverse();
    }

    /// <summary>Toggles the rows the edge spans between outside and the face; the last face that was there, or -1.</summary>
    private int UpdateIntersection(VerticalEdge edge, int face)
    {
        var result = -1;
        for (var row = (int)edge.bottom.Y; row < (int)edge.top.Y; row++)
        {
            if (intersectionSegments![row] == -1)
            {
                intersectionSegments[row] = face;
            }
            else
            {
                result = intersectionSegments[row];
                intersectionSegments[row] = -1;
            }
        }
        return result;
    }
}
