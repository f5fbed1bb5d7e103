using Morwick.Math;
using Riftbridge.Storage.Compression;

namespace Riftbridge.Storage.Framing;

/// <summary>
/// The shared part of the profile and level files: a header record followed by a payload that is
/// the length-prefixed record compressed as one LZF block, checked by size and Adler-32. Each
/// format names the most bytes its record may expand to; neither the payload nor its expansion
/// is allowed past that, so a small hostile file cannot make the reader allocate much.
/// </summary>
internal static class FramedPayload
{
    /// <summary>The record's own length prefix inside the compressed block.</summary>
    private const int RecordPrefixLength = 4;

    public enum Check
    {
        Ok,
        FileCorrupt,
        ChecksumMismatch,
        TooLarge,
    }

    /// <summary>
    /// Refuses (throws) a record past the format's ceiling: written, it could never be read back.
    /// </summary>
    public static byte[] Compress<T>(SpanwrightSerializer serializer, T record, int maxRecordLength)
    {
        using var raw = new MemoryStream();
        serializer.SerializeWithLengthPrefix(raw, record);
        if (raw.Length > (long)maxRecordLength + RecordPrefixLength)
            throw new InvalidOperationException($"The {typeof(T).Name} takes {raw.Length - RecordPrefixLength} bytes, more than the {maxRecordLength} its file may hold.");
        return Lzf.Compress(raw.GetBuffer().AsSpan(0, (int)raw.Length));
    }

    public static int Checksum(byte[] payload) => unchecked((int)Adler32.ComputeChecksum(payload, 1));

    public static byte[] Join<THeader>(SpanwrightSerializer serializer, THeader header, byte[] payload)
    {
        using var output = new MemoryStream();
        serializer.SerializeWithLengthPrefix(output, header);
        output.Write(payload);
        return output.ToArray();
    }

    /// <summary>Reads, checks and expands the payload behind the header and decodes its record.</summary>
    public static Check ReadRecord<T>(SpanwrightSerializer serializer, Stream stream, int dataByteCount, int dataCheckSum, int maxRecordLength, out T? record) where T : class
    {
        record = null;
        Check check = ReadPayload(stream, dataByteCount, dataCheckSum, maxRecordLength, out byte[]? payload);
        return check == Check.Ok ? Decompress(serializer, payload!, maxRecordLength, out record) : check;
    }

    /// <summary>Reads and checks the payload behind the header before anything is decoded.</summary>
    public static Check ReadPayload(Stream stream, int dataByteCount, int dataCheckSum, int maxRecordLength, out byte[]? payload)
    {
        payload = null;
        if (dataByteCount < 1)
            return Check.FileCorrupt;
        if (dataByteCount > Lzf.MaxCompressedLength((long)maxRecordLength + RecordPrefixLength))
            return Check.TooLarge;
        long remaining = stream.Length - stream.Position;
        if (remaining < dataByteCount)
            return Check.FileCorrupt;

        byte[] bytes = new byte[dataByteCount];
        if (stream.Read(bytes, 0, dataByteCount) < dataByteCount)
            return Check.FileCorrupt;
        if (Checksum(bytes) != dataCheckSum)
            return Check.ChecksumMismatch;
        payload = bytes;
        return Check.Ok;
    }

    /// <summary>
    /// Expands the checked payload into one buffer of its exact size and reads the record in
    /// place. TooLarge, before anything is allocated for it, when the block expands past the
    /// format's ceiling; a malformed block or record throws.
    /// </summary>
    public static Check Decompress<T>(SpanwrightSerializer serializer, byte[] payload, int maxRecordLength, out T? record) where T : class
    {
        record = null;
        if (!Lzf.TryDecompress(payload, maxRecordLength + RecordPrefixLength, out byte[]? raw))
            return Check.TooLarge;
        // A visible buffer lets the serializer read the record in place.
        using var decompressed = new MemoryStream(raw!, 0, raw!.Length, writable: false, publiclyVisible: true);
        record = serializer.DeserializeWithLengthPrefix<T>(decompressed)
            ?? throw new InvalidDataException($"The payload holds no {typeof(T).Name}.");
        return Check.Ok;
    }
}
