using System.Text;

namespace Riftbridge.LogServer;

/// <summary>
/// Reads an upload's LF-ended lines from a stream through one fixed buffer: short text lines up to their cap, long
/// lines (a file's Base64) handed on in pieces as they arrive, never held whole. Counts every byte read and refuses
/// to read past its byte limit.
/// </summary>
public sealed class LineReader(Stream stream, int maxTextLineBytes, long byteLimit = long.MaxValue)
{
    public const int BufferBytes = 64 * 1024;

    private readonly byte[] buffer = new byte[BufferBytes];
    private readonly byte[] text = new byte[maxTextLineBytes + 1]; // room for a CR before the LF
    private int start, end;
    private bool ended;

    public long BytesRead { get; private set; }

    /// <summary>The most bytes it reads from the stream; past it a read throws <see cref="UploadTooLargeException"/>.</summary>
    public long ByteLimit { get; set; } = byteLimit;

    /// <summary>The next text line without its LF (and a CR before it); null at the end of the stream.</summary>
    /// <exception cref="UploadTooLargeException">The line is longer than the text line cap.</exception>
    /// <exception cref="InvalidDataException">The line is not UTF-8.</exception>
    public async ValueTask<string?> ReadTextLineAsync(CancellationToken cancel)
    {
        int length = 0;
        while (true)
        {
            if (!await FillAsync(cancel).ConfigureAwait(false)) return length == 0 ? null : Decode(length);
            var span = buffer.AsSpan(start, end - start);
            int lf = span.IndexOf((byte)0x0A);
            int take = lf < 0 ? span.Length : lf;
            if (length + take > text.Length) throw new UploadTooLargeException("a line is longer than " + maxTextLineBytes + " bytes");
            span[..take].CopyTo(text.AsSpan(length));
            length += take;
            start += take;
            if (lf >= 0)
            {
                start++;
                return Decode(length);
            }
        }
    }

    /// <summary>
    /// Hands the next line's bytes (without the LF) to <paramref name="decoder"/> piece by piece, or skips them when it is
    /// null; true when the line ended with its LF, false when the stream ended first.
    /// </summary>
    /// <exception cref="UploadTooLargeException">The line is longer than <paramref name="maxLineBytes"/>.</exception>
    public async ValueTask<bool> CopyLineAsync(Base64FileWriter? decoder, long maxLineBytes, CancellationToken cancel)
    {
        long length = 0;
        while (await FillAsync(cancel).ConfigureAwait(false))
        {
            var span = buffer.AsSpan(start, end - start);
            int lf = span.IndexOf((byte)0x0A);
            var part = lf < 0 ? span : span[..lf];
            length += part.Length;
            if (length > maxLineBytes) throw new UploadTooLargeException("a line is longer than " + maxLineBytes + " bytes");
            decoder?.Write(part);
            start += part.Length;
            if (lf >= 0)
            {
                start++;
                return true;
            }
        }
        return false;
    }

    /// <summary>Reads on, keeping nothing, until a line equal to <paramref name="line"/> has been read (true) or the stream ends (false).</summary>
    public async ValueTask<bool> SkipThroughLineAsync(string line, CancellationToken cancel)
    {
        var wanted = Encoding.UTF8.GetBytes(line);
        var seen = new byte[wanted.Length + 1]; // the line and a CR
        int length = 0;
        bool longer = false;
        while (await FillAsync(cancel).ConfigureAwait(false))
        {
            var span = buffer.AsSpan(start, end - start);
            int lf = span.IndexOf((byte)0x0A);
            var part = lf < 0 ? span : span[..lf];
            if (!longer && length + part.Length > seen.Length) longer = true;
            if (!longer)
            {
                part.CopyTo(seen.AsSpan(length));
                length += part.Length;
            }
            start += part.Length;
            if (lf < 0) continue;
            start++;
            var got = seen.AsSpan(0, length);
            if (got.Length > 0 && got[^1] == 0x0D) got = got[..^1];
            if (!longer && got.SequenceEqual(wanted)) return true;
            length = 0;
            longer = false;
        }
        return false;
    }

    /// <summary>Skips a UTF-8 byte-order mark at the very start, if there is one.</summary>
    public async ValueTask SkipByteOrderMarkAsync(CancellationToken cancel)
    {
        while (end - start < 3 && await ReadMoreAsync(cancel).ConfigureAwait(false)) { }
        if (end - start >= 3 && buffer[start] == 0xEF && buffer[start + 1] == 0xBB && buffer[start + 2] == 0xBF) start += 3;
    }

    /// <summary>True when there are unread bytes in the buffer, reading more when it is empty; false at the end of the stream.</summary>
    private ValueTask<bool> FillAsync(CancellationToken cancel) => start < end ? ValueTask.FromResult(true) : ReadMoreAsync(cancel);

    /// <summary>Moves the unread bytes to the front and reads more behind them; false at the end of the stream.</summary>
    private async ValueTask<bool> ReadMoreAsync(CancellationToken cancel)
    {
        if (ended) return false;
        if (start > 0)
        {
            buffer.AsSpan(start, end - start).CopyTo(buffer);
            end -= start;
            start = 0;
        }
        int n = await stream.ReadAsync(buffer.AsMemory(end), cancel).ConfigureAwait(false);
        if (n <= 0)
        {
            ended = true;
            return false;
        }
        end += n;
        BytesRead += n;
        if (BytesRead > ByteLimit) throw new UploadTooLargeException("the upload is longer than " + ByteLimit + " bytes");
        return true;
    }

    private static readonly UTF8Encoding Strict = new(false, true);

    private string Decode(int length)
    {
        var span = text.AsSpan(0, length);
        if (span.Length > 0 && span[^1] == 0x0D) span = span[..^1];
        try { return Strict.GetString(span); }
        catch (DecoderFallbackException) { throw new InvalidDataException("line is not UTF-8"); }
    }
}

/// <summary>A line or an upload over its cap.</summary>
public sealed class UploadTooLargeException(string message) : Exception(message);
