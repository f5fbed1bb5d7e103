namespace Morwick.Math;

public static class Statistics
{
    /// <summary>1 below 2; otherwise the product with 64-bit wrap-around.</summary>
    public static long Factorial(long x)
    {
        long result = 1;
        for (long i = 2; i <= x; i++)
        {
            result = unchecked(result * i);
        }

        return result;
    }

    /// <summary>Exact up to a = 20; b &gt; a gives 0 whenever b! exceeds a!.</summary>
    public static long Combination(long a, long b)
    {
        if (a < 2)
        {
            return 1;
        }

        return Factorial(a) / unchecked(Factorial(b) * Factorial(a - b));
    }

    public static double BinomialProbability(int trials, int successes, double probabilityOfSuccess) =>
        System.Math.Pow(probabilityOfSuccess, successes) * Combination(trials, successes)
        * System.Math.Pow(1 - probabilityOfSuccess, trials - successes);
}
