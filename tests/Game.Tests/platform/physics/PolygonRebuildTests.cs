/*
 * Checks how point lists become convex polygon shapes: the hull step on its own, a rebuild of an
 * existing shape, and the refusal of input without area. The hull test writes into a
 * caller-supplied buffer, while the other tests go through Create and Rebuild and read the
 * finished shape.
 */
using nkast.Aether.Physics2D.Common;
using Riftbridge.Platform.Physics;
using Xunit;
using NVector2 = System.Numerics.Vector2;

namespace Riftbridge.Game.Tests.Platform.Physics;

public class PolygonRebuildTests
{
    public static TheoryData<NVector2[]> Squares => new()
    {
        { new[] { new NVector2(0, 0), new NVector2(2, 0), new NVector2(2, 1), new NVector2(0, 1) } },
        // mirrored: clockwise input
        { new[] { new NVector2(0, 0), new NVector2(0, 1), new NVector2(2, 1), new NVector2(2, 0) } },
        // collinear extra point on an edge
        { new[] { new NVector2(0, 0), new NVector2(1, 0), new NVector2(2, 0), new NVector2(2, 1), new NVector2(0, 1) } },
    };

    [Theory]
    [MemberData(nameof(Squares))]
    public void Hull_is_counter_clockwise_without_collinear_points(NVector2[] points)
    {
        // The caller owns the buffer; ConvexHull returns how many leading entries it filled, and
        // the rest must not be read.
        Span<NVector2> hull = stackalloc NVector2[PolygonRebuild.MaxVertices];
        int n = PolygonRebuild.ConvexHull(points, hull);
        Assert.Equal(4, n);
        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % n];
            // Sums twice the signed area, positive for counter-clockwise order. The 2 by 1
            // rectangle gives 4; the mirrored input would give -4 if its order were kept.
            area += a.X * b.Y - b.X * a.Y;
        }
        Assert.Equal(4f, area, 4);
    }

    [Fact]
    public void Rebuild_in_place_keeps_the_lists_and_updates_mass_and_point_test()
    {
        var shape = PolygonRebuild.Create(new[] { new NVector2(-0.5f, -0.5f), new NVector2(0.5f, -0.5f), new NVector2(0.5f, 0.5f), new NVector2(-0.5f, 0.5f) }, 1);
        var vertices = shape.Vertices;
        var normals = shape.Normals;
        PolygonRebuild.Rebuild(shape, new[] { new NVector2(4, -1), new NVector2(6, -1), new NVector2(6, 1), new NVector2(4, 1) }, 2);
        Assert.Same(vertices, shape.Vertices);
        Assert.Same(normals, shape.Normals);
        // A 2 by 2 square at density 2 has mass 8; the old square had mass 1.
        Assert.Equal(8f, shape.MassData.Mass, 3);
        Assert.Equal(5f, shape.MassData.Centroid.X, 4);
        var tr = Transform.Identity;
        var inside = new Vector2(5.9f, 0.9f);
        // The origin lay inside the old square, so an outline left over from before the rebuild
        // would fail here.
        var outside = new Vector2(0, 0);
        Assert.True(shape.TestPoint(ref tr, ref inside));
        Assert.False(shape.TestPoint(ref tr, ref outside));
        // Edge 1 runs from (6, -1) to (6, 1) and faces +X, which holds only if the hull starts at
        // (4, -1).
        Assert.Equal(new Vector2(1, 0), shape.Normals[1]);
    }

    [Fact]
    public void Degenerate_input_is_refused_with_a_clear_message()
    {
        var ex = Assert.Throws<ArgumentException>(() => PolygonRebuild.Create(new[] { new NVector2(0, 0), new NVector2(1, 0), new NVector2(2, 0) }, 1));
        Assert.Contains("one line", ex.Message);
        Assert.Throws<ArgumentException>(() => PolygonRebuild.Create(new[] { new NVector2(0, 0), new NVector2(1, 0) }, 1));
    }
}
