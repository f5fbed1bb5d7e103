/*
 * Tests plane geometry helpers: containment, rotation in degrees, projection, segment intersection
 * and distance, and component-wise snapping. Inputs are small enough to work out by hand, and
 * trigonometric results are compared to a few decimals because they carry float error. Degenerate
 * shapes such as zero normals, parallel segments and points past an end have cases of their own.
 */
using Xunit;
using System.Numerics;
using Morwick.Math;

namespace Riftbridge.Game.Tests.Utilities.Maths;

public class Vector2HelperTests
{
    /// <summary>
    /// These points lie on the border, two of them on corners, so a strict comparison in the helper
    /// would fail here.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0f, 1.5f)]
    [InlineData(2f, 0.3f)]
    public void RectangleTestIncludesEdges(float x, float y) =>
        Assert.True(Vector2Helper.IsInsideAxisAlignedRectangle(new Vector2(x, y), Vector2.Zero, new Vector2(2f, 1.5f)));

    [Fact]
    public void RotationAndAngles()
    {
        // The cosine of 90 degrees is not exactly 0 in float, so the local Round removes the
        // residue before comparing.
        Assert.True(Vector2Helper.Approximates(new Vector2(0f, 1f), Round(Vector2Helper.Rotate(Vector2.UnitX, 90f))));
        // Angles are signed: straight down is -90, not 270.
        Assert.Equal(-90f, Vector2Helper.Angle(new Vector2(0f, -1f)), 4);
        // The offset from the pivot, (1, 0), turns into (0, 1), and adding the pivot back gives
        // (1, 2).
        var pivoted = Vector2Helper.RotateAroundPivot(new Vector2(2f, 1f), new Vector2(1f, 1f), 90f);
        Assert.Equal(1f, pivoted.X, 5);
        Assert.Equal(2f, pivoted.Y, 5);
        var fromAngle = Vector2Helper.FromAngle(180f);
        Assert.Equal(-1f, fromAngle.X, 5);
    }

    [Fact]
    public void ProjectionOnAZeroNormalIsNaN()
    {
        // The normal need not have unit length: the dot product 6 over the squared length 4 is
        // 1.5, times (2, 0) gives (3, 0).
        Assert.Equal(new Vector2(3f, 0f), Vector2Helper.Project(new Vector2(3f, 4f), new Vector2(2f, 0f)));
        // A zero normal makes that quotient 0 / 0, so callers have to rule it out themselves.
        Assert.True(float.IsNaN(Vector2Helper.Project(Vector2.One, Vector2.Zero).X));
    }

    /// <summary>
    /// Touching end points count as a hit. Parallel segments report false even where they overlap,
    /// as in the third case.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 2f, 0f, 2f, 2f, 0f, true)]   // crossing
    [InlineData(0f, 0f, 1f, 1f, 1f, 1f, 2f, 0f, true)]   // sharing an end point
    [InlineData(0f, 0f, 2f, 0f, 1f, 0f, 3f, 0f, false)]  // collinear overlap
    [InlineData(0f, 0f, 1f, 0f, 0f, 1f, 1f, 1f, false)]  // parallel
    [InlineData(0f, 0f, 1f, 1f, 2f, 0f, 3f, -5f, false)] // apart
    public void SegmentIntersection(float ax1, float ay1, float ax2, float ay2, float bx1, float by1, float bx2, float by2, bool expected) =>
        Assert.Equal(expected, Vector2Helper.FasterLineSegmentIntersection(
            new Vector2(ax1, ay1), new Vector2(ax2, ay2), new Vector2(bx1, by1), new Vector2(bx2, by2)));

    [Fact]
    public void DistanceBeyondTheEndIsToTheEndPointNotTheLine()
    {
        var start = Vector2.Zero;
        var end = new Vector2(2f, 0f);
        // The nearest point is the end (2, 0), so the offset is (3, 4) and the distance 5. The
        // infinite line would give 4.
        Assert.Equal(5f, Vector2Helper.DistanceFromLineSegment(start, end, new Vector2(5f, 4f)), 5);
        Assert.Equal(start, Vector2Helper.ClosestPointOnLineSegment(start, end, new Vector2(-1f, 1f)));
        var (point, distance) = Vector2Helper.ClosestPointOnAndDistanceToLineSegment(start, end, new Vector2(1f, 3f));
        Assert.Equal(new Vector2(1f, 0f), point);
        Assert.Equal(3f, distance);
    }

    [Fact]
    public void ComponentWiseHelpers()
    {
        var order = new List<float>();
        // The callback records its calls, which fixes the order as X before Y.
        Vector2Helper.Apply(new Vector2(1f, 2f), c => { order.Add(c); return c; });
        Assert.Equal([1f, 2f], order);
        Assert.Equal(new Vector2(0f, 1f), Vector2Helper.Clamp(new Vector2(-1f, 5f), Vector2.Zero, Vector2.One));
        // 2.25 / 0.5 = 4.5 is a tie and goes to the even 4, giving 2.
        Assert.Equal(new Vector2(2f, 0.5f), Vector2Helper.Round(new Vector2(2.25f, 0.6f), 0.5f));
        Assert.Equal(new Vector2(-0.5f, 0f), Vector2Helper.Floor(new Vector2(-0.1f, 0.4f), 0.5f));
        Assert.Equal(new Vector2(0.5f, 1f), Vector2Helper.Ceil(new Vector2(0.1f, 0.6f), 0.5f));
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 5), MathF.Round(v.Y, 5));
}
