/*
 * Checks the geometry behind paths and splines: distances along them, sampled points, ribbon
 * meshes, triangulation, and shapes that write their outline into a path. Most tests build a
 * component through InLevel, which configures the object while it is inactive, then call the
 * geometry method directly and compare numbers that can be worked out by hand. MakePath supplies
 * the input for the path and ribbon tests, and the ribbon tests add a PathMeshCreator to the same
 * object and hand the path to Build. No test here steps the host, so results must be ready as soon
 * as the call or assignment returns.
 */
using System.Numerics;
using Riftbridge.Engine;
using Riftbridge.Engine.Rendering;
using Xunit;

namespace Riftbridge.Game.Tests.Presentation;

public class PathGeometryTests : PresentationTest
{
    /// <summary>
    /// The path is captured from the configure callback, and SetPath runs only after InLevel has
    /// returned, so the points go into an already active component. Each point gets 0 as its second
    /// argument.
    /// </summary>
    private global::Game.Path MakePath(bool closed, params Vector2[] points)
    {
        global::Game.Path path = null!;
        InLevel("path", Vector3.Zero, o => path = o.AddComponent<global::Game.Path>());
        path.SetPath(points.Select(p => new PathPoint2D(p, 0f)).ToList(), closed);
        return path;
    }

    [Fact]
    public void Distances_along_open_and_closed_paths()
    {
        var open = MakePath(false, new(0, 0), new(3, 0), new(3, 4));
        // The segments are 3 and 4 long, so the running distances are 0, 3 and 7. Distance 5 lies
        // 2 units into the second segment, at (3, 2), and 50 is past the end and stops at the last
        // node.
        Assert.Equal(new[] { 0f, 3f, 7f }, open.nodes.Select(n => n.distanceFromStart));
        Assert.Equal(7f, open.LengthOfPath());
        Assert.Equal(new Vector2(3f, 2f), open.PathToWorldPosition(5f));
        Assert.Equal(new Vector2(3f, 4f), open.PathToWorldPosition(50f));
        var closed = MakePath(true, new(0, 0), new(3, 0), new(3, 4));
        // Closing adds the side from (3, 4) back to (0, 0), which is 5 long, for 12 in total. The
        // first node then stores that full length instead of 0, because it is also where the loop
        // ends.
        Assert.Equal(12f, closed.nodes[0].distanceFromStart);
        Assert.Equal(12f, closed.LengthOfPath());
        // Distances wrap on a closed path: 13.5 - 12 = 1.5, which lies on the first side.
        Assert.Equal(new Vector2(1.5f, 0f), closed.PathToWorldPosition(13.5f));
        Assert.Equal(new Vector2(0f, 1f), closed.GetNormalOfPathPosition(1f, 0.001f));
    }

    /// <summary>
    /// A single node yields no points and two straight nodes yield themselves. With a curved middle
    /// node the count depends on the distance: 0.5 gives 13 points, while 0.07 gives only the 3
    /// nodes, so a smaller distance does not mean a denser curve.
    /// </summary>
    [Theory]
    [InlineData(1, false, 0.5f, 0)]
    [InlineData(2, false, 0.5f, 2)]
    [InlineData(3, true, 0.5f, 13)]
    [InlineData(3, true, 0.07f, 3)]
    public void Spline_point_counts(int nodeCount, bool curveMiddle, float distance, int expected)
    {
        Spline2D spline = null!;
        InLevel("spline", Vector3.Zero, o => spline = o.AddComponent<Spline2D>());
        int events = 0;
        // Subscribed before nodes is assigned, because the assignment itself recalculates the
        // points and raises the event.
        spline.OnPointCountChanged += () => events++;
        var positions = new[] { new Vector2(0, 0), new Vector2(5, 0), new Vector2(5, 5) };
        spline.nodes = Enumerable.Range(0, nodeCount).Select(i => new Spline2DNode(curveMiddle && i == 1, distance, positions[i], null)).ToList();
        Assert.Equal(expected, spline.PointCount);
        // One assignment raises one event however many points result. With a single node the count
        // stays at 0, so nothing is raised.
        Assert.Equal(nodeCount > 1 ? 1 : 0, events);
    }

    [Fact]
    public void A_closed_spline_carries_its_length_in_the_first_point_and_an_open_one_zero()
    {
        Spline2D spline = null!;
        InLevel("spline", Vector3.Zero, o => spline = o.AddComponent<Spline2D>());
        spline.nodes = new List<Spline2DNode> { new(false, 0.5f, new(0, 0), null), new(false, 0.5f, new(3, 0), null), new(false, 0.5f, new(3, 4), null) };
        // The spline is closed unless told otherwise, so the 3-4-5 triangle puts 3 + 4 + 5 = 12
        // into the first point.
        Assert.Equal(12f, spline.calculatedPoints[0].distanceFromStart, 4);
        spline.curveClosed = false;
        // The points are recalculated before they are read again. Opened, the spline loses the
        // side of 5, leaving a length of 7 and a first point at 0.
        spline.UpdatePoints();
        Assert.Equal(0f, spline.calculatedPoints[0].distanceFromStart);
        Assert.Equal(7f, spline.lengthOfSpline, 4);
    }

    [Theory]
    [InlineData(true, 1f, 1f, 0.5f, 49)]
    [InlineData(false, 4f, 2f, 0.25f, 52)]
    public void Rounded_rectangle_point_counts(bool circle, float sx, float sy, float radius, int expected)
    {
        RoundedRectangle shape = null!;
        InLevel("shape", Vector3.Zero, o =>
        {
            o.Transform.LocalScale = new Vector3(sx, sy, 1f);
            shape = o.AddComponent<RoundedRectangle>();
            shape.isCircle = circle;
            // getPath is called directly, without UpdatePath, so both radius fields are given the
            // same value beforehand.
            shape.radius = shape.actualRadius = radius;
        });
        var points = shape.getPath();
        Assert.Equal(expected, points.Count);
        // Points are in local space, so the world size is divided by the scale. Half the width of
        // 4 less the radius 0.25 is 1.75, and 1.75 / 4 puts the first point at x = -0.4375 on the
        // bottom edge, y = -0.5.
        if (!circle) Assert.Equal(new Vector2(-1.75f / 4f, -0.5f), points[0].localPosition);
    }

    [Fact]
    public void Ribbon_vertices_caps_and_texture_channels()
    {
        var path = MakePath(false, new(0, 0), new(2, 0), new(4, 0));
        var creator = path.SceneObject.AddComponent<PathMeshCreator>();
        var mesh = creator.Build(path);
        // Five cross-sections of two vertices each: the three nodes, plus one cut 0.25 inside each
        // end where the caps meet the body.
        Assert.Equal(10, mesh.VertexCount);
        Assert.Equal(MeshTopology.Quads, mesh.GetTopology(0));
        // Even indices lie on the upper edge and odd ones on the lower, so 0, 2, 3, 1 walks the
        // first quad clockwise with X to the right and Y up.
        Assert.Equal(new[] { 0, 2, 3, 1 }, mesh.GetIndices(0)[..4].ToArray());
        Assert.Equal(new Vector3(0f, 0.25f, 0f), mesh.Vertices[0]);
        Assert.Equal(new Vector3(0f, -0.25f, 0f), mesh.Vertices[1]);
        Assert.Equal(new Vector3(0.25f, 0.25f, 0f), mesh.Vertices[2]);
        // In the second channel Y tells cap from body: 0 at the start, 0.5 from the inner edge of
        // the start cap, 1 at the far end.
        var second = mesh.GetUVs(1);
        Assert.Equal(new Vector2(0f, 0f), second[0]);
        Assert.Equal(new Vector2(1f, 0.5f), second[3]);
        Assert.Equal(new Vector2(0.5f, 0.5f), second[4]);
        Assert.Equal(new Vector2(0f, 1f), second[8]);
        var first = mesh.GetUVs(0);
        // In the first channel X is the distance along the path, here the full 4, and Y is 1 on
        // the upper edge and 0 on the lower.
        Assert.Equal(new Vector2(4f, 1f), first[8]);
        Assert.Equal(new Vector2(4f, 0f), first[9]);
        foreach (var t in mesh.Tangents) Assert.Equal(1f, new Vector3(t.X, t.Y, t.Z).Length(), 3);
        Assert.Equal(1f, MathF.Abs(mesh.Tangents[0].X), 3);
    }

    [Fact]
    public void Offsets_cut_and_extend_and_a_closed_path_has_no_cap_channel()
    {
        var path = MakePath(false, new(0, 0), new(0.5f, 0), new(4, 0));
        var creator = path.SceneObject.AddComponent<PathMeshCreator>();
        // Offsets count outward at both ends: a negative one shortens the ribbon, a positive one
        // lengthens it. The path from 0 to 4 therefore gives a ribbon from 1 to 6.
        creator.startOffset = -1f;
        creator.endOffset = 2f;
        var mesh = creator.Build(path);
        // The inner node at 0.5 is cut away; the ribbon starts at distance 1 and runs 2 units on past the end.
        Assert.Equal(1f, mesh.Vertices[0].X, 4);
        Assert.Equal(6f, mesh.Vertices[mesh.VertexCount - 1].X, 4);
        Assert.Equal(8, mesh.VertexCount);

        var loop = MakePath(true, new(0, 0), new(4, 0), new(4, 4));
        var closedMesh = loop.SceneObject.AddComponent<PathMeshCreator>().Build(loop);
        // Three nodes plus a repeat of the first make four cross-sections. The repeat, at vertex
        // 6, lets the texture reach the full length instead of jumping back to 0.
        Assert.Equal(8, closedMesh.VertexCount);
        Assert.Equal(0, closedMesh.GetUVs(1).Length);
        Assert.Equal(loop.LengthOfPath(), closedMesh.GetUVs(0)[6].X, 4);
    }

    [Fact]
    public void Ribbon_without_texture_spread_still_gets_finite_tangents_orthogonal_to_its_normals()
    {
        var path = MakePath(false, new(0, 0), new(2, 1), new(4, 0));
        var creator = path.SceneObject.AddComponent<PathMeshCreator>();
        creator.midXTiling = -2f;
        var mesh = creator.Build(path);
        // Build raises the negative tiling to 0. Every U is then 0, so the texture has no
        // direction along the ribbon from which a tangent could be derived.
        Assert.Equal(0f, creator.midXTiling);
        Assert.All(mesh.GetUVs(0).ToArray(), uv => Assert.Equal(0f, uv.X));
        var normals = mesh.Normals.ToArray();
        var tangents = mesh.Tangents.ToArray();
        for (int i = 0; i < tangents.Length; i++)
        {
            var t = new Vector3(tangents[i].X, tangents[i].Y, tangents[i].Z);
            Assert.True(float.IsFinite(t.X) && float.IsFinite(t.Y) && float.IsFinite(t.Z), $"tangent {i} is {t}");
            Assert.Equal(1f, t.Length(), 3);
            Assert.Equal(0f, Vector3.Dot(t, normals[i]), 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Triangulated_squares_come_out_clockwise(bool clockwiseInput)
    {
        var square = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        // The corners are listed counter-clockwise, and reversing gives the clockwise case. The
        // array is changed in place, so the returned indices refer to the reversed order.
        if (clockwiseInput) Array.Reverse(square);
        var indices = new Own2DTriangulator(square).Triangulate();
        Assert.Equal(6, indices.Length);
        for (int i = 0; i < 6; i += 3)
        {
            var a = square[indices[i]];
            var b = square[indices[i + 1]];
            var c = square[indices[i + 2]];
            // A negative cross product means a clockwise turn: (0,0), (0,1), (1,1) gives 0 * 1 - 1
            // * 1 = -1.
            Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < 0f);
        }
    }

    [Fact]
    public void A_reporter_without_a_path_above_it_says_so_and_one_below_a_path_fills_it()
    {
        RoundedRectangle lone = null!;
        InLevel("lone", Vector3.Zero, o => lone = o.AddComponent<RoundedRectangle>());
        lone.UpdatePath();
        Assert.Contains(Errors, e => e.StartsWith("No Path component fount in Parent", StringComparison.Ordinal));

        var path = MakePath(false, new(0, 0), new(1, 0));
        RoundedRectangle child = null!;
        // Built under the path instead of the level root, because UpdatePath looks for its Path
        // among the parents.
        Build("shape", Vector3.Zero, o => { o.Transform.LocalScale = new Vector3(4f, 2f, 1f); child = o.AddComponent<RoundedRectangle>(); }, path.Transform);
        child.UpdatePath();
        // The outline replaces the two open points completely: the path becomes closed and holds
        // the 52 points of the rounded rectangle.
        Assert.True(path.IsClosed());
        Assert.Equal(52, path.nodes.Count);
    }
}
