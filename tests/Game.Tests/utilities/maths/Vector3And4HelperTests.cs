/*
 * Covers the three- and four-component counterparts of the vector helpers, plus small matrix and
 * quaternion operations. Component access and rounding are compared exactly, rotations to five
 * decimals. The NaN and axis cases fix conventions that callers can notice: which operand wins a
 * comparison, and which way a positive turn goes.
 */
using Xunit;
using System.Numerics;
using Morwick.Math;

namespace Riftbridge.Game.Tests.Utilities.Maths;

public class Vector3And4HelperTests
{
    [Fact]
    public void ComponentAccess()
    {
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector2(1f, 2f), v.XY());
        Assert.Equal(new Vector2(1f, 3f), v.XZ());
        // Widening a Vector2 fills Z with 0.
        Assert.Equal(new Vector3(1f, 2f, 0f), new Vector2(1f, 2f).XYZ());
        // The result is the magnitude 4, so the sign of the winning component is lost.
        Assert.Equal(4f, Vector3Helper.GetMaximumAbsoluteComponent(new Vector3(1f, -4f, 3f)));
        var w = new Vector4(1f, 2f, 3f, 4f);
        Assert.Equal(new Vector2(1f, 2f), w.XY());
        Assert.Equal(v, w.XYZ());
    }

    /// <summary>
    /// X and Y are compared first, then the winner with Z, and a failed comparison takes the later
    /// operand. So (1, NaN, 3) goes from 1 to NaN to 3, while a NaN in Z has nothing after it and
    /// survives.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, -4f, 3f, 4f)]
    [InlineData(1f, float.NaN, 3f, 3f)]
    [InlineData(-5f, 2f, float.NaN, float.NaN)]
    public void TheLargestComponentIsChosenByComparisonLikeTheEngineMax(float x, float y, float z, float expected) =>
        Assert.Equal(expected, Vector3Helper.GetMaximumAbsoluteComponent(new Vector3(x, y, z)));

    /// <summary>
    /// Positive quarter turns run in a cycle: Y goes to Z around x, Z to X around y, and X to Y
    /// around z.
    /// </summary>
    [Theory]
    [InlineData('x', 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData('y', 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData('z', 1f, 0f, 0f, 0f, 1f, 0f)]
    public void QuarterTurnsFollowTheAxisRule(char axis, float x, float y, float z, float ex, float ey, float ez)
    {
        var v = new Vector3(x, y, z);
        var turned = axis switch
        {
            'x' => Vector3Helper.RotateAroundX(v, 90f),
            'y' => Vector3Helper.RotateAroundY(v, 90f),
            _ => Vector3Helper.RotateAroundZ(v, 90f),
        };
        Assert.Equal(ex, turned.X, 5);
        Assert.Equal(ey, turned.Y, 5);
        Assert.Equal(ez, turned.Z, 5);
    }

    [Fact]
    public void RoundingAndClampingPerComponent()
    {
        // With interval 1 the ties 2.5 and 3.5 go to the even neighbours 2 and 4.
        Assert.Equal(new Vector3(2f, 4f, 0f), Vector3Helper.Round(new Vector3(2.5f, 3.5f, 0.4f), 1f));
        Assert.Equal(new Vector3(0f, 1f, 0.5f), Vector3Helper.Clamp(new Vector3(-1f, 3f, 0.5f), Vector3.Zero, Vector3.One));
        Assert.Equal(new Vector4(2f, 4f, 0f, -1f), Vector4Helper.Round(new Vector4(2.5f, 3.5f, 0.4f, -0.6f), 1f));
        // The ceiling of -0.5 is negative zero, which compares equal to 0.
        Assert.Equal(new Vector4(0f, 1f, 1f, -1f), Vector4Helper.Ceil(new Vector4(-0.5f, 0.2f, 1f, -1.5f), 1f));
        Assert.True(Vector4Helper.Approximates(new Vector4(1f), new Vector4(1.0000001f)));
        Assert.True(Vector3Helper.Approximates(Vector3.One, new Vector3(1f, 1f, 1.0000001f)));
        Assert.False(Vector3Helper.Approximates(Vector3.One, new Vector3(1f, 1f, 1.001f)));
    }

    [Fact]
    public void MatrixAndQuaternionHelpers()
    {
        // Adding two identities gives 2 on the diagonal and 0 elsewhere. Scaling by 3 makes the
        // diagonal 6, and M44 shows that the last row is included.
        var sum = MatrixHelper.AddMatrix(Matrix4x4.Identity, Matrix4x4.Identity);
        Assert.Equal(2f, sum.M11);
        Assert.Equal(0f, sum.M12);
        Assert.Equal(6f, MatrixHelper.MulitplyWithScalar(sum, 3f).M44);
        Assert.True(QuaternionHelper.Approximates(Quaternion.Identity, new Quaternion(0f, 0f, 0f, 1.0000001f)));
    }
}
