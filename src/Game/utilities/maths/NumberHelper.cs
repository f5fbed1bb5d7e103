using System.Globalization;

namespace Morwick.Math;

public static class NumberHelper
{
    public static bool IsInsideRange(float value, float lower, float upper) => lower <= value && value <= upper;

    public static bool IsInsideRange(int value, int lower, int upper) => lower <= value && value <= upper;

    /// <summary>Parses with the device's current culture; <paramref name="fallback"/> when the text is no number.</summary>
    public static float Parse(string value, float fallback) =>
        float.TryParse(value, NumberStyles.Number, CultureInfo.CurrentCulture, out var result) ? result : fallback;

    public static float RoundToMultiple(float f, Func<float, float> function, float interval) =>
        function(f / interval) * interval;

    public static float Round(float f, float interval) => RoundToMultiple(f, v => MathConventions.RoundHalfToEven(v), interval);

    public static float Floor(float f, float interval) => RoundToMultiple(f, v => MathF.Floor(v), interval);

    public static float Ceil(float f, float interval) => RoundToMultiple(f, v => MathF.Ceiling(v), interval);

    public static bool IsEven(int i) => (i & 1) == 0;

    public static bool IsOdd(int i) => (i & 1) != 0;

    /// <summary>0..length − 1 for a positive length; a length of 0 gives the index unchanged.</summary>
    public static int WrapIndex(int index, int length) => SignedIMod(index, length);

    public static int SignedIMod(int n, int m) => m == 0 ? n : ((n % m) + m) % m;

    /// <summary>The upper bound is tested first, so a reversed range answers its maximum.</summary>
    public static double Clamp(double value, double min, double max)
    {
        if (value > max)
        {
            return max;
        }

        return value < min ? min : value;
    }

    public static int ZeroSign(float value)
    {
        if (value < 0f)
        {
            return -1;
        }

        return value == 0f ? 0 : 1;
    }

    public static float SignedFMod(float n, float m) => ((n % m) + m) % m;
}
