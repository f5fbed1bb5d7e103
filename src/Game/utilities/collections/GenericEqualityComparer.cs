/*
 * Compares two values of any type for equality: reference types go straight to object.Equals,
 * value types through a typed delegate. ComparerOf<T>.Get takes that delegate from its own static
 * field, then from the comparers dictionary, and on the first use of a type from Choose. Choose
 * builds it by reflection from the fixed overloads, the type's own static methods or the
 * hash-based helpers. Removing one of those overloads or making it non-public therefore shows up
 * at run time, not at compile time.
 */
using System.Reflection;

namespace Morwick;

/// <summary>
/// Equality for values of any type, choosing once per type a comparison that avoids boxing:
/// fixed overloads for primitives, integer comparison for small enumerations, a type's own static
/// <c>Equals</c> or <c>==</c>, and hash-then-Equals for other value types.
/// </summary>
public static class GenericEqualityComparer
{
    /// <summary>
    /// Choose closes this over the compared type and gives each delegate it builds that closed
    /// type, which is why the cast in ComparerOf&lt;T&gt;.Get succeeds.
    /// </summary>
    public delegate bool Compare<in T>(T a, T b);

    /// <summary>
    /// Keyed by the exact compared type, so int and int? have separate entries. An entry is stored
    /// after Choose returns; a type it rejects leaves none and is tried again on the next call.
    /// </summary>
    private static readonly Dictionary<Type, Delegate> comparers = new();

    public static bool Equals<T>(T a, T b)
    {
        // A nullable such as int? is itself a value type and goes on to the delegate. References
        // need no boxing, and object.Equals deals with nulls before it calls an instance's Equals.
        if (!typeof(T).IsValueType)
        {
            return object.Equals(a, b);
        }

        return ComparerOf<T>.Get()(a, b);
    }

    /// <summary>
    /// Exact as long as different values have different hashes, as in enumerations of up to 32
    /// bits. A 64-bit hash folds its two halves together, so 1 and 4294967296 both give 1; Choose
    /// sends such enumerations to ValueTypeEquals.
    /// </summary>
    public static bool EnumEquals<T>(T a, T b) where T : struct => a.GetHashCode() == b.GetHashCode();

    /// <summary>
    /// Different hashes settle the answer before a.Equals(b), which takes an object and so boxes b.
    /// This relies on T giving equal values equal hashes.
    /// </summary>
    public static bool ValueTypeEquals<T>(T a, T b) where T : struct => a.GetHashCode() == b.GetHashCode() && a.Equals(b);

    /// <summary>
    /// Two empty values are equal, an empty and a filled one are not; the hashes are compared once
    /// both are known to be filled.
    /// </summary>
    public static bool NullableEnumEquals<T>(T? a, T? b) where T : struct =>
        a.HasValue ? b.HasValue && EnumEquals(a.Value, b.Value) : !b.HasValue;

    public static bool NullableValueTypeEquals<T>(T? a, T? b) where T : struct =>
        a.HasValue ? b.HasValue && ValueTypeEquals(a.Value, b.Value) : !b.HasValue;

    public static bool Equals(bool a, bool b) => a == b;
    public static bool Equals(byte a, byte b) => a == b;
    public static bool Equals(sbyte a, sbyte b) => a == b;
    public static bool Equals(char a, char b) => a == b;
    public static bool Equals(short a, short b) => a == b;
    public static bool Equals(ushort a, ushort b) => a == b;
    public static bool Equals(int a, int b) => a == b;
    public static bool Equals(uint a, uint b) => a == b;
    public static bool Equals(long a, long b) => a == b;
    public static bool Equals(ulong a, ulong b) => a == b;
    /// <summary>
    /// With == a NaN is unequal even to itself, unlike in float.Equals, while 0 and −0 are equal.
    /// </summary>
    public static bool Equals(float a, float b) => a == b;
    public static bool Equals(double a, double b) => a == b;
    /// <summary>
    /// Reflection does not count decimal as primitive, so Equals&lt;decimal&gt; ends at decimal's
    /// own static Equals; direct calls with decimal arguments bind here.
    /// </summary>
    public static bool Equals(decimal a, decimal b) => a == b;

    public static bool Equals(bool? a, bool? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(byte? a, byte? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(sbyte? a, sbyte? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(char? a, char? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(short? a, short? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(ushort? a, ushort? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(int? a, int? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(uint? a, uint? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(long? a, long? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(ulong? a, ulong? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(float? a, float? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(double? a, double? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;
    public static bool Equals(decimal? a, decimal? b) => a.HasValue ? b.HasValue && a.Value == b.Value : !b.HasValue;

    /// <summary>Whether a comparison was already chosen for <paramref name="type"/>.</summary>
    internal static bool HasComparerFor(Type type) => comparers.ContainsKey(type);

    // A per-type static holds the typed delegate so the second call costs no dictionary lookup or cast.
    private static class ComparerOf<T>
    {
        private static Compare<T>? cached;

        public static Compare<T> Get()
        {
            if (cached is not null)
            {
                return cached;
            }

            if (!comparers.TryGetValue(typeof(T), out var chosen))
            {
                chosen = Choose(typeof(T));
                comparers[typeof(T)] = chosen;
            }

            return cached = (Compare<T>)chosen;
        }
    }

    /// <summary>
    /// The order goes from most to least specific. For example, int takes the fixed overload, an
    /// int-based enumeration EnumEquals, DateTime its static Equals and Guid its == operator; a
    /// plain struct with neither ends at ValueTypeEquals.
    /// </summary>
    private static Delegate Choose(Type t)
    {
        var compareType = typeof(Compare<>).MakeGenericType(t);
        var underlying = Nullable.GetUnderlyingType(t);
        if (underlying is not null)
        {
            if (underlying.IsPrimitive)
            {
                // A primitive without a matching overload, such as nint, stops here with an
                // exception instead of falling back to the hash helpers.
                return FixedOverload(t, compareType)
                    ?? throw new NotImplementedException("Equals for nullable Primitive not implemented. DO IT NOW!");
            }

            if (underlying.IsEnum)
            {
                // The helper is closed over the underlying type because its parameters are already
                // T? and its struct constraint rejects a nullable type argument.
                return Helper(SmallEnum(underlying) ? nameof(NullableEnumEquals) : nameof(NullableValueTypeEquals), underlying, compareType);
            }

            // The underlying type is searched for an Equals that takes the nullable form itself.
            // Failing that, the helper unwraps both values and compares them by hash, then Equals.
            return StaticEquals(underlying, t, compareType)
                ?? Helper(nameof(NullableValueTypeEquals), underlying, compareType);
        }

        if (t.IsPrimitive)
        {
            return FixedOverload(t, compareType)
                ?? throw new NotImplementedException("Equals for Primitive not implemented. DO IT NOW!");
        }

        if (t.IsEnum)
        {
            return Helper(SmallEnum(t) ? nameof(EnumEquals) : nameof(ValueTypeEquals), t, compareType);
        }

        return StaticEquals(t, t, compareType)
            ?? Operator(t, compareType)
            ?? Helper(nameof(ValueTypeEquals), t, compareType);
    }

    /// <summary>
    /// Four bytes is the limit because a hash is an int: byte, short and int based enumerations
    /// pass, long and ulong based ones do not.
    /// </summary>
    private static bool SmallEnum(Type enumType) => System.Runtime.InteropServices.Marshal.SizeOf(Enum.GetUnderlyingType(enumType)) <= 4;

    private static Delegate? FixedOverload(Type t, Type compareType)
    {
        var method = typeof(GenericEqualityComparer).GetMethod(nameof(Equals), BindingFlags.Public | BindingFlags.Static, [t, t]);
        return method is null || method.IsGenericMethodDefinition ? null : Delegate.CreateDelegate(compareType, method);
    }

    /// <summary>A public static bool Equals(X, X) declared on <paramref name="declaring"/>, taking <paramref name="argument"/>.</summary>
    private static Delegate? StaticEquals(Type declaring, Type argument, Type compareType)
    {
        var method = declaring.GetMethod("Equals", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly, [argument, argument]);
        // The delegate returns bool, and binding a method with another return type would throw;
        // null lets Choose try its next option.
        if (method is null || method.ReturnType != typeof(bool))
        {
            return null;
        }

        return Delegate.CreateDelegate(compareType, method);
    }

    private static Delegate? Operator(Type t, Type compareType)
    {
        var method = t.GetMethod("op_Equality", BindingFlags.Public | BindingFlags.Static, [t, t]);
        return method is null || method.ReturnType != typeof(bool) ? null : Delegate.CreateDelegate(compareType, method);
    }

    private static Delegate Helper(string name, Type valueType, Type compareType)
    {
        // The lookup is by name alone, so each helper name must stay unique in this class; an
        // overload would make GetMethod throw an ambiguity error.
        var method = typeof(GenericEqualityComparer).GetMethod(name, BindingFlags.Public | BindingFlags.Static)!.MakeGenericMethod(valueType);
        return Delegate.CreateDelegate(compareType, method);
    }
}
