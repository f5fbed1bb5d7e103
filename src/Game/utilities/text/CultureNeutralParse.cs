using System.Globalization;

namespace Morwick;

/// <summary>Number parsing that ignores the device's culture: "." is the decimal point, "," groups thousands.</summary>
public static class CultureNeutralParse
{
    public static readonly CultureInfo culture = CultureInfo.InvariantCulture;

    private const NumberStyles RealStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <exception cref="FormatException">The text is no number.</exception>
    /// <exception cref="OverflowException">The number does not fit.</exception>
    public static float Float(string str)
    {
        var value = float.Parse(str, RealStyle, culture);
        // .NET answers infinity for out-of-range singles; callers were promised an overflow error.
        if (float.IsInfinity(value) && !IsInfinityText(str))
        {
            throw new OverflowException($"Value was either too large or too small for a Single: \"{str}\".");
        }

        return value;
    }

    public static double Double(string str)
    {
        var value = double.Parse(str, RealStyle, culture);
        if (double.IsInfinity(value) && !IsInfinityText(str))
        {
            throw new OverflowException($"Value was either too large or too small for a Double: \"{str}\".");
        }

        return value;
    }

    public static int Int(string str) => int.Parse(str, NumberStyles.Integer, culture);

    private static bool IsInfinityText(string str) => str.Contains(culture.NumberFormat.PositiveInfinitySymbol, StringComparison.Ordinal);
}
