/*
 * Passes formatting on to string.Format and compares strings by ordinal value. Overloads without a
 * provider follow the current culture, so decimal points may vary by device; pass a provider for
 * fixed output.
 */
using System.Globalization;

namespace Morwick;

public static class WinRTString
{
    public static string Format(string pattern, params object?[] args) => string.Format(pattern, args);

    public static string Format(IFormatProvider provider, string pattern, params object?[] args) => string.Format(provider, pattern, args);

    /// <summary>
    /// The fixed-argument overloads spare the array that the params form allocates on each call.
    /// </summary>
    public static string Format(string pattern, object? arg0) => string.Format(pattern, arg0);

    public static string Format(string pattern, object? arg0, object? arg1) => string.Format(pattern, arg0, arg1);

    /// <summary>Equality, upper-cased with the invariant culture first when <paramref name="ignoreCase"/>.</summary>
    public static bool Compare(string a, string b, bool ignoreCase) =>
        ignoreCase
            ? string.Equals(a.ToUpper(CultureInfo.InvariantCulture), b.ToUpper(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            : string.Equals(a, b, StringComparison.Ordinal);
}
