/*
 * Stores a half-precision number as raw bits, converting from float by rebiasing the exponent by
 * 112 and dropping 13 mantissa bits, and back to float exactly.
 */
namespace Morwick.Math;

/// <summary>IEEE 754 binary16 value; conversions round to nearest, ties away from zero.</summary>
public struct Float16
{
    public ushort float16;

    public Float16(float value) => float16 = From32To16(value);

    public Float16(double value) => float16 = From32To16((float)value);

    public static implicit operator float(Float16 value) => From16To32(value.float16);

    public static explicit operator Float16(float value) => new(value);

    public static ushort From32To16(float value)
    {
        uint x = BitConverter.SingleToUInt32Bits(value);
        uint m = x & 0x7FFFFFFF;
        uint s = (x >> 16) & 0x8000;
        // Adds half of the 13 bits to be dropped, so the later shift rounds; a carry moves on into
        // the exponent.
        uint r = m + 0x1000;
        if (m >= 0x7F800000)
            return (ushort)(s | 0x7C00 | ((x >> 13) & 0x3FF));
        if (m >= 0x47800000)
            return (ushort)(s | 0x7C00);
        // Finite values from 65520 up to 65536 would round to 65536, so they are clamped to 65504,
        // the largest finite half.
        if (r >= 0x47800000)
            return (ushort)(s | 0x7BFF);
        if (r >= 0x38800000)
            return (ushort)(s | ((r - 0x38000000) >> 13));
        if (m < 0x33000000)
            return (ushort)s;
        // Subnormal result: e runs from 102 to 112 here and the added term is half a unit of the
        // final shift, so 2^-25 rounds up to 1.
        int e = (int)(m >> 23);
        uint mantissa = (x & 0x7FFFFF) | 0x800000;
        return (ushort)(s | ((mantissa + (0x800000u >> (e - 102))) >> (126 - e)));
    }

    public static float From16To32(ushort h)
    {
        uint exp = h & 0x7C00u;
        uint mant = h & 0x3FFu;
        uint exponentPart;
        if (exp == 0x7C00)
            exponentPart = 0x3FC00;
        else if (exp != 0)
            exponentPart = exp + 0x1C000;
        else if (mant != 0)
        {
            // Shifts a subnormal until its leading bit reaches 0x400, lowering the exponent each
            // time: h = 1 takes ten shifts and gives 2^-24.
            exponentPart = 0x1C400;
            do
            {
                mant <<= 1;
                exponentPart -= 0x400;
            } while ((mant & 0x400) == 0);
            mant &= 0x3FF;
        }
        else
            exponentPart = 0;
        uint bits = ((h & 0x8000u) << 16) | ((exponentPart | mant) << 13);
        return BitConverter.UInt32BitsToSingle(bits);
    }

    public override readonly string ToString() => ((float)this).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
