/// <summary>
/// The digits after the decimal point of a fixed-point number, worked out before anything is
/// written so that a rounding that reaches a whole unit can carry into the integer part.
/// Leading zeros of the fraction are decided before rounding (2.06 with one place is 2.0).
/// </summary>
internal readonly struct FixedPointFraction
{
    public readonly int LeadingZeros;
    public readonly ulong Digits;
    public readonly bool HasDigits;
    public readonly uint DigitWidth;
    public readonly bool CarriesIntoInteger;

    private FixedPointFraction(int leadingZeros, ulong digits, bool hasDigits, uint digitWidth, bool carries)
    {
        LeadingZeros = leadingZeros;
        Digits = digits;
        HasDigits = hasDigits;
        DigitWidth = digitWidth;
        CarriesIntoInteger = carries;
    }

    /// <param name="f">The fraction, 0 ≤ f &lt; 1.</param>
    /// <param name="decimalPlaces">At least 1.</param>
    public static FixedPointFraction Of(float f, uint decimalPlaces)
    {
        var k = decimalPlaces;
        var zeros = 0;
        if (f > 0f && (int)(f * 10f) == 0)
        {
            while (true)
            {
                f *= 10f;
                zeros++;
                if (k == 1)
                {
                    return new FixedPointFraction(zeros, 0, false, 0, false);
                }

                k--;
                if ((int)(f * 10f) != 0)
                {
                    break;
                }
            }
        }

        for (var i = 0; i < k; i++)
        {
            f *= 10f;
        }

        var digits = (ulong)(f + 0.5f);
        var unit = PowerOfTen(k);
        if (f == 0f || digits < unit)
        {
            return new FixedPointFraction(zeros, digits, true, 0, false);
        }

        // The rounded digits reached a whole unit of their place.
        if (zeros > 0)
        {
            return new FixedPointFraction(zeros - 1, unit, true, 0, false);
        }

        return new FixedPointFraction(0, 0, true, k, true);
    }

    private static ulong PowerOfTen(uint exponent)
    {
        ulong result = 1;
        for (var i = 0; i < exponent && result <= ulong.MaxValue / 10; i++)
        {
            result *= 10;
        }

        return result;
    }
}
