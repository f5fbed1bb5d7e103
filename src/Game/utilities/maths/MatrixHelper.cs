using System.Numerics;

namespace Morwick.Math;

public static class MatrixHelper
{
    public static Matrix4x4 AddMatrix(Matrix4x4 m1, Matrix4x4 m2) => m1 + m2;

    // The spelling is the established name callers use.
    public static Matrix4x4 MulitplyWithScalar(Matrix4x4 m, float scalar) => m * scalar;
}
