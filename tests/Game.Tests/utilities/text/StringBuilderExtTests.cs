/*
 * Checks the CopyToString extension, which fills a caller's buffer from a StringBuilder and
 * requires both lengths to be equal.
 */
using Xunit;
using System.Text;

namespace Riftbridge.Game.Tests.Utilities.Text;

public class StringBuilderExtTests
{
    [Fact]
    public void CopiesEveryChunkInOrder()
    {
        // A capacity of 4 makes 50 appends spill into several chunks, so the copy has to cross
        // their boundaries.
        var sb = new StringBuilder(4);
        for (var i = 0; i < 50; i++)
        {
            sb.Append((char)('a' + i % 26));
        }

        var output = new char[sb.Length];
        sb.CopyToString(output);
        Assert.Equal(sb.ToString(), new string(output));
    }

    [Fact]
    public void DifferentLengthsAreRefused()
    {
        var sb = new StringBuilder("abc");
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => sb.CopyToString(new char[2]));
        // The error carries the buffer's length, 2, as its actual value and quotes the builder's
        // length, 3, in the message.
        Assert.Equal("OutputString.Length", error.ParamName);
        Assert.Equal(2, error.ActualValue);
        Assert.StartsWith("The length should match the StringBuilder's length (3)", error.Message);
    }
}
