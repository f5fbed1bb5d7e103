/*
 * Appends text and numbers to a character array whose size is fixed at construction. Nearly all
 * writing ends in the span overload or in AppendMagnitude, and both call EnsureRoom first, so
 * running out of room throws instead of growing the array. Float output splits the number with
 * FixedPointFraction before a character is written, and AppendFormat parses its placeholders and
 * calls the typed appends. Start each new text by setting Length to 0; the old characters stay in
 * the array but no longer count.
 */
using System.Runtime.CompilerServices;

/// <summary>
/// Builds short texts that change every frame without allocating: the characters live in one fixed
/// buffer and numbers are written digit by digit. Text components read the characters straight from
/// <see cref="AsSpan"/> (or <see cref="GetBuffer"/> and <see cref="Length"/>); <see cref="ToString"/>
/// hands out a text object, reusing the one of the last call for the same length while its
/// characters still match.
/// </summary>
public sealed class GarbageFreeStringBuilder
{
    /// <summary>
    /// Indexed by the remainder of a division, which is why the base cannot exceed 16.
    /// </summary>
    private static readonly char[] ms_digits = "0123456789ABCDEF".ToCharArray();
    private const int ms_default_decimal_places = 5;
    private const char ms_default_pad_char = '0';

    private readonly char[] buffer;
    private int length;
    /// <summary>
    /// Holds the last string made for each length, so it never has more than Capacity + 1 entries.
    /// </summary>
    private readonly Dictionary<int, string> stringLengthsDictionary = new();

    /// <summary>
    /// A capacity of 0 is accepted, but then only empty appends succeed.
    /// </summary>
    public GarbageFreeStringBuilder(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        buffer = new char[capacity];
    }

    public int Capacity => buffer.Length;

    /// <summary>Setting truncates; set 0 to start a new text.</summary>
    public int Length
    {
        get => length;
        // Growing is refused because the characters past the current length are leftovers from
        // earlier texts.
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, length);
            length = value;
        }
    }

    /// <summary>The current characters; valid until the next change of the builder.</summary>
    public ReadOnlySpan<char> AsSpan() => buffer.AsSpan(0, length);

    /// <summary>The buffer itself; the first <see cref="Length"/> characters are the text.</summary>
    public char[] GetBuffer() => buffer;

    /// <summary>
    /// Compares the characters with the cached string of equal length and allocates only when they
    /// differ. A counter going from "10" to "11" makes a new string and replaces the entry; calling
    /// again without a change returns the same object.
    /// </summary>
    public override string ToString()
    {
        var current = AsSpan();
        if (stringLengthsDictionary.TryGetValue(length, out var cached) && current.SequenceEqual(cached))
        {
            return cached;
        }

        var text = length == 0 ? string.Empty : new string(current);
        stringLengthsDictionary[length] = text;
        return text;
    }

    /// <summary>Kept for callers of the older API; the buffer needs no terminator.</summary>
    public void TerminateString()
    {
    }

    /// <summary>
    /// Null adds nothing and is no error.
    /// </summary>
    public GarbageFreeStringBuilder Append(string? value)
    {
        if (value is not null)
        {
            Append(value.AsSpan());
        }

        return this;
    }

    public GarbageFreeStringBuilder Append(ReadOnlySpan<char> value)
    {
        // Checked before copying, so a text that does not fit leaves the builder as it was.
        EnsureRoom(value.Length);
        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
        return this;
    }

    /// <summary>
    /// The span is taken before anything is written, so a builder can be appended to itself: "abc"
    /// becomes "abcabc".
    /// </summary>
    public GarbageFreeStringBuilder Append(GarbageFreeStringBuilder value) => Append(value.AsSpan());

    public GarbageFreeStringBuilder Append(char value)
    {
        EnsureRoom(1);
        buffer[length++] = value;
        return this;
    }

    public GarbageFreeStringBuilder Insert(int index, string value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, length);
        EnsureRoom(value.Length);
        // Moves the tail right to open the gap before the new text goes in; Array.Copy copes with
        // the overlap. Inserting "xy" at 1 in "abc" gives "axybc". An index equal to the length
        // appends.
        Array.Copy(buffer, index, buffer, index + value.Length, length - index);
        value.AsSpan().CopyTo(buffer.AsSpan(index));
        length += value.Length;
        return this;
    }

    /// <summary>
    /// The parameter hides the field of the same name, so the builder's own length is written
    /// this.length throughout.
    /// </summary>
    public GarbageFreeStringBuilder Remove(int startIndex, int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(startIndex);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(startIndex + length, this.length, nameof(length));
        // Slides the tail left over the removed part: removing 2 characters at 1 from "abcde"
        // leaves "ade".
        Array.Copy(buffer, startIndex + length, buffer, startIndex, this.length - startIndex - length);
        this.length -= length;
        return this;
    }

    public GarbageFreeStringBuilder Append(bool bool_val) => Append(bool_val ? "true" : "false");

    public GarbageFreeStringBuilder Append(uint uint_val) => Append(uint_val, 0, ms_default_pad_char, 10);

    public GarbageFreeStringBuilder Append(uint uint_val, uint pad_amount) => Append(uint_val, pad_amount, ms_default_pad_char, 10);

    public GarbageFreeStringBuilder Append(uint uint_val, uint pad_amount, char pad_char) => Append(uint_val, pad_amount, pad_char, 10);

    /// <summary>Right-aligned in at least <paramref name="pad_amount"/> characters; base 2..16, capital A–F.</summary>
    public GarbageFreeStringBuilder Append(uint uint_val, uint pad_amount, char pad_char, uint base_val) =>
        AppendMagnitude(uint_val, pad_amount, pad_char, base_val);

    public GarbageFreeStringBuilder Append(int int_val) => Append(int_val, 0, ms_default_pad_char, 10);

    public GarbageFreeStringBuilder Append(int int_val, uint pad_amount) => Append(int_val, pad_amount, ms_default_pad_char, 10);

    public GarbageFreeStringBuilder Append(int int_val, uint pad_amount, char pad_char) => Append(int_val, pad_amount, pad_char, 10);

    /// <summary>A negative value writes "-" and then its magnitude; the pad width counts digits only.</summary>
    public GarbageFreeStringBuilder Append(int int_val, uint pad_amount, char pad_char, uint base_val) =>
        AppendSigned(int_val, pad_amount, pad_char, base_val);

    public GarbageFreeStringBuilder Append(float float_val) =>
        Append(float_val, ms_default_decimal_places, 0, ms_default_pad_char);

    public GarbageFreeStringBuilder Append(float float_val, uint decimal_places) =>
        Append(float_val, decimal_places, 0, ms_default_pad_char);

    public GarbageFreeStringBuilder Append(float float_val, uint decimal_places, uint pad_amount) =>
        Append(float_val, decimal_places, pad_amount, ms_default_pad_char);

    /// <summary>
    /// Fixed-point with <paramref name="decimal_places"/> digits after the point. A rounding that
    /// reaches a whole unit carries into the integer part (2.96 with one place is "3.0").
    /// </summary>
    public GarbageFreeStringBuilder Append(float float_val, uint decimal_places, uint pad_amount, char pad_char)
    {
        if (decimal_places == 0)
        {
            // Halves go away from zero.
            var rounded = float_val >= 0f ? float_val + 0.5f : float_val - 0.5f;
            // 2.5 gives "3" and -2.5 gives "-3". -0.3 becomes -0.8, is cut to 0 and prints "0"
            // without a sign.
            return AppendSigned(TruncateToLong(rounded), pad_amount, pad_char, 10);
        }

        // The integer part is cut toward zero and the fraction made positive, so both signs share
        // the same digit code.
        var n = TruncateToLong(float_val);
        var f = MathF.Abs(float_val - n);
        var fraction = FixedPointFraction.Of(f, decimal_places);
        var negative = float_val < 0f;
        // Must come before the sign check and the integer digits, since it can change both. For
        // -0.96 with one place, n goes from 0 to -1, and AppendSigned then writes the minus of
        // "-1.0".
        if (fraction.CarriesIntoInteger)
        {
            n += negative ? -1 : 1;
        }

        // An integer part of 0 carries no sign, so -0.5 would otherwise print as "0.5".
        if (negative && n == 0)
        {
            Append('-');
        }

        AppendSigned(n, pad_amount, pad_char, 10);
        Append('.');
        // Digits is a plain number and cannot hold its own leading zeros. For 3.05 with two
        // places, LeadingZeros is 1 and Digits is 5.
        for (var i = 0; i < fraction.LeadingZeros; i++)
        {
            Append('0');
        }

        // False when the leading zeros already used up all the places.
        if (fraction.HasDigits)
        {
            // The width matters only after a carry, when Digits is 0: 2.996 with two places has
            // width 2 and ends in "00", giving "3.00".
            AppendMagnitude(fraction.Digits, fraction.DigitWidth, '0', 10);
        }

        return this;
    }

    /// <summary>
    /// Unused arguments are filled with the int 0 here and in the shorter overloads, so a
    /// placeholder without an argument writes 0.
    /// </summary>
    public GarbageFreeStringBuilder AppendFormat(string format_string) =>
        AppendFormat<int, int, int, int>(format_string, 0, 0, 0, 0);

    public GarbageFreeStringBuilder AppendFormat<A>(string format_string, A arg1) =>
        AppendFormat(format_string, arg1, 0, 0, 0);

    public GarbageFreeStringBuilder AppendFormat<A, B>(string format_string, A arg1, B arg2) =>
        AppendFormat(format_string, arg1, arg2, 0, 0);

    public GarbageFreeStringBuilder AppendFormat<A, B, C>(string format_string, A arg1, B arg2, C arg3) =>
        AppendFormat(format_string, arg1, arg2, arg3, 0);

    /// <summary>
    /// Placeholders {0}..{3}, with ":000" for a pad width, ":X" or ":X4" for hexadecimal and ":.00"
    /// for decimal places; "{{" writes one "{". Other content before the "}" is skipped.
    /// </summary>
    public GarbageFreeStringBuilder AppendFormat<A, B, C, D>(string format_string, A arg1, B arg2, C arg3, D arg4)
    {
        // Marks the first character not yet copied. Literal text goes out in one run when a "{" or
        // the end is reached, so this must move past every placeholder handled.
        var verbatimStart = 0;
        var i = 0;
        while (i < format_string.Length)
        {
            if (format_string[i] != '{')
            {
                i++;
                continue;
            }

            Append(format_string.AsSpan(verbatimStart, i - verbatimStart));
            // Only the opening brace needs doubling; a "}" outside a placeholder is copied like
            // other text.
            if (format_string[i + 1] == '{')
            {
                Append('{');
                i += 2;
                verbatimStart = i;
                continue;
            }

            // The argument is one character. A placeholder must be closed: reading past the end of
            // the format throws, and the text before it has already been appended.
            var argument = format_string[i + 1];
            i += 2;
            uint padding = 0;
            uint baseValue = 10;
            uint decimalPlaces = ms_default_decimal_places;
            if (format_string[i] == ':')
            {
                i++;
                // Zeros before the point set the pad width of the integer part: "{0:000.00}" with
                // 3.14159 gives padding 3 and two places, so "003.14".
                while (format_string[i] == '0')
                {
                    padding++;
                    i++;
                }

                if (format_string[i] == 'X')
                {
                    baseValue = 16;
                    i++;
                    // Reads one digit, which replaces any width counted from zeros before the X;
                    // "{0:X4}" with 255 writes "00FF".
                    if (char.IsAsciiDigit(format_string[i]))
                    {
                        padding = (uint)(format_string[i] - '0');
                        i++;
                    }
                }
                else if (format_string[i] == '.')
                {
                    i++;
                    // Counting restarts at 0 instead of the default 5, so ":." with no zeros
                    // rounds to a whole number.
                    decimalPlaces = 0;
                    while (format_string[i] == '0')
                    {
                        decimalPlaces++;
                        i++;
                    }
                }
            }

            while (format_string[i] != '}')
            {
                i++;
            }

            // Any other argument character writes nothing, and the placeholder still disappears.
            switch (argument)
            {
                case '0': AppendFormatValue(arg1, padding, baseValue, decimalPlaces); break;
                case '1': AppendFormatValue(arg2, padding, baseValue, decimalPlaces); break;
                case '2': AppendFormatValue(arg3, padding, baseValue, decimalPlaces); break;
                case '3': AppendFormatValue(arg4, padding, baseValue, decimalPlaces); break;
            }

            i++;
            verbatimStart = i;
        }

        Append(format_string.AsSpan(verbatimStart, format_string.Length - verbatimStart));
        return this;
    }

    // Typed dispatch: the JIT folds the type tests per instantiation, so nothing is boxed.
    private void AppendFormatValue<T>(T arg, uint padding, uint baseValue, uint decimalPlaces)
    {
        // Each Unsafe.As is valid only because the test before it proves that T is that very type.
        // Floats ignore the base, strings ignore all three settings, and a null string or a value
        // of another type writes nothing. Supporting a new type means adding a branch here.
        if (typeof(T) == typeof(int))
        {
            Append(Unsafe.As<T, int>(ref arg), padding, ms_default_pad_char, baseValue);
        }
        else if (typeof(T) == typeof(uint))
        {
            Append(Unsafe.As<T, uint>(ref arg), padding, ms_default_pad_char, baseValue);
        }
        else if (typeof(T) == typeof(float))
        {
            Append(Unsafe.As<T, float>(ref arg), decimalPlaces, padding, ms_default_pad_char);
        }
        else if (arg is string text)
        {
            Append(text);
        }
    }

    /// <summary>
    /// The minus goes before the padding: -5 with width 3 and "0" gives "-005". Negating
    /// long.MinValue directly would overflow, so 1 is added before the negation and again
    /// afterwards as unsigned, giving 9223372036854775808.
    /// </summary>
    private GarbageFreeStringBuilder AppendSigned(long value, uint pad_amount, char pad_char, uint base_val)
    {
        if (value < 0)
        {
            Append('-');
        }

        // Unsigned magnitude so that the smallest value keeps all its digits.
        return AppendMagnitude(value < 0 ? (ulong)(-(value + 1)) + 1 : (ulong)value, pad_amount, pad_char, base_val);
    }

    /// <summary>
    /// Counts the digits first, so that room is checked and padding laid down once, then overwrites
    /// the right end. For 255 in base 16 with width 4 it counts 2 digits, fills "0000" and ends
    /// with "00FF".
    /// </summary>
    private GarbageFreeStringBuilder AppendMagnitude(ulong value, uint pad_amount, char pad_char, uint base_val)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(base_val, 2u);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(base_val, 16u);
        // Starts at 1 so that zero still writes one digit.
        var digits = 1;
        for (var v = value; v >= base_val; v /= base_val)
        {
            digits++;
        }

        // The pad amount is a minimum; a longer number is never cut.
        var width = (int)System.Math.Max(pad_amount, (uint)digits);
        EnsureRoom(width);
        buffer.AsSpan(length, width).Fill(pad_char);
        length += width;
        var at = length;
        // Division yields the lowest digit first, so writing runs backwards from the new end.
        for (var d = 0; d < digits; d++)
        {
            buffer[--at] = ms_digits[value % base_val];
            value /= base_val;
        }

        return this;
    }

    /// <summary>Truncation toward zero that saturates instead of wrapping for huge values.</summary>
    private static long TruncateToLong(float value) => value switch
    {
        >= 9.223372E18f => long.MaxValue,
        <= -9.223372E18f => long.MinValue,
        _ => float.IsNaN(value) ? 0 : (long)value,
    };

    /// <summary>
    /// Filling the buffer exactly is allowed. Floats and formats are checked piece by piece, so a
    /// failure midway leaves the earlier pieces in the text.
    /// </summary>
    private void EnsureRoom(int count)
    {
        if (length + count > buffer.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(count), $"The text would exceed the builder's capacity of {buffer.Length} characters.");
        }
    }
}
