using Riftbridge.Engine;
using Riftbridge.Storage.Framing;

/// <summary>
/// The level file: the length-prefixed header (version, payload size, Adler-32, metadata pairs),
/// then the LZF-compressed length-prefixed level. Readers return a status and never throw; the
/// writer's output depends on its inputs alone, which the level hashes rely on.
/// </summary>
public class LevelDataSerializer : Morwick.InitializationBehaviour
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

    /// <summary>
    /// The most bytes a level record may expand to. A level is its placed objects and their stored
    /// fields (terrain shapes and curves among them); a large one is a few megabytes, so 32 MiB is
    /// ample for editor-made levels and still bounds what a hostile file can cost.
    /// </summary>
    public const int MaxLevelBytes = 32 * 1024 * 1024;

    public static readonly IReadOnlyList<SerializedLevelDataHeader.Version> allowedLevelVersions = [SerializedLevelDataHeader.Version.Initial];

    public static DeSerializationStatus Serialize(SerializedLevelData? levelData, List<KeyValuePair<string, string>>? metaData, out byte[]? bytes)
    {
        bytes = null;
        if (levelData is null)
        {
            Log.Error("Can not save NULL LevelData to memory");
            return DeSerializationStatus.Exception;
        }

        try
        {
            var serializer = new SpanwrightSerializer();
            var header = new SerializedLevelDataHeader { metaData = metaData ?? new() };
            byte[] payload = FramedPayload.Compress(serializer, levelData, MaxLevelBytes);
            header.dataByteCount = payload.Length;
            header.dataCheckSum = FramedPayload.Checksum(payload);
            bytes = FramedPayload.Join(serializer, header, payload);
            return DeSerializationStatus.Success;
        }
        catch (Exception e)
        {
            Log.Error("Exception during Serialize Level: " + e.Message);
            bytes = null;
            return DeSerializationStatus.Exception;
        }
    }

    /// <summary>Only the header, for level lists; no version, size or checksum test, no decompression.</summary>
    public static DeSerializationStatus DeserializeHeader(byte[]? bytes, out SerializedLevelDataHeader? header)
    {
        header = null;
        try
        {
            if (bytes is null)
                return DeSerializationStatus.Exception;
            using var stream = new MemoryStream(bytes, writable: false);
            header = new SpanwrightSerializer().DeserializeWithLengthPrefix<SerializedLevelDataHeader>(stream);
            return header is null ? DeSerializationStatus.Exception : DeSerializationStatus.Success;
        }
        catch (Exception)
        {
            header = null;
            return DeSerializationStatus.Exception;
        }
    }

    /// <summary>
    /// Whether the file is whole: a readable header of an allowed version and a payload of its stated size and
    /// checksum. Nothing is decompressed, so a list can check every file it shows.
    /// </summary>
    public static DeSerializationStatus CheckFrame(byte[]? bytes)
    {
        try
        {
            if (bytes is null || bytes.Length == 0) return DeSerializationStatus.StreamNotAvailable;
            using var stream = new MemoryStream(bytes, writable: false);
            var header = new SpanwrightSerializer().DeserializeWithLengthPrefix<SerializedLevelDataHeader>(stream);
            if (header is null) return DeSerializationStatus.FileCorrupt;
            if (!allowedLevelVersions.Contains(header.version)) return DeSerializationStatus.HeaderMismatch;
            return FramedPayload.ReadPayload(stream, header.dataByteCount, header.dataCheckSum, MaxLevelBytes, out _) switch
            {
                FramedPayload.Check.Ok => DeSerializationStatus.Success,
                FramedPayload.Check.ChecksumMismatch => DeSerializationStatus.ChecksumMismatch,
                _ => DeSerializationStatus.FileCorrupt,
            };
        }
        catch (Exception)
        {
            return DeSerializationStatus.FileCorrupt;
        }
    }

    /// <summary>The metadata comes back with every status past a readable header.</summary>
    public static DeSerializationStatus Deserialize(byte[]? bytes, out SerializedLevelData? levelData, out List<KeyValuePair<string, string>>? metaData)
    {
        levelData = null;
        metaData = null;
        try
        {
            ArgumentNullException.ThrowIfNull(bytes);
            using var stream = new MemoryStream(bytes, writable: false);
            var serializer = new SpanwrightSerializer();
            var header = serializer.DeserializeWithLengthPrefix<SerializedLevelDataHeader>(stream)
                ?? throw new InvalidDataException("The level holds no header.");
            metaData = header.metaData ?? new();
            if (!allowedLevelVersions.Contains(header.version))
            {
                Log.Info("Level Header Version is no longer allowed! - " + header.version);
                return DeSerializationStatus.HeaderMismatch;
            }

            switch (FramedPayload.ReadRecord(serializer, stream, header.dataByteCount, header.dataCheckSum, MaxLevelBytes, out SerializedLevelData? read))
            {
                case FramedPayload.Check.Ok:
                    levelData = read;
                    return DeSerializationStatus.Success;
                case FramedPayload.Check.ChecksumMismatch:
                    return DeSerializationStatus.ChecksumMismatch;
                case FramedPayload.Check.TooLarge:
                    Log.Warning($"The level payload expands past {MaxLevelBytes} bytes; it is refused as corrupt.");
                    return DeSerializationStatus.FileCorrupt;
                default:
                    return DeSerializationStatus.FileCorrupt;
            }
        }
        catch (Exception e)
        {
            Log.Error("Exception during Deserialize Level: " + e.Message);
            levelData = null;
            return DeSerializationStatus.Exception;
        }
    }
}
