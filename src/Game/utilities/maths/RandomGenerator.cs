namespace Morwick.Math;

/// <summary>The framework's shared generator, seeded by the run time once and never reseeded.</summary>
public static class RandomGenerator
{
    public static readonly System.Random random = new();

    public static double value => random.NextDouble();

    /// <summary>minV ≤ result &lt; maxV; minV when both are equal; minV &gt; maxV is an argument error.</summary>
    public static int Range(int minV, int maxV) => random.Next(minV, maxV);

    public static double Range(double minV, double maxV) => (maxV - minV) * random.NextDouble() + minV;
}
