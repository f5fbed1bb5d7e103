using System.Numerics;
using Riftbridge.Simulation.Physics;

/// <summary>Draws on the step random; the number and order of draws per call are fixed.</summary>
public static class RandomExtensions
{
    private const double TwiceMaxFloat = 6.805646932770577e38;
    private const double MaxFloat = 3.4028234663852886e38;
    private const double MinLength = 0.00001;

    /// <summary>One draw spread over the whole float range.</summary>
    public static float NextFloat(this StepRandom random) => (float)(random.NextDouble() * TwiceMaxFloat - MaxFloat);

    /// <summary>
    /// Two draws. The components span the whole float range, so their squares overflow a float:
    /// the length is taken in double precision to return a direction of unit length.
    /// </summary>
    public static Vector3 OnUnitCircle(this StepRandom random)
    {
        double x = random.NextFloat();
        double y = random.NextFloat();
        double length = System.Math.Sqrt(x * x + y * y);
        if (length <= MinLength)
        {
            return Vector3.Zero;
        }

        return new Vector3((float)(x / length), (float)(y / length), 0f);
    }

    /// <summary>Three draws, normalised in double precision like <see cref="OnUnitCircle"/>.</summary>
    public static Vector3 OnUnitSphere(this StepRandom random)
    {
        double x = random.NextFloat();
        double y = random.NextFloat();
        double z = random.NextFloat();
        double length = System.Math.Sqrt(x * x + y * y + z * z);
        if (length <= MinLength)
        {
            return Vector3.Zero;
        }

        return new Vector3((float)(x / length), (float)(y / length), (float)(z / length));
    }

    /// <summary>One draw in [min, max).</summary>
    public static float Range(this StepRandom random, float min, float max) =>
        (float)(min + ((double)max - min) * random.NextDouble());
}
