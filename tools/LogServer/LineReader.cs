using System.Text;

namespace Riftbridge.LogServer;

/// <summary>Reads LF-ended UTF-8 lines from a stream, refusing any line longer than its cap and counting all bytes read.</summary>
public sealed class LineReader(Stream stream, int maxLineBytes)
{
    private readonly byte[] buffer = new byte[64 * 1024];
    private int start, end;

    public long BytesRead { get; private set; }

    /// <summary>The next line without its LF (and a CR before it); null at the end of the stream.</summary>
    /// <exception cref="InvalidDataException">The line is longer than the cap or not UTF-8.</exception>
    public string? ReadLine()
    {
        using var line = new MemoryStream();
        while (true)
        {
            if (start == end)
            {
                start = 0;
                end = stream.Read(buffer, 0, buffer.Length);
                if (end <= 0)
                {
                    end = 0;
                    return line.Length == 0 ? null : Decode(line);
                }
                BytesRead += end;
            }
            int lf = Array.IndexOf(buffer, (byte)0x0A, start, end - start);
            int take = (lf < 0 ? end : lf) - start;
            if (line.Length + take > maxLineBytes) throw new InvalidDataException("line longer than " + maxLineBytes + " bytes");
            line.Write(buffer, start, take);
            start += take;
            if (lf >= 0)
            {
                start++;
                return Decode(line);
            }
        }
    }

    /// <summary>Skips a UTF-8 byte-order mark at the very start, if there is one.</summary>
    public void SkipByteOrderMark()
    {
        while (end - start < 3)
        {
            if (start > 0)
            {
                Array.Copy(buffer, start, buffer, 0, end - start);
                end -= start;
                start = 0;
            }
            int n = stream.Read(buffer, end, buffer.Length - end);
            if (n <= 0) break;
            BytesRead += n;
            end += n;
        }
        if (end - start >= 3 && buffer[start] == 0xEF && buffer[start + 1] == 0xBB && buffer[start + 2] == 0xBF) start += 3;
    }

    private static readonly UTF8Encoding Strict = new(false, true);

    private static string Decode(MemoryStream line)
    {
        var span = line.GetBuffer().AsSpan(0, (int)line.Length);
        if (span.Length > 0 && span[^1] == 0x0D) span = span[..^1];
        try { return Strict.GetString(span); }
        catch (DecoderFallbackException) { throw new InvalidDataException("line is not UTF-8"); }
    }
}
