/*
 * Checks which kind of equality GenericEqualityComparer.Equals picks for a type: nullable,
 * floating point, enumeration, other value type or reference type. The small types declared first
 * are built so that a wrong choice changes the result. Calls with an explicit type argument force
 * the generic method, while calls without one leave the overload to the compiler, and both routes
 * have to agree.
 */
using Xunit;
using Morwick;

namespace Riftbridge.Game.Tests.Utilities.Collections;

public class GenericEqualityComparerTests
{
    private enum Small { A, B }

    /// <summary>
    /// B is 2^40, whose low 32 bits are zero like A, so a comparison cut down to int would wrongly
    /// call the two equal.
    /// </summary>
    private enum Wide : long { A, B = 1L << 40 }

    /// <summary>
    /// Equality here looks at the last digit only, so 3 and 13 are equal through the static Equals
    /// and through no other comparison. That makes the chosen route visible.
    /// </summary>
    private readonly struct WithStaticEquals(int value)
    {
        public readonly int Value = value;

        /// <summary>
        /// Static and thus shared by the whole run, so the test compares it with a value read
        /// beforehand and not with zero.
        /// </summary>
        public static int Calls;

        public static bool Equals(WithStaticEquals a, WithStaticEquals b)
        {
            Calls++;
            return a.Value % 10 == b.Value % 10;
        }
    }

    private readonly record struct Plain(int A, string B);

    [Fact]
    public void NullableValues()
    {
        Assert.True(GenericEqualityComparer.Equals<int?>(null, null));
        // Null differs from the default value 0, so a missing value must not be read as zero.
        Assert.False(GenericEqualityComparer.Equals<int?>(null, 0));
        Assert.True(GenericEqualityComparer.Equals<int?>(3, 3));
        Assert.True(GenericEqualityComparer.Equals<Small?>(Small.B, Small.B));
        Assert.False(GenericEqualityComparer.Equals<Small?>(Small.B, null));
        Assert.True(GenericEqualityComparer.Equals<Plain?>(new Plain(1, "x"), new Plain(1, "x")));
    }

    [Fact]
    public void FloatsCompareByIeeeRules()
    {
        Assert.False(GenericEqualityComparer.Equals(float.NaN, float.NaN));
        // float.Equals would call two NaN values equal; the == operator does not, and that is the
        // rule expected here.
        Assert.False(GenericEqualityComparer.Equals<float>(float.NaN, float.NaN));
        Assert.True(GenericEqualityComparer.Equals<float>(0f, -0f));
        Assert.True(GenericEqualityComparer.Equals<double?>(0d, -0d));
        Assert.True(GenericEqualityComparer.Equals<decimal>(1.0m, 1.00m));
    }

    [Fact]
    public void EnumerationsCompareTheirValuesAndTheChoiceIsRemembered()
    {
        Assert.True(GenericEqualityComparer.Equals(Small.A, Small.A));
        Assert.False(GenericEqualityComparer.Equals(Small.A, Small.B));
        // Small has been compared just above, so a comparer for it must be on record by now.
        Assert.True(GenericEqualityComparer.HasComparerFor(typeof(Small)));
        Assert.False(GenericEqualityComparer.Equals(Wide.A, Wide.B));
        Assert.True(GenericEqualityComparer.Equals(Wide.B, Wide.B));
    }

    [Fact]
    public void ValueTypesUseTheirOwnStaticEqualsThenOperatorThenGeneralEquals()
    {
        var before = WithStaticEquals.Calls;
        Assert.True(GenericEqualityComparer.Equals(new WithStaticEquals(3), new WithStaticEquals(13)));
        Assert.Equal(before + 1, WithStaticEquals.Calls);
        // A record struct has no static two-argument Equals of its own type but does have the ==
        // operator, so this takes the next choice after the static method.
        Assert.True(GenericEqualityComparer.Equals(new Plain(1, "x"), new Plain(1, "x")));
        Assert.False(GenericEqualityComparer.Equals(new Plain(1, "x"), new Plain(1, "y")));
        Assert.True(GenericEqualityComparer.Equals(new DateTime(2000, 1, 1), new DateTime(2000, 1, 1)));
    }

    [Fact]
    public void ReferenceTypesUseObjectEquality()
    {
        Assert.True(GenericEqualityComparer.Equals<string?>(null, null));
        // The constructor makes a separate string instance, so comparing references would fail
        // here.
        Assert.True(GenericEqualityComparer.Equals<string>("a", new string('a', 1)));
        Assert.False(GenericEqualityComparer.Equals<object>(new object(), new object()));
    }

    [Fact]
    public void PrimitivesWithoutAFixedOverloadAreReported()
    {
        // nint is a primitive type, and one without an overload of its own is refused with an
        // exception and not sent to a general comparison. The nullable form has a separate
        // message, which tells the two branches apart.
        var error = Assert.Throws<NotImplementedException>(() => GenericEqualityComparer.Equals<nint>(1, 1));
        Assert.Equal("Equals for Primitive not implemented. DO IT NOW!", error.Message);
        var nullable = Assert.Throws<NotImplementedException>(() => GenericEqualityComparer.Equals<nint?>(1, 1));
        Assert.Equal("Equals for nullable Primitive not implemented. DO IT NOW!", nullable.Message);
    }
}
