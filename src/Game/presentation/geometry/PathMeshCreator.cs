/*
 * Lays a strip of quads along a path's nodes and hands it to the object's mesh filter. Regenerate
 * discards the previous mesh and calls Build, which first lets CollectPoints fill the shared
 * points list and then derives a normal, a left and right vertex and the UVs from each entry.
 * RawNormal reads the same list, so it gives sensible results only after CollectPoints has run. A
 * rebuild starts on awake, after a sync, or when the path reports a change in the Edit state.
 */
using System.Collections;
using System.Numerics;
using Morwick;
using Morwick.Coroutines.CustomCoroutines;
using Morwick.Math;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Riftbridge.Levels;
using Riftbridge.Play;

/// <summary>
/// Turns a path into a ribbon mesh of fixed width with optional cut or extended ends, two texture channels (the
/// second maps rounded end caps) and tangents. Rebuilt when loaded with the level and, while editing, on path changes.
/// </summary>
public class PathMeshCreator : SyncInitializationBehaviour, ILevelDeserializationListener
{
    public enum Y
    {
        UP = 0,
        FORWARD = 1,
    }

    public float lineWidth = 0.5f;
    /// <summary>
    /// Added to the path's length at its start: a negative value trims the ribbon, a positive one
    /// extends it straight past the first node. endOffset does the same at the other end.
    /// </summary>
    public float startOffset;
    public float endOffset;
    public float midXTiling = 1f;
    /// <summary>
    /// Cap length as a multiple of lineWidth: width 0.5 and factor 0.5 give a cap 0.25 long. Zero
    /// turns the start cap off.
    /// </summary>
    public float startRectFactor = 0.5f;
    public float endRectFactor = 0.5f;
    public Y yDirection = Y.UP;
    public float yOffset;
    public float zOffset;
    public Game.Path? path;
    public MeshFilter? mFilter;
    public LevelStateManager? levelStateManager;

    private readonly Action pathChanged;
    /// <summary>
    /// World positions with their distance from the ribbon's start, which differs from the path's
    /// start once startOffset is set. Each Build overwrites the list.
    /// </summary>
    private readonly List<(Vector2 position, float distance)> points = new();

    public PathMeshCreator() => pathChanged = OnPathChanged;

    protected override IEnumerable AwakeEx()
    {
        path ??= GetComponentInParent<Game.Path>();
        mFilter ??= GetComponent<MeshFilter>();
        // The level state is fetched before subscribing, because OnPathChanged ignores every
        // change while levelStateManager is null.
        yield return WaitAll(base.AwakeEx(), GetService(out levelStateManager));
        if (path is not null) path.PathChanged += pathChanged;
        Regenerate();
    }

    protected override void OnDestroyEx()
    {
        if (path is not null) path.PathChanged -= pathChanged;
        base.OnDestroyEx();
    }

    private void OnPathChanged()
    {
        if (levelStateManager is not null && levelStateManager.state == LevelState.Edit) Regenerate();
    }

    protected override IEnumerable Sync(SyncMode mode)
    {
        yield return null;
        Regenerate();
    }

    public void OnObjectDeserialized()
    {
        // The level's loading sequence runs the rebuild one frame later, once the level is complete.
        if (Application.IsPlaying) StartSyncronization();
    }

    public void OnLevelDeserialized()
    {
    }

    public void Regenerate()
    {
        mFilter ??= GetComponent<MeshFilter>();
        if (mFilter is null) return;
        path ??= GetComponentInParent<Game.Path>();
        // Build creates a new mesh each time, so the old one is destroyed here. With no path or no
        // nodes the filter is then left empty, and CollectPoints can rely on nodes[0].
        mFilter.SharedMesh?.Destroy();
        mFilter.SharedMesh = null;
        if (path is null || path.nodes.Count == 0) return;
        mFilter.SharedMesh = Build(path);
    }

    /// <summary>Builds the ribbon of a path (its own mesh, not yet handed to any holder).</summary>
    public Mesh Build(Game.Path path)
    {
        midXTiling = MathF.Max(0f, midXTiling);
        CollectPoints(path, out bool caps, out float total, out float rs, out float re);
        int m = points.Count;
        float w = lineWidth;
        var rawNormals = new Vector3[m];
        var vertices = new Vector3[m * 2];
        var uv0 = new Vector2[m * 2];
        var uv1 = caps ? new Vector2[m * 2] : Array.Empty<Vector2>();
        for (int i = 0; i < m; i++)
        {
            rawNormals[i] = RawNormal(i);
            // Averages the normals of the arriving and leaving segments so both quads share one
            // edge at a bend. Going right and then up, (0,1) and (-1,0) give (-0.71,0.71). When
            // the path doubles back the two cancel out, and the leaving segment's normal is used
            // alone.
            var normal = i == 0 ? rawNormals[0] : SafeNormalize(rawNormals[i] + rawNormals[i - 1], rawNormals[i]);
            var p = new Vector3(points[i].position, 0f);
            // Points are in world space while the mesh is in the path's local space, hence the
            // conversion. Even vertices lie on the normal's side (V = 1), odd ones opposite (V =
            // 0); the index loop relies on this pairing.
            vertices[2 * i] = path.GetPathPointLocalPosition(p + normal * w / 2f);
            vertices[2 * i + 1] = path.GetPathPointLocalPosition(p - normal * w / 2f);
            float d = points[i].distance;
            uv0[2 * i] = new Vector2(d * midXTiling, 1f);
            uv0[2 * i + 1] = new Vector2(d * midXTiling, 0f);
            if (caps)
            {
                float t = -1f;
                // t runs 0 to 0.5 over the start cap and 0.5 to 1 over the end cap. With rs = re =
                // 0.5 and total = 10, distance 0.25 gives 0.25, 9.5 gives 0.5 and 10 gives 1.
                // Points between the caps keep -1 and take the texture's centre. The small
                // tolerance catches the points placed exactly on a cap's border.
                if (rs > 0f && d <= rs + 0.00001f) t = MathConventions.Approximately(d, rs) ? 0.5f : 0.5f * d / rs;
                else if (re > 0f && d >= total - re - 0.00001f) t = MathConventions.Approximately(d, total - re) ? 0.5f : 1f - 0.5f * (total - d) / re;
                if (t < 0f)
                {
                    uv1[2 * i] = uv1[2 * i + 1] = new Vector2(0.5f, 0.5f);
                }
                else
                {
                    uv1[2 * i] = new Vector2(0f, t);
                    uv1[2 * i + 1] = new Vector2(1f, t);
                }
            }
        }

        // One quad joins each pair of neighbouring points, walking round its rim: i = 1 gives 2,
        // 4, 5, 3. Fewer than two points give no quads.
        var indices = new int[Math.Max(0, m - 1) * 4];
        for (int i = 0; i < m - 1; i++)
        {
            indices[4 * i] = 2 * i;
            indices[4 * i + 1] = 2 * i + 2;
            indices[4 * i + 2] = 2 * i + 3;
            indices[4 * i + 3] = 2 * i + 1;
        }
        if (yOffset != 0f)
        {
            for (int i = 0; i < vertices.Length; i++)
            {
                var v = vertices[i];
                vertices[i] = yDirection == Y.UP ? new Vector3(v.X, v.Y + yOffset, v.Z + zOffset) : new Vector3(v.X, v.Y + zOffset, v.Z + yOffset);
            }
        }

        var mesh = new Mesh { Name = "PathMesh" };
        mesh.SetVertices(vertices);
        mesh.SetIndices(indices, MeshTopology.Quads, 0);
        mesh.SetUVs(0, uv0);
        if (caps) mesh.SetUVs(1, uv1);
        mesh.RecalculateBounds();
        MeshTangents.RecalculateNormals(mesh);
        calculateMeshTangents(mesh);
        return mesh;
    }

    public void calculateMeshTangents(Mesh mesh) => MeshTangents.Calculate(mesh);

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-20f ? Vector3.Normalize(v) : fallback;

    /// <summary>
    /// Uses the segment leaving point i, skipping later points that coincide with it. The last
    /// point, or one with only coincident points after it, falls back to the segment arriving
    /// there.
    /// </summary>
    private Vector3 RawNormal(int i)
    {
        int m = points.Count;
        var p = points[i].position;
        Vector2 segment = Vector2.Zero;
        if (i < m - 1)
        {
            for (int j = i + 1; j < m; j++)
            {
                if (!LiesOn(points[j].position, p)) { segment = points[j].position - p; break; }
            }
        }
        if (segment == Vector2.Zero && i > 0) segment = p - points[i - 1].position;
        return getNormal(Vector2.Zero, segment);
    }

    private static bool LiesOn(Vector2 a, Vector2 b) => MathConventions.Approximately(Vector2.Distance(a, b), 0f);

    /// <summary>The normal of the segment p1 → p2: turned +90° in the plane, or onto the depth axis for FORWARD.</summary>
    public Vector3 getNormal(Vector2 p1, Vector2 p2)
    {
        var s = p2 - p1;
        // A zero-length segment has no direction, and normalizing it would give NaN, so a fixed
        // axis stands in.
        if (s.LengthSquared() == 0f) return yDirection == Y.UP ? Vector3.UnitY : Vector3.UnitZ;
        var up = Vector2.Normalize(new Vector2(-s.Y, s.X));
        var n = new Vector3(up, 0f);
        if (yDirection == Y.UP) return n;
        var axis = Vector3.Normalize(new Vector3(s, 0f));
        // Both vectors lie in the plane and are perpendicular, so the result is (0,0,1) whatever
        // the segment's direction.
        return Vector3.Normalize(Vector3.Cross(axis, n));
    }

    /// <summary>
    /// Non-edge coordinates go to the first list unchanged; edge coordinates are rotated about
    /// (0.5, 0.5) and go to the second. For example (1, 0.5) turned by 90 degrees becomes (0.5, 1).
    /// </summary>
    public static void AddUVs(float x, float y, List<Vector2> first, List<Vector2> second, bool edge, float degrees)
    {
        if (!edge)
        {
            first.Add(new Vector2(x, y));
            return;
        }
        float r = degrees * MathConventions.Deg2Rad;
        var d = new Vector2(x - 0.5f, y - 0.5f);
        second.Add(new Vector2(0.5f + d.X * MathF.Cos(r) - d.Y * MathF.Sin(r), 0.5f + d.X * MathF.Sin(r) + d.Y * MathF.Cos(r)));
    }

    /// <summary>
    /// Distances count from the shifted start, so path distance D becomes D + s. With length 10, s
    /// = -1 and e = 2, the total is 11 and a node at 4 is stored at 3.
    /// </summary>
    private void CollectPoints(Game.Path path, out bool caps, out float total, out float rs, out float re)
    {
        points.Clear();
        var nodes = path.nodes;
        int n = nodes.Count;
        float length = path.LengthOfPath();
        float s = startOffset, e = endOffset, w = lineWidth;
        rs = w * startRectFactor;
        re = w * endRectFactor;
        total = length + s + e;
        // A closed path has no ends, so offsets and caps are ignored. Node 0 is added twice, at 0
        // and at its distanceFromStart, which serves here as the length of the whole loop.
        if (path.IsClosed())
        {
            caps = false;
            for (int i = 0; i < n; i++)
                points.Add((path.GetPathPointWorldPosition(nodes[i].localPosition), i == 0 ? 0f : nodes[i].distanceFromStart));
            points.Add((path.GetPathPointWorldPosition(nodes[0].localPosition), nodes[0].distanceFromStart));
            total = nodes[0].distanceFromStart;
            return;
        }

        caps = rs > 0f || re > 0f;
        var first = path.GetPathPointWorldPosition(nodes[0].localPosition);
        Vector2 start;
        if (s < 0f) start = path.PathToWorldPosition(-s);
        else if (s > 0f && n > 1) start = first + Direction(path.GetPathPointWorldPosition(nodes[1].localPosition), first) * s;
        else start = first;
        points.Add((start, 0f));
        // Puts a point exactly where the cap ends, so its UVs do not stretch into the middle. If
        // the cap fits inside the extension (s = 1, rs = 0.5), the point lies on the straight
        // extension instead of the path. It is added ahead of nodes that may come before it, which
        // is why the list is sorted at the end.
        if (rs > 0f)
            points.Add((rs - s >= 0f ? path.PathToWorldPosition(rs - s) : start + Direction(start, first) * rs, rs));

        for (int i = 1; i < n - 1; i++)
        {
            float d = nodes[i].distanceFromStart + s;
            // Drops nodes that were trimmed away and those that would duplicate a cap point.
            if (d > 0f && d != rs && d < total && d != total - re)
                points.Add((path.GetPathPointWorldPosition(nodes[i].localPosition), d));
        }

        if (n >= 2)
        {
            var last = path.GetPathPointWorldPosition(nodes[n - 1].localPosition);
            if (re > 0f)
            {
                // Mirrors the start cap: with e = 2 and re = 0.5 the point lies 1.5 beyond the
                // last node.
                var cap = re - e >= 0f
                    ? path.PathToWorldPosition(nodes[n - 1].distanceFromStart - re + e)
                    : last + Direction(points[^1].position, last) * (e - re);
                points.Add((cap, total - re));
            }
            Vector2 end;
            if (e < 0f) end = path.PathToWorldPosition(length + e);
            else if (e > 0f) end = last + Direction(path.GetPathPointWorldPosition(nodes[n - 2].localPosition), last) * e;
            else end = last;
            points.Add((end, total));
        }

        // Stable: equal distances keep their order.
        var sorted = points.Select((p, index) => (p, index)).OrderBy(x => x.p.distance).ThenBy(x => x.index).Select(x => x.p).ToList();
        points.Clear();
        points.AddRange(sorted);
    }

    private static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        // Coincident points give zero, so an extension along them adds no shift instead of NaN.
        return d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
    }
}
