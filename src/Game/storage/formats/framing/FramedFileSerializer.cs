using Riftbridge.Engine;

namespace Riftbridge.Storage.Framing;

/// <summary>
/// The writer and reader the level and profile files share: a length-prefixed header, then the length-prefixed
/// record compressed as one LZF block (<see cref="FramedPayload"/>). Both return a status and never throw; the
/// header is read and its version checked before anything of the payload is decoded.
/// </summary>
public abstract class FramedFileSerializer<THeader, TRecord> : Morwick.InitializationBehaviour
    where THeader : class
    where TRecord : class
{
    public enum DeSerializationStatus
    {
        Exception = 0,
        StreamNotAvailable = 1,
        HeaderMismatch = 2,
        Success = 3,
        FileCorrupt = 4,
        ChecksumMismatch = 5,
    }

    /// <summary>Compresses the record and writes it behind the header made for the payload's byte count and checksum.</summary>
    private protected static DeSerializationStatus Write(FramedFileFormat<THeader> format, TRecord? record, Func<int, int, THeader> header, out byte[]? bytes)
    {
        bytes = null;
        if (record is null)
        {
            Log.Error(format.NullRecordError);
            return DeSerializationStatus.Exception;
        }

        try
        {
            var serializer = new SpanwrightSerializer();
            byte[] payload = FramedPayload.Compress(serializer, record, format.MaxRecordBytes);
            bytes = FramedPayload.Join(serializer, header(payload.Length, FramedPayload.Checksum(payload)), payload);
            return DeSerializationStatus.Success;
        }
        catch (Exception e)
        {
            Log.Error(format.WriteError + e.Message);
            bytes = null;
            return DeSerializationStatus.Exception;
        }
    }

    /// <summary>The header comes back with every status past a readable one; the record only with Success.</summary>
    private protected static DeSerializationStatus Read(FramedFileFormat<THeader> format, byte[]? bytes, out THeader? header, out TRecord? record)
    {
        header = null;
        record = null;
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            using var stream = new MemoryStream(bytes, writable: false);
            var serializer = new SpanwrightSerializer();
            header = serializer.DeserializeWithLengthPrefix<THeader>(stream)
                ?? throw new InvalidDataException($"The {format.Name.ToLowerInvariant()} holds no header.");
            if (!format.AllowsVersion(header))
            {
                Log.Info(format.Name + " Header Version is no longer allowed! - " + format.Version(header));
                return DeSerializationStatus.HeaderMismatch;
            }

            var (byteCount, checkSum) = format.Payload(header);
            switch (FramedPayload.ReadRecord(serializer, stream, byteCount, checkSum, format.MaxRecordBytes, out TRecord? read))
            {
                case FramedPayload.Check.Ok:
                    record = read;
                    return DeSerializationStatus.Success;
                case FramedPayload.Check.ChecksumMismatch:
                    return DeSerializationStatus.ChecksumMismatch;
                case FramedPayload.Check.TooLarge:
                    Log.Warning($"The {format.Name.ToLowerInvariant()} payload expands past {format.MaxRecordBytes} bytes; it is refused as corrupt.");
                    return DeSerializationStatus.FileCorrupt;
                default:
                    return DeSerializationStatus.FileCorrupt;
            }
        }
        catch (Exception e)
        {
            Log.Error($"Exception during Deserialize {format.Name}: " + e.Message);
            record = null;
            return DeSerializationStatus.Exception;
        }
    }
}
