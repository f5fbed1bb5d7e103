using System.Text;

/// <summary>Copies a <see cref="StringBuilder"/>'s text into a caller-owned character buffer without allocating.</summary>
public static class StringBuilderExt
{
    /// <exception cref="ArgumentOutOfRangeException">The lengths differ.</exception>
    public static void CopyToString(this StringBuilder SB, Span<char> OutputString)
    {
        if (OutputString.Length != SB.Length)
        {
            throw new ArgumentOutOfRangeException(
                "OutputString.Length",
                OutputString.Length,
                "The length should match the StringBuilder's length (" + SB.Length + ")");
        }

        var offset = 0;
        foreach (var chunk in SB.GetChunks())
        {
            chunk.Span.CopyTo(OutputString[offset..]);
            offset += chunk.Length;
        }
    }
}
