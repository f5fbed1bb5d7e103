using Morwick.Math;
using Riftbridge.Storage.Compression;

namespace Riftbridge.Storage.Framing;

/// <summary>
/// The shared part of the profile and level files: a header record followed by a payload that is
/// the length-prefixed record compressed as one LZF block, checked by size and Adler-32.
/// </summary>
internal static class FramedPayload
{
    public const int MaxPayloadLength = 104_857_600;

    public enum Check
    {
        Ok,
        FileCorrupt,
        ChecksumMismatch,
    }

    public static byte[] Compress<T>(SpanwrightSerializer serializer, T record)
    {
        using var raw = new MemoryStream();
        serializer.SerializeWithLengthPrefix(raw, record);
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

    /// <summary>Reads and checks the payload behind the header before anything is decoded.</summary>
    public static Check ReadPayload(Stream stream, int dataByteCount, int dataCheckSum, out byte[]? payload)
    {
        payload = null;
        if (unchecked((uint)(dataByteCount - 1)) >= MaxPayloadLength)
            return Check.FileCorrupt;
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

    public static T Decompress<T>(SpanwrightSerializer serializer, byte[] payload) where T : class
    {
        byte[] raw = Lzf.Decompress(payload);
        // A visible buffer lets the serializer read the record in place.
        using var decompressed = new MemoryStream(raw, 0, raw.Length, writable: false, publiclyVisible: true);
        return serializer.DeserializeWithLengthPrefix<T>(decompressed)
            ?? throw new InvalidDataException($"The payload holds no {typeof(T).Name}.");
    }
}
