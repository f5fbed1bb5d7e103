/*
 * Pins the text GarbageFreeStringBuilder produces for integers, fixed-point floats, bools and
 * format strings, and its rules for editing, capacity and string reuse. Most cases go through
 * Build, which empties the shared builder, runs the write and reads the characters back. The
 * string-reuse test calls ToString directly, because there the identity of the returned object
 * matters as well as its text.
 */
using Xunit;
using System.Globalization;

namespace Riftbridge.Game.Tests.Utilities.Text;

public class GarbageFreeStringBuilderTests
{
    private readonly GarbageFreeStringBuilder builder = new(64);

    /// <summary>
    /// Makes a new string from the span, so the builder's own ToString and its reuse of earlier
    /// text stay out of the formatting tests.
    /// </summary>
    private string Text => builder.AsSpan().ToString();

    [Fact]
    public void Integers()
    {
        Assert.Equal("0", Build(b => b.Append(0)));
        // The minimum width counts digits only: 5 is padded to 005 and the sign goes in front.
        Assert.Equal("-005", Build(b => b.Append(-5, 3)));
        // int.MinValue has no positive int counterpart, so negating it as an int would overflow.
        Assert.Equal("-2147483648", Build(b => b.Append(int.MinValue)));
        Assert.Equal("00FF", Build(b => b.Append(255u, 4, '0', 16)));
        // The width is a minimum, so a longer number is not cut.
        Assert.Equal("1234", Build(b => b.Append(1234u, 2)));
        Assert.Equal("__7", Build(b => b.Append(7, 3, '_')));
        Assert.Equal("4294967295", Build(b => b.Append(uint.MaxValue)));
        Assert.Equal("101", Build(b => b.Append(5u, 0, '0', 2)));
        // Base 16 is accepted above; 17 is refused with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.Append(5u, 0, '0', 17));
    }

    /// <summary>
    /// A whole value prints a single zero whatever the places asked for (1.0 at five places), while
    /// 3.000001 is not whole and gets all five digits. Zero places rounds and drops the point, so
    /// 7.6 gives 8.
    /// </summary>
    [Theory]
    [InlineData(3.14159f, 2u, "3.14")]
    [InlineData(-2.5f, 1u, "-2.5")]
    [InlineData(-0.25f, 2u, "-0.25")]
    [InlineData(0.05f, 5u, "0.05000")]
    [InlineData(1.0f, 5u, "1.0")]
    [InlineData(7.6f, 0u, "8")]
    [InlineData(-7.5f, 0u, "-8")]
    [InlineData(3.000001f, 5u, "3.00000")]
    [InlineData(2.06f, 1u, "2.0")]
    [InlineData(12.5f, 3u, "12.500")]
    public void FloatsInFixedPoint(float value, uint places, string expected) =>
        Assert.Equal(expected, Build(b => b.Append(value, places)));

    /// <summary>
    /// The rounded fraction can reach a full unit: 2.96 at one place is 9.6 tenths, which rounds to
    /// 10 and must carry into the whole part as 3.0. Within the fraction, 0.0096 at three places
    /// becomes 10 thousandths and must keep its leading zero, 0.010.
    /// </summary>
    [Theory]
    [InlineData(2.96f, 1u, "3.0")]
    [InlineData(0.96f, 1u, "1.0")]
    [InlineData(-2.96f, 1u, "-3.0")]
    [InlineData(-0.96f, 1u, "-1.0")]
    [InlineData(0.096f, 2u, "0.10")]
    [InlineData(9.996f, 2u, "10.00")]
    [InlineData(0.0096f, 3u, "0.010")]
    public void ARoundingThatReachesAWholeUnitCarries(float value, uint places, string expected) =>
        Assert.Equal(expected, Build(b => b.Append(value, places)));

    [Fact]
    public void NegativeFractionsKeepTheirSignWithPadding()
    {
        // The whole part of -0.5 is 0, which has no sign of its own, so the minus must come from
        // the value. The width of 3 covers whole digits only.
        Assert.Equal("-000.5", Build(b => b.Append(-0.5f, 1, 3)));
        Assert.Equal("-001.5", Build(b => b.Append(-1.5f, 1, 3)));
    }

    [Fact]
    public void FloatsMatchInvariantFormattingAcrossARangeOfValues()
    {
        // Values whose third decimal is far from a rounding boundary, so single-precision steps agree.
        for (var i = -2000; i <= 2000; i += 7)
        {
            // Pushes the value a thousandth away from zero: i = 2 gives 0.021, which prints as
            // 0.02.
            var value = i / 100f + 0.001f * MathF.Sign(i);
            var expected = (MathF.Round(value * 100f) / 100f).ToString("0.00", CultureInfo.InvariantCulture);
            if (value > -1f && value < 0f && expected == "0.00")
            {
                continue;
            }

            Assert.Equal(expected, Build(b => b.Append(value, 2)));
        }
    }

    [Fact]
    public void BoolsAreLowerCase()
    {
        Assert.Equal("truefalse", Build(b => b.Append(true).Append(false)));
    }

    /// <summary>
    /// With 12 as the only argument, index 1 prints 0 and index 7 prints nothing. A doubled opening
    /// brace gives one brace, a lone closing brace is plain text, X4 and 0000X both mean four hex
    /// digits, and an unknown specifier is ignored.
    /// </summary>
    [Theory]
    [InlineData("{0} km", "12 km")]
    [InlineData("{1}", "0")]
    [InlineData("{7}", "")]
    [InlineData("a{{b", "a{b")]
    [InlineData("x}", "x}")]
    [InlineData("{0:000}", "012")]
    [InlineData("{0:X}", "C")]
    [InlineData("{0:X4}", "000C")]
    [InlineData("{0:0000X}", "000C")]
    [InlineData("<{0:whatever}>", "<12>")]
    public void FormatWithAnInteger(string format, string expected) =>
        Assert.Equal(expected, Build(b => b.AppendFormat(format, 12)));

    [Fact]
    public void FormatWithTypedArguments()
    {
        Assert.Equal("3.14", Build(b => b.AppendFormat("{0:0.00}", 3.14159f)));
        // Without a decimal part in the specifier a float gets five places; the two zeros only pad
        // the whole part.
        Assert.Equal("01.50000", Build(b => b.AppendFormat("{0:00}", 1.5f)));
        Assert.Equal("1.500", Build(b => b.AppendFormat("{0:.000}", 1.5f)));
        Assert.Equal("7 of 9: go", Build(b => b.AppendFormat("{0} of {1}: {2}", 7u, 9, "go")));
        // The literal 2.0 is a double, which prints as nothing here, unlike the float arguments
        // above.
        Assert.Equal("[] 4", Build(b => b.AppendFormat("[{0}] {3}", 2.0, 0, 0, 4)));
        Assert.Equal("ok", Build(b => b.AppendFormat("ok")));
    }

    [Fact]
    public void AFormatEndingInsideAPlaceholderIsACallerError()
    {
        Assert.ThrowsAny<IndexOutOfRangeException>(() => builder.AppendFormat("{0:00", 1));
    }

    [Fact]
    public void ToStringReusesTheTextWhileItsCharactersMatch()
    {
        builder.Append(12);
        var first = builder.ToString();
        Assert.Same(first, builder.ToString());

        builder.Length = 0;
        builder.Append(34);
        var second = builder.ToString();
        Assert.Equal("34", second);
        Assert.Equal("12", first); // texts handed out earlier never change

        builder.Length = 0;
        builder.Append(34);
        // Emptying and refilling the builder does not discard the last string; it is handed out
        // again because the characters match.
        Assert.Same(second, builder.ToString());

        builder.Length = 0;
        Assert.Same(string.Empty, builder.ToString());
    }

    [Fact]
    public void InsertRemoveAndCapacity()
    {
        builder.Append("held");
        // "be" in front makes six characters, so index 6 is the end and Insert appends there.
        builder.Insert(0, "be").Insert(6, "!");
        Assert.Equal("beheld!", Text);
        // Drops the three characters "ehe" from index 1.
        builder.Remove(1, 3);
        Assert.Equal("bld!", Text);
        Assert.Throws<ArgumentOutOfRangeException>(() => builder.Remove(2, 10));

        var small = new GarbageFreeStringBuilder(3);
        small.Append("abc");
        // Capacity is fixed at construction: the fourth character throws, and the three already
        // held survive.
        Assert.Throws<ArgumentOutOfRangeException>(() => small.Append('d'));
        Assert.Equal("abc", small.ToString());
    }

    [Fact]
    public void AppendingAnotherBuilderCopiesItsCharacters()
    {
        var other = new GarbageFreeStringBuilder(8);
        other.Append(42);
        Assert.Equal("x42", Build(b => b.Append('x').Append(other)));
    }

    /// <summary>
    /// Empties the builder first, so several calls in one test do not see each other's text.
    /// </summary>
    private string Build(Action<GarbageFreeStringBuilder> write)
    {
        builder.Length = 0;
        write(builder);
        return Text;
    }
}
