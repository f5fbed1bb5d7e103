/*
 * Pins StringHelper's text rules: quoting and listing, ordinal prefix and suffix tests,
 * unescaping, and joining with separators. The cases concentrate on empty, null and overlong
 * input.
 */
using Xunit;
using Morwick;

namespace Riftbridge.Game.Tests.Utilities.Text;

public class StringHelperTests
{
    [Fact]
    public void QuotingAndListing()
    {
        Assert.Equal("\"\"", StringHelper.Quoted(""));
        Assert.Equal("\"42\"", StringHelper.Quoted((object)42));
        // A newline follows the last item too, so an empty list gives an empty string.
        Assert.Equal("a\nb\n", StringHelper.List(["a", "b"]));
        Assert.Equal("", StringHelper.List([]));
        Assert.Equal("\"a\"\n\"b\"\n", StringHelper.QuotedList(["a", "b"]));
        Assert.Equal("NULL", StringHelper.InString(null));
        Assert.Equal("\"x\"\n", StringHelper.InString(new List<string> { "x" }));
        Assert.Equal("\"7\"", StringHelper.InString(7));
    }

    /// <summary>
    /// An empty prefix matches, one longer than the text does not, and case counts.
    /// </summary>
    [Theory]
    [InlineData("abc", "abc", true)]
    [InlineData("abc", "", true)]
    [InlineData("abc", "abcd", false)]
    [InlineData("abc", "A", false)]
    [InlineData("abc", "ab", true)]
    public void StartsWithFastIsOrdinal(string str, string prefix, bool expected) =>
        Assert.Equal(expected, StringHelper.StartsWithFast(str, prefix));

    [Theory]
    [InlineData("abc", "bc", true)]
    [InlineData("abc", "", true)]
    [InlineData("abc", "zabc", false)]
    [InlineData("abc", "C", false)]
    public void EndsWithFastIsOrdinal(string str, string postfix, bool expected) =>
        Assert.Equal(expected, StringHelper.EndsWithFast(str, postfix));

    /// <summary>
    /// An escaped backslash is consumed as a pair, so in a\\nb the n after it stays a letter
    /// instead of forming a newline. An unknown sequence such as \q and a lone backslash at the end
    /// are kept as they are.
    /// </summary>
    [Theory]
    [InlineData("a\\nb", "a\nb")]
    [InlineData("\\t\\\"x\\\"", "\t\"x\"")]
    [InlineData("a\\\\b", "a\\b")]
    [InlineData("a\\\\nb", "a\\nb")]
    [InlineData("end\\", "end\\")]
    [InlineData("\\q\\n", "\\q\n")]
    public void UnescapeReplacesTheKnownSequences(string input, string expected) =>
        Assert.Equal(expected, StringHelper.Unescape(input));

    [Fact]
    public void UnescapeWithoutReplacementReturnsTheSameObject()
    {
        // Contains a backslash but no known sequence, so it shows that the same object comes back
        // even when there was something to examine.
        var text = "no \\q escapes";
        Assert.Same(text, StringHelper.Unescape(text));
        var plain = "plain";
        Assert.Same(plain, StringHelper.Unescape(plain));
        Assert.Null(StringHelper.Unescape(null));
    }

    [Fact]
    public void StringifyJoinsWithSeparatorsAndSkipsNulls()
    {
        Assert.Equal("1, 2, 3", StringHelper.Stringify([1, 2, 3], ", "));
        // A null item adds no text but keeps its place between separators, hence the two in a row.
        Assert.Equal("a;;c", StringHelper.Stringify(new[] { "a", null, "c" }, ";"));
        // The callback writes the item into the builder itself; Stringify only adds the
        // separators.
        Assert.Equal("<1>|<2>", StringHelper.Stringify([1, 2], "|", (b, i) => b.Append('<').Append(i).Append('>')));
    }
}
